namespace Glyphor;

/// <summary>The unit of play: a hidden word with its category and hint, as read from a list. Two records with equal texts stay different records.</summary>
public sealed class GameWord
{
    public GameWord(string word, string category, string hint)
    {
        Word = word ?? "";
        Category = category ?? "";
        Hint = hint ?? "";
    }

    public string Word { get; }
    public string Category { get; }
    public string Hint { get; }

    public override string ToString() => Word + ": " + Category + ": " + Hint;
}
