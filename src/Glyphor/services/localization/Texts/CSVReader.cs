using System.Globalization;
using System.Text.RegularExpressions;

namespace Corvanta.Texts;

/// <summary>
/// Cuts comma-separated text assets into cells. The separator is deliberately simple and is part of the table
/// format: a comma cuts only when the character after it is not a double quote and some later character on the
/// line is not one either. So a cell that begins with a quote stays glued to the cell before it, a last cell of a
/// single character stays glued too, and any other comma cuts, even inside quotes. Table authors write
/// translations without leading quotes and write a comma as <see cref="TextsContainer.CommaEscape"/>, which this
/// reader leaves whole and the table turns back into a comma.
/// </summary>
public sealed class CSVReader
{
    /// <summary>The field separator within a line.</summary>
    public const string SPLIT_RE = ",(?=(?:[^\"].*[^\"]))";

    /// <summary>The line separator: CR LF, LF CR, LF or CR.</summary>
    public const string LINE_SPLIT_RE = @"\r\n|\n\r|\n|\r";

    /// <summary>Trimmed from both ends of a value by the record form.</summary>
    public static readonly char[] TRIM_CHARS = { '"' };

    private static readonly Regex SplitRegex = new(SPLIT_RE, RegexOptions.CultureInvariant);
    private static readonly Regex LineSplitRegex = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant);

    /// <summary>Every line of <paramref name="asset"/> cut into cells, exactly as cut (no unquoting, no trimming).</summary>
    public List<List<string>> ReadLines(TextAsset asset)
    {
        var lines = SplitLines(asset.Text);
        var result = new List<List<string>>(lines.Length);
        foreach (var line in lines) result.Add(SplitCells(line));
        return result;
    }

    /// <summary>
    /// The record form: line 0 names the fields, every further line with a non-empty first cell becomes a record.
    /// Values lose their surrounding quotes and become an <see cref="int"/>, a <see cref="float"/> or the string.
    /// </summary>
    public List<Dictionary<string, object>> Read(TextAsset asset)
    {
        var records = new List<Dictionary<string, object>>();
        var lines = SplitLines(asset.Text);
        if (lines.Length <= 1) return records;
        var header = SplitCells(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = SplitCells(lines[i]);
            if (cells.Count == 0 || cells[0] == "") continue;
            var record = new Dictionary<string, object>(StringComparer.Ordinal);
            int count = Math.Min(header.Count, cells.Count);
            for (int j = 0; j < count; j++) record[header[j]] = ParseValue(cells[j].Trim(TRIM_CHARS));
            records.Add(record);
        }
        return records;
    }

    internal static string[] SplitLines(string text) => LineSplitRegex.Split(text ?? "");

    internal static List<string> SplitCells(string line) => new(SplitRegex.Split(line));

    private static object ParseValue(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return i;
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return f;
        return value;
    }
}
