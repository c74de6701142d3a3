namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>Oscillator shapes. Square and Saw are band-limited (no aliasing fizz); SoftSquare is a rounded, mellow square.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    SoftSquare,
    Saw,
    /// <summary>Deterministic white noise (the frequency is ignored).</summary>
    Noise,
}
