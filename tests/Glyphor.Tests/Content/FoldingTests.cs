/*
 * Pins down how accented, Greek and Cyrillic characters fold to Latin text and how an entered
 * letter is matched against a letter of a word. Tables of examples cover single characters and
 * words, and a sweep over all UTF-16 code units compares the real lookup with ReferenceFold, a
 * slow version that walks the rows in order. Further tests hold the string, span and length
 * variants to the same result and check that the paths used on key presses allocate nothing.
 */
using System.Text;

namespace Glyphor.Tests.Content;

public class FoldingTests
{
    [Theory]
    [InlineData("Ä", "Ae")]   // the "Ae" row comes before the "A" row
    [InlineData("ä", "ae")]
    [InlineData("Ö", "Oe")]
    [InlineData("ü", "ue")]
    [InlineData("ß", "ss")]
    [InlineData("щ", "shch")]
    [InlineData("Щ", "Shch")]
    [InlineData("Œ", "OE")]
    [InlineData("œ", "oe")]
    [InlineData("Æ", "AE")]
    [InlineData("Å", "A")]
    [InlineData("ª", "a")]
    [InlineData("Δ", "Dj")]
    [InlineData("ξ", "ks")]
    [InlineData("ς", "s")]
    [InlineData("Ё", "Yo")]
    [InlineData("ї", "i")]
    [InlineData("Ї", "Yi")]
    [InlineData("ъ", "ъ")]    // empty replacement: the sign stays
    [InlineData("Ь", "Ь")]
    [InlineData("ñ", "ñ")]    // not in the table
    [InlineData("θ", "θ")]
    public void Folds_single_characters(string input, string expected) =>
        Assert.Equal(expected, HandyExtensions.RemoveDiacritics(input));

    [Theory]
    [InlineData("Äpfel", "Aepfel")]
    [InlineData("Straße", "Strasse")]
    [InlineData("Œuvre", "OEuvre")]
    [InlineData("café crème", "cafe creme")]
    [InlineData("борщ", "borshch")]
    [InlineData("Москва", "Moskva")]
    [InlineData("объём", "obъyom")]
    [InlineData("день", "denь")]
    [InlineData("θάλασσα", "θalassa")]
    [InlineData("Tiếng Việt", "Tieng Viet")]
    [InlineData("a1-b.c?", "a1-b.c?")]
    [InlineData("", "")]
    public void Folds_words(string input, string expected) =>
        Assert.Equal(expected, input.RemoveDiacritics());

    [Fact]
    public void Cyrillic_word_comes_out_in_Latin_letters_except_the_signs()
    {
        var folded = "съешьжещёэтихмягкихфранцузскихбулок".RemoveDiacritics();
        Assert.Equal("sъeshьzheshchyoetikhmyagkikhfrantsuzskikhbulok", folded);
        // Catches a letter that passed through unconverted: only a to z and the two signs with an
        // empty replacement may remain.
        Assert.All(folded, c => Assert.True(c is >= 'a' and <= 'z' or 'ъ' or 'ь', $"'{c}'"));
    }

    /// <summary>
    /// When nothing changes the input instance itself is returned, which spares an allocation. Null
    /// is accepted and gives the empty string.
    /// </summary>
    [Fact]
    public void Text_without_table_characters_comes_back_as_the_same_instance()
    {
        var plain = "Hello, world 123";
        Assert.Same(plain, plain.RemoveDiacritics());
        Assert.Same(string.Empty, ((string?)null).RemoveDiacritics());
    }

