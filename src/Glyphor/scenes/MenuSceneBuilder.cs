using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.GameEvents;
using Glyphor.Presentation;

namespace Glyphor.Scenes;

/// <summary>Builds the menu: the player's profile chip, the title in letter tiles, the next level's card and one big play button.</summary>
public static class MenuSceneBuilder
{
    private const float TileSize = 112f;
    private const float TileGap = 14f;
    private const float TitleY = 500f;
    private static readonly Vector2 LevelCardSize = new(780, 560);
    private const float LevelCardY = 1030f;
    private static readonly Vector2 PlaySize = new(640, 200);
    private const float PlayY = 1500f;

    public static void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        LongLivedSystems.EnsureCreated(runtime);
        int level = NextLevel.Index();
        var look = ModeLooks.Of(NextLevel.Mode(level));
        runtime.Backdrop = Palette.Backdrop;

        var root = Node.Canvas("MenuCanvas");
        var screen = root.Add<MenuPlaceholderScreen>();
        var content = root.Group(1f);
        screen.Content = content.Get<CanvasGroup>();

        root.Child("Background").Stretch().Gradient(Palette.MenuTop, Palette.MenuBottom);
        root.Child("GlowA").Place(Anchor.TopLeft, new Vector2(640, 640), new Vector2(-200, 260)).Round(Color.White.WithAlpha(0.05f));
        root.Child("GlowB").Place(Anchor.BottomRight, new Vector2(780, 780), new Vector2(240, 160)).Round(Color.White.WithAlpha(0.05f));

        ProfileChip(root);

        foreach (var tile in TitleTiles.Build(root, TitleY, TileSize, TileGap)) screen.AddTile(tile);
        root.Child("Tagline").Row(TitleY + 140, new Vector2(960, 70)).Text("", TypeScale.Body, Palette.OnDarkSoft, FontId.Body).Localized("Tagline");

        var card = root.Child("LevelCard").Row(LevelCardY, LevelCardSize).Card();
        card.Child("Level").Place(Anchor.Top, new Vector2(700, 90), new Vector2(0, 50), new Vector2(0.5f, 0))
            .Text("", TypeScale.Heading, Palette.Ink, FontId.Display).Localized("Level", " " + level);
        var badge = card.Child("ModeBadge").Place(Anchor.Center, new Vector2(230, 230), new Vector2(0, 10));
        badge.Child("Edge").Stretch(0, 12, 0, -12).Round(look.Bottom.Darken(0.4f));
        badge.Child("Face").Stretch().Gradient(look.Bottom.Lighten(0.1f), look.Top).Get<Image>().FullyRound = true;
        badge.Child("Art").Stretch(40, 40, 40, 40).Icon(look.Icon);
        card.Child("Mode").Place(Anchor.Bottom, new Vector2(700, 70), new Vector2(0, -56), new Vector2(0.5f, 1))
            .Text("", TypeScale.Body, Palette.InkSoft, FontId.Display).Localized(look.Title);

        var playHolder = root.Child("PlayHolder").Row(PlayY, PlaySize);
        var play = ChunkyButton.Build(playHolder, "PlayButton", "Play", PlaySize, Palette.Primary, Palette.PrimaryEdge, Palette.OnDark);
        SceneTexts.Localize(play.GameObject, "Play");
        ButtonTaps.Mark(play.GameObject, "play_button", "menu_home");
        screen.PlayButton = play;
        screen.Breathing = playHolder.Rect;

        root.Child("Version").Place(Anchor.Bottom, new Vector2(600, 50), new Vector2(0, -60), new Vector2(0.5f, 0.5f))
            .Text("", TypeScale.Small, Palette.OnDarkSoft, FontId.Body).Localized("Version", " " + runtime.Platform.Version);
    }

    private static void ProfileChip(Node root)
    {
        var players = FakeMultiplayerManager.Instance;
        var chip = root.Child("Profile").Place(Anchor.TopLeft, new Vector2(560, 120), new Vector2(40, 70)).Fill(Color.Black.WithAlpha(0.22f), 60);
        var avatar = chip.Child("Avatar").Place(Anchor.Left, new Vector2(104, 104), new Vector2(8, 0)).Round(Palette.Card);
        if (players != null && players.IsAlive) avatar.Child("Picture").Stretch(6, 6, 6, 6).Icon(players.PlayerIcon);
        chip.Child("Name").Place(Anchor.Left, new Vector2(420, 80), new Vector2(132, 0))
            .Text(players != null && players.IsAlive ? players.PlayerUsername : "", TypeScale.Caption, Palette.OnDark, FontId.Display, TextAlign.Left);
    }
}
