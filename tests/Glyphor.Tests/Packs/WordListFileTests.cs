/*
 * Checks the two stages that turn a list file into words: WordListFile.Decode takes bytes to text
 * or a fault, and WordListParser.Parse takes text to numbered lines with a word, a category and a
 * hint.
 */
using System.Text;
using Glyphor.Packs;

namespace Glyphor.Tests.Packs;

public sealed class WordListFileTests
{
    /// <summary>
    /// The bell character is valid UTF-8 and is still refused as binary, whereas UTF-16 text,
    /// despite its zero bytes, must be reported as NotUtf8. One byte over MaxBytes is the smallest
    /// size that is too large.
    /// </summary>
    public static TheoryData<string, byte[], WordListFileFault> Files() => new()
    {
        { "utf-8 with a byte-order mark", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("café: coffee\n")], WordListFileFault.None },
        { "a picture", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0x00, 0x00, 0x0D], WordListFileFault.Binary },
        { "latin-1", Encoding.Latin1.GetBytes("café\nbière\n"), WordListFileFault.NotUtf8 },
        { "utf-16", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("cat\n")], WordListFileFault.NotUtf8 },
        { "control characters", Encoding.UTF8.GetBytes("cat\u0007dog\n"), WordListFileFault.Binary },
        { "huge", Encoding.UTF8.GetBytes(new string('a', WordListFile.MaxBytes + 1)), WordListFileFault.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_small_utf8_text_is_read(string what, byte[] bytes, WordListFileFault expected)
    {
        var text = WordListFile.Decode(bytes, out var fault);
        Assert.True(expected == fault, what);
        Assert.Equal(expected == WordListFileFault.None, text != null);
    }

    [Fact]
    public void Lines_in_each_format_give_their_word_category_and_hint()
    {
        var lines = WordListParser.Parse("# language: German\nKATZE: Tiere: Sie miaut\nhund: bellt\n\n  maus  \n# a comment\n", out var language);
        Assert.Equal("German", language);
        // Numbers count from 1 over the whole text, including the comments and the blank line that
        // are skipped, so they match what an editor shows.
        Assert.Equal(new[] { 2, 3, 5 }, lines.Select(l => l.Number));
        Assert.Equal(("KATZE", "Tiere", "Sie miaut"), (lines[0].Word, lines[0].Category, lines[0].Hint));
        // With a single colon the second part is the hint, and the category stays empty.
        Assert.Equal(("hund", "", "bellt"), (lines[1].Word, lines[1].Category, lines[1].Hint));
        Assert.Equal(("maus", "", ""), (lines[2].Word, lines[2].Category, lines[2].Hint));
    }
}
