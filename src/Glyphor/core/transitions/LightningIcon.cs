/*
 * Paints one bolt shape three times through Bolt, back to front: an enlarged outline, the
 * coin-coloured body, then a small translucent highlight.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor;

/// <summary>A bold lightning bolt, the spark behind the versus badge.</summary>
public sealed class LightningIcon : IconSprite
{
    public static readonly LightningIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        Bolt(list, Vector2.Zero, 1.12f, Palette.Outline.Fade(alpha));
        Bolt(list, Vector2.Zero, 1f, Palette.Coin.Fade(alpha));
        Bolt(list, new Vector2(-3, -2), 0.55f, Color.White.Fade(0.45f * alpha));
    }

    private static void Bolt(DrawList list, Vector2 shift, float scale, Color color)
    {
        var c = new Vector2(50, 50);
        // Scales about the centre (50, 50) before shifting, so the copies stay concentric unless
        // shifted. At scale 1.12 the tip (60, 4) lands at (61.2, -1.52), just above y 0.
        Vector2 P(float x, float y) => c + (new Vector2(x, y) - c) * scale + shift;
        list.Triangle(P(60, 4), P(24, 56), P(52, 56), color);
        list.Triangle(P(60, 4), P(52, 56), P(46, 44), color);
        list.Triangle(P(46, 44), P(76, 44), P(40, 96), color);
        list.Triangle(P(46, 44), P(54, 56), P(40, 96), color);
    }
}
