using System.Numerics;

namespace Glyphor.Game;

/// <summary>How one mode divides the level screen: the top background's height and the anchor boxes of its four areas
/// (fractions of the screen, y from the top).</summary>
public sealed class GameAreasResizeValues
{
    public float TopBGHeight { get; set; } = 560f;
    public Vector2 MistakesAreaAnchorMin { get; set; } = new(0f, 0.095f);
    public Vector2 MistakesAreaAnchorMax { get; set; } = new(1f, 0.16f);
    public Vector2 WordAreaAnchorMin { get; set; } = new(0f, 0.2f);
    public Vector2 WordAreaAnchorMax { get; set; } = new(1f, 0.42f);
    public Vector2 InputAreaAnchorMin { get; set; } = new(0f, 0.56f);
    public Vector2 InputAreaAnchorMax { get; set; } = new(1f, 0.95f);
    public Vector2 PowerUpsAreaAnchorMin { get; set; } = new(0f, 0.45f);
    public Vector2 PowerUpsAreaAnchorMax { get; set; } = new(1f, 0.53f);
}
