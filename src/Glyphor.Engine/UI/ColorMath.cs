using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>Channel arithmetic the core <see cref="Color"/> does not offer.</summary>
internal static class ColorMath
{
    public static Color Multiply(Color a, Color b)
    {
        if (b == Color.White) return a;
        if (a == Color.White) return b;
        return new Color((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
    }
}
