namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>
/// An attack-decay-sustain-release shape in seconds (sustain is a level 0..1). The attack rises linearly; decay
/// and release fall along a quadratic curve that reaches its target exactly, so notes never end with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Flat at 1 with 2 ms ramps: just keeps the ends clean.</summary>
    public static Envelope Gate => new(0.002f, 0f, 1f, 0.002f);

    /// <summary>A struck sound that dies away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay = 0.3f) => new(0.003f, decay, 0f, 0.01f);

    /// <summary>A quick attack and a short, exponential-sounding fall: clicks, taps, drums.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0.005f);

    /// <summary>Slow swell and long release for sustained chords.</summary>
    public static Envelope Pad(float attack = 0.25f, float release = 0.6f) => new(attack, 0.3f, 0.8f, release);

    /// <summary>Bell-like: instant attack, sustain low, long ring.</summary>
    public static Envelope Bell(float ring = 0.9f) => new(0.002f, ring * 0.4f, 0.25f, ring);

    /// <summary>Length of a note that is held for <paramref name="gate"/> seconds, release included.</summary>
    public float Length(float gate) => Math.Max(gate, 0f) + Math.Max(Release, 0f);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float Evaluate(float t, float gate)
    {
        if (t < 0f) return 0f;
        float held = HeldLevel(Math.Min(t, gate));
        if (t <= gate) return held;
        float r = Math.Max(Release, 1e-5f);
        float u = (t - gate) / r;
        if (u >= 1f) return 0f;
        float k = 1f - u;
        return held * k * k;
    }

    private float HeldLevel(float t)
    {
        float a = Math.Max(Attack, 0f);
        if (t < a) return t / a;
        t -= a;
        float s = Math.Clamp(Sustain, 0f, 1f);
        float d = Math.Max(Decay, 0f);
        if (d <= 0f || t >= d) return d <= 0f ? (s > 0f ? s : 1f) : s;
        float k = 1f - t / d;
        return s + (1f - s) * k * k;
    }

    /// <summary>Multiplies <paramref name="buffer"/> by this envelope, the note held for <paramref name="gate"/> seconds; the rest after the release is zeroed.</summary>
    public void Apply(Span<float> buffer, int sampleRate, float gate)
    {
        // Walk the segments with running values: one multiply-add per sample, no per-sample branches on time.
        float sr = sampleRate;
        int n = buffer.Length;
        int aEnd = Math.Min(n, (int)(Math.Max(Attack, 0f) * sr));
        int gateEnd = Math.Min(n, (int)(Math.Max(gate, 0f) * sr));
        aEnd = Math.Min(aEnd, gateEnd);
        int i = 0;
        float inv = aEnd > 0 ? 1f / aEnd : 0f;
        for (; i < aEnd; i++) buffer[i] *= i * inv;
        float attackTop = Attack > 0f && gate < Attack ? gate / Attack : 1f;
        float s = Math.Clamp(Sustain, 0f, 1f);
        int dLen = (int)(Math.Max(Decay, 0f) * sr);
        float level = attackTop;
        if (dLen <= 0)
        {
            // A zero decay means "hold the peak" when sustain is 0, otherwise jump to sustain after the attack.
            float hold = s > 0f ? s : attackTop;
            for (; i < gateEnd; i++) buffer[i] *= hold;
            level = hold;
        }
        else
        {
            float dInv = 1f / dLen;
            int dEnd = Math.Min(gateEnd, aEnd + dLen);
            for (int j = 0; i < dEnd; i++, j++)
            {
                float k = 1f - j * dInv;
                level = s + (attackTop - s) * k * k;
                buffer[i] *= level;
            }
            if (i < gateEnd) level = s;
            for (; i < gateEnd; i++) buffer[i] *= s;
        }
        int rLen = (int)(Math.Max(Release, 0f) * sr);
        int rEnd = Math.Min(n, i + rLen);
        float rInv = rLen > 0 ? 1f / rLen : 0f;
        for (int j = 0; i < rEnd; i++, j++)
        {
            float k = 1f - j * rInv;
            buffer[i] *= level * k * k;
        }
        for (; i < n; i++) buffer[i] = 0f;
    }
}
