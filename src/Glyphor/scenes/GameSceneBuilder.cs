using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.GameEvents;
using Glyphor.Presentation;

namespace Glyphor.Scenes;

/// <summary>
/// Builds the game scene as it stands until the round controller arrives: the mode's background, a back button,
/// the mode's name, and a board with the level, the mode's badge and a hidden word's tiles; battles show the
/// drawn opponent.
/// </summary>
public static class GameSceneBuilder
{
    private static readonly Vector2 BackSize = new(420, 130);
    private static readonly Vector2 BoardSize = new(940, 860);
    private const float BoardY = 980f;
    private const float WordTile = 120f;
    private const string HiddenWord = "GLYPH";

    public static void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        LongLivedSystems.EnsureCreated(runtime);
        int level = NextLevel.Index();
        var mode = NextLevel.Mode(level);
        var look = ModeLooks.Of(mode);
        runtime.Backdrop = Palette.Backdrop;

        var root = Node.Canvas("GameCanvas");
        var screen = root.Add<GamePlaceholderScreen>();
        screen.Mode = mode;
        screen.Content = root.Group(1f).Get<CanvasGroup>();

        root.Child("Background").Stretch().Gradient(look.Top, look.Bottom);
        root.Child("GlowA").Place(Anchor.TopRight, new Vector2(700, 700), new Vector2(260, -200)).Round(Color.White.WithAlpha(0.05f));
        root.Child("GlowB").Place(Anchor.BottomLeft, new Vector2(820, 820), new Vector2(-300, 200)).Round(Color.White.WithAlpha(0.05f));

        var backHolder = root.Child("BackHolder").Place(Anchor.TopLeft, BackSize, new Vector2(40, 70));
        var back = ChunkyButton.Build(backHolder, "BackButton", "Back to menu", BackSize, Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        back.Transform.AnchoredPosition = Vector2.Zero;
        SceneTexts.Localize(back.GameObject, "BackToMenu");
        ButtonTaps.Mark(back.GameObject, "back_button", "game");
        screen.BackButton = back;

        root.Child("ModePill").Place(Anchor.TopRight, new Vector2(400, 110), new Vector2(-40, 80)).Fill(Color.Black.WithAlpha(0.22f), 55)
            .With("Label", n => n.Stretch(20, 0, 20, 4).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Localized(look.Title));

        var board = root.Child("Board").Row(BoardY, BoardSize).Card();
        screen.Board = board.Rect;
        board.Child("Level").Place(Anchor.Top, new Vector2(800, 90), new Vector2(0, 50), new Vector2(0.5f, 0))
            .Text("", TypeScale.Heading, Palette.Ink, FontId.Display).Localized("Level", " " + level);

        if (mode == GameMode.Battle) VersusStrip(board);
        else
        {
            var badge = board.Child("ModeBadge").Place(Anchor.Top, new Vector2(250, 250), new Vector2(0, 180), new Vector2(0.5f, 0));
            badge.Child("Edge").Stretch(0, 12, 0, -12).Round(look.Bottom.Darken(0.4f));
            badge.Child("Face").Stretch().Gradient(look.Bottom.Lighten(0.1f), look.Top).Get<Image>().FullyRound = true;
            badge.Child("Art").Stretch(42, 42, 42, 42).Icon(look.Icon);
        }

        var word = board.Child("Word").Place(Anchor.Top, new Vector2(HiddenWord.Length * (WordTile + 14), WordTile + 20), new Vector2(0, 520), new Vector2(0.5f, 0));
        float x0 = -(HiddenWord.Length - 1) * (WordTile + 14) / 2f;
        for (int i = 0; i < HiddenWord.Length; i++)
        {
            bool shown = i == 0;
            var tile = LetterTile.Build(word, "Slot" + i, shown ? HiddenWord[i].ToString() : "", WordTile,
                shown ? Palette.Found : Palette.CardSunken, shown ? Palette.Found.Darken(0.3f) : Color.Hex("#C9C3E8"), Palette.OnDark);
            tile.Rect.AnchoredPosition = new Vector2(x0 + i * (WordTile + 14), 0);
        }
        board.Child("Category").Place(Anchor.Bottom, new Vector2(800, 60), new Vector2(0, -70), new Vector2(0.5f, 1))
            .Text("", TypeScale.Caption, Palette.InkSoft, FontId.Body).Localized("PlaceholderCategory");

        root.Child("Hint").Place(Anchor.Bottom, new Vector2(960, 60), new Vector2(0, -140), new Vector2(0.5f, 0.5f))
            .Text("", TypeScale.Small, Palette.OnDarkSoft, FontId.Body).Localized("PlaceholderGameHint");
    }

    private static void VersusStrip(Node board)
    {
        var players = FakeMultiplayerManager.Instance;
        bool known = players != null && players.IsAlive;
        var strip = board.Child("Versus").Place(Anchor.Top, new Vector2(860, 260), new Vector2(0, 170), new Vector2(0.5f, 0));
        Side(strip, "Player", Anchor.Left, known ? players!.PlayerIcon : null, known ? players!.PlayerUsername : "", Palette.Secondary);
        Side(strip, "Enemy", Anchor.Right, known ? players!.EnemyIcon : null, known ? players!.EnemyUsername ?? "" : "", Palette.Wrong);
        strip.Child("Vs").Place(Anchor.Center, new Vector2(120, 120), new Vector2(0, -30)).Round(Palette.Accent)
            .With("Label", n => n.Stretch(0, 0, 0, 6).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Localized("Versus"));
    }

    private static void Side(Node strip, string name, Vector2 anchor, Sprite? icon, string username, Color ring)
    {
        float side = anchor == Anchor.Left ? 1f : -1f;
        var frame = strip.Child(name).Place(anchor, new Vector2(180, 180), new Vector2(side * 60, -30)).Round(ring);
        frame.Child("Rim").Stretch(8, 8, 8, 8).Round(Palette.Card);
        if (icon != null) frame.Child("Picture").Stretch(14, 14, 14, 14).Icon(icon);
        strip.Child(name + "Name").Place(anchor, new Vector2(330, 60), new Vector2(side * 0, 100))
            .Text(username, TypeScale.Caption * 0.85f, Palette.Ink, FontId.Display);
    }
}
