/*
 * Paints a target as ever smaller discs, so only the rim of each stays visible, in a ring colour
 * its creator chooses.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation.Icons;

namespace Glyphor.Presentation.Hud;

/// <summary>A round archery target: white and coloured rings around a gold centre.</summary>
public sealed class TargetSprite : IconSprite
{
    public TargetSprite(Color ring) { Ring = ring; }

    /// <summary>
    /// Read at each draw, so a new value shows the next time the sprite is drawn.
    /// </summary>
    public Color Ring { get; set; }

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var c = new Vector2(50, 50);
        list.Circle(c + new Vector2(0, 4), 47, Palette.Outline.Fade(alpha * 0.9f));
        list.Circle(c, 46, Palette.Outline.Fade(alpha));
        list.Circle(c, 42, Color.White.Fade(alpha));
        // Radii 42, 33, 24 and 15 leave bands 9 units wide.
        list.Circle(c, 33, Ring.Fade(alpha));
        list.Circle(c, 24, Color.White.Fade(alpha));
        list.Circle(c, 15, Ring.Fade(alpha));
        list.Circle(c, 8, Palette.Coin.Fade(alpha));
        list.Circle(c + new Vector2(-2, -2), 3, Color.White.Fade(0.8f * alpha));
    }
}
