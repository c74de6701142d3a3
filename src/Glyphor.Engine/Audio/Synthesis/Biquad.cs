/*
 * Derives five normalised coefficients from a cutoff or centre frequency and a q, then filters
 * samples singly or a whole buffer in place. Both Process overloads advance the same history of
 * two inputs and two outputs, so successive calls continue one signal. Being a mutable struct, a
 * copy carries its own history, so keep one instance per channel.
 */
namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>A second-order filter section (the usual cookbook low, high and band pass), run in place over buffers.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(int sampleRate, float cutoff, float q = 0.7071f) => Make(sampleRate, cutoff, q, 0);
    public static Biquad HighPass(int sampleRate, float cutoff, float q = 0.7071f) => Make(sampleRate, cutoff, q, 1);
    public static Biquad BandPass(int sampleRate, float centre, float q = 1f) => Make(sampleRate, centre, q, 2);

    private static Biquad Make(int sampleRate, float freq, float q, int kind)
    {
        float nyquist = sampleRate * 0.5f;
        // Keeps w strictly between 0 and pi (at 44100 Hz the ceiling is 20947.5 Hz), so alpha
        // stays positive and the feedback stable.
        freq = Math.Clamp(freq, 10f, nyquist * 0.95f);
        q = Math.Max(q, 0.05f);
        double w = 2 * Math.PI * freq / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double b0, b1, b2;
        switch (kind)
        {
            // b0 + b1 + b2 and a0 + a1 + a2 both come to 2(1 - cos), so a constant input settles
            // at gain 1.
            case 0: b1 = 1 - cos; b0 = b1 / 2; b2 = b0; break;
            case 1: b1 = -(1 + cos); b0 = (1 + cos) / 2; b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        double a0 = 1 + alpha;
        return new Biquad
        {
            _b0 = (float)(b0 / a0), _b1 = (float)(b1 / a0), _b2 = (float)(b2 / a0),
            _a1 = (float)(-2 * cos / a0), _a2 = (float)((1 - alpha) / a0),
        };
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first; reversed, both would hold the newest sample.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    public void Process(Span<float> buffer)
    {
        float b0 = _b0, b1 = _b1, b2 = _b2, a1 = _a1, a2 = _a2;
        float x1 = _x1, x2 = _x2, y1 = _y1, y2 = _y2;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            buffer[i] = y;
        }
        // Flush denormals so a silent tail does not crawl.
        if (MathF.Abs(y1) < 1e-20f) y1 = 0f;
        if (MathF.Abs(y2) < 1e-20f) y2 = 0f;
        // Storing the history lets the next buffer join without a click.
        _x1 = x1; _x2 = x2; _y1 = y1; _y2 = y2;
    }
}
