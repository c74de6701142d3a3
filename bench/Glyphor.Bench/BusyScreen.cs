/*
 * Builds a fixed, crowded scene that gives the frame benchmark plenty to lay out and draw.
 * FrameBenchmark registers Build under SceneName, so it runs when that scene is loaded and hangs
 * the background, header, card, word row and keyboard under one canvas root. Build only creates
 * nodes with constant text and positions, so adding or removing nodes here shifts the benchmark's
 * draw command count and timings.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Bench;

/// <summary>A screen as busy as a level: a header with counters, a word of tiles, a card and a full keyboard of chunky keys.</summary>
public static class BusyScreen
{
    public const string SceneName = "Busy";

    public static void Build(Scene scene)
    {
        var root = Node.Canvas("Busy");
        root.Child("Background").Stretch().Gradient(Palette.NormalTop, Palette.NormalBottom);
        var header = root.Child("Header").Row(110, new Vector2(1000, 110));
        // The pills are 300 wide and their centres 330 apart, which leaves a gap of 30 between
        // neighbours.
        foreach (var (name, icon, x) in new (string, Engine.UI.Sprite, float)[] { ("Coins", CoinIcon.Instance, -330), ("Lives", HeartIcon.Instance, 0), ("Pencils", PencilIcon.Instance, 330) })
        {
            var pill = header.Child(name).Place(Anchor.Center, new Vector2(300, 96), new Vector2(x, 0)).Fill(Palette.Outline.WithAlpha(0.55f), 48);
            pill.Child("Icon").Place(Anchor.Left, new Vector2(84, 84), new Vector2(10, 0)).Icon(icon);
            pill.Child("Value").Stretch(100, 0, 20, 0).Text("1 250", TypeScale.Heading * 0.8f, Palette.OnDark);
        }
        root.Child("Card").Row(560, new Vector2(980, 520)).Card()
            .With("Category", c => c.Place(Anchor.Top, new Vector2(900, 80), new Vector2(0, 40)).Text("Animals", TypeScale.Caption, Palette.InkSoft, FontId.Body))
            .With("Hint", c => c.Place(Anchor.Bottom, new Vector2(900, 120), new Vector2(0, -40)).Text("It purrs when it is happy and naps in the sun.", TypeScale.Caption, Palette.Ink, FontId.Body));
        var word = root.Child("Word").Row(560, new Vector2(980, 140));
        const string secret = "ELEPHANT";
        for (int i = 0; i < secret.Length; i++)
        {
            // Indexes 0, 3 and 6 become blank, sunken tiles and the other five show their letter,
            // so the row mixes both tile looks as a half-solved word would.
            var t = LetterTile.Build(word, $"L{i}", i % 3 == 0 ? "" : secret[i].ToString(), 104, i % 3 == 0 ? Palette.CardSunken : Palette.Found, Palette.Found.Darken(0.3f), Palette.OnDark);
            // Subtracting half the index range centres the row: eight tiles run from -3.5 * 116 =
            // -406 to +406.
            t.Rect.AnchoredPosition = new Vector2((i - (secret.Length - 1) / 2f) * 116, 0);
        }
        string[] rows = ["QWERTYUIOP", "ASDFGHJKL", "ZXCVBNM"];
        for (int r = 0; r < rows.Length; r++)
            for (int k = 0; k < rows[r].Length; k++)
            {
                var key = ChunkyButton.Build(root, $"Key{rows[r][k]}", rows[r][k].ToString(), new Vector2(92, 132), Palette.Card, Color.Hex("#C9C3E8"), Palette.Ink);
                // Equal minimum and maximum anchors pin the key to one point, so the position
                // below is an offset from the top centre.
                key.Transform.AnchorMin = key.Transform.AnchorMax = Anchor.Top;
                // Each row is centred by its own length: ten keys start at -4.5 * 104 = -468,
                // seven at -312. Row offsets are 1200, 1360 and 1520.
                key.Transform.AnchoredPosition = new Vector2((k - (rows[r].Length - 1) / 2f) * 104, 1200 + r * 160);
            }
    }
}
