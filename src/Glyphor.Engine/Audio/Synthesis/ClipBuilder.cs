namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>
/// Describes a sound effect as layers of tones and noise placed in time, then whole-sound processing, and renders
/// it to a mono <see cref="AudioClip"/>. Layers render as they are added; the sound grows to fit them.
/// <code>
/// var ding = new ClipBuilder("Coin")
///     .Tone("B5", start: 0f, seconds: 0.12f, wave: Waveform.Square, gain: 0.25f, envelope: Envelope.Pluck(0.1f))
///     .Tone("E6", start: 0.07f, seconds: 0.45f, gain: 0.35f, envelope: Envelope.Bell(0.4f))
///     .LowPass(6000f).Echo(0.09f, 0.25f).Build();
/// </code>
/// <see cref="Build"/> trims trailing silence, ends on an exact zero and keeps the peak at or below 0.98.
/// </summary>
public sealed class ClipBuilder
{
    private float[] _buffer;
    private int _length;
    private float[] _scratch = new float[4096];
    private uint _seed = 1;

    public ClipBuilder(string name, int sampleRate = Synth.DefaultSampleRate)
    {
        Name = name;
        SampleRate = Math.Clamp(sampleRate, 8000, 96000);
        _buffer = new float[SampleRate / 2];
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Seconds rendered so far.</summary>
    public float Length => _length / (float)SampleRate;

    /// <summary>
    /// Adds a tone of <paramref name="seconds"/> (release included) at <paramref name="start"/>. It glides to
    /// <paramref name="glideToHz"/> when that is above 0; <paramref name="detuneCents"/> adds a second, slightly
    /// detuned oscillator for width; <paramref name="lowPassHz"/> softens it.
    /// </summary>
    public ClipBuilder Tone(float hz, float start, float seconds, Waveform wave = Waveform.Sine, float gain = 0.5f,
        Envelope? envelope = null, float glideToHz = 0f, float detuneCents = 0f, float lowPassHz = 0f)
    {
        var span = Layer(start, seconds, out int offset);
        if (span.Length == 0) return this;
        float end = glideToHz > 0f ? glideToHz : hz;
        if (detuneCents != 0f)
        {
            float r = MathF.Pow(2f, detuneCents / 1200f);
            Synth.Oscillator(span, wave, hz * r, end * r, SampleRate, gain * 0.5f, add: false, seed: NextSeed());
            Synth.Oscillator(span, wave, hz / r, end / r, SampleRate, gain * 0.5f, add: true, phase: 0.25f, seed: NextSeed());
        }
        else Synth.Oscillator(span, wave, hz, end, SampleRate, gain, add: false, seed: NextSeed());
        if (lowPassHz > 0f) Synth.OnePoleLowPass(span, SampleRate, lowPassHz);
        var env = envelope ?? Envelope.Pluck(seconds);
        env.Apply(span, SampleRate, Math.Max(0f, seconds - env.Release));
        Synth.Mix(_buffer.AsSpan(0, _length), span, offset);
        return this;
    }

    /// <summary>A tone by note name ("C5", "F#4").</summary>
    public ClipBuilder Tone(string note, float start, float seconds, Waveform wave = Waveform.Sine, float gain = 0.5f,
        Envelope? envelope = null, string? glideTo = null, float detuneCents = 0f, float lowPassHz = 0f) =>
        Tone(Synth.Note(note), start, seconds, wave, gain, envelope, glideTo != null ? Synth.Note(glideTo) : 0f, detuneCents, lowPassHz);

    /// <summary>
    /// Adds filtered noise: band-limited between <paramref name="highPassHz"/> and <paramref name="lowPassHz"/> (0 = open),
    /// or with a low-pass cutoff sweeping from <paramref name="lowPassHz"/> to <paramref name="sweepToHz"/> when that is set.
    /// </summary>
    public ClipBuilder Noise(float start, float seconds, float gain = 0.3f, Envelope? envelope = null,
        float lowPassHz = 0f, float highPassHz = 0f, float sweepToHz = 0f)
    {
        var span = Layer(start, seconds, out int offset);
        if (span.Length == 0) return this;
        span.Clear();
        Synth.Noise(span, gain, NextSeed());
        if (sweepToHz > 0f && lowPassHz > 0f)
        {
            // Two passes make the sweep audible as a swish rather than a tilt.
            Synth.LowPassSweep(span, SampleRate, lowPassHz, sweepToHz);
            Synth.LowPassSweep(span, SampleRate, lowPassHz, sweepToHz);
            Synth.Scale(span, 1.8f);
        }
        else if (lowPassHz > 0f) Synth.LowPass(span, SampleRate, lowPassHz);
        if (highPassHz > 0f) Synth.HighPass(span, SampleRate, highPassHz);
        var env = envelope ?? Envelope.Percussive(0.002f, seconds);
        env.Apply(span, SampleRate, Math.Max(0f, seconds - env.Release));
        Synth.Mix(_buffer.AsSpan(0, _length), span, offset);
        return this;
    }

    /// <summary>Plays <paramref name="notes"/> one after another every <paramref name="step"/> seconds, each lasting <paramref name="noteSeconds"/>.</summary>
    public ClipBuilder Arpeggio(string[] notes, float start, float step, float noteSeconds, Waveform wave = Waveform.Sine,
        float gain = 0.4f, Envelope? envelope = null, float lowPassHz = 0f)
    {
        for (int i = 0; i < notes.Length; i++)
            Tone(Synth.Note(notes[i]), start + i * step, noteSeconds, wave, gain, envelope, 0f, 0f, lowPassHz);
        return this;
    }

    /// <summary>Sounds <paramref name="notes"/> together, each <paramref name="strum"/> seconds after the previous.</summary>
    public ClipBuilder Chord(string[] notes, float start, float seconds, Waveform wave = Waveform.Sine, float gain = 0.3f,
        Envelope? envelope = null, float strum = 0f, float lowPassHz = 0f)
    {
        for (int i = 0; i < notes.Length; i++)
            Tone(Synth.Note(notes[i]), start + i * strum, seconds, wave, gain, envelope, 0f, 0f, lowPassHz);
        return this;
    }

    /// <summary>Extends the sound with silence to at least <paramref name="seconds"/>.</summary>
    public ClipBuilder Pad(float seconds)
    {
        EnsureLength((int)(seconds * SampleRate));
        return this;
    }

    public ClipBuilder LowPass(float hz, float q = 0.7071f)
    {
        Synth.LowPass(Span, SampleRate, hz, q);
        return this;
    }

    public ClipBuilder HighPass(float hz, float q = 0.7071f)
    {
        Synth.HighPass(Span, SampleRate, hz, q);
        return this;
    }

    /// <summary>Repeats of the whole sound so far, <paramref name="delaySeconds"/> apart; the sound grows until they fade below -50 dB.</summary>
    public ClipBuilder Echo(float delaySeconds, float feedback = 0.3f)
    {
        feedback = Math.Clamp(feedback, 0.01f, 0.9f);
        int repeats = (int)MathF.Ceiling(MathF.Log(0.003f) / MathF.Log(feedback));
        EnsureLength(_length + (int)(delaySeconds * SampleRate * Math.Clamp(repeats, 1, 40)));
        Synth.Echo(Span, SampleRate, delaySeconds, feedback);
        return this;
    }

    /// <summary>A short room around the sound; adds <paramref name="tailSeconds"/> for the tail.</summary>
    public ClipBuilder Reverb(float size = 0.4f, float wet = 0.25f, float damping = 0.5f, float tailSeconds = 0.6f)
    {
        EnsureLength(_length + (int)(tailSeconds * SampleRate));
        Synth.Reverb(Span, SampleRate, size, damping, wet);
        return this;
    }

    public ClipBuilder Gain(float gain)
    {
        Synth.Scale(Span, gain);
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public ClipBuilder Normalize(float peak = 0.8f)
    {
        Synth.Normalize(Span, Math.Min(peak, 0.98f));
        return this;
    }

    /// <summary>Rounds off the loudest peaks (a little warmth and loudness).</summary>
    public ClipBuilder Saturate(float drive = 1.5f)
    {
        Synth.SoftClip(Span, drive);
        return this;
    }

    /// <summary>The finished samples: trailing silence trimmed, a short fade to an exact zero, peak at most 0.98.</summary>
    public float[] Render()
    {
        var span = Span;
        Synth.OnePoleHighPass(span, SampleRate, 12f);
        int last = _length - 1;
        while (last > 0 && MathF.Abs(span[last]) < 0.0005f) last--;
        int fade = Math.Min(SampleRate / 200, last + 1);
        int count = Math.Min(_length, last + 1 + fade);
        var result = new float[Math.Max(1, count)];
        span[..count].CopyTo(result);
        Synth.FadeOut(result, Math.Min(fade * 2, result.Length));
        for (int i = 0; i < result.Length; i++)
            if (!float.IsFinite(result[i])) result[i] = 0f;
        Synth.Limit(result, 0.98f);
        return result;
    }

    public AudioClip Build() => new(Name, Render(), 1, SampleRate);

    private Span<float> Span => _buffer.AsSpan(0, _length);

    private uint NextSeed()
    {
        _seed = _seed * 1664525u + 1013904223u;
        return _seed | 1u;
    }

    // A scratch span for one layer, with the main buffer grown to hold it.
    private Span<float> Layer(float start, float seconds, out int offset)
    {
        offset = (int)(Math.Max(0f, start) * SampleRate);
        int n = float.IsFinite(seconds) ? (int)(Math.Clamp(seconds, 0f, 30f) * SampleRate) : 0;
        if (n == 0) return Span<float>.Empty;
        EnsureLength(offset + n);
        if (_scratch.Length < n) _scratch = new float[Math.Max(n, _scratch.Length * 2)];
        return _scratch.AsSpan(0, n);
    }

    private void EnsureLength(int samples)
    {
        samples = Math.Min(samples, SampleRate * 60);
        if (samples <= _length) return;
        if (samples > _buffer.Length) Array.Resize(ref _buffer, Math.Max(samples, _buffer.Length * 2));
        _length = samples;
    }
}
