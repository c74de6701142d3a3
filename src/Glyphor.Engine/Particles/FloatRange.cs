using Glyphor.Engine.Core;

namespace Glyphor.Engine.Particles;

/// <summary>A range to draw uniform random values from; Min == Max gives a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value, value);
}
