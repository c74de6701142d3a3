using System.Text.Json;
using Glyphor.Core;
using Glyphor.Engine.Core;

namespace Glyphor.Stats;

/// <summary>One word met in a level.</summary>
public sealed class JournalEntry
{
    public string Word { get; set; } = "";
    public string Hint { get; set; } = "";
    public string Category { get; set; } = "";
    public string Language { get; set; } = "";
    public string Mode { get; set; } = "";
    /// <summary>Local date ("yyyy-MM-dd").</summary>
    public string Date { get; set; } = "";
    public bool Found { get; set; }
}

/// <summary>
/// Every word met in a level, found or missed, oldest first, in one saved value. It keeps the last
/// <see cref="Limit"/> words: a new word beyond that drops the oldest.
/// </summary>
public static class WordJournal
{
    public const string PP_Journal = "WORD_JOURNAL";
    public const int Limit = 300;

    public static List<JournalEntry> Load()
    {
        var text = PlayerPrefs.GetString(PP_Journal, "");
        if (string.IsNullOrEmpty(text)) return new List<JournalEntry>();
        try
        {
            return JsonSerializer.Deserialize<List<JournalEntry>>(text) ?? new List<JournalEntry>();
        }
        catch (JsonException e)
        {
            Log.Error("[ERROR] [WordJournal] The saved word journal cannot be read (" + e.Message + "); starting an empty one.");
            return new List<JournalEntry>();
        }
    }

    public static void Add(JournalEntry entry)
    {
        var entries = Load();
        entries.Add(entry);
        if (entries.Count > Limit) entries.RemoveRange(0, entries.Count - Limit);
        PlayerPrefs.SetString(PP_Journal, JsonSerializer.Serialize(entries));
    }
}
