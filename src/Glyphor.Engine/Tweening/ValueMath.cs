using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Tweening;

/// <summary>Interpolation and arithmetic for one tweenable value type; lerps are exact at t = 0 and t = 1.</summary>
internal abstract class ValueMath<T>
{
    /// <summary>The built-in maths for <typeparamref name="T"/>, or null when the type needs a caller-supplied lerp.</summary>
    public static readonly ValueMath<T>? Default = Create();

    /// <summary>Whether <see cref="Add"/>, <see cref="Subtract"/> and <see cref="Scale"/> are meaningful (relative, incremental, punch, shake).</summary>
    public virtual bool HasArithmetic => true;

    public abstract T Lerp(T a, T b, float t);
    public virtual T Add(T a, T b) => a;
    public virtual T Subtract(T a, T b) => a;
    public virtual T Scale(T a, float f) => a;

    private static ValueMath<T>? Create()
    {
        if (typeof(T) == typeof(float)) return (ValueMath<T>)(object)new FloatMath();
        if (typeof(T) == typeof(Vector2)) return (ValueMath<T>)(object)new Vector2Math();
        if (typeof(T) == typeof(Color)) return (ValueMath<T>)(object)new ColorMath();
        if (typeof(T) == typeof(int)) return (ValueMath<T>)(object)new IntMath();
        return null;
    }
}

internal sealed class FloatMath : ValueMath<float>
{
    public override float Lerp(float a, float b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
    public override float Subtract(float a, float b) => a - b;
    public override float Scale(float a, float f) => a * f;
}

internal sealed class Vector2Math : ValueMath<Vector2>
{
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public override Vector2 Scale(Vector2 a, float f) => a * f;
}

/// <summary>Counters: interpolated in double precision and rounded to the nearest integer.</summary>
internal sealed class IntMath : ValueMath<int>
{
    public override int Lerp(int a, int b, float t) =>
        t == 0f ? a : t == 1f ? b : (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    public override int Add(int a, int b) => a + b;
    public override int Subtract(int a, int b) => a - b;
    public override int Scale(int a, float f) => (int)Math.Round(a * (double)f, MidpointRounding.AwayFromZero);
}

/// <summary>Per-channel, clamped to 0..255 so overshooting curves saturate instead of wrapping.</summary>
internal sealed class ColorMath : ValueMath<Color>
{
    public override Color Lerp(Color a, Color b, float t)
    {
        if (t == 0f) return a;
        if (t == 1f) return b;
        return new Color(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    public override Color Add(Color a, Color b) =>
        new(Clamp(a.R + b.R), Clamp(a.G + b.G), Clamp(a.B + b.B), Clamp(a.A + b.A));

    public override Color Subtract(Color a, Color b) =>
        new(Clamp(a.R - b.R), Clamp(a.G - b.G), Clamp(a.B - b.B), Clamp(a.A - b.A));

    public override Color Scale(Color a, float f) =>
        new(Clamp(a.R * f), Clamp(a.G * f), Clamp(a.B * f), Clamp(a.A * f));

    private static byte Mix(byte a, byte b, float t) => Clamp(a + (b - a) * t);
    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}

/// <summary>Maths for any other type from a caller's lerp; no arithmetic.</summary>
internal sealed class LerpOnlyMath<T>(Func<T, T, float, T> lerp) : ValueMath<T>
{
    public override bool HasArithmetic => false;
    public override T Lerp(T a, T b, float t) => lerp(a, b, t);
}
