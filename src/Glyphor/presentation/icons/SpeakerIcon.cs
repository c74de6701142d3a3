/*
 * Draws a white loudspeaker whose cone overlaps its box, with two concentric arcs as waves.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Presentation.Icons;

/// <summary>A loudspeaker with two sound waves: the sound-effects switch.</summary>
public sealed class SpeakerIcon : IconSprite
{
    public static readonly SpeakerIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        var ink = Color.White.Fade(alpha);
        list.Rect(new Rect(10, 36, 24, 28), ink, 5);
        // At x 34, where the box ends, the cone is 28.8 high against the box's 28, so the shape
        // widens without a step.
        list.Triangle(new Vector2(22, 50), new Vector2(52, 14), new Vector2(52, 86), ink);
        list.Ring(new Vector2(52, 50), 18, 8, ink, 40, 140);
        list.Ring(new Vector2(52, 50), 34, 8, ink, 40, 140);
    }
}
