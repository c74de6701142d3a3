using System.Numerics;

namespace Glyphor.Engine.Tweening;

/// <summary>Bézier curve helpers for path tweens (things flying along arcs).</summary>
public static class Bezier
{
    public static Vector2 Quadratic(Vector2 p0, Vector2 control, Vector2 p1, float t)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * control + t * t * p1;
    }

    public static Vector2 Cubic(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p1, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p1;
    }

    /// <summary>
    /// A control point that bends the straight line from <paramref name="from"/> to <paramref name="to"/> into an arc:
    /// <paramref name="bend"/> is the sideways offset as a fraction of the distance (positive bends to the left of travel on screen).
    /// </summary>
    public static Vector2 ArcControl(Vector2 from, Vector2 to, float bend)
    {
        var d = to - from;
        var side = new Vector2(d.Y, -d.X);
        return (from + to) * 0.5f + side * bend;
    }
}
