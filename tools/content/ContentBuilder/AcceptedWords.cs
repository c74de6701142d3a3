using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Glyphor.Tools.Content;

/// <summary>The rules that turn a raw word list into accepted words: which entries count, and their folded form.</summary>
public static class AcceptedWords
{
    public const int MinLength = 3;
    public const int MaxLength = 8;

    /// <summary>
    /// The entry as an ordinary word (NFC), or null when it is not one: a name
    /// (capitalised, except where the language capitalises nouns), an abbreviation (all capitals), or anything with
    /// a character that is not a letter (apostrophes, hyphens, dots, spaces, digits).
    /// </summary>
    public static string? Accept(string raw, bool keepsCapitalisedWords)
    {
        var word = raw.Trim().Normalize(NormalizationForm.FormC);
        if (word.Length == 0) return null;
        for (int i = 0; i < word.Length; i++)
            if (!char.IsLetter(word[i])) return null;
        // Any capital after the first letter marks an abbreviation or a brand ("USA", "BahnCard").
        for (int i = 1; i < word.Length; i++)
            if (char.IsUpper(word[i])) return null;
        if (char.IsUpper(word[0]) && !(keepsCapitalisedWords && word.Length > 1)) return null;
        return word;
    }

    // Well-formed numerals only (i to mmmmcmxcix), so "mid" or "civil" never match.
    private static readonly Regex RomanNumeral = new("^m{0,4}(cm|cd|d?c{0,3})(xc|xl|l?x{0,3})(ix|iv|v?i{0,3})$", RegexOptions.CultureInvariant);

    /// <summary>Whether <paramref name="word"/> reads as a Roman numeral (xxv, mcm); case is ignored.</summary>
    public static bool IsRomanNumeral(string word)
    {
        var lower = word.ToLowerInvariant();
        return lower.Length > 0 && RomanNumeral.IsMatch(lower);
    }

    /// <summary>
    /// Whether <paramref name="word"/> has none of the language's <paramref name="vowels"/>: in these dictionaries
    /// such entries are abbreviations written without dots (mph, tsp, cgr), bar a few interjections a review keeps.
    /// </summary>
    public static bool LacksVowel(string word, string vowels)
    {
        var lower = word.ToLowerInvariant();
        foreach (char c in lower)
            if (vowels.Contains(c)) return false;
        return true;
    }

    /// <summary>
    /// The form the game looks up for a word entered on its keys: the word in capitals (as the keys show it), folded,
    /// then lower-cased, all without regard to the machine's culture. Folding the capitals matters: the folding table
    /// does not treat every capital like its small letter (Greek capitals such as Π and Τ stay as they are).
    /// </summary>
    public static string Fold(string word) =>
        HandyExtensions.RemoveDiacritics(word.ToUpperInvariant()).ToLower(CultureInfo.InvariantCulture);

    /// <summary>The game picks the accepted-word file by the length of the word as entered, before folding.</summary>
    public static int LookupLength(string word) => word.ToUpperInvariant().Length;

    /// <summary>Whether a word, as entered, fits the accepted-word files: 3 to 8 letters.</summary>
    public static bool Fits(string word)
    {
        int n = LookupLength(word);
        return n >= MinLength && n <= MaxLength;
    }
}
