/*
 * Draws a downward arrow as a dark silhouette of shaft and head, then a smaller accent-coloured
 * copy and a pale highlight over it, so the calls must keep their order.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Game;

/// <summary>A fat arrow pointing down, for showing the player where to tap.</summary>
public sealed class PowerUpPointerIcon : IconSprite
{
    public static readonly PowerUpPointerIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = Palette.Outline.Fade(alpha);
        list.Rect(new Rect(30, 2, 40, 52), outline, 12);
        list.Triangle(new Vector2(6, 44), new Vector2(94, 44), new Vector2(50, 98), outline);
        var fill = Palette.Accent.Fade(alpha);
        // This shaft ends at y 53, past the top of the inner head at y 49, so the two overlap
        // without a gap.
        list.Rect(new Rect(35, 7, 30, 46), fill, 9);
        list.Triangle(new Vector2(17, 49), new Vector2(83, 49), new Vector2(50, 89), fill);
        list.Rect(new Rect(39, 11, 8, 34), Color.White.Fade(0.45f * alpha), 4);
    }
}
