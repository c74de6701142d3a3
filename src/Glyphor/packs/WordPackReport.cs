using Glyphor.Engine.Platform;

namespace Glyphor.Packs;

/// <summary>What became of one imported word list: the words taken, each refused line and why, or why the whole file was refused.</summary>
public sealed class WordPackReport
{
    public WordPackReport(string name, DeviceLanguage language)
    {
        Name = name;
        Language = language;
    }

    /// <summary>The pack's name: the file's name without its extension.</summary>
    public string Name { get; }
    public DeviceLanguage Language { get; }
    public WordListFileFault FileFault { get; set; }
    public List<WordPackEntry> Taken { get; } = new();
    public List<WordPackRefusedLine> Refused { get; } = new();

    /// <summary>At least one word was taken, so the list became a pack.</summary>
    public bool Accepted => FileFault == WordListFileFault.None && Taken.Count > 0;
}
