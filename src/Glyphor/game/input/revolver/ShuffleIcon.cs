/*
 * Draws the shuffle symbol as two arrows, each a ring segment with a triangular head, with a wider
 * translucent outline under the white. DrawIcon sets the angles, Arrow draws the rings, and Head
 * derives the tip from the arc's end angle.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>Two curved arrows chasing each other round a circle: shuffle the letters.</summary>
public sealed class ShuffleIcon : IconSprite
{
    public static readonly ShuffleIcon Instance = new();

    private const float Radius = 32f;
    private const float Thickness = 11f;
    private static readonly Vector2 Center = new(50, 50);

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = Palette.Outline.Fade(alpha * 0.55f);
        var ink = Color.White.Fade(alpha);
        // Each arrow runs clockwise over a third of the circle; its head sits at the end it runs to.
        Arrow(list, 28f, 148f, outline, ink);
        Arrow(list, 208f, 328f, outline, ink);
    }

    private static void Arrow(DrawList list, float from, float to, Color outline, Color ink)
    {
        // The extra 2.5 of radius and 5 of thickness leave a 2.5 margin on both sides of the band.
        list.Ring(Center, Radius + 2.5f, Thickness + 5f, outline, from - 2f, to);
        list.Ring(Center, Radius, Thickness, ink, from, to);
        Head(list, to, 1.35f, outline);
        Head(list, to, 1f, ink);
    }

    private static void Head(DrawList list, float degrees, float scale, Color color)
    {
        float a = degrees * (MathF.PI / 180f);
        // The radius is the band's outer edge, so its middle lies at 32 - 5.5 = 26.5.
        float mid = Radius - Thickness * 0.5f;
        // At 90 degrees radial is (1, 0) and along is (0, 1), the direction of growing angles.
        var radial = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var at = Center + radial * mid;
        float half = 12f * scale, length = 16f * scale;
        list.Triangle(at + radial * half, at + along * length, at - radial * half, color);
    }
}
