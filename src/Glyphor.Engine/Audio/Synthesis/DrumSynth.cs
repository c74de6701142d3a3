/*
 * Builds each percussion voice from oscillators and noise in a fresh mono buffer, sized in seconds
 * times the sample rate. Filters colour the layers, an envelope shapes them, and voices with
 * several layers mix them into one buffer. MusicComposer reuses the returned array for each hit of
 * that drum, applying velocity and layer gain as it mixes, so the array must stay unchanged after
 * rendering.
 */
namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>One hit of each <see cref="Drum"/>, rendered once per track and mixed where the pattern says.</summary>
internal static class DrumSynth
{
    public static float[] Render(Drum drum, int sampleRate)
    {
        int sr = sampleRate;
        float[] b;
        switch (drum)
        {
            case Drum.Kick:
                b = new float[(int)(0.32f * sr)];
                Synth.Oscillator(b, Waveform.Sine, 140f, 42f, sr, 0.9f);
                Envelope.Percussive(0.002f, 0.3f).Apply(b, sr, 0.3f);
                {
                    // A soft beater click on top so the kick reads on small speakers.
                    var click = new float[(int)(0.012f * sr)];
                    Synth.Noise(click, 0.25f, 77u);
                    Synth.OnePoleLowPass(click, sr, 3000f);
                    Envelope.Percussive(0.0005f, 0.011f).Apply(click, sr, 0.011f);
                    // Mixed after the body's envelope, so the body's 2 ms attack ramp does not
                    // blunt the click.
                    Synth.Mix(b, click);
                }
                break;
            case Drum.Snare:
                b = new float[(int)(0.2f * sr)];
                Synth.Noise(b, 0.5f, 91u);
                Synth.BandPass(b, sr, 2200f, 0.6f);
                Envelope.Percussive(0.001f, 0.18f).Apply(b, sr, 0.18f);
                {
                    var body = new float[(int)(0.1f * sr)];
                    Synth.Oscillator(body, Waveform.Triangle, 200f, 170f, sr, 0.35f);
                    Envelope.Percussive(0.001f, 0.09f).Apply(body, sr, 0.09f);
                    // The 200 to 170 Hz body joins after the 2200 Hz band pass, which would
                    // otherwise strip most of it.
                    Synth.Mix(b, body);
                }
                break;
            case Drum.HiHat:
                b = new float[(int)(0.05f * sr)];
                Synth.Noise(b, 0.3f, 13u);
                Synth.HighPass(b, sr, 7000f);
                Envelope.Percussive(0.0005f, 0.045f).Apply(b, sr, 0.045f);
                break;
            case Drum.OpenHat:
                b = new float[(int)(0.25f * sr)];
                Synth.Noise(b, 0.25f, 17u);
                Synth.HighPass(b, sr, 6500f);
                Envelope.Percussive(0.001f, 0.24f).Apply(b, sr, 0.24f);
                break;
            case Drum.Shaker:
                b = new float[(int)(0.07f * sr)];
                Synth.Noise(b, 0.22f, 23u);
                Synth.BandPass(b, sr, 5500f, 1.2f);
                // Attack plus decay equals the 0.065 s gate, and the 0.005 s release then ends at
                // the buffer's 0.07 s.
                new Envelope(0.015f, 0.05f, 0f, 0.005f).Apply(b, sr, 0.065f);
                break;
            default: // Clap: three quick bursts then a tail
                b = new float[(int)(0.2f * sr)];
                for (int k = 0; k < 3; k++)
                {
                    var burst = new float[(int)(0.012f * sr)];
                    Synth.Noise(burst, 0.35f, 31u + (uint)k);
                    Envelope.Percussive(0.0005f, 0.011f).Apply(burst, sr, 0.011f);
                    // Bursts start at 0, 11 and 22 ms but last 12 ms, so neighbours overlap by
                    // about 1 ms.
                    Synth.Mix(b, burst, (int)(k * 0.011f * sr));
                }
                {
                    var tail = new float[(int)(0.16f * sr)];
                    Synth.Noise(tail, 0.3f, 37u);
                    Envelope.Percussive(0.001f, 0.15f).Apply(tail, sr, 0.15f);
                    // Starts one burst spacing after the third burst and ends near 0.193 s, inside
                    // the 0.2 s buffer.
                    Synth.Mix(b, tail, (int)(0.033f * sr));
                }
                // Filtering after the mix gives bursts and tail the same colour.
                Synth.BandPass(b, sr, 1500f, 0.8f);
                break;
        }
        return b;
    }
}
