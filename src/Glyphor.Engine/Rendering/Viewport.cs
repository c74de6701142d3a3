/*
 * Computes the fit of the canvas in a window and converts points between the two spaces.
 */
using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Rendering;

/// <summary>How the reference canvas sits in the window: uniform scale, letterboxed and centred.</summary>
public readonly record struct Viewport(int WindowWidth, int WindowHeight, float Scale, Vector2 Offset, Vector2 ReferenceSize)
{
    public static Viewport Fit(int windowWidth, int windowHeight, Vector2 referenceSize)
    {
        // A minimised window may report 0 by 0; using at least 1 keeps Scale above zero for the
        // division in WindowToReference.
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / referenceSize.X, h / referenceSize.Y);
        // A 1080x1920 canvas in a 1920x1080 window gets scale 0.5625, so it is 607.5 wide and
        // starts at x 656.25.
        var offset = new Vector2((w - referenceSize.X * scale) * 0.5f, (h - referenceSize.Y * scale) * 0.5f);
        return new Viewport(windowWidth, windowHeight, scale, offset, referenceSize);
    }

    public Vector2 WindowToReference(Vector2 window) => (window - Offset) / Scale;
    public Vector2 ReferenceToWindow(Vector2 reference) => reference * Scale + Offset;

    /// <summary>The reference canvas in window pixels.</summary>
    public Rect CanvasInWindow => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);
}
