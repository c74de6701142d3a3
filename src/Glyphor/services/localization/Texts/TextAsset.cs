namespace Corvanta.Texts;

/// <summary>A shipped text file as the readers see it: the name it was loaded by and its whole content.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name ?? "";
        Text = text ?? "";
    }

    public string Name { get; }
    public string Text { get; }

    public override string ToString() => Name;
}
