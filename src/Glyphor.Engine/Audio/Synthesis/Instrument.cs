namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>How a <see cref="MusicComposer"/> voice sounds: oscillator, envelope, level and a little colour.</summary>
public sealed class Instrument
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.4f);
    /// <summary>Level of one note before the track's final levelling.</summary>
    public float Gain { get; init; } = 0.25f;
    /// <summary>A second oscillator this many cents apart (0 = one oscillator): width and shimmer.</summary>
    public float DetuneCents { get; init; }
    /// <summary>One-pole low pass on each note (0 = open).</summary>
    public float LowPassHz { get; init; }
    /// <summary>A sine partial at this multiple of the note's frequency (0 = none); 2 adds an octave, 3 a twelfth.</summary>
    public float OvertoneRatio { get; init; }
    public float OvertoneGain { get; init; }
    /// <summary>Fraction of the written length a note is held before its release.</summary>
    public float Legato { get; init; } = 0.9f;

    /// <summary>Soft, slowly swelling chords.</summary>
    public static Instrument SoftPad { get; } = new()
    {
        Wave = Waveform.Triangle, Envelope = Envelope.Pad(0.35f, 0.8f), Gain = 0.11f, DetuneCents = 7f, LowPassHz = 1800f, Legato = 1f,
    };

    /// <summary>Round, warm bass.</summary>
    public static Instrument WarmBass { get; } = new()
    {
        Wave = Waveform.SoftSquare, Envelope = new Envelope(0.008f, 0.25f, 0.55f, 0.08f), Gain = 0.3f, LowPassHz = 520f, OvertoneRatio = 2f, OvertoneGain = 0.2f,
    };

    /// <summary>A short plucked tone for arpeggios.</summary>
    public static Instrument Pluck { get; } = new()
    {
        Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.35f), Gain = 0.16f, LowPassHz = 3200f, OvertoneRatio = 2f, OvertoneGain = 0.15f, Legato = 0.8f,
    };

    /// <summary>A clear bell for melodies.</summary>
    public static Instrument Bell { get; } = new()
    {
        Wave = Waveform.Sine, Envelope = Envelope.Bell(0.7f), Gain = 0.2f, OvertoneRatio = 3f, OvertoneGain = 0.12f, Legato = 0.85f,
    };

    /// <summary>Mellow wooden mallet.</summary>
    public static Instrument Marimba { get; } = new()
    {
        Wave = Waveform.Sine, Envelope = Envelope.Pluck(0.25f), Gain = 0.22f, OvertoneRatio = 4f, OvertoneGain = 0.1f, Legato = 0.7f,
    };

    /// <summary>Gentle singing lead.</summary>
    public static Instrument Lead { get; } = new()
    {
        Wave = Waveform.SoftSquare, Envelope = new Envelope(0.02f, 0.2f, 0.6f, 0.15f), Gain = 0.12f, DetuneCents = 5f, LowPassHz = 2400f, Legato = 0.9f,
    };
}
