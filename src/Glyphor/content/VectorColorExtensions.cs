using System.Numerics;
using Glyphor.Engine.Core;

/// <summary>Copy-with-one-change helpers on vectors and colours, and a few small maths helpers used by layout code.</summary>
public static class VectorColorExtensions
{
    public static Vector2 SetX(this Vector2 v, float x) => new(x, v.Y);
    public static Vector2 SetY(this Vector2 v, float y) => new(v.X, y);
    public static Vector3 SetX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 SetY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 SetZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    /// <summary>A copy of the colour with alpha <paramref name="alpha"/> (0..1).</summary>
    public static Color SetA(this Color c, float alpha) => c.WithAlpha(alpha);

    /// <summary>A copy of the colour with alpha <paramref name="alpha"/> (0..1).</summary>
    public static Color SetAlpha(this Color c, float alpha) => c.WithAlpha(alpha);

    /// <summary>Each component rounded to the nearest integer, halves to the even neighbour.</summary>
    public static Vector2 Round(this Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    /// <summary>Each component rounded to the nearest integer, halves to the even neighbour.</summary>
    public static Vector3 Round(this Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    /// <summary>Scales <paramref name="v"/> down to <paramref name="length"/> when it is longer.</summary>
    public static Vector2 Clamp(this Vector2 v, float length)
    {
        float current = v.Length();
        return current > length && current > 0f ? v * (length / current) : v;
    }

    /// <summary>Scales <paramref name="v"/> down to <paramref name="length"/> when it is longer.</summary>
    public static Vector3 Clamp(this Vector3 v, float length)
    {
        float current = v.Length();
        return current > length && current > 0f ? v * (length / current) : v;
    }

    /// <summary>Truncates toward zero to a multiple of <paramref name="cellSize"/>; a cell size of 0 or less leaves the value.</summary>
    public static float Snap(this float x, float cellSize) => cellSize > 0f ? MathF.Truncate(x / cellSize) * cellSize : x;

    /// <summary>Each component truncated toward zero to a multiple of <paramref name="cellSize"/>.</summary>
    public static Vector2 Snap(this Vector2 v, float cellSize) => new(v.X.Snap(cellSize), v.Y.Snap(cellSize));

    /// <summary>Each component truncated toward zero to a multiple of <paramref name="cellSize"/>.</summary>
    public static Vector3 Snap(this Vector3 v, float cellSize) => new(v.X.Snap(cellSize), v.Y.Snap(cellSize), v.Z.Snap(cellSize));

    /// <summary>The remainder of <paramref name="x"/> by <paramref name="m"/>, never negative for a positive <paramref name="m"/>; 0 for <paramref name="m"/> = 0.</summary>
    public static int Mod(this int x, int m) => m == 0 ? 0 : ((x % m) + m) % m;

    /// <summary>The remainder of <paramref name="x"/> by <paramref name="m"/>, never negative for a positive <paramref name="m"/>; 0 for <paramref name="m"/> = 0.</summary>
    public static float Mod(this float x, float m) => m == 0f ? 0f : ((x % m) + m) % m;

    public static float Sqr(this float v) => v * v;
    public static int Sqr(this int v) => v * v;

    /// <summary>
    /// Multiplies the colour's hue, saturation and value (hue wraps around, the others stay within 0..1); the result is opaque.
    /// </summary>
    public static Color ChangeColorHSV(this Color colour, float hueMultiplier, float saturationMultiplier, float valueMultiplier)
    {
        RgbToHsv(colour.R / 255f, colour.G / 255f, colour.B / 255f, out float h, out float s, out float v);
        h *= hueMultiplier;
        h -= MathF.Floor(h);
        s = Math.Clamp(s * saturationMultiplier, 0f, 1f);
        v = Math.Clamp(v * valueMultiplier, 0f, 1f);
        HsvToRgb(h, s, v, out float r, out float g, out float b);
        return Color.FromFloats(r, g, b, 1f);
    }

    private static void RgbToHsv(float r, float g, float b, out float h, out float s, out float v)
    {
        float max = MathF.Max(r, MathF.Max(g, b));
        float min = MathF.Min(r, MathF.Min(g, b));
        float delta = max - min;
        v = max;
        s = max > 0f ? delta / max : 0f;
        if (delta <= 0f) { h = 0f; return; }
        if (max == r) h = (g - b) / delta;
        else if (max == g) h = 2f + (b - r) / delta;
        else h = 4f + (r - g) / delta;
        h /= 6f;
        if (h < 0f) h += 1f;
    }

    private static void HsvToRgb(float h, float s, float v, out float r, out float g, out float b)
    {
        float sector = h * 6f;
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        (r, g, b) = i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
    }
}
