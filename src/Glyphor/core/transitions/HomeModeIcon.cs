/*
 * Paints a house back to front, as later shapes cover earlier ones. Chimney, walls, roof and door
 * each lie over a larger shape in the outline colour, whose uncovered margin becomes the border.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor;

/// <summary>The curtain's default icon, shown on the way to the menu: a snug little house.</summary>
public sealed class HomeModeIcon : IconSprite
{
    private static readonly Color Wall = Color.Hex("#FFFFFF");
    private static readonly Color Roof = Color.Hex("#FF5C8A");
    private static readonly Color Door = Color.Hex("#6A3FC1");

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var o = Palette.Outline.Fade(alpha);
        list.Rect(new Rect(64, 14, 16, 30), o, 5);
        list.Rect(new Rect(67, 17, 10, 26), Roof.Darken(0.2f).Fade(alpha), 3);
        list.Rect(new Rect(14, 40, 72, 54), o, 12);
        list.Rect(new Rect(18, 42, 64, 48), Wall.Fade(alpha), 9);
        // The outline pass strokes 20 thick and the colour pass 14, leaving a 3-unit border on
        // either side.
        Roofline(list, 6, o);
        Roofline(list, 0, Roof.Fade(alpha));
        list.Rect(new Rect(40, 60, 20, 30), o, 8);
        // Ends at y 90 (63 + 27) like its frame and the wall, so no border shows underneath.
        list.Rect(new Rect(43, 63, 14, 27), Door.Fade(alpha), 6);
        list.Circle(new Vector2(53, 77), 1.8f, Palette.Coin.Fade(alpha));
        list.Rect(new Rect(23, 56, 13, 13), Palette.Coin.Fade(alpha), 3.5f);
        list.Rect(new Rect(64, 56, 13, 13), Palette.Coin.Fade(alpha), 3.5f);
    }

    // The roof as a thick rounded chevron.
    private static void Roofline(DrawList list, float grow, Color color)
    {
        var top = new Vector2(50, 10);
        list.Line(new Vector2(10, 48), top, 14 + grow, color);
        list.Line(top, new Vector2(90, 48), 14 + grow, color);
        // Fills the gable between the strokes; it ignores grow, so the second pass covers the
        // first exactly.
        list.Triangle(new Vector2(14, 46), top + new Vector2(0, 4), new Vector2(86, 46), color);
    }
}
