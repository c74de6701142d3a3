/*
 * Paints one heart shape three times, as outline, shade and lit face, by varying its size and
 * height, then adds a glint.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A plump red heart.</summary>
public sealed class HeartIcon : IconSprite
{
    public static readonly HeartIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        Heart(list, 5, Palette.Outline.Fade(alpha));
        Heart(list, 0, Palette.HeartShade.Fade(alpha));
        Heart(list, -5, Palette.Heart.Fade(alpha), lift: 3);
        list.Circle(new Vector2(31, 33), 7, Color.White.Fade(0.7f * alpha));
    }

    private static void Heart(DrawList list, float grow, Color color, float lift = 0)
    {
        float r = 24 + grow;
        var l = new Vector2(28, 36 - lift);
        var rr = new Vector2(72, 36 - lift);
        list.Circle(l, r, color);
        list.Circle(rr, r, color);
        // The lower point: a triangle whose sides touch both lobes.
        float side = r * 0.7071f;
        // With grow 0, r is 24 and side about 17, so the base runs from (11, 53) to (89, 53) and
        // the tip sits at (50, 90).
        list.Triangle(l + new Vector2(-side, side), rr + new Vector2(side, side), new Vector2(50, 90 + grow * 1.3f - lift), color);
        // Fills the gap between the lobes, which do not meet at grow -5: their edges are then at x
        // 47 and 53.
        list.Triangle(l, rr, new Vector2(50, 70 - lift), color);
    }
}
