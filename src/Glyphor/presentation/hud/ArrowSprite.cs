/*
 * Draws an arrow from coordinates laid out around the origin and pointing along positive x,
 * leaving placement to a temporary transform on the draw list. DrawIcon goes through the same
 * static method, at scale 1 in the middle of the icon.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation.Icons;

namespace Glyphor.Presentation.Hud;

/// <summary>An arrow pointing right: a wooden shaft, a steel head and red fletching.</summary>
public sealed class ArrowSprite : IconSprite
{
    public static readonly ArrowSprite Instance = new();

    protected override void DrawIcon(DrawList list, float alpha) => DrawArrow(list, new Vector2(50, 50), 90f, 0f, alpha);

    /// <summary>Draws an arrow of <paramref name="length"/> centred on <paramref name="centre"/>, turned by <paramref name="degrees"/>.</summary>
    public static void DrawArrow(DrawList list, Vector2 centre, float length, float degrees, float alpha)
    {
        var saved = list.Transform;
        float s = length / 90f;
        // Row-vector order applies the scale first, then the rotation, the move to the centre, and
        // last the caller's transform. With length 45, 90 degrees and centre (50, 50), the tip at
        // (48, 0) becomes (24, 0), then (0, 24), then (50, 74), so positive angles turn clockwise
        // when y points down.
        list.Transform = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(centre) * saved;
        var outline = Palette.Outline.Fade(alpha);
        list.Line(new Vector2(-40, 0), new Vector2(30, 0), 9, outline);
        list.Line(new Vector2(-40, 0), new Vector2(30, 0), 5, Palette.Wood.Fade(alpha));
        list.Triangle(new Vector2(48, 0), new Vector2(26, -12), new Vector2(26, 12), outline);
        list.Triangle(new Vector2(44, 0), new Vector2(29, -8), new Vector2(29, 8), Color.Hex("#C9D3E8").Fade(alpha));
        list.Triangle(new Vector2(-26, 0), new Vector2(-44, -14), new Vector2(-38, 0), Palette.Wrong.Fade(alpha));
        list.Triangle(new Vector2(-26, 0), new Vector2(-38, 0), new Vector2(-44, 14), Palette.Wrong.Darken(0.2f).Fade(alpha));
        list.Transform = saved;
    }
}
