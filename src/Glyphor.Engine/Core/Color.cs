/*
 * Stores a colour as four bytes and builds new ones from hex text, 0..1 floats or blends. Float
 * inputs pass through ToByte, which rounds and clamps; Darken and Lighten go through Lerp, which
 * rounds by itself.
 */
using System.Globalization;

namespace Glyphor.Engine.Core;

/// <summary>An 8-bit RGBA colour. Straight (not premultiplied) alpha.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public float Alpha => A / 255f;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else yields magenta so a typo shows up on screen.</summary>
    public static Color Hex(string hex)
    {
        // Leading '#' is optional, and null becomes an empty span that ends as magenta.
        var s = hex.AsSpan().TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return new Color(255, 0, 255);
        // Six digits lack alpha, so 0x102030 becomes 0x102030FF, opaque.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Multiplies the alpha, used for canvas-group and fade compositing.</summary>
    public Color Fade(float factor) => factor >= 1f ? this : this with { A = ToByte(A / 255f * factor) };

    /// <summary>
    /// Black takes this colour's alpha first, so blending changes only RGB.
    /// </summary>
    public Color Darken(float amount) => Lerp(this, Black with { A = A }, amount);
    public Color Lighten(float amount) => Lerp(this, White with { A = A }, amount);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Adding 0.5 makes the truncating cast round: 0 to 255 at t = 0.5 gives 128.
        return new Color(
            (byte)(a.R + (b.R - a.R) * t + 0.5f),
            (byte)(a.G + (b.G - a.G) * t + 0.5f),
            (byte)(a.B + (b.B - a.B) * t + 0.5f),
            (byte)(a.A + (b.A - a.A) * t + 0.5f));
    }

    /// <summary>
    /// Clamping precedes the cast because 1.2 gives 306, which would wrap to 50.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
