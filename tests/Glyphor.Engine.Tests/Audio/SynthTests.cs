/*
 * Tests the synthesis building blocks from the bottom up: pitch conversion, oscillators, envelopes
 * and filters, then finished clips and the bank that caches them. Most tests fill a buffer, run
 * one operation on it and judge the result through Synth.Measure, which reports peak, mean, RMS,
 * largest step and whether the values are finite. That keeps the checks on properties of the sound
 * and not on stored reference samples.
 */
using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Tests.Audio;

public sealed class SynthTests
{
    private const int Rate = Synth.DefaultSampleRate;

    [Theory]
    [InlineData(69f, 440f)]
    [InlineData(81f, 880f)]
    [InlineData(60f, 261.6256f)]
    [InlineData(21f, 27.5f)]
    public void Midi_notes_map_to_equal_tempered_frequencies(float note, float hz)
    {
        // Twelve notes double the frequency, so 81 is 880 Hz and 21, four octaves under 69, is 440
        // / 16 = 27.5 Hz. The second assertion checks the inverse.
        Assert.Equal(hz, Synth.MidiToHz(note), 2);
        Assert.Equal(note, Synth.HzToMidi(hz), 3);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Db5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("c-1", 0)]
    [InlineData("E", 64)]
    [InlineData("H4", -1)]
    [InlineData("", -1)]
    [InlineData("A4x", -1)]
    public void Note_names_are_read(string name, int midi)
    {
        // A name without an octave is read in octave 4, so "E" is 64. Since note 0 is valid
        // ("c-1"), failure is reported as -1, and trailing characters make the whole name
        // unreadable.
        Assert.Equal(midi, Synth.NoteToMidi(name));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.SoftSquare)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void Oscillators_stay_finite_and_in_range_across_a_wide_glide(Waveform wave)
    {
        var buffer = new float[Rate];
        // One second sweeps from 30 Hz to 15 kHz, so a single buffer covers very long periods as
        // well as ones of about three samples.
        Synth.Oscillator(buffer, wave, 30f, 15000f, Rate, gain: 0.9f);
        var stats = Synth.Measure(buffer);
        Assert.True(stats.IsFinite);
        Assert.InRange(stats.Peak, 0.3f, 1f);
        Assert.InRange(stats.Mean, -0.02f, 0.02f);
    }

