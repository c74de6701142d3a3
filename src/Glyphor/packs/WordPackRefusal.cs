namespace Glyphor.Packs;

/// <summary>Why one line of a player's word list was not taken.</summary>
public enum WordPackRefusal
{
    /// <summary>The line has no word before its colon.</summary>
    EmptyWord,
    /// <summary>A character that no key of the language's keyboard types (a digit, a sign, a letter of another alphabet).</summary>
    Letters,
    /// <summary>Too long for the word area to show whole.</summary>
    TooLong,
    /// <summary>The same word (after folding accents) came earlier in the list.</summary>
    Duplicate,
    /// <summary>An offensive word.</summary>
    Offensive,
    /// <summary>Past the most entries a list takes.</summary>
    TooMany,
}
