namespace Glyphor.Packs;

/// <summary>A line of a word list that was not taken: its number (from 1), the line as written, and why.</summary>
public sealed record WordPackRefusedLine(int Number, string Text, WordPackRefusal Reason);
