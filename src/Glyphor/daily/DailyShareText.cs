using System.Globalization;
using System.Text;

namespace Glyphor.Daily;

/// <summary>
/// The result as a few lines to paste anywhere: the date, the language, the word's length and the mistakes, then
/// one mark per counted guess in the order played (a check for a found letter, a cross for a mistake). The word
/// itself is never in it.
/// </summary>
public static class DailyShareText
{
    public const string RightMark = "✅";
    public const string WrongMark = "❌";

    /// <param name="text">Looks up a text code in the player's language.</param>
    public static string For(DailyRecord record, Func<string, string> text)
    {
        var b = new StringBuilder();
        b.Append(Format(text("DailyShareTitle"), record.Date ?? "")).Append('\n');
        int letters = 0;
        foreach (char c in record.Word ?? "") if (char.IsLetter(c)) letters++;
        b.Append(record.Language ?? "").Append(" · ")
            .Append(Format(text("DailyLetters"), letters)).Append(" · ")
            .Append(Format(text("DailyMistakes"), record.Mistakes, record.MaxMistakes)).Append(" · ")
            .Append(text(record.Won ? "DailySolved" : "DailyNotSolved")).Append('\n');
        foreach (char c in record.Marks) b.Append(c == DailyRecord.Right ? RightMark : WrongMark);
        return b.ToString();
    }

    private static string Format(string pattern, params object[] values)
    {
        try { return string.Format(CultureInfo.InvariantCulture, pattern, values); }
        catch (FormatException) { return pattern; }
    }
}
