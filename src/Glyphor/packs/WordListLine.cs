namespace Glyphor.Packs;

/// <summary>One entry line of a player's word list: its number in the file (from 1), the line as written, and its parts.</summary>
/// <param name="Category">Empty when the line gave none.</param>
/// <param name="Hint">Empty when the line gave none.</param>
public sealed record WordListLine(int Number, string Text, string Word, string Category, string Hint);
