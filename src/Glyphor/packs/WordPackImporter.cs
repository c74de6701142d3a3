using Glyphor.Engine.Platform;

namespace Glyphor.Packs;

/// <summary>
/// Checks a player's word list line by line with the rules the shipped lists follow, for one language: what is
/// typeable on its keyboard after folding, fits the word area whole, is not offensive and not a repeat is taken;
/// every other line is reported with its number and reason.
/// </summary>
public sealed class WordPackImporter
{
    /// <summary>The most words one list takes; lines past it are reported, not taken.</summary>
    public const int MaxEntries = 1000;

    private readonly Func<string, WordPackRefusal?> _check;

    /// <param name="check">The shipped lists' rules for one word in capitals: null when it can be played, else the first reason it cannot.</param>
    public WordPackImporter(Func<string, WordPackRefusal?> check) => _check = check;

    /// <summary>The report of the list <paramref name="text"/> called <paramref name="name"/>; a null text gives the file's fault.</summary>
    /// <summary>
    /// A list's word as the game shows it: in capitals, and in Greek without the accent mark, which Greek drops in
    /// capitals (δέντρο is written ΔΕΝΤΡΟ), so a list typed in small letters reads as the shipped lists do.
    /// </summary>
    public static string Capitals(string word, DeviceLanguage language)
    {
        var upper = word.ToUpperInvariant();
        if (language != DeviceLanguage.Greek) return upper;
        var decomposed = upper.Normalize(System.Text.NormalizationForm.FormD);
        var sb = new System.Text.StringBuilder(decomposed.Length);
        foreach (char c in decomposed)
            if (c != '\u0301') sb.Append(c);
        return sb.ToString().Normalize(System.Text.NormalizationForm.FormC);
    }

    public WordPackReport Import(string name, string? text, WordListFileFault fault, DeviceLanguage language)
    {
        var report = new WordPackReport(name, language) { FileFault = fault };
        if (text == null)
        {
            if (report.FileFault == WordListFileFault.None) report.FileFault = WordListFileFault.Unreadable;
            return report;
        }
        var lines = WordListParser.Parse(text, out _);
        if (lines.Count == 0)
        {
            report.FileFault = WordListFileFault.Empty;
            return report;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var word = Capitals(line.Word, language);
            WordPackRefusal? reason = word.Length == 0 ? WordPackRefusal.EmptyWord : _check(word);
            if (reason == null && !seen.Add(word.RemoveDiacritics())) reason = WordPackRefusal.Duplicate;
            if (reason == null && report.Taken.Count >= MaxEntries) reason = WordPackRefusal.TooMany;
            if (reason is { } r) report.Refused.Add(new WordPackRefusedLine(line.Number, line.Text, r));
            else report.Taken.Add(new WordPackEntry(word, line.Category, line.Hint));
        }
        return report;
    }
}
