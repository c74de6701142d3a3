/*
 * Draws the video picture in layers from back to front, with every colour scaled by the requested
 * alpha so that the whole icon fades together.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Economy;

/// <summary>A clapper-style screen with a play triangle: "watch a video".</summary>
public sealed class VideoIcon : IconSprite
{
    public static readonly VideoIcon Instance = new();

    protected override void DrawIcon(DrawList list, float alpha)
    {
        // The dark shape goes first and is larger than the purple screen above it, which leaves a
        // border of 5 units at the sides.
        list.Rect(new Rect(6, 20, 88, 66), Palette.Outline.Fade(alpha), 18);
        list.Rect(new Rect(11, 24, 78, 56), Color.Hex("#7C5CFF").Fade(alpha), 14);
        list.Rect(new Rect(11, 24, 78, 20), Color.White.Fade(0.18f * alpha), 14);
        list.Triangle(new Vector2(40, 36), new Vector2(40, 70), new Vector2(67, 53), Palette.Outline.Fade(alpha));
        list.Triangle(new Vector2(42, 39), new Vector2(42, 66), new Vector2(63, 52.5f), Color.White.Fade(alpha));
    }
}
