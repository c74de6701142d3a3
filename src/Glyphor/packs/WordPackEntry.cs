namespace Glyphor.Packs;

/// <summary>One word of a pack as it is played: the word in capitals, its category and hint (both may be empty).</summary>
public sealed record WordPackEntry(string Word, string Category, string Hint);
