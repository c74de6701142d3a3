/*
 * Draws a closed padlock from layered shapes, laying a dark outline first and a smaller coloured
 * shape over it, so the order of the calls decides what shows.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Game;

/// <summary>A closed padlock: a power-up not reached yet.</summary>
public sealed class PowerUpPadlockIcon : IconSprite
{
    public static readonly PowerUpPadlockIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = Palette.Outline.Fade(alpha);
        list.Ring(new Vector2(50, 40), 27, 17, outline);
        list.Ring(new Vector2(50, 40), 23, 9, Color.Hex("#C4C1D9").Fade(alpha));
        // Drawn after the rings, so the body covers them from y 42 down; the fill sits 4 units
        // inside this rect on all four sides.
        list.Rect(new Rect(18, 42, 64, 52), outline, 14);
        list.Rect(new Rect(22, 46, 56, 44), Color.Hex("#FFB21A").Fade(alpha), 11);
        list.Rect(new Rect(22, 46, 56, 14), Color.Hex("#FFD44F").Fade(alpha), 7);
        list.Circle(new Vector2(50, 66), 7, outline);
        list.Rect(new Rect(47, 66, 6, 14), outline, 3);
    }
}
