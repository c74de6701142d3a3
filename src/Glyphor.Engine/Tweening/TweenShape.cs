using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Tweening;

/// <summary>Replaces the straight start-to-end interpolation of a value tween (punch, shake, curved paths).</summary>
internal abstract class TweenShape<T>
{
    /// <summary>Value at eased progress <paramref name="t"/> between the tween's start and end values.</summary>
    public abstract T Evaluate(ValueMath<T> math, T start, T end, float t);
}

/// <summary>
/// Oscillates around the start: <c>vibrato</c> full swings over the duration, decaying linearly to nothing, so the
/// value ends exactly at the start. Swings against the punch direction are scaled by the elasticity.
/// </summary>
internal sealed class PunchShape<T>(T punch, int vibrato, float elasticity) : TweenShape<T>
{
    public override T Evaluate(ValueMath<T> math, T start, T end, float t)
    {
        if (t <= 0f || t >= 1f) return start;
        float wave = MathF.Sin(2f * MathF.PI * vibrato * t);
        if (wave < 0f) wave *= elasticity;
        return math.Add(start, math.Scale(punch, wave * (1f - t)));
    }
}

/// <summary>Piecewise-linear walk through offsets drawn when the tween was made; the first and last offsets are zero.</summary>
internal sealed class KeyedOffsetShape<T>(T[] offsets) : TweenShape<T>
{
    public override T Evaluate(ValueMath<T> math, T start, T end, float t)
    {
        if (t <= 0f || t >= 1f) return start;
        int segments = offsets.Length - 1;
        float x = t * segments;
        int i = Math.Min((int)x, segments - 1);
        return math.Add(start, math.Lerp(offsets[i], offsets[i + 1], x - i));
    }

    /// <summary>Offsets for a 2D shake: each step turns roughly half a circle (± randomness degrees) and shrinks with fade-out.</summary>
    public static Vector2[] Shake2D(RandomSource random, Vector2 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        int segments = Math.Max(2, vibrato);
        var keys = new Vector2[segments + 1];
        randomness = Math.Clamp(randomness, 0f, 180f);
        float angle = random.Range(0f, 360f);
        for (int i = 1; i < segments; i++)
        {
            if (i > 1) angle += 180f + random.Range(-randomness, randomness);
            float fade = fadeOut ? 1f - i / (float)segments : 1f;
            float rad = angle * (MathF.PI / 180f);
            var v = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * strength * fade;
            keys[i] = snapping ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v;
        }
        return keys;
    }

    /// <summary>Offsets for a 1D shake: alternating sides, magnitudes varied by the randomness (0..180 maps to 0..100 %).</summary>
    public static float[] Shake1D(RandomSource random, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        int segments = Math.Max(2, vibrato);
        var keys = new float[segments + 1];
        float vary = Math.Clamp(randomness, 0f, 180f) / 180f;
        float sign = random.Chance(0.5f) ? 1f : -1f;
        for (int i = 1; i < segments; i++)
        {
            float fade = fadeOut ? 1f - i / (float)segments : 1f;
            float magnitude = 1f - vary * random.Value;
            float v = sign * strength * fade * magnitude;
            keys[i] = snapping ? MathF.Round(v) : v;
            sign = -sign;
        }
        return keys;
    }
}

/// <summary>Bézier path from the start value to the end value through one (quadratic) or two (cubic) control points.</summary>
internal sealed class BezierShape(Vector2 control1, Vector2 control2, bool cubic) : TweenShape<Vector2>
{
    public override Vector2 Evaluate(ValueMath<Vector2> math, Vector2 start, Vector2 end, float t) =>
        cubic ? Bezier.Cubic(start, control1, control2, end, t) : Bezier.Quadratic(start, control1, end, t);
}
