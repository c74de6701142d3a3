/*
 * Renders short songs with MusicComposer and measures the samples, mainly to prove that a track
 * can loop without an audible seam. Song builds one arrangement with pad, bass, arpeggio, melody
 * and drums, and its last melody note rings past the end, so most tests exercise the folding of
 * the tail back onto the start. The remaining checks cover exact length, level, late entries and
 * unreadable tokens.
 */
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Tests.Audio;

public sealed class MusicComposerTests
{
    // 105 bpm in eighths at 44.1 kHz is exactly 12 600 samples a step, so bar boundaries are exact.
    private static MusicComposer Song(int bars, float bpm = 105f) =>
        new MusicComposer(bpm).Bars(bars).Chords("C Am F G")
            .Pad()
            .Bass("1 . . 1 3 . 1 .")
            .Arpeggio("1 2 3 2' 3 2 1 2")
            .Melody("E5 - G5 . A5 G5 E5 - | D5 - - . C5 - - -") // the last note rings over the loop point
            .Percussion(Drum.Kick, "x...x...")
            .Percussion(Drum.Snare, "..x...x.", 0.5f)
            .Percussion(Drum.HiHat, ".x.x.x.X", 0.5f);

    [Theory]
    [InlineData(105f, 4)]
    [InlineData(96f, 8)]
    [InlineData(113f, 7)] // a tempo whose steps fall between samples
    public void The_loop_is_exactly_as_long_as_its_bars(float bpm, int bars)
    {
        var composer = Song(bars, bpm);
        var samples = composer.Render();
        // Four beats a bar give 4 × 4 × 60 / 105 s at 105 bpm, which is 403 200 samples. At 113
        // bpm seven bars come to about 655 646.02, so the length is rounded once for the whole
        // loop; rounding every step would let the error add up.
        long expected = (long)Math.Round(bars * 4 * 60.0 / bpm * Synth.DefaultSampleRate);
        Assert.Equal(expected, samples.Length);
        Assert.Equal(expected, composer.LoopSamples);
    }

    [Fact]
    public void The_loop_is_level_and_clean()
    {
        var stats = Synth.Measure(Song(8).Render());
        Assert.True(stats.IsFinite);
        Assert.InRange(stats.Peak, 0.5f, 0.98f);
        // A mean near zero shows that the mix carries no constant offset, which would waste
        // headroom.
        Assert.InRange(stats.Mean, -1e-4f, 1e-4f);
        Assert.True(stats.Rms > 0.05f);
    }

    [Fact]
    public void The_seam_joins_as_smoothly_as_any_other_pair_of_samples()
    {
        var s = Song(4).Render();
        int n = s.Length;
        double sumSq = 0, sumSq2 = 0;
        // The second difference reaches two samples back, so the walk starts at index 2 and both
        // sums hold n - 2 terms.
        for (int i = 2; i < n; i++)
        {
            double d = s[i] - s[i - 1];
            double d2 = s[i] - 2 * s[i - 1] + s[i - 2];
            sumSq += d * d;
            sumSq2 += d2 * d2;
        }
        double rmsStep = Math.Sqrt(sumSq / (n - 2));
        double rmsCurve = Math.Sqrt(sumSq2 / (n - 2));

        double jump = Math.Abs(s[0] - s[n - 1]);
        // Played in a loop, s[0] follows s[n - 1]. Two second differences straddle that joint, one
        // centred on the last sample and one on the first, and both are held to four times the
        // track's typical value. A step would show in the jump, a kink in the curvature.
        double curve = Math.Abs(s[0] - 2 * s[n - 1] + s[n - 2]);
        double curveAfter = Math.Abs(s[1] - 2 * s[0] + s[n - 1]);
        Assert.True(jump < 4 * rmsStep, $"jump {jump} vs typical step {rmsStep}");
        Assert.True(curve < 4 * rmsCurve && curveAfter < 4 * rmsCurve, $"curvature {curve}/{curveAfter} vs typical {rmsCurve}");
    }

    [Fact]
    public void Playing_the_loop_twice_sounds_like_the_track_played_on()
    {
        // Eight bars of the same four-bar material must equal the four-bar loop twice over; only a wrong fold of
        // the tail (releases, reverb) at the loop point would make them differ.
        var four = Song(4).Render();
        var eight = Song(8).Render();
        Assert.Equal(2 * four.Length, eight.Length);
        float worst = 0f;
        // The modulo lays the second half of the long render over the short loop again. The
        // largest single difference is kept because an average would hide a brief error at the
        // loop point.
        for (int i = 0; i < eight.Length; i++)
            worst = Math.Max(worst, MathF.Abs(eight[i] - four[i % four.Length]));
        Assert.True(worst < 2e-3f, $"largest difference {worst}");
    }

    [Fact]
    public void Layers_can_enter_later_and_bad_tokens_rest_with_a_warning()
    {
        int warnings = 0;
        Action<LogLevel, string> sink = (level, _) => { if (level == LogLevel.Warning) warnings++; };
        Log.AddSink(sink);
        try
        {
            var composer = new MusicComposer(120f).Bars(4).Chords("Am Xq")
                .Melody("A5 zz . C6", fromBar: 2);
            var samples = composer.Render();
            // One warning belongs to the chord "Xq" and one to the note "zz". Both must be treated
            // as rests, so rendering still succeeds.
            Assert.Equal(2, warnings);
            int secondBar = composer.LoopSamples / 4;
            // Bars are counted from zero in fromBar, so the melody enters with the third bar and
            // the second must be silent. The second is measured because a tail folded round the
            // loop point would land in the first.
            Assert.True(Synth.Peak(samples.AsSpan(secondBar, secondBar)) < 0.01f, "the first bars are silent");
            Assert.True(Synth.Measure(samples).IsFinite);
        }
        finally { Log.RemoveSink(sink); }
    }
}
