namespace Glyphor.Packs;

/// <summary>
/// A player's own list of words, played as keyboard levels in its order and then at random. Saved as one file in
/// the data folder's packs folder; <see cref="NextIndex"/> counts the words played so far.
/// </summary>
public sealed class WordPack
{
    /// <summary>The file name it is saved under: the list's name with only safe characters.</summary>
    public string Id { get; set; } = "";
    /// <summary>The name shown: the imported file's name without its extension.</summary>
    public string Name { get; set; } = "";
    /// <summary>The language its words were checked for (a <c>DeviceLanguage</c> name).</summary>
    public string Language { get; set; } = "";
    /// <summary>A digest of the imported text, so a list left in the words folder is taken again only when it changed.</summary>
    public string SourceHash { get; set; } = "";
    public List<WordPackEntry> Entries { get; set; } = new();
    /// <summary>Words played so far; below the entry count the next word is the one at this index, then a random one.</summary>
    public int NextIndex { get; set; }

    /// <summary>The pack an accepted report makes of the list <paramref name="text"/>.</summary>
    public static WordPack FromReport(WordPackReport report, string text) => new()
    {
        Id = WordPackStore.SafeId(report.Name),
        Name = report.Name,
        Language = report.Language.ToString(),
        SourceHash = WordPackStore.Hash(text),
        Entries = report.Taken,
    };
}
