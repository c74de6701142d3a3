namespace Glyphor;

/// <summary>One accepted-words file: the word length it holds and its text asset name (relative to assets/).</summary>
public sealed record ValidWordsTextAsset(int WordLenght, string TextAsset);
