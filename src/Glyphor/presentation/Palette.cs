using Glyphor.Engine.Core;

namespace Glyphor.Presentation;

/// <summary>
/// The game's colours. Meaningful colours always travel with a second cue (a mark, a shape, a motion), and the
/// found/wrong pair is chosen to stay apart for colour-blind players: a blue-leaning green and an orange-leaning red.
/// </summary>
public static class Palette
{
    // Backgrounds: a deep gradient per screen, each mode its own hue.
    public static readonly Color MenuTop = Color.Hex("#2B1E6B");
    public static readonly Color MenuBottom = Color.Hex("#6A3FC1");
    public static readonly Color NormalTop = Color.Hex("#23206E");
    public static readonly Color NormalBottom = Color.Hex("#5B3CC4");
    public static readonly Color RevolverTop = Color.Hex("#14396B");
    public static readonly Color RevolverBottom = Color.Hex("#2F7FC4");
    public static readonly Color BattleTop = Color.Hex("#4A1648");
    public static readonly Color BattleBottom = Color.Hex("#B23A6E");
    public static readonly Color TwoPlayersTop = Color.Hex("#123F3F");
    public static readonly Color TwoPlayersBottom = Color.Hex("#2E9A8A");
    public static readonly Color Backdrop = Color.Hex("#17123A");

    // Surfaces.
    public static readonly Color Card = Color.Hex("#FFFFFF");
    public static readonly Color CardSunken = Color.Hex("#EEF0FA");
    /// <summary>The darker base under a white tile or key.</summary>
    public static readonly Color TileEdge = Color.Hex("#C9C3E8");
    public static readonly Color Shadow = new(20, 10, 50, 90);
    public static readonly Color Scrim = new(12, 8, 32, 170);
    public static readonly Color Outline = Color.Hex("#2A1D52");

    // Text.
    public static readonly Color Ink = Color.Hex("#2A2350");
    public static readonly Color InkSoft = Color.Hex("#6E6894");
    public static readonly Color OnDark = Color.Hex("#FFFFFF");
    public static readonly Color OnDarkSoft = new(255, 255, 255, 190);

    // Actions.
    public static readonly Color Primary = Color.Hex("#22C07A");
    public static readonly Color PrimaryEdge = Color.Hex("#138A57");
    public static readonly Color Secondary = Color.Hex("#4D8DFF");
    public static readonly Color SecondaryEdge = Color.Hex("#2B5FC4");
    public static readonly Color Accent = Color.Hex("#FF9F1C");
    public static readonly Color AccentEdge = Color.Hex("#C46D00");
    public static readonly Color Disabled = Color.Hex("#B9B6CC");
    public static readonly Color DisabledEdge = Color.Hex("#8C89A3");

    // Meaning.
    public static readonly Color Found = Color.Hex("#1FAF9A");
    public static readonly Color Wrong = Color.Hex("#F2622E");
    public static readonly Color Bombed = Color.Hex("#8F8BA6");

    // Currencies.
    public static readonly Color Coin = Color.Hex("#FFC61A");
    public static readonly Color CoinShade = Color.Hex("#E89B00");
    public static readonly Color CoinOutline = Color.Hex("#7A4A00");
    public static readonly Color Heart = Color.Hex("#FF4D6A");
    public static readonly Color HeartShade = Color.Hex("#D42A4A");
    public static readonly Color Pencil = Color.Hex("#FFD23F");
    public static readonly Color PencilEraser = Color.Hex("#FF8FB1");
    public static readonly Color Wood = Color.Hex("#F5C28B");
}