    [Fact]
    public void A_band_limited_square_softens_its_edges()
    {
        // A 5 kHz square at 44.1 kHz folds its harmonics back when drawn naively; the band-limited one
        // keeps the sample-to-sample steps of the edges spread out.
        var buffer = new float[4410];
        Synth.Oscillator(buffer, Waveform.Square, 5000f, 5000f, Rate, 1f);
        // A naive square of gain 1 jumps from -1 to 1 in one sample, a step of 2. Staying below
        // 1.99 shows that the edge was spread.
        Assert.True(Synth.Measure(buffer).MaxStep < 1.99f);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.55f)]
    [InlineData(0.8f)]
    public void An_applied_envelope_matches_its_formula_and_ends_silent(float at)
    {
        var env = new Envelope(0.05f, 0.2f, 0.5f, 0.3f);
        float gate = 0.5f;
        var buffer = new float[Rate];
        // Applied to a buffer of ones, the envelope leaves its own curve behind, which can be
        // compared directly with Evaluate.
        Array.Fill(buffer, 1f);
        env.Apply(buffer, Rate, gate);
        Assert.Equal(env.Evaluate(at, gate), buffer[(int)(at * Rate)], 2);
        // One sample past the envelope's length avoids rounding at the boundary. The buffer has to
        // be longer than the envelope for this index to exist.
        Assert.Equal(0f, buffer[(int)(env.Length(gate) * Rate) + 1]);
    }

    [Theory]
    [InlineData(true, 200f, 0.9f)]
    [InlineData(true, 8000f, 0.1f)]
    [InlineData(false, 200f, 0.1f)]
    [InlineData(false, 8000f, 0.9f)]
    public void Filters_pass_or_cut_by_frequency(bool lowPass, float toneHz, float expectedGain)
    {
        var buffer = new float[Rate / 2];
        Synth.Oscillator(buffer, Waveform.Sine, toneHz, Rate);
        // Only the second half of the buffer is measured, before and after alike, so the filter's
        // settling at the start does not distort the ratio.
        float before = Synth.Measure(buffer.AsSpan(Rate / 4)).Rms;
        if (lowPass) Synth.LowPass(buffer, Rate, 1000f);
        else Synth.HighPass(buffer, Rate, 1000f);
        float gain = Synth.Measure(buffer.AsSpan(Rate / 4)).Rms / before;
        // The expected gain is a bound and not a target: above 0.5 it is the least a passed tone
        // may keep, otherwise the most a cut tone may keep. A 200 Hz tone through the 1 kHz
        // low-pass must keep over 90 %.
        if (expectedGain > 0.5f) Assert.True(gain > expectedGain, $"gain {gain}");
        else Assert.True(gain < expectedGain, $"gain {gain}");
    }

    /// <summary>
    /// Must be names that WithEngineSounds registers, because an unknown name yields a silent clip
    /// that fails the peak check.
    /// </summary>
    public static TheoryData<string> EngineSoundNames => new() { "Click", "Pop", "Chime", "Bump", "Whoosh" };

    [Theory]
    [MemberData(nameof(EngineSoundNames))]
    public void Stock_sounds_are_clean(string name)
    {
        var clip = SoundBank.WithEngineSounds().Get(name);
        var stats = Synth.Measure(clip.Samples);
        Assert.Equal(name, clip.Name);
        Assert.True(stats.IsFinite);
        Assert.InRange(stats.Peak, 0.2f, 0.98f);
        Assert.InRange(stats.Mean, -0.005f, 0.005f);
        Assert.InRange(clip.Length, 0.02f, 1.5f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, "starts from silence");
        // The end is held to a far tighter limit than the start, since a clip cut off above zero
        // ends in a click.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-6f, "ends on zero");
    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        // Two separate renders are compared element by element, so any randomness inside has to
        // repeat from call to call.
        Assert.Equal(EngineSounds.Whoosh().Samples, EngineSounds.Whoosh().Samples);
    }

    [Fact]
    public void A_built_clip_never_exceeds_the_ceiling_even_when_layers_pile_up()
    {
        var b = new ClipBuilder("Loud");
        // Eight loud saw tones from 220 Hz to 1760 Hz share the same time span, with noise, echo
        // and reverb added on top. Only limiting in the build can bring that sum down to 0.98.
        for (int i = 0; i < 8; i++) b.Tone(220f * (i + 1), 0f, 0.3f, Waveform.Saw, 0.9f, Envelope.Gate);
        b.Noise(0.1f, 0.1f, 1f).Echo(0.05f, 0.8f).Reverb(0.9f, 1f);
        var stats = Synth.Measure(b.Build().Samples);
        Assert.True(stats.IsFinite);
        Assert.True(stats.Peak <= 0.98f);
    }

    [Fact]
    public void The_sound_bank_renders_once_and_answers_unknown_names_with_silence_and_one_warning()
    {
        var bank = SoundBank.WithEngineSounds();
        int renders = 0;
        bank.Register("Ding", () => { renders++; return EngineSounds.Chime(); });
        Assert.Same(bank.Get("Ding"), bank.Get("Ding"));
        bank.RenderAll();
        // Two Get calls and RenderAll together may run the factory only once, so RenderAll has to
        // skip what is already cached.
        Assert.Equal(1, renders);
        // Names come back in the order of registration, with the engine's own sounds first.
        Assert.Equal(new[] { "Click", "Pop", "Chime", "Bump", "Whoosh", "Ding" }, bank.Names);

        int warnings = 0;
        Action<LogLevel, string> sink = (level, _) => { if (level == LogLevel.Warning) warnings++; };
        Log.AddSink(sink);
        try
        {
            var a = bank.Get("Nope");
            var b = bank.Get("Nope");
            Assert.Equal(0f, Synth.Peak(a.Samples));
            // The silent replacement is cached like a real clip, so a sound missing in every frame
            // neither allocates again nor floods the log.
            Assert.Same(a, b);
            Assert.Equal(1, warnings);
        }
        finally { Log.RemoveSink(sink); }
    }
}
