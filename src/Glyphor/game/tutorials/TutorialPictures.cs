/*
 * Builds the explanation popups of the modes and draws the picture inside each from tiles, icons
 * and plain shapes. Every popup method hands TutorialPopup.Build a drawing method, which fills the
 * stage node it receives. The keyboard and wheel pictures pick a language, take their word from
 * PictureWords, place the tiles and end in Loop, where a TutorialHandLayout repeats the gesture.
 * The versus and pass-and-play pictures place two avatars with Side and keep one part moving with
 * Pulse. PictureKeyboard only calculates which keys of a layout to show, and the class keeps no
 * changing state of its own.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Platform;
using Glyphor.Game.GameInput.Keyboard;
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
    /// <summary>
    /// Face and edge of tiles not yet in play: the empty slot, the keys and the unchained wheel
    /// letters. Filled or traced tiles use Palette.Found instead, so the two states stay apart.
    /// </summary>
    private static readonly Color TileFace = Color.Hex("#FFFFFF");
    private static readonly Color TileEdge = Color.Hex("#C9C3E8");

    /// <summary>
    /// GameplayTutorials.Build gives this popup no guided part, so its tutorial is saved as
    /// completed just before the popup opens, not when it closes.
    /// </summary>
    public static TutorialPopup Normal(Node parent) => TutorialPopup.Build(parent, "TutorialNormal",
        ("TutorialNormalTitle", "Find the word"),
        ("TutorialNormalBody", "Tap letters to fill in the hidden word. Each wrong letter pops a balloon!"),
        Keyboard, Palette.Secondary);

    /// <summary>
    /// This popup is paired with RevolverTutorialBehaviour, so completion is saved only when the
    /// popup runs the callback passed to Open.
    /// </summary>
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

    /// <summary>
    /// The words the pictures spell, per language: a short word for the keyboard (its last letter is the one the
    /// hand types) and a longer one for the wheel (its first three letters are the traced chain). Each is written
    /// with keys of the language's own layout.
    /// </summary>
    internal static readonly IReadOnlyDictionary<DeviceLanguage, (string Keyboard, string Wheel)> PictureWords =
        new Dictionary<DeviceLanguage, (string, string)>
        {
            // A keyboard word needs at least one letter, and a wheel word at least three, because
            // Wheel reads spots[2] and letters[..3]. English gives C and A filled in with T to
            // type, and W-O-R as the chain.
            [DeviceLanguage.English] = ("CAT", "WORDS"),
            [DeviceLanguage.Spanish] = ("SOL", "LETRA"),
            [DeviceLanguage.French] = ("MOT", "LIVRE"),
            [DeviceLanguage.German] = ("HUT", "WORTE"),
            [DeviceLanguage.Italian] = ("ORO", "LIBRO"),
            [DeviceLanguage.Portuguese] = ("SOL", "LETRA"),
            [DeviceLanguage.Russian] = ("КОТ", "БУКВА"),
            [DeviceLanguage.Greek] = ("ΦΩΣ", "ΛΕΞΗ"),
        };

    /// <summary>Keys shown per row of the keyboard picture.</summary>
    internal const int PictureKeysPerRow = 6;

    // The language the level is played in; the pictures are built with the level, and the language cannot
    // change while it runs.
    private static DeviceLanguage PictureLanguage(Node stage)
    {
        var runtime = stage.Object.Runtime;
        // The service counts only while it is alive and belongs to the stage's own runtime; an
        // instance of another runtime could report a different language.
        var language = Localization.Instance is { IsAlive: true } service && service.Runtime == runtime
            ? service.language
            : Localization.DefaultLanguage;
        // Callers index PictureWords with the result unchecked, so the default language must keep
        // an entry there.
        if (PictureWords.ContainsKey(language)) return language;
        Log.Warning($"[WARNING] [TutorialPictures] No picture words for {language}; drawing the {Localization.DefaultLanguage} ones");
        return Localization.DefaultLanguage;
    }

    /// <summary>
    /// The two rows of the keyboard picture and where the typed letter sits: the layout row holding the word's last
    /// letter with the row above it (below it for the top row), both cut to a window of <see cref="PictureKeysPerRow"/>
    /// keys that holds the letter, from the start of the row when it can.
    /// </summary>
    internal static (string[] Rows, int TargetRow, int TargetIndex) PictureKeyboard(string layout, char target)
    {
        // Empty lines are dropped so that a trailing or doubled line break does not count as a row
        // and become the neighbour shown.
        var rows = layout.Split(new[] { "\r\n", "\n", "\r" }, StringSplitOptions.RemoveEmptyEntries);
        int row = Array.FindIndex(rows, r => r.Contains(target));
        // An empty array tells the caller that no row holds the letter; an empty layout ends here
        // too.
        if (row < 0) return (Array.Empty<string>(), -1, -1);
        // -1 means the layout has a single row, so there is no neighbour to show.
        int other = row > 0 ? row - 1 : rows.Length > 1 ? row + 1 : -1;
        int index = rows[row].IndexOf(target);
        // The window starts three keys before the letter but stops at the row's end. In a row of
        // 10 with the letter at 8, min(8 - 3, 10 - 6) gives 4, so keys 4 to 9 show. An index of 6
        // or more implies a row longer than six, so the start cannot be negative.
        int first = index < PictureKeysPerRow ? 0 : Math.Min(index - PictureKeysPerRow / 2, rows[row].Length - PictureKeysPerRow);
        // Both rows share the same start, so their keys keep roughly their real neighbours. The
        // start is pulled back for a shorter row: with first at 4, a row of 7 starts at 1, and a
        // row of six or fewer is shown whole.
        string Cut(string r) => r.Substring(Math.Min(first, Math.Max(0, r.Length - PictureKeysPerRow)), Math.Min(PictureKeysPerRow, r.Length));
        var shown = other < 0 ? new[] { Cut(rows[row]) } : other > row ? new[] { Cut(rows[row]), Cut(rows[other]) } : new[] { Cut(rows[other]), Cut(rows[row]) };
        int targetRow = other < 0 || other > row ? 0 : 1;
        // The index is looked up again in the cut row, since the window may have shifted it: 8 in
        // the full row becomes 4 when the window starts at 4.
        return (shown, targetRow, shown[targetRow].IndexOf(target));
    }

    private static void Keyboard(Node stage)
    {
        const float tile = 92f;
        var language = PictureLanguage(stage);
        string pictureWord = PictureWords[language].Keyboard;
        char target = pictureWord[^1];
        var word = stage.Child("Word").Place(Anchor.Top, new Vector2(pictureWord.Length * (tile + 16), tile + 20), new Vector2(0, 40), new Vector2(0.5f, 0f));
        for (int i = 0; i < pictureWord.Length; i++)
        {
            // The last slot stays blank: it is the letter the hand goes on to type.
            bool shown = i < pictureWord.Length - 1;
            var t = LetterTile.Build(word, "Slot" + i, shown ? pictureWord[i].ToString() : "", tile, shown ? Palette.Found : TileFace, shown ? Palette.Found.Darken(0.3f) : TileEdge, Palette.OnDark);
            // Centres the slots on the word: three letters land at -108, 0 and 108.
            t.Rect.AnchoredPosition = new Vector2((i - (pictureWord.Length - 1) * 0.5f) * (tile + 16), 0);
        }

        var layout = KeyboardConfiguration.FromAssets(stage.Object.Runtime.Platform, language).GetDefaultKeyboardConfigurationString();
        var (rows, targetRow, targetIndex) = PictureKeyboard(layout ?? "", target);
        if (rows.Length == 0)
        {
            // One row made of the word itself keeps the picture drawable, with its last letter as
            // the target key.
            Log.Error($"[ERROR] [TutorialPictures] The {language} keyboard layout is missing or lacks '{target}'; the picture shows the word's letters as keys");
            (rows, targetRow, targetIndex) = (new[] { pictureWord }, 0, pictureWord.Length - 1);
        }
        var keys = stage.Child("Keys").Place(Anchor.Bottom, new Vector2(700, 200), new Vector2(0, -40), new Vector2(0.5f, 1f));
        const float key = 86f;
        RectTransform? from = null, to = null;
        for (int r = 0; r < rows.Length; r++)
        {
            string row = rows[r];
            for (int i = 0; i < row.Length; i++)
            {
                var k = LetterTile.Build(keys, "Key" + row[i], row[i].ToString(), key, TileFace, TileEdge, Palette.Ink);
                // Columns are centred for a full row of six, at -250 to 250, and the second row is
                // shifted right by 30 like a staggered keyboard. With two rows, the heights are
                // -51 and 51.
                k.Rect.AnchoredPosition = new Vector2((i - (PictureKeysPerRow - 1) * 0.5f) * (key + 14) + r * 30f, (r - (rows.Length - 1) * 0.5f) * (key + 16));
                if (r == targetRow && i == targetIndex) to = k.Rect;
                // The hand comes from a key of the other row, a little to the side, so its slide reads as a tap.
                else if (r != targetRow && i == Math.Max(0, targetIndex - 2)) from = k.Rect;
            }
        }
        // Three balloons: mistakes cost balloons.
        for (int i = 0; i < 3; i++)
        {
            var b = stage.Child("Balloon" + i).Place(Anchor.TopRight, new Vector2(56, 134), new Vector2(-40 - i * 44, 20 + (i % 2) * 16), new Vector2(0.5f, 0f))
                .Icon(new BalloonSprite(i == 0 ? Palette.Heart : i == 1 ? Palette.Secondary : Palette.Coin));
            b.Rect.LocalRotation = -10 + i * 10;
        }
        // With a single row, or a neighbour too short for the chosen column, no start key was
        // found, so the hand appears and stays on the target.
        Loop(stage, from ?? to!, to!);
    }

    private static void Wheel(Node stage)
    {
        var wheel = stage.Child("Wheel").Place(Anchor.Center, new Vector2(420, 420), new Vector2(0, 34));
        wheel.Child("Rim").Stretch().Round(Palette.Found.Darken(0.3f));
        wheel.Child("Face").Stretch(12, 12, 12, 12).Round(Color.White);
        string letters = PictureWords[PictureLanguage(stage)].Wheel;
        var spots = new RectTransform[letters.Length];
        for (int i = 0; i < letters.Length; i++)
        {
            // Letters are spread evenly around the circle from -90 degrees, the top. Five letters
            // are 72 degrees apart, so the first three sit at -90, -18 and 54.
            float a = (i / (float)letters.Length) * MathF.PI * 2f - MathF.PI / 2f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 142f;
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
            // Atan2 returns radians, while LocalRotation takes degrees. The bar is centred on the
            // midpoint and as long as the gap, so turning it joins both letters.
            line.Rect.LocalRotation = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
            // Rim and Face hold indices 0 and 1, so index 2 puts the bar over the face but below
            // the letters, although it is created after them.
            line.Object.SiblingIndex = 2;
        }
        var preview = stage.Child("Preview").Place(Anchor.Top, new Vector2(220, 64), new Vector2(0, 6), new Vector2(0.5f, 0f)).Fill(Palette.Found, 32)
            .With("Text", n => n.Stretch(0, 0, 0, 4).Text(letters[..3], TypeScale.Caption, Palette.OnDark));
        _ = preview;
        Loop(stage, spots[0], spots[2], 1.1f);
    }

    private static void Versus(Node stage)
    {
        var avatars = AvatarCatalog.All;
        // A catalogue too short for the wanted avatar gives a star instead of an index error.
        Side(stage, "Player", -1f, avatars.Count > 0 ? avatars[0] : StarIcon.Instance, Palette.Secondary);
        Side(stage, "Rival", 1f, avatars.Count > 5 ? avatars[5] : StarIcon.Instance, Palette.Wrong);
        var bolt = stage.Child("Vs").Place(Anchor.Center, new Vector2(170, 170), new Vector2(0, -40)).Round(Palette.Accent);
        bolt.Get<Image>().OutlineColor = Color.White;
        bolt.Get<Image>().OutlineThickness = 8;
        bolt.Child("Text").Stretch(0, 0, 0, 8).Text("VS", TypeScale.Title, Palette.OnDark);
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
            // The three tiles reach from -143 to 143, just inside the avatar frames, whose inner
            // edges are at -150 and 150.
            t.Rect.AnchoredPosition = new Vector2((i - 1) * 100f, 0);
        }
        var arrow = stage.Child("Pass").Place(Anchor.Bottom, new Vector2(260, 130), new Vector2(0, -40), new Vector2(0.5f, 1f)).Icon(ArrowSprite.Instance);
        Pulse(arrow.Rect);
    }

    /// <summary>
    /// The side is a sign, -1 for left and 1 for right, and puts the frame's centre 250 from the
    /// middle. Rim and picture are inset by 10 and 18, which leaves the ring colour visible around
    /// them.
    /// </summary>
    private static void Side(Node stage, string name, float side, Sprite icon, Color ring)
    {
        var frame = stage.Child(name).Place(Anchor.Center, new Vector2(200, 200), new Vector2(side * 250f, -40)).Round(ring);
        frame.Get<Image>().HasShadow = true;
        frame.Child("Rim").Stretch(10, 10, 10, 10).Round(Palette.Card);
        frame.Child("Picture").Stretch(18, 18, 18, 18).Icon(icon);
    }

    /// <summary>
    /// Call this last in a picture, so the hand is drawn over the tiles. One pass takes 0.25 s to
    /// appear, the slide, then 0.25 s to vanish and 0.35 s of rest: 1.65 s by default, 1.95 s for
    /// the wheel.
    /// </summary>
    private static void Loop(Node stage, RectTransform from, RectTransform to, float seconds = 0.8f)
    {
        // Only Show fades the dark overlay in, and this loop does not use Show, so none is built.
        var hand = TutorialHandLayout.Build(stage, 150f, darkOverlay: false);
        // Starts once the popup has laid out, so the first pass lands where the keys are.
        hand.Invoke("StartLoop", () => hand.MoveToTargetLoop(from, to, seconds, 0.35f, Ease.InOutQuad), 0.05f);
    }

    /// <summary>
    /// Yoyo plays every second loop backwards, so the part swells by 8% and shrinks again over 1.2
    /// s without a jump.
    /// </summary>
    private static void Pulse(RectTransform rect) =>
        rect.TweenScale(1.08f, 0.6f).WithEase(Ease.InOutQuad).WithLoops(-1, LoopType.Yoyo);
}
