namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>
/// Deterministic building blocks for sounds made in code: oscillators with pitch glides, envelopes, filters, mixing,
/// echo and a small reverb, level tools and note helpers. Everything works in place on float buffers and
/// allocates nothing except the reverb's delay lines, so whole libraries render quickly at start-up on any thread.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;
    private static readonly float[] SineTable = BuildSineTable();

    private static float[] BuildSineTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }

    // ---- notes ----

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz); fractional notes bend between.</summary>
    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float HzToMidi(float hz) => hz <= 0f ? 0f : 69f + 12f * MathF.Log2(hz / 440f);

    /// <summary>Frequency <paramref name="semitones"/> above (or below) <paramref name="hz"/>.</summary>
    public static float Transpose(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);

    /// <summary>
    /// MIDI number of a note name such as "A4", "C#5", "Eb3" or "c-1" (octave 4 when left out); -1 for a name it cannot read.
    /// </summary>
    public static int NoteToMidi(string name)
    {
        if (!TryParseNote(name, out int midi)) return -1;
        return midi;
    }

    /// <summary>Frequency of a note name ("E5"); 440 Hz (and false from <see cref="TryParseNote"/>) for a name it cannot read.</summary>
    public static float Note(string name) => TryParseNote(name, out int midi) ? MidiToHz(midi) : 440f;

    public static bool TryParseNote(string? name, out int midi)
    {
        midi = -1;
        if (string.IsNullOrEmpty(name)) return false;
        ReadOnlySpan<char> s = name.AsSpan().Trim();
        if (s.Length == 0) return false;
        int pc = PitchClass(char.ToUpperInvariant(s[0]));
        if (pc < 0) return false;
        int i = 1;
        while (i < s.Length && (s[i] == '#' || s[i] == 'b' || s[i] == '♯' || s[i] == '♭'))
        {
            pc += s[i] == '#' || s[i] == '♯' ? 1 : -1;
            i++;
        }
        int octave = 4;
        if (i < s.Length)
        {
            if (!int.TryParse(s[i..], System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out octave)) return false;
        }
        midi = (octave + 1) * 12 + pc;
        return midi is >= 0 and <= 127;
    }

    internal static int PitchClass(char letter) => letter switch
    {
        'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
    };

    /// <summary>Linear gain of a level in decibels.</summary>
    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    // ---- oscillators ----

    /// <summary>
    /// Adds (or writes, when <paramref name="add"/> is false) a tone whose frequency glides exponentially from
    /// <paramref name="startHz"/> to <paramref name="endHz"/> over the buffer. Starts at phase <paramref name="phase"/> (0..1).
    /// </summary>
    public static void Oscillator(Span<float> buffer, Waveform wave, float startHz, float endHz, int sampleRate,
        float gain = 1f, bool add = true, float phase = 0f, uint seed = 1)
    {
        int n = buffer.Length;
        if (n == 0) return;
        if (!add) buffer.Clear();
        if (wave == Waveform.Noise)
        {
            Noise(buffer, gain, seed);
            return;
        }
        float sr = sampleRate;
        startHz = Math.Clamp(float.IsFinite(startHz) ? startHz : 440f, 1f, sr * 0.49f);
        endHz = Math.Clamp(float.IsFinite(endHz) ? endHz : startHz, 1f, sr * 0.49f);
        float inc = startHz / sr;
        float ratio = startHz == endHz || n < 2 ? 1f : MathF.Pow(endHz / startHz, 1f / (n - 1));
        float t = phase - MathF.Floor(phase);
        switch (wave)
        {
            case Waveform.Sine:
                var table = SineTable;
                for (int i = 0; i < n; i++)
                {
                    float p = t * TableSize;
                    int k = (int)p;
                    float f = p - k;
                    float a = table[k];
                    buffer[i] += gain * (a + (table[k + 1] - a) * f);
                    t += inc; if (t >= 1f) t -= 1f;
                    inc *= ratio;
                }
                break;
            case Waveform.Triangle:
                for (int i = 0; i < n; i++)
                {
                    float v = t < 0.25f ? 4f * t : t < 0.75f ? 2f - 4f * t : 4f * t - 4f;
                    buffer[i] += gain * v;
                    t += inc; if (t >= 1f) t -= 1f;
                    inc *= ratio;
                }
                break;
            case Waveform.Square:
                for (int i = 0; i < n; i++)
                {
                    float v = t < 0.5f ? 1f : -1f;
                    v += PolyBlep(t, inc);
                    float t2 = t + 0.5f; if (t2 >= 1f) t2 -= 1f;
                    v -= PolyBlep(t2, inc);
                    buffer[i] += gain * v;
                    t += inc; if (t >= 1f) t -= 1f;
                    inc *= ratio;
                }
                break;
            case Waveform.SoftSquare:
                for (int i = 0; i < n; i++)
                {
                    float p = t * TableSize;
                    int k = (int)p;
                    float s = SineTable[k] + (SineTable[k + 1] - SineTable[k]) * (p - k);
                    // tanh(3s)/tanh(3) by a rational fit: round shoulders, only odd harmonics that fall fast.
                    float x = 3f * s;
                    float x2 = x * x;
                    buffer[i] += gain * x * (27f + x2) / (27f + 9f * x2);
                    t += inc; if (t >= 1f) t -= 1f;
                    inc *= ratio;
                }
                break;
            case Waveform.Saw:
                for (int i = 0; i < n; i++)
                {
                    // Starts at 0 (phase 0.5 of the ramp) so a tone begins without a step.
                    float u = t + 0.5f; if (u >= 1f) u -= 1f;
                    float v = 2f * u - 1f - PolyBlep(u, inc);
                    buffer[i] += gain * v;
                    t += inc; if (t >= 1f) t -= 1f;
                    inc *= ratio;
                }
                break;
        }
    }

    /// <summary>Adds a steady tone.</summary>
    public static void Oscillator(Span<float> buffer, Waveform wave, float hz, int sampleRate, float gain = 1f) =>
        Oscillator(buffer, wave, hz, hz, sampleRate, gain);

    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Adds white noise in -gain..gain from a fixed seed (same seed, same noise).</summary>
    public static void Noise(Span<float> buffer, float gain = 1f, uint seed = 1)
    {
        uint x = seed == 0 ? 0x9E3779B9u : seed;
        const float scale = 1f / 2147483648f;
        for (int i = 0; i < buffer.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            buffer[i] += gain * ((int)x * scale);
        }
    }

    // ---- filters ----

    /// <summary>One-pole low pass: gentle 6 dB/octave darkening.</summary>
    public static void OnePoleLowPass(Span<float> buffer, int sampleRate, float cutoff)
    {
        float a = OnePoleCoefficient(sampleRate, cutoff);
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>One-pole high pass: removes rumble and DC.</summary>
    public static void OnePoleHighPass(Span<float> buffer, int sampleRate, float cutoff)
    {
        float a = OnePoleCoefficient(sampleRate, cutoff);
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            y += a * (x - y);
            buffer[i] = x - y;
        }
    }

    /// <summary>One-pole low pass whose cutoff moves exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> (a whoosh, a wah).</summary>
    public static void LowPassSweep(Span<float> buffer, int sampleRate, float fromHz, float toHz)
    {
        int n = buffer.Length;
        if (n == 0) return;
        const int block = 32;
        float y = 0f;
        fromHz = Math.Max(fromHz, 10f);
        toHz = Math.Max(toHz, 10f);
        float ratio = MathF.Pow(toHz / fromHz, 1f / Math.Max(1, n - 1));
        float blockRatio = MathF.Pow(ratio, block);
        float hz = fromHz;
        for (int start = 0; start < n; start += block)
        {
            float a = OnePoleCoefficient(sampleRate, hz);
            int end = Math.Min(n, start + block);
            for (int i = start; i < end; i++)
            {
                y += a * (buffer[i] - y);
                buffer[i] = y;
            }
            hz *= blockRatio;
        }
    }

    /// <summary>Two-pole (12 dB/octave) low pass; <paramref name="q"/> above 0.7 adds a resonant bump at the cutoff.</summary>
    public static void LowPass(Span<float> buffer, int sampleRate, float cutoff, float q = 0.7071f)
    {
        var f = Biquad.LowPass(sampleRate, cutoff, q);
        f.Process(buffer);
    }

    /// <summary>Two-pole (12 dB/octave) high pass.</summary>
    public static void HighPass(Span<float> buffer, int sampleRate, float cutoff, float q = 0.7071f)
    {
        var f = Biquad.HighPass(sampleRate, cutoff, q);
        f.Process(buffer);
    }

    public static void BandPass(Span<float> buffer, int sampleRate, float centre, float q = 1f)
    {
        var f = Biquad.BandPass(sampleRate, centre, q);
        f.Process(buffer);
    }

    private static float OnePoleCoefficient(int sampleRate, float cutoff)
    {
        cutoff = Math.Clamp(cutoff, 1f, sampleRate * 0.45f);
        return 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
    }

    // ---- mixing and levels ----

    /// <summary>Adds <paramref name="source"/>·<paramref name="gain"/> into <paramref name="target"/> starting at <paramref name="offset"/>; what falls outside is dropped.</summary>
    public static void Mix(Span<float> target, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        int start = Math.Max(0, offset);
        int from = start - offset;
        int count = Math.Min(source.Length - from, target.Length - start);
        if (count <= 0) return;
        var dst = target.Slice(start, count);
        var src = source.Slice(from, count);
        for (int i = 0; i < count; i++) dst[i] += src[i] * gain;
    }

    public static void Scale(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = MathF.Abs(buffer[i]);
            if (a > peak) peak = a;
        }
        return peak;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (silence stays silent). Returns the gain used.</summary>
    public static float Normalize(Span<float> buffer, float peak = 0.9f)
    {
        float p = Peak(buffer);
        if (p < 1e-9f || !float.IsFinite(p)) return 1f;
        float g = peak / p;
        Scale(buffer, g);
        return g;
    }

    /// <summary>Scales down only when the loudest sample exceeds <paramref name="ceiling"/>.</summary>
    public static void Limit(Span<float> buffer, float ceiling = 0.98f)
    {
        float p = Peak(buffer);
        if (p > ceiling) Scale(buffer, ceiling / p);
    }

    /// <summary>Rounds off peaks smoothly (a tanh-like curve that never exceeds ±1).</summary>
    public static void SoftClip(Span<float> buffer, float drive = 1f)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = Math.Clamp(buffer[i] * drive, -3f, 3f);
            float x2 = x * x;
            buffer[i] = x * (27f + x2) / (27f + 9f * x2);
        }
    }

    /// <summary>Subtracts the average, removing DC exactly; suits loops, whose ends meet anyway.</summary>
    public static void SubtractMean(Span<float> buffer)
    {
        if (buffer.Length == 0) return;
        double sum = 0;
        for (int i = 0; i < buffer.Length; i++) sum += buffer[i];
        float mean = (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    /// <summary>Linear fade in over the first <paramref name="samples"/>.</summary>
    public static void FadeIn(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        if (samples <= 0) return;
        float inv = 1f / samples;
        for (int i = 0; i < samples; i++) buffer[i] *= i * inv;
    }

    /// <summary>Linear fade out over the last <paramref name="samples"/>, ending at exactly 0.</summary>
    public static void FadeOut(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        if (samples <= 0) return;
        int start = buffer.Length - samples;
        float inv = 1f / samples;
        for (int i = 0; i < samples; i++) buffer[start + i] *= (samples - 1 - i) * inv;
    }

    /// <summary>Multiplies the buffer by an envelope for a note held <paramref name="gate"/> seconds.</summary>
    public static void ApplyEnvelope(Span<float> buffer, int sampleRate, Envelope envelope, float gate) =>
        envelope.Apply(buffer, sampleRate, gate);

    // ---- time effects ----

    /// <summary>
    /// Feedback echo in place: each repeat <paramref name="delaySeconds"/> later and <paramref name="feedback"/> quieter.
    /// Leave room at the end of the buffer for the repeats to ring out.
    /// </summary>
    public static void Echo(Span<float> buffer, int sampleRate, float delaySeconds, float feedback)
    {
        int d = Math.Max(1, (int)(delaySeconds * sampleRate));
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        for (int i = d; i < buffer.Length; i++) buffer[i] += feedback * buffer[i - d];
    }

    /// <summary>
    /// A short room reverb in place (four damped combs into two all-passes). <paramref name="size"/> 0..1 sets the
    /// decay, <paramref name="damping"/> 0..1 darkens the tail, <paramref name="wet"/> is the reverb's level against the dry sound.
    /// Leave room at the end of the buffer for the tail.
    /// </summary>
    public static void Reverb(Span<float> buffer, int sampleRate, float size = 0.5f, float damping = 0.4f, float wet = 0.2f)
    {
        int n = buffer.Length;
        if (n == 0 || wet <= 0f) return;
        float scale = sampleRate / 44100f;
        float feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        float damp = Math.Clamp(damping, 0f, 1f) * 0.6f;
        int c1 = (int)(1116 * scale), c2 = (int)(1188 * scale), c3 = (int)(1277 * scale), c4 = (int)(1356 * scale);
        int ap1 = (int)(556 * scale), ap2 = (int)(441 * scale);
        var l1 = new float[c1]; var l2 = new float[c2]; var l3 = new float[c3]; var l4 = new float[c4];
        var la = new float[ap1]; var lb = new float[ap2];
        int i1 = 0, i2 = 0, i3 = 0, i4 = 0, ia = 0, ib = 0;
        float f1 = 0, f2 = 0, f3 = 0, f4 = 0;
        float input = 0.15f;
        for (int i = 0; i < n; i++)
        {
            float x = buffer[i] * input;
            float o1 = l1[i1]; f1 = o1 + damp * (f1 - o1); l1[i1] = x + f1 * feedback; if (++i1 == c1) i1 = 0;
            float o2 = l2[i2]; f2 = o2 + damp * (f2 - o2); l2[i2] = x + f2 * feedback; if (++i2 == c2) i2 = 0;
            float o3 = l3[i3]; f3 = o3 + damp * (f3 - o3); l3[i3] = x + f3 * feedback; if (++i3 == c3) i3 = 0;
            float o4 = l4[i4]; f4 = o4 + damp * (f4 - o4); l4[i4] = x + f4 * feedback; if (++i4 == c4) i4 = 0;
            float s = o1 + o2 + o3 + o4;
            float ba = la[ia]; float ya = ba - s; la[ia] = s + ba * 0.5f; if (++ia == ap1) ia = 0;
            float bb = lb[ib]; float yb = bb - ya; lb[ib] = ya + bb * 0.5f; if (++ib == ap2) ib = 0;
            buffer[i] += wet * yb;
        }
    }

    // ---- analysis ----

    /// <summary>Peak, DC, RMS, bad samples and the largest neighbour-to-neighbour jump of a buffer.</summary>
    public static SignalStats Measure(ReadOnlySpan<float> buffer)
    {
        float peak = 0f, maxStep = 0f, prev = 0f;
        double sum = 0, sumSq = 0;
        int bad = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            if (!float.IsFinite(x)) { bad++; continue; }
            float a = MathF.Abs(x);
            if (a > peak) peak = a;
            sum += x;
            sumSq += (double)x * x;
            if (i > 0)
            {
                float step = MathF.Abs(x - prev);
                if (step > maxStep) maxStep = step;
            }
            prev = x;
        }
        int n = Math.Max(1, buffer.Length);
        return new SignalStats(peak, (float)(sum / n), (float)Math.Sqrt(sumSq / n), bad, maxStep);
    }
}
