/*
 * Builds the start-up screen in one pass, from back to front. The long-lived systems are brought
 * up first, then a canvas is made carrying the screen component and the controller that holds the
 * ads consent. Background, title, floating icons, loading bar and version line are added as
 * children of that canvas. Parts that change later (tiles, floaters, sweep, dots) are handed to
 * the screen component as they are made; the rest is left as placed.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Loader;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Scenes;

/// <summary>
/// Builds the start-up scene: the long-lived systems, the controller that opens the menu, and the start-up
/// screen (the title in letter tiles, drifting currency icons and a loading sweep) that shows meanwhile.
/// </summary>
public static class LoaderSceneBuilder
{
    /// <summary>
    /// Seven letters at 116 with six gaps of 16 make a title 908 units wide, so a larger size or
    /// gap soon outgrows the 960 used for the tagline row.
    /// </summary>
    private const float TileSize = 116f;
    private const float TileGap = 16f;
    private const float TitleY = 760f;

    public static void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        // Runs the whole creation before returning, finishing one already begun in steps for this
        // runtime, so the code below can count on the systems existing.
        LongLivedSystems.EnsureCreated(runtime);
        runtime.Backdrop = Palette.Backdrop;
        var root = Node.Canvas("LoaderCanvas");
        var screen = root.Add<LoaderScreen>();
        root.Add<SystemsLoaderSceneManager>().Consent = new AdsConsentFacade();

        root.Child("Background").Stretch().Gradient(Palette.MenuTop, Palette.MenuBottom).Add<WindowFill>();
        root.Child("GlowA").Place(Anchor.TopLeft, new Vector2(620, 620), new Vector2(-180, 120)).Round(Color.White.WithAlpha(0.05f));
        root.Child("GlowB").Place(Anchor.BottomRight, new Vector2(760, 760), new Vector2(220, 120)).Round(Color.White.WithAlpha(0.05f));
        root.Child("GlowC").Place(Anchor.TopRight, new Vector2(300, 300), new Vector2(60, 1180)).Round(Palette.Coin.WithAlpha(0.06f));

        foreach (var tile in TitleTiles.Build(root, TitleY, TileSize, TileGap)) screen.AddTile(tile);

        // Centred at 910; with a height of 70 it starts at 875, clear of the tiles, which end at
        // 818.
        root.Child("Tagline").Row(TitleY + 150, new Vector2(960, 70)).Text("", TypeScale.Body, Palette.OnDarkSoft, FontId.Body).Localized("Tagline");

        Floater(root, screen, "Coin", CoinIcon.Instance, new Vector2(200, 520), 120, 0f);
        Floater(root, screen, "Heart", HeartIcon.Instance, new Vector2(880, 540), 108, 1.7f);
        Floater(root, screen, "Pencil", PencilIcon.Instance, new Vector2(190, 1070), 150, 3.1f);
        Floater(root, screen, "Star", StarIcon.Instance, new Vector2(885, 1060), 96, 4.4f);

        var track = root.Child("LoadingTrack").Row(1470, new Vector2(560, 30)).Round(Color.White.WithAlpha(0.16f));
        track.Add<RectMask>();
        // The left-edge pivot makes position 0 line up with the start of the track, and the mask
        // clips whatever lies beyond its ends.
        var sweep = track.Child("Sweep").Place(Anchor.Left, new Vector2(200, 30), Vector2.Zero, new Vector2(0, 0.5f)).Round(Palette.Coin);
        screen.SweepTrack = track.Rect;
        screen.Sweep = sweep.Rect;

        // "Loading" and its counting dots sit centred as one phrase, so the word does not jump as dots appear.
        // The table writes the word with its dots; here the dots count on their own.
        string word = SceneTexts.Get("Loading", "Loading").TrimEnd('.', '\u2026', ' ');
        var metrics = runtime.TextMetrics;
        float wordWidth = metrics.MeasureWidth(word, TypeScale.Caption, FontId.Display);
        float dotsWidth = metrics.MeasureWidth("...", TypeScale.Caption, FontId.Display);
        // Centres the full width with all three dots: a word of 150 and dots of 30 give -90, so
        // the word ends at 60 and the dots start at 62.
        float start = -(wordWidth + dotsWidth) / 2f;
        var loading = root.Child("Loading").Row(1540, new Vector2(600, 60));
        loading.Child("Word").Place(Anchor.Center, new Vector2(wordWidth + 8, 60), new Vector2(start, 0), new Vector2(0, 0.5f))
            .Text(word, TypeScale.Caption, Palette.OnDark, FontId.Display, TextAlign.Left);
        var dots = loading.Child("Dots").Place(Anchor.Center, new Vector2(dotsWidth + 20, 60), new Vector2(start + wordWidth + 2, 0), new Vector2(0, 0.5f))
            .Text("", TypeScale.Caption, Palette.OnDark, FontId.Display, TextAlign.Left);
        screen.Dots = dots.Get<Label>();

        root.Child("Version").Place(Anchor.Bottom, new Vector2(600, 50), new Vector2(0, -60), new Vector2(0.5f, 0.5f))
            .Text("", TypeScale.Small, Palette.OnDarkSoft, FontId.Body).Localized("Version", " " + runtime.Platform.Version);
    }

    /// <summary>
    /// The centre pivot makes the given point the icon's middle, so changing the size does not
    /// shift it.
    /// </summary>
    private static void Floater(Node root, LoaderScreen screen, string name, Sprite icon, Vector2 at, float size, float phase)
    {
        var n = root.Child(name).Place(Anchor.TopLeft, new Vector2(size, size), at, new Vector2(0.5f, 0.5f)).Icon(icon);
        screen.AddFloater(n.Rect, phase);
    }
}
