/*
 * Draws a white pole, a pennant in the Fill colour and a white knob at fixed coordinates, all
 * faded by the given alpha.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation.Icons;

namespace Glyphor.GameEvents;

/// <summary>A pennant on a pole: the level counter of a run.</summary>
public sealed class FlagIcon : IconSprite
{
    public static readonly FlagIcon Instance = new();

    public Color Fill { get; init; } = Color.Hex("#FF6A1C");

    protected override void DrawIcon(DrawList list, float alpha)
    {
        list.Rect(new Rect(20, 10, 10, 84), Color.White.Fade(alpha), 5);
        // The base lies on the pole's right edge, 20 + 10, and the tip at its middle height.
        list.Triangle(new Vector2(30, 14), new Vector2(30, 56), new Vector2(86, 35), Fill.Fade(alpha));
        list.Circle(new Vector2(25, 12), 8, Color.White.Fade(alpha));
    }
}
