using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;

namespace Corvanta;

/// <summary>
/// The music of the menu and of each game mode, composed in code as seamless loops of 35–55 s. Each has its own
/// mood (the menu calm, the classic mode light, the wheel a floating waltz, battles a brisker minor groove, two
/// players bouncy) but all share the same soft palette: swelling pads, plucks, mallets and bells over light
/// percussion, with the tune coming and going so the loop can play for an hour without wearing.
/// </summary>
public static class GameMusic
{
    public const string Menu = "MenuMusic";
    public const string Normal = "NormalMusic";
    public const string Revolver = "RevolverMusic";
    public const string Battle = "BattleMusic";
    public const string TwoPlayers = "TwoPlayersMusic";

    /// <summary>Music is filtered warm anyway; a lower rate keeps five minute-long loops small in memory.</summary>
    public const int SampleRate = 32000;

    /// <summary>Every track, the menu's first (it is needed first).</summary>
    public static readonly string[] All = { Menu, Normal, Revolver, Battle, TwoPlayers };

    /// <summary>The track of a game mode by its number (<c>Normal</c> = 0 … <c>TwoPlayers</c> = 3); the menu's for anything else.</summary>
    public static string ForMode(int mode) => mode switch
    {
        0 => Normal,
        1 => Revolver,
        2 => Battle,
        3 => TwoPlayers,
        _ => Menu,
    };

    private static readonly Instrument SoftKeys = new()
    {
        Wave = Waveform.Sine, Envelope = Envelope.Pluck(0.6f), Gain = 0.14f, LowPassHz = 2600f, OvertoneRatio = 2f, OvertoneGain = 0.2f, Legato = 0.9f,
    };

    private static readonly Instrument SoftBell = new()
    {
        Wave = Waveform.Sine, Envelope = Envelope.Bell(0.9f), Gain = 0.13f, OvertoneRatio = 3f, OvertoneGain = 0.07f, Legato = 0.9f,
    };

    private static readonly Instrument Flute = new()
    {
        Wave = Waveform.Sine, Envelope = new Envelope(0.06f, 0.2f, 0.7f, 0.25f), Gain = 0.12f, LowPassHz = 3000f, OvertoneRatio = 2f, OvertoneGain = 0.12f, Legato = 0.92f,
    };

    private static readonly Instrument Mallet = new()
    {
        Wave = Waveform.Sine, Envelope = Envelope.Pluck(0.28f), Gain = 0.17f, OvertoneRatio = 4f, OvertoneGain = 0.08f, Legato = 0.7f,
    };

    private static readonly Instrument RoundBass = new()
    {
        Wave = Waveform.Triangle, Envelope = new Envelope(0.01f, 0.3f, 0.5f, 0.1f), Gain = 0.28f, LowPassHz = 450f, OvertoneRatio = 2f, OvertoneGain = 0.15f, Legato = 0.85f,
    };

    /// <summary>Registers every track in <paramref name="bank"/>.</summary>
    public static void Register(SoundBank bank, int sampleRate = SampleRate)
    {
        int sr = sampleRate;
        bank.Register(Menu, () => MenuTrack(sr));
        bank.Register(Normal, () => NormalTrack(sr));
        bank.Register(Revolver, () => RevolverTrack(sr));
        bank.Register(Battle, () => BattleTrack(sr));
        bank.Register(TwoPlayers, () => TwoPlayersTrack(sr));
    }

    // 84 bpm, 16 bars (45.7 s): open chords, a slow arpeggio, the tune only in the second half.
    public static AudioClip MenuTrack(int sr = SampleRate) =>
        new MusicComposer(84f, 4, 2, sr).Bars(16).Chords("Cmaj7 Am7 Fmaj7 G", 2)
            .Pad(gain: 0.9f)
            .Bass("1 - - . 3, - 1 . | 1 - - . . . 3, .", RoundBass, gain: 0.8f)
            .Arpeggio("1 3 1' 3 2' 3 1' 3", SoftKeys, gain: 0.75f)
            .Melody("E5 - - - G5 - B5 - | A5 - G5 - - - . . | C6 - - - B5 - A5 - | G5 - E5 - - - . . | " +
                    "A5 - - - G5 - F5 - | E5 - - - C5 - . . | D5 - - - G5 - - - | - - - - . . . .", SoftBell, fromBar: 8, gain: 0.9f)
            .Percussion(Drum.Shaker, "o.o.o.o.", 0.3f, fromBar: 4)
            .Percussion(Drum.Kick, "o.......", 0.35f, fromBar: 4)
            .Reverb(0.6f, 0.22f).Warmth(7000f).Level(0.5f)
            .Build(Menu);

