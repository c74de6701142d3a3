/*
 * Paints an alarm clock from back to front, laying each dark shape under a smaller coloured one to
 * leave its outline.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation.Icons;

namespace Glyphor.Presentation.Hud;

/// <summary>A round alarm clock, shown at the start of the timer bar.</summary>
public sealed class ClockIcon : IconSprite
{
    public static readonly ClockIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var outline = Palette.Outline.Fade(alpha);
        var c = new Vector2(50, 54);
        // The bells come before the body, whose circle then hides their inner edges.
        list.Circle(new Vector2(24, 20), 13, outline);
        list.Circle(new Vector2(76, 20), 13, outline);
        list.Circle(new Vector2(24, 20), 10, Palette.Wrong.Fade(alpha));
        list.Circle(new Vector2(76, 20), 10, Palette.Wrong.Fade(alpha));
        list.Circle(c, 42, outline);
        list.Circle(c, 38, Palette.Wrong.Fade(alpha));
        list.Circle(c, 30, Color.White.Fade(alpha));
        // Y grows downwards, so -20 points straight up; with the shorter hand the clock reads four
        // o'clock.
        list.Line(c, c + new Vector2(0, -20), 6, Palette.Ink.Fade(alpha));
        list.Line(c, c + new Vector2(14, 8), 6, Palette.Ink.Fade(alpha));
        list.Circle(c, 5, Palette.Ink.Fade(alpha));
    }
}
