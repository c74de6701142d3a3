using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation.Icons;

namespace Glyphor.Presentation.Hud;

/// <summary>
/// A cartoon hand pointing up with its index finger. The fingertip sits at the top centre of the grid, so a hand
/// placed with a top-centre pivot touches exactly what it points at.
/// </summary>
public sealed class HandPointerSprite : IconSprite
{
    public static readonly HandPointerSprite Instance = new();

    private static readonly Color Skin = Color.Hex("#FFE0C2");
    private static readonly Color SkinShade = Color.Hex("#EDB78E");
    private static readonly Color Cuff = Color.Hex("#4D8DFF");

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = Palette.Outline.Fade(alpha);
        Shape(list, 4f, outline);
        Shape(list, 0f, SkinShade.Fade(alpha));
        Shape(list, -2.5f, Skin.Fade(alpha), lift: 1.5f);
        // Knuckle creases and the nail.
        list.Line(new Vector2(40, 58), new Vector2(40, 66), 1.8f, SkinShade.Fade(alpha));
        list.Line(new Vector2(54, 58), new Vector2(54, 66), 1.8f, SkinShade.Fade(alpha));
        list.Rect(new Rect(44, 4, 10, 8), Color.White.Fade(0.65f * alpha), 4);
        // Cuff.
        list.Rect(new Rect(28, 82, 46, 18), outline, 6);
        list.Rect(new Rect(31, 84, 40, 13), Cuff.Fade(alpha), 5);
        list.Rect(new Rect(34, 86, 18, 4), Color.White.Fade(0.4f * alpha), 2);
    }

    private static void Shape(DrawList list, float grow, Color color, float lift = 0f)
    {
        // Index finger.
        list.Rect(new Rect(42 - grow, 2 - grow - lift, 14 + 2 * grow, 56 + grow), color, 7 + grow);
        // Folded fingers and the palm.
        list.Rect(new Rect(30 - grow, 44 - grow - lift, 42 + 2 * grow, 42 + 2 * grow), color, 14 + grow);
        list.Circle(new Vector2(38, 52 - lift), 8 + grow, color);
        list.Circle(new Vector2(62, 52 - lift), 8 + grow, color);
        list.Circle(new Vector2(70, 60 - lift), 7 + grow, color);
        // Thumb across the palm.
        list.Rect(new Rect(22 - grow, 58 - grow - lift, 22 + 2 * grow, 12 + 2 * grow), color, 6 + grow);
    }
}