    [Fact]
    public void Key_press_paths_allocate_nothing()
    {
        const string plain = "plainword";
        // The buffer lives on the stack, so it adds nothing to the count.
        Span<char> buffer = stackalloc char[32];
        // These first calls come before the baseline so that one-time setup they may trigger is
        // not counted.
        plain.RemoveDiacritics();
        HandyExtensions.LettersMatch('A', 'Á');
        // The counter covers this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool any = false;
        for (int i = 0; i < 100; i++)
        {
            // The results are gathered so that the calls have a visible use. The |= operator
            // evaluates its right side even when the flag is already true, so the calls run in
            // each round.
            any |= ReferenceEquals(plain, plain.RemoveDiacritics());
            any |= HandyExtensions.LettersMatch('A', 'Á') && HandyExtensions.LettersMatch('щ', 'щ');
            any |= HandyExtensions.FoldInto("щука", buffer) > 0;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(any);
    }

    /// <summary>The lookup table must agree with the row-by-row definition for every UTF-16 code unit.</summary>
    [Fact]
    public void Table_agrees_with_the_row_order_definition_for_every_character()
    {
        var mismatches = new List<string>();
        // The counter is an int because a char would wrap from 65535 to 0 and the loop would never
        // end.
        for (int code = 0; code <= char.MaxValue; code++)
        {
            var c = (char)code;
            var expected = ReferenceFold(c.ToString());
            var actual = c.ToString().RemoveDiacritics();
            // Mismatches are collected, so one run lists all the wrong characters and not just the
            // first.
            if (expected != actual) mismatches.Add($"U+{code:X4}: expected \"{expected}\", got \"{actual}\"");
        }
        Assert.Empty(mismatches);
    }

    [Fact]
    public void Span_fold_matches_the_string_fold_and_reports_a_short_destination()
    {
        // Four characters grow here: Ä, ü and ß by one letter each and Щ by three, so 19
        // characters become 25.
        const string text = "Ärger über Щуку, ß!";
        Span<char> buffer = stackalloc char[64];
        int written = HandyExtensions.FoldInto(text, buffer);
        Assert.Equal(text.RemoveDiacritics(), buffer[..written].ToString());
        Assert.Equal(written, HandyExtensions.FoldedLength(text));
        // With room for one character less than needed the result is -1, not a truncated count.
        Assert.Equal(-1, HandyExtensions.FoldInto(text, buffer[..(written - 1)]));
    }

    /// <summary>
    /// The comparison is one-sided: only the word's letter is folded. Entering A therefore matches
    /// Á, but entering Á does not match A.
    /// </summary>
    [Theory]
    [InlineData('A', 'A', true)]
    [InlineData('A', 'Á', true)]
    [InlineData('A', 'À', true)]
    [InlineData('A', 'Å', true)]
    [InlineData('A', 'Α', true)]   // Greek capital alpha
    [InlineData('A', 'А', true)]   // Cyrillic capital a
    [InlineData('A', 'Ä', false)]  // folds to "Ae"
    [InlineData('Ä', 'Ä', true)]
    [InlineData('Ä', 'A', false)]
    [InlineData('Á', 'A', false)]  // an accented entry matches only itself
    [InlineData('a', 'A', false)]  // case is not folded
    [InlineData('s', 'ß', false)]
    [InlineData('e', 'ё', false)]
    [InlineData('ъ', 'ъ', true)]   // kept sign: plain, matches itself
    [InlineData('n', 'ñ', false)]
    [InlineData('B', 'C', false)]
    public void Letters_match_by_folding_the_word_letter_only(char entered, char wordLetter, bool expected) =>
        Assert.Equal(expected, HandyExtensions.LettersMatch(entered, wordLetter));

    /// <summary>
    /// The definition the lookup is measured against: for each character the first row whose key
    /// contains it wins. Ä thus takes "Ae" even if a later row lists it too.
    /// </summary>
    private static string ReferenceFold(string s)
    {
        var result = new StringBuilder();
        foreach (char c in s)
        {
            int before = result.Length;
            foreach (var row in HandyExtensions.ForeignCharacters)
            {
                if (!row.Key.Contains(c)) continue;
                result.Append(row.Value);
                break;
            }
            // An unchanged length means that no row matched or that the row's replacement is
            // empty; either way the character is kept.
            if (result.Length == before) result.Append(c);
        }
        return result.ToString();
    }
}
