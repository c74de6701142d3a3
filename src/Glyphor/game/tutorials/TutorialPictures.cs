/*
 * Builds the four mode tutorial popups that GameplayTutorials.Build stores in its configurations.
 * Each factory passes TutorialPopup.Build its texts, a colour and one drawing method, which
 * receives the stage node to fill. A drawing method first places its still parts in stage units,
 * with y growing downwards, and starts the motion last: Loop slides a pointing hand between two
 * parts, Pulse makes one part swell. Nothing is kept between calls; everything lives in the nodes
 * under the stage.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Avatars;
using Glyphor.Presentation.Hud;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>The tutorial popups of the modes, each with a drawn picture of what to do.</summary>
internal static class TutorialPictures
{
    private static readonly Color TileFace = Color.Hex("#FFFFFF");
    private static readonly Color TileEdge = Color.Hex("#C9C3E8");

    /// <summary>
    /// Keyboard is handed over as a method, not called here, so TutorialPopup.Build decides when it
    /// runs and on which node; the other three factories work the same way.
    /// </summary>
    public static TutorialPopup Normal(Node parent) => TutorialPopup.Build(parent, "TutorialNormal",
        ("TutorialNormalTitle", "Find the word"),
        ("TutorialNormalBody", "Tap letters to fill in the hidden word. Each wrong letter pops a balloon!"),
        Keyboard, Palette.Secondary);

    public static TutorialPopup Revolver(Node parent) => TutorialPopup.Build(parent, "TutorialRevolver",
        ("TutorialRevolverTitle", "Trace the wheel"),
        ("TutorialRevolverBody", "Slide from letter to letter without lifting your finger to spell a word."),
        Wheel, Palette.Found);

    public static TutorialPopup Battle(Node parent) => TutorialPopup.Build(parent, "TutorialBattle",
        ("TutorialBattleTitle", "Battle!"),
        ("TutorialBattleBody", "Beat your rival: solve every word before the clock runs out."),
        Versus, Palette.Wrong);

    public static TutorialPopup TwoPlayers(Node parent) => TutorialPopup.Build(parent, "TutorialTwoPlayers",
        ("TutorialTwoPlayersTitle", "Two players"),
        ("TutorialTwoPlayersBody", "One player writes a secret word and the other guesses it. Pass the device!"),
        PassAndPlay, Palette.Found);

    // ---- pictures (a 780 × 520 stage) ----

    private static void Keyboard(Node stage)
    {
        const float tile = 92f;
        var word = stage.Child("Word").Place(Anchor.Top, new Vector2(3 * (tile + 16), tile + 20), new Vector2(0, 40), new Vector2(0.5f, 0f));
        // The empty string marks the open slot: it gets the plain tile colours, while C and A
        // appear as already found.
        string[] letters = ["C", "A", ""];
        for (int i = 0; i < 3; i++)
        {
            bool shown = letters[i].Length > 0;
            var t = LetterTile.Build(word, "Slot" + i, letters[i], tile, shown ? Palette.Found : TileFace, shown ? Palette.Found.Darken(0.3f) : TileEdge, Palette.OnDark);
            // Centres the three slots on the row: with a pitch of 92 + 16 = 108 they sit at x =
            // -108, 0 and 108.
            t.Rect.AnchoredPosition = new Vector2((i - 1) * (tile + 16), 0);
        }
        var keys = stage.Child("Keys").Place(Anchor.Bottom, new Vector2(700, 200), new Vector2(0, -40), new Vector2(0.5f, 1f));
        string row1 = "QWERTY", row2 = "ASDFGH";
        const float key = 86f;
        RectTransform? from = null, to = null;
        for (int r = 0; r < 2; r++)
        {
            string row = r == 0 ? row1 : row2;
            for (int i = 0; i < row.Length; i++)
            {
                var k = LetterTile.Build(keys, "Key" + row[i], row[i].ToString(), key, TileFace, TileEdge, Palette.Ink);
                // Subtracting 2.5 centres a row of six keys, so both rows must keep six letters.
                // The pitch is 100 and the second row shifts right by 30: T (row 0, index 4) lands
                // at (150, -50) and A (row 1, index 0) at (-220, 52).
                k.Rect.AnchoredPosition = new Vector2((i - 2.5f) * (key + 14) + r * 30f, r * (key + 16) - 50f);
                // The hand will slide from A to T, the letter that completes CAT. Both letters
                // must occur in the rows, because Loop receives these references with the null
                // check silenced.
                if (row[i] == 'A') from = k.Rect;
                if (row[i] == 'T') to = k.Rect;
            }
        }
        // Three balloons: mistakes cost balloons.
        for (int i = 0; i < 3; i++)
        {
            var b = stage.Child("Balloon" + i).Place(Anchor.TopRight, new Vector2(56, 134), new Vector2(-40 - i * 44, 20 + (i % 2) * 16), new Vector2(0.5f, 0f))
                .Icon(new BalloonSprite(i == 0 ? Palette.Heart : i == 1 ? Palette.Secondary : Palette.Coin));
            // Tilts the balloons by -10, 0 and 10 degrees so they fan out.
            b.Rect.LocalRotation = -10 + i * 10;
        }
        Loop(stage, from!, to!);
    }

    private static void Wheel(Node stage)
    {
        var wheel = stage.Child("Wheel").Place(Anchor.Center, new Vector2(420, 420), new Vector2(0, 34));
        wheel.Child("Rim").Stretch().Round(Palette.Found.Darken(0.3f));
        wheel.Child("Face").Stretch(12, 12, 12, 12).Round(Color.White);
        const string letters = "WORDS";
        var spots = new RectTransform[letters.Length];
        for (int i = 0; i < letters.Length; i++)
        {
            // Spreads the letters evenly, 72 degrees apart for five, starting a quarter turn back
            // so that the first one sits at the top: W at (0, -142), O at about (135, -44).
            float a = (i / (float)letters.Length) * MathF.PI * 2f - MathF.PI / 2f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 142f;
            // The first three letters, W, O and R, count as traced; this must agree with the two
            // chain lines, the preview text and the end point of the hand below.
            bool chained = i <= 2;
            var t = LetterTile.Build(wheel, "Letter" + letters[i], letters[i].ToString(), 100f,
                chained ? Palette.Found : TileFace, chained ? Palette.Found.Darken(0.3f) : TileEdge, chained ? Palette.OnDark : Palette.Ink);
            t.Rect.AnchoredPosition = p;
            spots[i] = t.Rect;
        }
        // The traced chain, drawn under the letters.
        for (int i = 0; i < 2; i++)
        {
            var a = spots[i].AnchoredPosition;
            var b = spots[i + 1].AnchoredPosition;
            var mid = (a + b) * 0.5f;
            float length = Vector2.Distance(a, b);
            var line = wheel.Child("Chain" + i).Place(Anchor.Center, new Vector2(length, 26), mid).Fill(Palette.Found.WithAlpha(0.55f), 13);
            // Atan2 gives radians and the rotation takes degrees. From W to O the line is about
            // 167 long and turned by 36 degrees.
            line.Rect.LocalRotation = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
            // Rim and Face hold indexes 0 and 1, so index 2 puts the line above the wheel's face
            // but below every letter. Adding another background child before the letters would
            // mean raising this number.
            line.Object.SiblingIndex = 2;
        }
        var preview = stage.Child("Preview").Place(Anchor.Top, new Vector2(220, 64), new Vector2(0, 6), new Vector2(0.5f, 0f)).Fill(Palette.Found, 32)
            .With("Text", n => n.Stretch(0, 0, 0, 4).Text("WOR", TypeScale.Caption, Palette.OnDark));
        _ = preview;
        Loop(stage, spots[0], spots[2], 1.1f);
    }

    private static void Versus(Node stage)
    {
        var avatars = AvatarCatalog.All;
        // Falls back to a star when the catalogue is too short for the index, so the picture can
        // be drawn even with no avatars.
        Side(stage, "Player", -1f, avatars.Count > 0 ? avatars[0] : StarIcon.Instance, Palette.Secondary);
        Side(stage, "Rival", 1f, avatars.Count > 5 ? avatars[5] : StarIcon.Instance, Palette.Wrong);
        var bolt = stage.Child("Vs").Place(Anchor.Center, new Vector2(170, 170), new Vector2(0, -40)).Round(Palette.Accent);
        bolt.Get<Image>().OutlineColor = Color.White;
        bolt.Get<Image>().OutlineThickness = 8;
        bolt.Child("Text").Stretch(0, 0, 0, 8).Text("VS", TypeScale.Title, Palette.OnDark);
        // The text is a child of the badge, so it tilts along with it.
        bolt.Rect.LocalRotation = -8f;
        var clock = stage.Child("Clock").Place(Anchor.Bottom, new Vector2(120, 120), new Vector2(-150, -34), new Vector2(0.5f, 1f)).Icon(ClockIcon.Instance);
        var target = stage.Child("Target").Place(Anchor.Bottom, new Vector2(120, 120), new Vector2(150, -34), new Vector2(0.5f, 1f)).Icon(new TargetSprite(Palette.Heart));
        target.Child("Arrow").Place(Anchor.Center, new Vector2(110, 110), new Vector2(-30, 10)).Icon(ArrowSprite.Instance).Rect.LocalRotation = 20f;
        Pulse(bolt.Rect);
        _ = clock;
    }

    private static void PassAndPlay(Node stage)
    {
        var avatars = AvatarCatalog.All;
        Side(stage, "PlayerOne", -1f, avatars.Count > 1 ? avatars[1] : StarIcon.Instance, Palette.Secondary);
        Side(stage, "PlayerTwo", 1f, avatars.Count > 3 ? avatars[3] : StarIcon.Instance, Palette.Accent);
        var word = stage.Child("Secret").Place(Anchor.Center, new Vector2(300, 110), new Vector2(0, -60));
        for (int i = 0; i < 3; i++)
        {
            var t = LetterTile.Build(word, "Slot" + i, "?", 86f, Palette.Found, Palette.Found.Darken(0.3f), Palette.OnDark);
            t.Rect.AnchoredPosition = new Vector2((i - 1) * 100f, 0);
        }
        var arrow = stage.Child("Pass").Place(Anchor.Bottom, new Vector2(260, 130), new Vector2(0, -40), new Vector2(0.5f, 1f)).Icon(ArrowSprite.Instance);
        Pulse(arrow.Rect);
    }

    private static void Side(Node stage, string name, float side, Sprite icon, Color ring)
    {
        // The sign of side picks the half of the stage: -1 centres the frame at x = -250, 1 at x =
        // 250. Both span 150 to 350 from the middle, which leaves the centre free for the badge or
        // the secret word.
        var frame = stage.Child(name).Place(Anchor.Center, new Vector2(200, 200), new Vector2(side * 250f, -40)).Round(ring);
        frame.Get<Image>().HasShadow = true;
        frame.Child("Rim").Stretch(10, 10, 10, 10).Round(Palette.Card);
        frame.Child("Picture").Stretch(18, 18, 18, 18).Icon(icon);
    }

    /// <summary>
    /// Call it after the picture's other parts exist, so the hand becomes the last child of the
    /// stage. With the default 0.8 seconds one pass takes 1.65: 0.25 to grow, 0.8 to slide, 0.25 to
    /// shrink and 0.35 of rest.
    /// </summary>
    private static void Loop(Node stage, RectTransform from, RectTransform to, float seconds = 0.8f)
    {
        var hand = TutorialHandLayout.Build(stage, 150f, darkOverlay: false);
        // Starts once the popup has laid out, so the first pass lands where the keys are.
        hand.Invoke("StartLoop", () => hand.MoveToTargetLoop(from, to, seconds, 0.35f, Ease.InOutQuad), 0.05f);
    }

    /// <summary>
    /// Yoyo plays each second loop backwards, so the part swells to 1.08 and returns without a
    /// jump, 1.2 seconds for the round trip. It repeats without end, and no handle is kept to stop
    /// it.
    /// </summary>
    private static void Pulse(RectTransform rect) =>
        rect.TweenScale(1.08f, 0.6f).WithEase(Ease.InOutQuad).WithLoops(-1, LoopType.Yoyo);
}
