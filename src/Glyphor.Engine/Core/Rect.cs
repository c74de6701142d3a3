/*
 * Gives RectTransform its rectangle arithmetic as immutable values.
 */
using System.Numerics;

namespace Glyphor.Engine.Core;

/// <summary>An axis-aligned rectangle; y grows downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// All four edges count as inside. NaN fails the comparisons, so the NaN point that
    /// WorldToLocal returns for a matrix without an inverse is outside.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public Rect Inset(float d) => new(X + d, Y + d, Width - 2 * d, Height - 2 * d);
    public Rect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    public static Rect FromCenter(Vector2 c, Vector2 size) => new(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y);

    /// <summary>
    /// Rectangles that do not overlap give size zero instead of a negative one: x spans 0..10 and
    /// 20..30 yield x0 = 20, x1 = 10, width 0.
    /// </summary>
    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
