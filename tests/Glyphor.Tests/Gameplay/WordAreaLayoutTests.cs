/*
 * Lays out the word lists of the shipped languages in a running level of each mode and checks the
 * position of every letter tile. One level supplies the real word area and pill; the words
 * themselves are read from the asset files and only measured through LayoutFor. Faults are
 * gathered and reported together at the end.
 */
using Glyphor.Engine.Platform;
using Glyphor.Game;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Gameplay;

/// <summary>Every shipped word of every language, laid out in the real word area of its mode.</summary>
public sealed class WordAreaLayoutTests
{
    [Theory]
    [InlineData(GameMode.Normal)]
    [InlineData(GameMode.Battle)]
    [InlineData(GameMode.Revolver)]
    public void Every_shipped_word_fits_whole_clear_of_the_pill_and_inside_the_area(GameMode mode)
    {
        using var run = new LevelRun();
        run.StartLevel(run.LevelOf(mode, from: 7));
        var round = run.Round;
        var word = round.GameplayWord!;
        var area = word.WordArea!;
        var pill = round.WordsLeftIndicator!;
        // The pill matters only when a level has several words; otherwise the overlap check is
        // skipped.
        bool pillShown = round.TotalWords > 1;
        var pillBounds = pill.RestingWorldBounds;
        var faults = new List<string>();
        int checkedWords = 0;

        foreach (var language in Corvanta.Localization.ShippedLanguages)
        {
            var list = new GameWordsDictionary();
            list.Load(mode, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "words", language.ToString(), mode + ".txt")), false);
            for (int w = 0; w < list.WordCount; w++)
            {
                var text = word.Format(list[w].Word);
                var fit = word.LayoutFor(text);
                checkedWords++;
                float half = fit.TileSize / 2f;
                for (int i = 0; i < text.Length; i++)
                {
                    // A space has no tile to check but still takes an index, so Centers and text
                    // stay in step.
                    if (text[i] == ' ') continue;
                    var c = fit.Centers[i];
                    // Neighbouring letters with no space between them must share a row; a height
                    // difference above 0.5 means the line broke inside a word.
                    if (i > 0 && text[i - 1] != ' ' && MathF.Abs(fit.Centers[i - 1].Y - c.Y) > 0.5f)
                        faults.Add($"{language} {text}: broken inside a word before letter {i + 1}");
                    // Centres are measured from the middle of the area, so a tile's far edge may
                    // reach half the area's size, plus 0.5 for rounding.
                    if (MathF.Abs(c.X) + half > area.Size.X / 2f + 0.5f || MathF.Abs(c.Y) + half > area.Size.Y / 2f + 0.5f)
                        faults.Add($"{language} {text}: letter {i + 1} outside the word area");
                    // The pill's bounds are in world space, so the tile's corners are converted
                    // before the two are compared.
                    var min = area.LocalToWorld(area.Rect.Center + c - new System.Numerics.Vector2(half));
                    var max = area.LocalToWorld(area.Rect.Center + c + new System.Numerics.Vector2(half));
                    if (pillShown && max.X > pillBounds.X && min.X < pillBounds.XMax && max.Y > pillBounds.Y && min.Y < pillBounds.YMax)
                        faults.Add($"{language} {text}: letter {i + 1} under the words-left pill");
                }
            }
        }
        // Without this, empty word lists would pass with no faults.
        Assert.True(checkedWords > 500, $"{checkedWords} words checked");
        Assert.True(pillShown || mode == GameMode.Battle, "the level of several words shows its pill");
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(40)));
    }
}
