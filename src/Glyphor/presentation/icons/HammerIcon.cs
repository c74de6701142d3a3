/*
 * Paints an upright brick and then a hammer over it under a temporary rotation. The handle goes
 * before the head, which hides its top, and BeginRotation hands back the transform that must be
 * restored at the end.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A chunky hammer over a brick: the build tab.</summary>
public sealed class HammerIcon : IconSprite
{
    public static readonly HammerIcon Instance = new();

    private static readonly Color Brick = Color.Hex("#FF7A59");
    private static readonly Color Handle = Color.Hex("#C98A4B");
    private static readonly Color Head = Color.Hex("#9AA6C8");

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var o = Palette.Outline.Fade(alpha);
        // The brick.
        list.Rect(new Rect(8, 62, 60, 32), o, 8);
        list.Rect(new Rect(12, 66, 52, 24), Brick.Fade(alpha), 5);
        list.Rect(new Rect(16, 69, 44, 6), Color.White.Fade(0.3f * alpha), 3);
        // The hammer, leaning over it.
        var saved = BeginRotation(list, new Vector2(62, 50), 36);
        {
            // Coordinates in this block are those of an upright hammer; the turn of 36 degrees
            // leans its head to the right.
            list.Rect(new Rect(54, 24, 16, 66), o, 8);
            list.Rect(new Rect(58, 28, 8, 58), Handle.Fade(alpha), 4);
            list.Rect(new Rect(36, 8, 52, 28), o, 9);
            list.Rect(new Rect(40, 12, 44, 20), Head.Fade(alpha), 6);
            list.Rect(new Rect(44, 14, 36, 5), Color.White.Fade(0.45f * alpha), 3);
        }
        list.Transform = saved;
    }
}
