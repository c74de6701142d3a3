using System.Globalization;
using System.Text;

namespace Glyphor.Tools.Content;

/// <summary>The rules that turn a raw word list into accepted words: which entries count, and their folded form.</summary>
public static class AcceptedWords
{
    public const int MinLength = 3;
    public const int MaxLength = 8;

    /// <summary>
    /// The folded, lower-case form of a raw entry, or null when the entry is not an ordinary word: a name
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
        return Fold(word);
    }

    /// <summary>The form the game looks up: folded first, then lower-cased without regard to the machine's culture.</summary>
    public static string Fold(string word) => HandyExtensions.RemoveDiacritics(word).ToLower(CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether a folded word fits the accepted-word files: 3 to 8 characters, each a letter a–z or one of the language's
    /// <paramref name="extraLetters"/> (letters the folding keeps, such as "ñ", "θ" or the Russian hard and soft signs, which count in the length).
    /// </summary>
    public static bool Fits(string folded, string extraLetters)
    {
        if (folded.Length < MinLength || folded.Length > MaxLength) return false;
        foreach (char c in folded)
            if (c is not (>= 'a' and <= 'z') && !extraLetters.Contains(c)) return false;
        return true;
    }
}
