/*
 * Checks the tile layout of words from three letters to a long title. WordSlotLayout.Fit returns
 * one tile size plus a centre and an on-screen flag for each character, and the test holds these
 * against the bounds of the area. For texts under 20 characters it also uses SplitIndexes to check
 * that the letters of a word share a row.
 */
using System.Numerics;
using Glyphor.Game;

namespace Glyphor.Tests.Gameplay;

public class WordTests
{
    [Theory]
    [InlineData("CAT")]
    [InlineData("HIPPOPOTOMONSTROSESQUIPEDALIOPHOBIA")]
    [InlineData("THE LORD OF THE RINGS")]
    [InlineData("A VERY LONG TITLE WITH MANY WORDS IN IT FOR THE SCREEN")]
    public void Every_slot_fits_the_word_area_and_stays_readable(string word)
    {
        var area = new Vector2(900, 360);
        var fit = WordSlotLayout.Fit(word, area, 150, 58);
        Assert.True(fit.TileSize >= 40, $"tile {fit.TileSize}");
        for (int i = 0; i < word.Length; i++)
        {
            // Spaces take up an index but are not checked, since there is no letter to show.
            if (word[i] == ' ') continue;
            Assert.True(fit.OnScreen[i]);
            var c = fit.Centers[i];
            // Centres are measured from the middle of the area, so the outer edge of a tile is |X|
            // plus half its size and may reach 450 for a width of 900. The extra half unit absorbs
            // rounding.
            Assert.InRange(MathF.Abs(c.X) + fit.TileSize / 2, 0, area.X / 2 + 0.5f);
            Assert.InRange(MathF.Abs(c.Y) + fit.TileSize / 2, 0, area.Y / 2 + 0.5f);
        }
        // Words are never broken when they fit a line: each word's letters share a row.
        if (word.Length < 20)
            foreach (var part in SplitIndexes(word))
                Assert.All(part, i => Assert.Equal(fit.Centers[part[0]].Y, fit.Centers[i].Y));
    }

    /// <summary>
    /// Yields the character indexes of each word, so "AB CD" gives {0, 1} and {3, 4}. The loop runs
    /// one step past the last character to hand out the final word, and runs of spaces yield
    /// nothing.
    /// </summary>
    private static IEnumerable<int[]> SplitIndexes(string word)
    {
        var current = new List<int>();
        for (int i = 0; i <= word.Length; i++)
        {
            // The end test comes first, so word[i] is not read past the end. ToArray copies the
            // indexes before the shared list is cleared for the next word.
            if (i == word.Length || word[i] == ' ') { if (current.Count > 0) yield return current.ToArray(); current.Clear(); }
            else current.Add(i);
        }
    }
}
