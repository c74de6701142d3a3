namespace Glyphor.Engine.Core;

/// <summary>Per-frame cost samples (update plus draw time, managed bytes allocated) for the exit report and benchmarks.</summary>
public sealed class FrameStats
{
    private const int Capacity = 1 << 16;
    private readonly float[] _ms = new float[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private int _count;

    /// <summary>Frames before this one are start-up (JIT, first loads) and not sampled.</summary>
    public int WarmupFrames { get; set; } = 60;
    public long Frames { get; private set; }

    internal void Record(double ms, long bytes)
    {
        Frames++;
        if (Frames <= WarmupFrames) return;
        int i = _count % Capacity;
        _ms[i] = (float)ms;
        _bytes[i] = bytes;
        _count++;
    }

    public int Samples => Math.Min(_count, Capacity);

    public double? MillisecondsPercentile(double p) => Samples == 0 ? null : Percentile(_ms.AsSpan(0, Samples).ToArray(), p);
    public double? BytesPercentile(double p) => Samples == 0 ? null : Percentile(Array.ConvertAll(_bytes.AsSpan(0, Samples).ToArray(), b => (float)b), p);

    private static double Percentile(float[] values, double p)
    {
        Array.Sort(values);
        int idx = (int)Math.Clamp(Math.Ceiling(p / 100.0 * values.Length) - 1, 0, values.Length - 1);
        return values[idx];
    }
}
