/*
 * Ranks a language's letters by counting them in the text before each line's colon across two word
 * lists, and keeps the result per language, so later calls read no files and get the same array
 * back.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Autoplay;

/// <summary>The letters of a language from most to least frequent, counted once from its shipped word lists.</summary>
public static class LetterFrequency
{
    private static readonly Dictionary<DeviceLanguage, char[]> Cache = new();

    public static char[] For(DeviceLanguage language)
    {
        if (Cache.TryGetValue(language, out var known)) return known;
        var counts = new Dictionary<char, int>();
        foreach (var mode in new[] { "Normal", "Battle" })
        {
            var text = Runtime.Current.Platform.LoadTextAsset($"words/{language}/{mode}.txt") ?? "";
            foreach (var line in text.Split('\n'))
            {
                int colon = line.IndexOf(':');
                // A line with no colon, or with nothing before it, is skipped, so blank lines
                // count for nothing.
                if (colon <= 0) continue;
                foreach (char c in line.AsSpan(0, colon))
                    if (char.IsLetter(c)) { var u = char.ToUpperInvariant(c); counts[u] = counts.GetValueOrDefault(u) + 1; }
            }
        }
        var order = counts.OrderByDescending(p => p.Value).Select(p => p.Key).ToArray();
        // This fixed order is cached too, so a language without usable lists is not read again.
        if (order.Length == 0) order = "EAIONRTSLCUDPMHGBFYWKVXZJQ".ToCharArray();
        Cache[language] = order;
        return order;
    }
}
