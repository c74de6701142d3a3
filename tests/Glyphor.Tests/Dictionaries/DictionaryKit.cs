using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Dictionaries;

/// <summary>Word bundles fed from texts held in memory: list texts by mode, accepted words by length.</summary>
internal static class DictionaryKit
{
    /// <summary>"WORD: Category: Hint" lines for the given words.</summary>
    public static string Lines(params string[] words) => string.Join("\n", words.Select(word => $"{word}: Category: Hint of {word}"));

    /// <summary>Numbered words "PREFIX1" … "PREFIXn".</summary>
    public static string Numbered(string prefix, int count) => Lines(Enumerable.Range(1, count).Select(i => prefix + i).ToArray());

    /// <summary>Words "PREFIXA" … of letters only, as a remote list must hold (at most 26).</summary>
    public static string Lettered(string prefix, int count) => Lines(Enumerable.Range(0, count).Select(i => prefix + (char)('A' + i)).ToArray());

    public static GameDictionaries Bundle(DeviceLanguage language, string? normal, string? revolver = null, string? battle = null,
        Dictionary<int, string>? validWords = null)
    {
        var texts = new Dictionary<string, string?>
        {
            [$"{language}/Normal"] = normal,
            [$"{language}/Revolver"] = revolver,
            [$"{language}/Battle"] = battle,
        };
        if (validWords != null) foreach (var (length, text) in validWords) texts[$"{language}/valid{length}"] = text;
        // Range(3, 6) starts at 3 and yields six values, so the accepted-word sets cover lengths 3
        // to 8, whether or not a text was given; length 9 has no set.
        var valid = Enumerable.Range(3, 6).Select(length => new ValidWordsTextAsset(length, $"{language}/valid{length}")).ToArray();
        return new GameDictionaries(language,
            new[] { $"{language}/Normal", $"{language}/Revolver", $"{language}/Battle" },
            new[] { $"Words_{language}_Normal", $"Words_{language}_Revolver", $"Words_{language}_Battle" },
            valid)
        {
            TextLoader = name => texts.TryGetValue(name, out var t) ? t : null,
        };
    }
}
