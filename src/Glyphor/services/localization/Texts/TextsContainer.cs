using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Corvanta.Texts;

/// <summary>
/// The translation table: text code → language → text. Codes keep the order they were added in and a code's
/// languages keep the order of its header row; the first code decides <see cref="GetLanguages"/>.
/// </summary>
public sealed class TextsContainer
{
    /// <summary>
    /// How a text writes a comma. The separator cuts at nearly every comma, so a comma the grammar needs is
    /// stored as these two characters and becomes a comma as the row is read; a table without them reads as before.
    /// </summary>
    public const string CommaEscape = "\\c";

    /// <summary>Language whose text stands in when a code lacks the one asked for.</summary>
    public const DeviceLanguage FallbackLanguage = DeviceLanguage.English;

    private static readonly CSVReader Reader = new();
    private static readonly string[] LanguageNames = Enum.GetNames<DeviceLanguage>();

    private readonly OrderedDictionary<string, OrderedDictionary<DeviceLanguage, string>> _texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    private static ReadAheadResult? _readAhead;

    public TextsContainer() { }

    /// <summary>
    /// Reads an asset ahead of its use, on any thread: the next <see cref="Merge"/> of the very same text takes this
    /// reading instead of reading it again. Start-up reads the table this way while the window opens.
    /// </summary>
    public static void ReadAhead(TextAsset asset) =>
        Volatile.Write(ref _readAhead, new ReadAheadResult(asset.Name, asset.Text, Read(asset)));

    private sealed record ReadAheadResult(string Name, string Text, OrderedDictionary<string, OrderedDictionary<DeviceLanguage, string>>? Map);

    public TextsContainer(TextAsset asset) => Merge(asset);

    /// <summary>
    /// Reads one asset into a code map, or null when it has fewer than two lines or a header cell that names no
    /// language. Cells stay as the separator cut them, except that each <see cref="CommaEscape"/> in a text becomes a comma.
    /// </summary>
    public static OrderedDictionary<string, OrderedDictionary<DeviceLanguage, string>>? Read(TextAsset asset)
    {
        var lines = Reader.ReadLines(asset);
        if (lines.Count < 2) return null;

        var header = lines[0];
        var languages = new DeviceLanguage[Math.Max(0, header.Count - 1)];
        for (int i = 1; i < header.Count; i++)
        {
            if (!TryParseLanguage(header[i], out languages[i - 1]))
            {
                Log.Error("[TextContainer] ERROR at '" + asset.Name + "': " + header[i] + " is not a valid SystemLanguage value");
                return null;
            }
        }
        for (int i = 1; i < languages.Length; i++)
            if (Array.IndexOf(languages, languages[i], 0, i) >= 0)
                Log.Warning($"[WARNING] [TextContainer] '{asset.Name}' names {languages[i]} twice; its first column is used");

        var map = new OrderedDictionary<string, OrderedDictionary<DeviceLanguage, string>>(StringComparer.Ordinal);
        for (int l = 1; l < lines.Count; l++)
        {
            var cells = lines[l];
            var code = cells[0];
            if (map.ContainsKey(code))
            {
                Log.Error("[TextContainer] ERROR: Duplicated textCode found '" + code + "', ignoring CSV line");
                continue;
            }
            var row = new OrderedDictionary<DeviceLanguage, string>();
            int count = Math.Min(cells.Count - 1, languages.Length);
            for (int i = 1; i <= count; i++) row.TryAdd(languages[i - 1], cells[i].Replace(CommaEscape, ",", StringComparison.Ordinal));
            map.Add(code, row);
        }
        return map;
    }

    /// <summary>Reads <paramref name="asset"/> and adds the codes this table does not hold yet; codes already held keep their row.</summary>
    public void Merge(TextAsset asset)
    {
        var ahead = Interlocked.Exchange(ref _readAhead, null);
        var map = ahead != null && ahead.Name == asset.Name && string.Equals(ahead.Text, asset.Text, StringComparison.Ordinal)
            ? ahead.Map
            : Read(asset);
        if (map == null) return;
        foreach (var (code, row) in map) _texts.TryAdd(code, row);
    }

    /// <summary>The languages of the first code, in header order (empty for an empty table).</summary>
    public DeviceLanguage[] GetLanguages()
    {
        if (_texts.Count == 0) return Array.Empty<DeviceLanguage>();
        var row = _texts.GetAt(0).Value;
        var result = new DeviceLanguage[row.Count];
        row.Keys.CopyTo(result, 0);
        return result;
    }

    /// <summary>
    /// The text of <paramref name="textCode"/> in <paramref name="language"/>. A code without that language gives
    /// its <see cref="FallbackLanguage"/> text, an unknown code gives the code itself; both are logged once.
    /// </summary>
    public string GetText(DeviceLanguage language, string textCode)
    {
        if (textCode != null && _texts.TryGetValue(textCode, out var row))
        {
            if (row.TryGetValue(language, out var text)) return text;
            if (row.TryGetValue(FallbackLanguage, out var fallback))
            {
                ReportMissing(textCode, language, $"has no {language} text; showing the {FallbackLanguage} one");
                return fallback;
            }
            ReportMissing(textCode, language, $"has no {language} text");
            return textCode;
        }
        ReportMissing(textCode ?? "", language, "is not in the text table");
        return textCode ?? "";
    }

    /// <summary>
    /// False with <paramref name="text"/> = "" when the code is absent; false with no text when the code lacks
    /// <paramref name="language"/>; otherwise true and the text.
    /// </summary>
    public bool TryGetText(DeviceLanguage language, string textCode, out string? text)
    {
        if (textCode == null || !_texts.TryGetValue(textCode, out var row))
        {
            text = "";
            return false;
        }
        return row.TryGetValue(language, out text);
    }

    public int GetCodeCount() => _texts.Count;

    public List<string> GetCodes() => new(_texts.Keys);

    private void ReportMissing(string code, DeviceLanguage language, string why)
    {
        if (_reportedMissing.Add(code + "\n" + (int)language))
            Log.Warning($"[WARNING] [TextsContainer.GetText] Text code '{code}' {why}");
    }

    // Exact, case-sensitive names, or the decimal number of a defined value.
    private static bool TryParseLanguage(string cell, out DeviceLanguage language)
    {
        int index = Array.IndexOf(LanguageNames, cell);
        if (index >= 0)
        {
            language = Enum.Parse<DeviceLanguage>(cell);
            return true;
        }
        language = DeviceLanguage.Unknown;
        if (cell.Length == 0 || cell.Length > 9) return false;
        foreach (char c in cell)
            if (c is < '0' or > '9') return false;
        int value = int.Parse(cell, System.Globalization.CultureInfo.InvariantCulture);
        if (!Enum.IsDefined((DeviceLanguage)value)) return false;
        language = (DeviceLanguage)value;
        return true;
    }
}
