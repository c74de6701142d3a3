namespace Glyphor;

/// <summary>The accepted words of one length, stored folded and in lower case (one word per line).</summary>
public sealed class ValidWordsDictionary
{
    private static readonly char[] LineBreaks = { '\n', '\r', '\b' };

    private HashSet<string>? _validWords;

    public bool Loaded { get; private set; }
    public int Count => _validWords?.Count ?? 0;

    /// <summary>Adds every non-empty line of <paramref name="text"/> as it stands; marks the set loaded even for an empty text.</summary>
    public void Load(string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            var entries = text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < entries.Length; i++) Add(entries[i]);
        }
        Loaded = true;
    }

    public void Add(string word)
    {
        _validWords ??= new HashSet<string>(StringComparer.Ordinal);
        _validWords.Add(word);
    }

    /// <summary>Whether the set holds the lower-cased folding of <paramref name="word"/>.</summary>
    public bool IsValidWord(string? word)
    {
        if (_validWords == null || _validWords.Count == 0 || string.IsNullOrEmpty(word)) return false;
        return _validWords.Contains(word.RemoveDiacritics().ToLowerInvariant());
    }
}
