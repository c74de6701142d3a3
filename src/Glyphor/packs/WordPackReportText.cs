using System.Globalization;
using System.Text;
using Corvanta;
using Glyphor.Engine.Platform;

namespace Glyphor.Packs;

/// <summary>A word-list report in words, in a given language: the count taken, then one line per refused line with its number and reason.</summary>
public static class WordPackReportText
{
    /// <summary>The text code of a refusal's reason.</summary>
    public static string ReasonCode(WordPackRefusal reason) => "PackRefused" + reason;

    /// <summary>The text code of a whole file's refusal.</summary>
    public static string FileFaultCode(WordListFileFault fault) => "PackFile" + fault;

    /// <summary>"12 words taken" or the file's fault, in <paramref name="language"/>.</summary>
    public static string Summary(WordPackReport report, Func<string, string> text)
    {
        if (report.FileFault != WordListFileFault.None) return text(FileFaultCode(report.FileFault));
        if (report.Taken.Count == 0) return text("PackNoneTaken");
        return text(report.Taken.Count == 1 ? "PackOneTaken" : "PackTaken").Replace("#", LocalNumbers.Integer(report.Taken.Count, report.Language));
    }

    /// <summary>One refused line: "Line 4 · R2D2: a character no key types".</summary>
    public static string Line(WordPackRefusedLine line, Func<string, string> text, CultureInfo culture)
    {
        var shown = line.Text.Length > 32 ? line.Text[..32] + "…" : line.Text;
        return text("PackLine").Replace("#", line.Number.ToString(culture)) + " \u00B7 " + shown + ": " + text(ReasonCode(line.Reason));
    }

    /// <summary>The whole report as plain text, for the command line.</summary>
    public static string Format(WordPackReport report, Func<string, string> text)
    {
        var culture = Culture(report);
        var sb = new StringBuilder();
        sb.Append(report.Name).Append(": ").AppendLine(Summary(report, text));
        foreach (var line in report.Refused) sb.AppendLine(Line(line, text, culture));
        return sb.ToString();
    }

    private static CultureInfo Culture(WordPackReport report) => LocalNumbers.CultureOf(report.Language);

    /// <summary>Texts from the game's table in <paramref name="language"/>.</summary>
    public static Func<string, string> TextsIn(DeviceLanguage language) =>
        code => Localization.Instance is { IsAlive: true } l ? l.GetText(language, code) : code;
}
