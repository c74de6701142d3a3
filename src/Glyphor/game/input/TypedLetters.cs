using System.Globalization;
using System.Text;
using Corvanta;

namespace Glyphor.Game.GameInput;

/// <summary>
/// Which keys a letter typed on a physical keyboard presses: its own key when the layout has one; else the key of
/// its bare letter (ά and ΐ on Α and Ι, ü on U where there is no Ü, é on E); else, for a ligature the layout
/// lacks (œ, æ, ß), the keys of the letters it folds into, in order. Every keyboard of every language, the
/// letter wheel and the two-player entry resolve typing through this one rule.
/// </summary>
public static class TypedLetters
{
    /// <summary>At most this many keys for one typed letter.</summary>
    public const int MaxKeys = 4;

    private static readonly Dictionary<char, char> BareLetters = new();

    /// <summary>
    /// Writes the key letters for <paramref name="typed"/> into <paramref name="keys"/> (sized <see cref="MaxKeys"/>)
    /// and returns how many; 0 when no key takes it (a digit, a letter of another script).
    /// </summary>
    public static int Resolve(char typed, Predicate<char> hasKey, Span<char> keys)
    {
        if (!char.IsLetter(typed)) return 0;
        char upper = char.ToUpperInvariant(typed);
        if (hasKey(upper)) { keys[0] = upper; return 1; }
        char lower = char.ToLowerInvariant(typed);
        if (lower != upper && hasKey(lower)) { keys[0] = lower; return 1; }

        char bare = BareLetter(upper);
        if (bare != upper && hasKey(bare)) { keys[0] = bare; return 1; }

        // Only a Latin ligature spreads over Latin keys: a letter of another script spelt out in Latin (Ж as ZH)
        // would press keys the player never meant.
        var folded = IsLatin(upper) ? HandyExtensions.FoldedLetter(upper) : null;
        if (string.IsNullOrEmpty(folded) || folded.Length > Math.Min(MaxKeys, keys.Length)) return 0;
        for (int i = 0; i < folded.Length; i++)
        {
            char k = char.ToUpperInvariant(folded[i]);
            if (!IsLatin(k) || !hasKey(k)) return 0;
            keys[i] = k;
        }
        return folded.Length;
    }

    private static bool IsLatin(char c) => c < 0x0250 || (c >= 0x1E00 && c <= 0x1EFF);

    /// <summary>The letter without its marks, in capitals and in its own script (ΐ → Ι, Ü → U, Й → И).</summary>
    public static char BareLetter(char upper)
    {
        lock (BareLetters)
        {
            if (BareLetters.TryGetValue(upper, out var known)) return known;
            var decomposed = upper.ToString().Normalize(NormalizationForm.FormD);
            char bare = decomposed.Length > 0 && char.IsLetter(decomposed[0])
                && CharUnicodeInfo.GetUnicodeCategory(decomposed[0]) != UnicodeCategory.NonSpacingMark
                ? char.ToUpperInvariant(decomposed[0]) : upper;
            BareLetters[upper] = bare;
            return bare;
        }
    }
}
