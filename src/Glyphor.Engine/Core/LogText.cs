using System.Globalization;
using System.Text;

namespace Glyphor.Engine.Core;

/// <summary>
/// Quotes text that came from outside (remote values, saved data, player input, addresses) for a log line: a short
/// prefix in double quotes, with every line break, control, invisible or direction-changing character written as an
/// escape, so a hostile value can neither flood the log nor start a line of its own that reads like one of ours.
/// </summary>
public static class LogText
{
    /// <summary>Characters of a value shown before it is cut.</summary>
    public const int DefaultMaxChars = 64;

    /// <summary>
    /// <paramref name="text"/> as <c>"..."</c>, escaped; longer texts are cut after <paramref name="maxChars"/>
    /// characters and end with <c>… (N chars)</c>. A null text reads as <c>null</c>.
    /// </summary>
    public static string Quote(string? text, int maxChars = DefaultMaxChars)
    {
        if (text == null) return "null";
        if (maxChars < 1) maxChars = 1;
        var sb = new StringBuilder(Math.Min(text.Length, maxChars) + 16);
        sb.Append('"');
        int shown = 0, i = 0;
        for (; i < text.Length && shown < maxChars; i++, shown++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                int cp = char.ConvertToUtf32(c, text[i + 1]);
                if (IsHidden(CharUnicodeInfo.GetUnicodeCategory(cp))) sb.Append("\\U").Append(cp.ToString("X8", CultureInfo.InvariantCulture));
                else sb.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '"': sb.Append("\\\""); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsSurrogate(c) || IsHidden(CharUnicodeInfo.GetUnicodeCategory(c)))
                        sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
        if (i < text.Length) sb.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" chars)");
        return sb.ToString();
    }

    // Controls, line and paragraph separators, and format characters (zero-width, bidi overrides, BOM) are invisible
    // or move the text around in a terminal, so they are shown by number.
    private static bool IsHidden(UnicodeCategory category) =>
        category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned;
}
