/*
 * Pins the numeric rules of extension methods on vectors, colors, ints and floats: rounding,
 * snapping to a cell, modulo, length clamping, replacing one component and scaling a color in HSV.
 * The tests are independent of each other: they call an extension on literal values and compare
 * with a literal, with no shared state or set-up.
 */
using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Tests.Content;

public class VectorColorExtensionTests
{
    /// <summary>
    /// 1.5 and 2.5 both go to 2; rounding halves away from zero would give 3 for 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(1.49f, 1f)]
    public void Round_takes_halves_to_the_even_neighbour(float value, float expected)
    {
        Assert.Equal(new Vector2(expected, expected), new Vector2(value, value).Round());
        Assert.Equal(new Vector3(expected, 0, expected), new Vector3(value, 0, value).Round());
    }

    /// <summary>
    /// 7.9 / 2 is 3.95, cut to 3 cells, so 6; flooring would take -7.9 to -8. A cell of 0 means no
    /// grid and returns the value as it is.
    /// </summary>
    [Theory]
    [InlineData(7.9f, 2f, 6f)]
    [InlineData(-7.9f, 2f, -6f)]   // toward zero, not down
    [InlineData(4f, 2f, 4f)]
    [InlineData(3f, 0f, 3f)]
    public void Snap_truncates_toward_zero(float value, float cell, float expected) =>
        Assert.Equal(new Vector2(expected, expected), new Vector2(value, value).Snap(cell));

    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(-6, 5, 4)]
    [InlineData(7, 5, 2)]
    [InlineData(0, 5, 0)]
    public void Mod_is_never_negative(int x, int m, int expected)
    {
        // The C# % operator keeps the sign of the left side: -6 % 5 is -1, which Mod has to lift
        // to 4.
        Assert.Equal(expected, x.Mod(m));
        Assert.Equal(expected, ((float)x).Mod(m), 4);
    }

    [Fact]
    public void Clamp_shortens_only_long_vectors()
    {
        // (6, 8) has length 10, so a limit of 5 halves it and keeps its direction.
        Assert.Equal(new Vector2(3, 4), new Vector2(6, 8).Clamp(5));
        Assert.Equal(new Vector2(1, 1), new Vector2(1, 1).Clamp(5));
        // Scaling by limit / length would be 0 / 0 here and give NaN, so a zero vector has to come
        // back as zero.
        Assert.Equal(Vector3.Zero, Vector3.Zero.Clamp(0));
    }

    [Fact]
    public void Setters_replace_one_component()
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(9, 2, 3), v.SetX(9));
        Assert.Equal(new Vector3(1, 9, 3), v.SetY(9));
        Assert.Equal(new Vector3(1, 2, 9), v.SetZ(9));
        Assert.Equal(new Vector2(1, 9), new Vector2(1, 2).SetY(9));
        // Alpha is given as a fraction: 0.5 * 255 = 127.5, stored as 128.
        Assert.Equal(new Color(10, 20, 30, 128), new Color(10, 20, 30).SetA(0.5f));
        Assert.Equal(new Color(10, 20, 30, 0), new Color(10, 20, 30).SetAlpha(0f));
        Assert.Equal(9f, 3f.Sqr());
    }

    [Theory]
    [InlineData(200, 120, 40, 1f, 1f, 1f, 200, 120, 40)]  // unchanged but opaque
    [InlineData(0, 255, 0, 2f, 1f, 1f, 0, 0, 255)]        // hue 1/3 doubled: green becomes blue
    [InlineData(255, 0, 0, 1f, 0f, 1f, 255, 255, 255)]    // no saturation: white
    [InlineData(255, 0, 0, 1f, 1f, 0.5f, 128, 0, 0)]
    public void ChangeColorHSV_multiplies_hue_saturation_and_value(int r, int g, int b, float h, float s, float v, int er, int eg, int eb) =>
        Assert.Equal(new Color((byte)er, (byte)eg, (byte)eb, 255), new Color((byte)r, (byte)g, (byte)b, 60).ChangeColorHSV(h, s, v));
}
