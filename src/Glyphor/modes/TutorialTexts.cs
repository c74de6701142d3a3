namespace Glyphor;

/// <summary>The tutorial texts of one level: text codes, shown one after another.</summary>
public sealed class TutorialTexts
{
    public int Level { get; set; }
    public string[] Texts { get; set; } = Array.Empty<string>();
}
