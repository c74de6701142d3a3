/*
 * Lays the pencil out flat with the eraser on the left, under a transform that turns it about the
 * grid centre and is undone at the end. Dark pieces go down first as one silhouette, and the
 * coloured parts then fill it from eraser to tip.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A yellow pencil with a pink eraser, drawn diagonally.</summary>
public sealed class PencilIcon : IconSprite
{
    public static readonly PencilIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var saved = list.Transform;
        // With y growing downwards, -45 degrees turns counterclockwise, so the tip points to the
        // upper right.
        list.Transform = Matrix3x2.CreateRotation(-45f * MathF.PI / 180f, new Vector2(50, 50)) * saved;
        var outline = Palette.Outline.Fade(alpha);
        // Outline first, then the parts.
        list.Rect(new Rect(18, 36, 58, 28), outline, 6);
        list.Triangle(new Vector2(72, 33), new Vector2(72, 67), new Vector2(100, 50), outline);
        list.Rect(new Rect(4, 36, 22, 28), outline, 9);
        list.Rect(new Rect(7, 39, 20, 22), Palette.PencilEraser.Fade(alpha), 7);
        // Covers the eraser's rounded right end, x 22 to 27, with a straight edge.
        list.Rect(new Rect(22, 39, 10, 22), new Color(190, 196, 214).Fade(alpha));
        list.Rect(new Rect(32, 39, 42, 22), Palette.Pencil.Fade(alpha));
        list.Rect(new Rect(32, 39, 42, 7), Palette.Pencil.Lighten(0.35f).Fade(alpha));
        list.Triangle(new Vector2(74, 39), new Vector2(74, 61), new Vector2(95, 50), Palette.Wood.Fade(alpha));
        list.Triangle(new Vector2(87, 45.5f), new Vector2(87, 54.5f), new Vector2(96, 50), outline);
        list.Transform = saved;
    }
}
