/*
 * Describes short interface sounds as ClipBuilder chains, each method starting a new builder and
 * sharing no state with the others. Tone and Noise calls lay down layers with their own start
 * time, length, level and envelope; filters or reverb then treat the result, and Normalize comes
 * last before Build. Because of that final levelling, layer gains set the balance within a sound,
 * while the Normalize value sets how loud it is beside the others. In Chime, for example, notes
 * start at 0, 0.06 and 0.12 s but last at least 0.3 s, so they ring over one another.
 */
namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>Recipes for the engine's stock interface sounds; quiet and soft, for frequent use.</summary>
public static class EngineSounds
{
    /// <summary>
    /// These names are handed to the builder by the matching methods below. As public constants
    /// they are copied into calling assemblies at compile time, so changing one means rebuilding
    /// its callers too.
    /// </summary>
    public const string ClickName = "Click";
    public const string PopName = "Pop";
    public const string ChimeName = "Chime";
    public const string BumpName = "Bump";
    public const string WhooshName = "Whoosh";

    /// <summary>A soft tick for keys and buttons.</summary>
    public static AudioClip Click(int sampleRate = Synth.DefaultSampleRate) =>
        new ClipBuilder(ClickName, sampleRate)
            .Tone(2200f, 0f, 0.035f, Waveform.Sine, 0.6f, Envelope.Percussive(0.001f, 0.03f), glideToHz: 1500f)
            .Noise(0f, 0.012f, 0.25f, Envelope.Percussive(0.0005f, 0.011f), lowPassHz: 6000f, highPassHz: 1500f)
            .LowPass(7000f)
            .Normalize(0.45f)
            .Build();

    /// <summary>A round bubble pop for things appearing.</summary>
    public static AudioClip Pop(int sampleRate = Synth.DefaultSampleRate) =>
        new ClipBuilder(PopName, sampleRate)
            .Tone(380f, 0f, 0.09f, Waveform.Sine, 0.7f, new Envelope(0.002f, 0.08f, 0f, 0.006f), glideToHz: 1000f)
            .Tone(760f, 0f, 0.05f, Waveform.Triangle, 0.15f, Envelope.Percussive(0.001f, 0.045f), glideToHz: 1600f)
            .Normalize(0.55f)
            .Build();

    /// <summary>A bright rising three-note chime for success.</summary>
    public static AudioClip Chime(int sampleRate = Synth.DefaultSampleRate) =>
        new ClipBuilder(ChimeName, sampleRate)
            .Tone("C6", 0f, 0.5f, Waveform.Sine, 0.4f, Envelope.Bell(0.45f))
            .Tone("E6", 0.06f, 0.5f, Waveform.Sine, 0.38f, Envelope.Bell(0.45f))
            .Tone("G6", 0.12f, 0.65f, Waveform.Sine, 0.36f, Envelope.Bell(0.6f))
            .Tone("G7", 0.12f, 0.3f, Waveform.Sine, 0.06f, Envelope.Pluck(0.3f))
            .Reverb(0.35f, 0.22f, 0.5f, 0.5f)
            .Normalize(0.6f)
            .Build();

    /// <summary>A low, soft thud for mistakes.</summary>
    public static AudioClip Bump(int sampleRate = Synth.DefaultSampleRate) =>
        new ClipBuilder(BumpName, sampleRate)
            .Tone(170f, 0f, 0.22f, Waveform.Sine, 0.8f, Envelope.Percussive(0.003f, 0.21f), glideToHz: 75f)
            .Tone(120f, 0f, 0.16f, Waveform.SoftSquare, 0.25f, Envelope.Percussive(0.003f, 0.15f), glideToHz: 60f, lowPassHz: 500f)
            .Noise(0f, 0.03f, 0.15f, Envelope.Percussive(0.001f, 0.028f), lowPassHz: 900f)
            .Normalize(0.65f)
            .Build();

    /// <summary>A breathy sweep for panels sliding in and out.</summary>
    public static AudioClip Whoosh(int sampleRate = Synth.DefaultSampleRate) =>
        new ClipBuilder(WhooshName, sampleRate)
            .Noise(0f, 0.42f, 0.6f, new Envelope(0.16f, 0.2f, 0f, 0.06f), lowPassHz: 350f, sweepToHz: 3800f)
            .HighPass(180f)
            .Normalize(0.45f)
            .Build();
}
