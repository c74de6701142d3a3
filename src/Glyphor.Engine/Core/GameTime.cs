namespace Glyphor.Engine.Core;

/// <summary>
/// Game time (scaled, stops at scale 0) and real time (unscaled since start). The host's clock is the
/// only source: it calls <see cref="Advance"/> once per frame, so tests can move time by hand.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest real step taken in one frame, so a stall does not fast-forward gameplay.</summary>
    public const float MaxDelta = 0.1f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds of game time since start.</summary>
    public double Time { get; private set; }
    /// <summary>Seconds of real time since start.</summary>
    public double RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        float d = Math.Clamp(realDelta, 0f, MaxDelta);
        UnscaledDeltaTime = d;
        DeltaTime = d * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        RealtimeSinceStartup += d;
        FrameCount++;
    }
}