    // 96 bpm, 16 bars (40 s): a bright mallet arpeggio and a breathy tune over a light beat.
    public static AudioClip NormalTrack(int sr = SampleRate) =>
        new MusicComposer(96f, 4, 2, sr).Bars(16).Chords("F Am Bb C", 2)
            .Pad(gain: 0.6f)
            .Bass("1 . 1 . 3, . 1 .", RoundBass, gain: 0.8f)
            .Arpeggio("1 2 3 2 1' 3 2 3", Mallet, gain: 0.8f)
            .Melody("A5 - C6 - A5 - G5 - | F5 - - - . . . . | E5 - G5 - A5 - C6 - | B5 - A5 - . . . . | " +
                    "D6 - C6 - A#5 - A5 - | G5 - - - . . . . | G5 - - - E5 - - - | C5 - - - . . . .", Flute, fromBar: 8, gain: 0.85f)
            .Percussion(Drum.Kick, "x...x...", 0.4f, fromBar: 2)
            .Percussion(Drum.HiHat, ".o.o.o.o", 0.28f, fromBar: 4)
            .Percussion(Drum.Shaker, "....o...", 0.3f, fromBar: 8)
            .Reverb(0.5f, 0.18f).Warmth(7500f).Level(0.5f)
            .Build(Normal);

    // 108 bpm waltz, 24 bars of 3/4 (40 s): a rolling arpeggio, a bell tune, then high mallet echoes.
    public static AudioClip RevolverTrack(int sr = SampleRate) =>
        new MusicComposer(108f, 3, 2, sr).Bars(24).Chords("D Bm G A", 2)
            .Pad(gain: 0.8f)
            .Bass("1 - - 3, - -", RoundBass, gain: 0.75f)
            .Arpeggio("1 3 1' 3 2' 3", SoftKeys, gain: 0.7f)
            .Melody("F#5 - - - A5 - | D6 - - - - - | C#6 - B5 - A5 - | F#5 - - - - - | " +
                    "G5 - - - B5 - | D6 - - - B5 - | A5 - - - - - | E5 - - - - -", SoftBell, fromBar: 8, toBar: 16, gain: 0.9f)
            .Line("3' . 2' . 1' . | . . 3' . . .", Mallet, 5, 0.55f, fromBar: 16)
            .Percussion(Drum.Shaker, "o.o.o.", 0.28f, fromBar: 4)
            .Percussion(Drum.Kick, "o.....", 0.35f, fromBar: 8)
            .Reverb(0.65f, 0.24f).Warmth(7000f).Level(0.5f)
            .Build(Revolver);

    // 112 bpm, 24 bars (51 s): a minor groove with octave bass and a mallet tune; soft hits, no harsh lead.
    public static AudioClip BattleTrack(int sr = SampleRate) =>
        new MusicComposer(112f, 4, 2, sr).Bars(24).Chords("Am F C G")
            .Pad(gain: 0.5f)
            .Bass("1 . 1 1' 1 . 1 3,", RoundBass, gain: 0.8f)
            .Arpeggio("1 2 3 1' 3 2 1 2", SoftKeys, gain: 0.6f)
            .Melody("A5 . C6 . E6 - D6 . | C6 - A5 . - . F5 . | G5 . C6 . E6 - G6 . | D6 - B5 . G5 - - .", Mallet, fromBar: 8, gain: 0.85f)
            .Percussion(Drum.Kick, "x...x...", 0.45f)
            .Percussion(Drum.Clap, "....o...", 0.3f, fromBar: 4)
            .Percussion(Drum.HiHat, ".o.o.o.o", 0.26f, fromBar: 4)
            .Percussion(Drum.Shaker, "o.o.o.o.", 0.2f, fromBar: 16)
            .Reverb(0.5f, 0.16f).Warmth(7500f).Level(0.5f)
            .Build(Battle);

    // 104 bpm, 16 bars (37 s): a bouncy call on mallets answered by bells.
    public static AudioClip TwoPlayersTrack(int sr = SampleRate) =>
        new MusicComposer(104f, 4, 2, sr).Bars(16).Chords("G Em C D")
            .Pad(gain: 0.55f)
            .Bass("1 . 3, . 1 . 3, .", RoundBass, gain: 0.8f)
            .Arpeggio("1' . 3 . 2 . 3 .", Mallet, gain: 0.8f)
            .Melody("B5 . D6 . G6 - - . | G6 . E6 . B5 - - . | C6 . E6 . G6 - E6 . | F#6 - - . D6 - - .", SoftBell, fromBar: 8, gain: 0.8f)
            .Percussion(Drum.Kick, "x..x..x.", 0.4f)
            .Percussion(Drum.Shaker, "o.o.o.o.", 0.28f, fromBar: 2)
            .Percussion(Drum.Clap, "....o...", 0.28f, fromBar: 8)
            .Reverb(0.5f, 0.18f).Warmth(7500f).Level(0.5f)
            .Build(TwoPlayers);
}
