namespace Glyphor.Engine.Core;

/// <summary>Uniform random numbers from one seedable source, so a run can be replayed.</summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int? seed = null) { _random = seed is { } s ? new Random(s) : new Random(); Seed = seed; }

    public int? Seed { get; private set; }

    public void Reseed(int seed) { _random = new Random(seed); Seed = seed; }

    /// <summary>An integer in [min, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();

    public bool Chance(float probability) => _random.NextDouble() < probability;
}
