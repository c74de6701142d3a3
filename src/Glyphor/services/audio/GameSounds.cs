/*
 * Fills a SoundBank with one factory per effect name; nothing is synthesised until a factory is
 * run. Register ties each name to a lambda that layers tones, chords and noise in a ClipBuilder,
 * treats the mix and builds the clip, while three celebratory effects share the Fanfare recipe and
 * three others come from EngineSounds. AudioManagerPrefab calls Register first, then walks All to
 * give a default asset to every name its data file leaves out. A new effect therefore needs a
 * constant, a place in All and a registration: a name in All that is not registered is skipped
 * with a warning.
 */
using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;

namespace Corvanta;

/// <summary>
/// The game's sound effects, made in code. They are heard hundreds of times a session, so every one is short,
/// soft-edged (sines and triangles, filtered noise, no raw squares or saws) and levelled well below full scale;
/// each family has its own register so a found letter, a mistake and a coin never blur together.
/// </summary>
public static class GameSounds
{
    // Interface
    public const string Click = EngineSounds.ClickName;
    /// <summary>
    /// The text of a name is also the key of its entry in the audio-library data. If only the
    /// constant changes, the old entry is skipped with a warning and the sound falls back to volume
    /// 1 and pitch 1.
    /// </summary>
    public const string Tab = "Tab";
    public const string PopupOpen = "PopupOpen";
    public const string PopupClose = "PopupClose";
    public const string Transition = "Transition";
    public const string Whoosh = EngineSounds.WhooshName;
    public const string Pop = EngineSounds.PopName;
    public const string Denied = "Denied";
    public const string Tick = "Tick";

    // Word rounds
    public const string Key = "Key";
    public const string KeyInUse = "KeyInUse";
    public const string CorrectLetter = "CorrectLetter";
    public const string WrongLetter = "WrongLetter";
    public const string WordSolved = "WordSolved";
    public const string WordLost = "WordLost";
    public const string SecretWord = "SecretWord";
    public const string LevelWon = "LevelWon";
    public const string LevelLost = "LevelLost";
    public const string HintOpen = "HintOpen";
    public const string HintClose = "HintClose";
    public const string PowerUp = "PowerUp";
    public const string Bomb = "Bomb";
    public const string Unlock = "Unlock";
    public const string Versus = "Versus";

    // Economy and meta
    public const string AddCoin = "AddCoin";
    public const string AddPencil = "AddPencil";
    public const string AddLife = "AddLife";
    public const string RewardClaim = "RewardClaim";
    public const string Build = "Build";
    public const string PropBuilt = "PropBuilt";
    public const string WorldComplete = "WorldComplete";

    // Game events
    public const string Move = "Move";
    public const string EventFanfare = "EventFanfare";
    public const string Fall = "Fall";
    public const string Close = "Close";

    /// <summary>Every effect name, in the order the library renders them.</summary>
    public static readonly string[] All =
    {
        Click, Tab, PopupOpen, PopupClose, Transition, Whoosh, Pop, Denied, Tick,
        Key, KeyInUse, CorrectLetter, WrongLetter, WordSolved, WordLost, SecretWord, LevelWon, LevelLost,
        HintOpen, HintClose, PowerUp, Bomb, Unlock, Versus,
        AddCoin, AddPencil, AddLife, RewardClaim, Build, PropBuilt, WorldComplete,
        Move, EventFanfare, Fall, Close,
    };

    /// <summary>Registers every effect (the engine's stock sounds included) in <paramref name="bank"/>.</summary>
    public static void Register(SoundBank bank, int sampleRate = Synth.DefaultSampleRate)
    {
        // Every factory below captures this one rate, so all effects of a bank are rendered alike;
        // the music has its own default rate and is registered separately.
        int sr = sampleRate;
        // These three take their clips whole from EngineSounds, and their name constants are the
        // engine's too, so their timbre and level cannot be tuned here, only their volume and
        // pitch range in the data file.
        bank.Register(Click, () => EngineSounds.Click(sr));
        bank.Register(Pop, () => EngineSounds.Pop(sr));
        bank.Register(Whoosh, () => EngineSounds.Whoosh(sr));

        // Normalize comes last before Build here and in the other recipes, after any filter, echo
        // or reverb, so its argument sets the final peak. Changing the gain of one layer thus
        // shifts the balance between layers, not the loudness of the clip.
        bank.Register(Tab, () => new ClipBuilder(Tab, sr)
            .Tone(1400f, 0f, 0.05f, Waveform.Sine, 0.5f, Envelope.Percussive(0.001f, 0.045f), glideToHz: 1100f)
            .Tone(700f, 0f, 0.06f, Waveform.Triangle, 0.2f, Envelope.Percussive(0.002f, 0.055f))
            .LowPass(6000f).Normalize(0.4f).Build());

        // The noise brightens from 400 to 3200 Hz while the tone glides up from G5 to D6, so the
        // popup seems to rise. The tone waits until 0.12 s, just after the 0.09 s attack of the
        // noise.
        bank.Register(PopupOpen, () => new ClipBuilder(PopupOpen, sr)
            .Noise(0f, 0.22f, 0.5f, new Envelope(0.09f, 0.1f, 0f, 0.03f), lowPassHz: 400f, sweepToHz: 3200f)
            .Tone("G5", 0.12f, 0.16f, Waveform.Sine, 0.35f, Envelope.Pluck(0.14f), glideTo: "D6")
            .HighPass(160f).Normalize(0.42f).Build());

        // Mirrors PopupOpen: the noise darkens and the tone falls from D6 back to G5. Change the
        // two together, or opening and closing stop sounding like a pair.
        bank.Register(PopupClose, () => new ClipBuilder(PopupClose, sr)
            .Noise(0f, 0.18f, 0.5f, new Envelope(0.02f, 0.13f, 0f, 0.03f), lowPassHz: 2800f, sweepToHz: 350f)
            .Tone("D6", 0.02f, 0.12f, Waveform.Sine, 0.25f, Envelope.Pluck(0.1f), glideTo: "G5")
            .HighPass(160f).Normalize(0.36f).Build());

        // The first, second and fourth envelope figures add up to the length of each layer (0.3 +
        // 0.35 + 0.1 = 0.75 s for the noise, 0.25 + 0.3 + 0.15 = 0.7 s for the tone). Adjust them
        // together when changing a length.
        bank.Register(Transition, () => new ClipBuilder(Transition, sr)
            .Noise(0f, 0.75f, 0.6f, new Envelope(0.3f, 0.35f, 0f, 0.1f), lowPassHz: 250f, sweepToHz: 2400f)
            .Tone("C4", 0.05f, 0.7f, Waveform.Triangle, 0.12f, new Envelope(0.25f, 0.3f, 0f, 0.15f), glideTo: "G4", lowPassHz: 900f)
            .HighPass(120f).Reverb(0.5f, 0.2f, 0.6f, 0.4f).Normalize(0.4f).Build());

        // Two falling notes, E4 then C4. The second starts at 0.11 s, 0.01 s before the first
        // ends, so no gap opens between them.
        bank.Register(Denied, () => new ClipBuilder(Denied, sr)
            .Tone("E4", 0f, 0.12f, Waveform.Triangle, 0.5f, Envelope.Pluck(0.11f), lowPassHz: 1500f)
            .Tone("C4", 0.11f, 0.2f, Waveform.Triangle, 0.5f, Envelope.Pluck(0.18f), lowPassHz: 1500f)
            .Normalize(0.45f).Build());

        bank.Register(Tick, () => new ClipBuilder(Tick, sr)
            .Tone(1800f, 0f, 0.025f, Waveform.Sine, 0.6f, Envelope.Percussive(0.0008f, 0.022f))
            .Noise(0f, 0.008f, 0.12f, Envelope.Percussive(0.0005f, 0.007f), highPassHz: 3000f)
            .Normalize(0.32f).Build());

        // Kept to 0.045 s because typing repeats it quickly; the 0.01 s noise burst only adds the
        // contact of the key.
        bank.Register(Key, () => new ClipBuilder(Key, sr)
            .Tone(950f, 0f, 0.045f, Waveform.Triangle, 0.5f, Envelope.Percussive(0.001f, 0.04f), glideToHz: 720f, lowPassHz: 4000f)
            .Noise(0f, 0.01f, 0.2f, Envelope.Percussive(0.0005f, 0.009f), lowPassHz: 5000f, highPassHz: 1200f)
            .Normalize(0.38f).Build());

        bank.Register(KeyInUse, () => new ClipBuilder(KeyInUse, sr)
            .Tone("A5", 0f, 0.16f, Waveform.Sine, 0.5f, Envelope.Pluck(0.14f))
            .Tone("A6", 0f, 0.08f, Waveform.Sine, 0.1f, Envelope.Pluck(0.07f))
            .Normalize(0.4f).Build());

        // B6 enters 0.06 s after E6 and rings on over it, a rising fifth; the faint E7 starts with
        // B6 and only adds sparkle.
        bank.Register(CorrectLetter, () => new ClipBuilder(CorrectLetter, sr)
            .Tone("E6", 0f, 0.3f, Waveform.Sine, 0.4f, Envelope.Bell(0.26f))
            .Tone("B6", 0.06f, 0.4f, Waveform.Sine, 0.36f, Envelope.Bell(0.34f))
            .Tone("E7", 0.06f, 0.15f, Waveform.Sine, 0.05f, Envelope.Pluck(0.14f))
            .Reverb(0.3f, 0.18f, 0.5f, 0.3f).Normalize(0.45f).Build());

        // Both tones stay at or below 200 Hz and glide down, which keeps a mistake far under the
        // E6 and B6 of CorrectLetter.
        bank.Register(WrongLetter, () => new ClipBuilder(WrongLetter, sr)
            .Tone(200f, 0f, 0.26f, Waveform.Sine, 0.8f, Envelope.Percussive(0.004f, 0.25f), glideToHz: 105f)
            .Tone(150f, 0f, 0.18f, Waveform.Triangle, 0.25f, Envelope.Percussive(0.004f, 0.17f), glideToHz: 80f, lowPassHz: 600f)
            .Noise(0f, 0.03f, 0.12f, Envelope.Percussive(0.001f, 0.028f), lowPassHz: 800f)
            .Normalize(0.55f).Build());

        // Both arpeggios use the same 0.075 s step, so each triangle note doubles the sine note an
        // octave above it. The notes start at 0, 0.075, 0.15 and 0.225 s, and the chord enters at
        // 0.3 s, where a fifth note would fall. A new step has to be set in both arpeggios and
        // moves the chord too.
        bank.Register(WordSolved, () => new ClipBuilder(WordSolved, sr)
            .Arpeggio(new[] { "C6", "E6", "G6", "C7" }, 0f, 0.075f, 0.4f, Waveform.Sine, 0.34f, Envelope.Bell(0.35f))
            .Arpeggio(new[] { "C5", "E5", "G5", "C6" }, 0f, 0.075f, 0.3f, Waveform.Triangle, 0.14f, Envelope.Pluck(0.25f), lowPassHz: 2500f)
            .Chord(new[] { "C6", "E6", "G6" }, 0.3f, 0.6f, Waveform.Sine, 0.12f, Envelope.Bell(0.55f))
            .Reverb(0.4f, 0.22f, 0.5f, 0.5f).Normalize(0.55f).Build());

        // With a step of 0.14 s the third note, C5, falls at 0.28 s, exactly when the low C4 comes
        // in beneath it.
        bank.Register(WordLost, () => new ClipBuilder(WordLost, sr)
            .Arpeggio(new[] { "G5", "E5", "C5" }, 0f, 0.14f, 0.35f, Waveform.Triangle, 0.35f, Envelope.Pluck(0.3f), lowPassHz: 2200f)
            .Tone("C4", 0.28f, 0.6f, Waveform.Sine, 0.2f, new Envelope(0.02f, 0.3f, 0.3f, 0.25f))
            .Reverb(0.4f, 0.2f, 0.6f, 0.4f).Normalize(0.45f).Build());

        // The strum spreads five notes 0.06 s apart, the last at 0.24 s, so the chord is complete
        // before the high arpeggio starts at 0.35 s.
        bank.Register(SecretWord, () => new ClipBuilder(SecretWord, sr)
            .Chord(new[] { "C5", "E5", "G5", "B5", "E6" }, 0f, 1.1f, Waveform.Sine, 0.16f, Envelope.Bell(0.9f), strum: 0.06f)
            .Arpeggio(new[] { "G6", "B6", "D7", "G7" }, 0.35f, 0.05f, 0.25f, Waveform.Sine, 0.06f, Envelope.Pluck(0.2f))
            .Echo(0.16f, 0.3f).Reverb(0.5f, 0.25f, 0.5f, 0.6f).Normalize(0.5f).Build());

        // Fanfare fixes the timing: the rise starts at 0.18 s in steps of 0.1 s, so four notes
        // begin at 0.18, 0.28, 0.38 and 0.48 s and the top note lands on the next step, 0.58 s. A
        // rise of another length would leave a gap or run into the top note.
        bank.Register(LevelWon, () => Fanfare(LevelWon, sr, new[] { "G4", "C5", "E5", "G5" }, new[] { "C5", "E5", "G5", "C6" }, "C6", 0.6f));

        // The third note, D4, starts at 2 × 0.22 = 0.44 s, together with the D minor chord that
        // closes the fall.
        bank.Register(LevelLost, () => new ClipBuilder(LevelLost, sr)
            .Arpeggio(new[] { "A4", "F4", "D4" }, 0f, 0.22f, 0.5f, Waveform.Triangle, 0.32f, Envelope.Pluck(0.45f), lowPassHz: 1800f)
            .Chord(new[] { "D3", "F3", "A3" }, 0.44f, 0.9f, Waveform.Sine, 0.14f, Envelope.Pad(0.1f, 0.5f))
            .Reverb(0.5f, 0.25f, 0.6f, 0.6f).Normalize(0.45f).Build());

        bank.Register(HintOpen, () => new ClipBuilder(HintOpen, sr)
            .Noise(0f, 0.14f, 0.35f, new Envelope(0.04f, 0.09f, 0f, 0.02f), lowPassHz: 5000f, highPassHz: 1500f)
            .Tone("D6", 0.05f, 0.3f, Waveform.Sine, 0.3f, Envelope.Bell(0.25f))
            .Tone("A6", 0.1f, 0.3f, Waveform.Sine, 0.22f, Envelope.Bell(0.25f))
            .Reverb(0.3f, 0.18f).Normalize(0.4f).Build());

        bank.Register(HintClose, () => new ClipBuilder(HintClose, sr)
            .Noise(0f, 0.12f, 0.3f, new Envelope(0.02f, 0.09f, 0f, 0.02f), lowPassHz: 4000f, highPassHz: 1200f)
            .Tone("A5", 0.02f, 0.2f, Waveform.Sine, 0.22f, Envelope.Pluck(0.18f), glideTo: "D5")
            .Normalize(0.34f).Build());

        bank.Register(PowerUp, () => new ClipBuilder(PowerUp, sr)
            .Arpeggio(new[] { "C6", "G6", "C7", "E7", "G7" }, 0f, 0.045f, 0.28f, Waveform.Sine, 0.18f, Envelope.Bell(0.22f))
            .Tone("C5", 0f, 0.35f, Waveform.Triangle, 0.2f, new Envelope(0.01f, 0.2f, 0.2f, 0.12f), glideTo: "C6", lowPassHz: 2000f)
            .Echo(0.09f, 0.25f).Normalize(0.45f).Build());

        // The tone drops from 90 to 38 Hz for the weight, while the noise, closing from 1800 to
        // 160 Hz, carries the blast on speakers that cannot reproduce the lowest notes.
        bank.Register(Bomb, () => new ClipBuilder(Bomb, sr)
            .Tone(90f, 0f, 0.5f, Waveform.Sine, 0.9f, Envelope.Percussive(0.003f, 0.48f), glideToHz: 38f)
            .Noise(0f, 0.6f, 0.6f, Envelope.Percussive(0.002f, 0.58f), lowPassHz: 1800f, sweepToHz: 160f)
            .Noise(0f, 0.05f, 0.2f, Envelope.Percussive(0.001f, 0.045f), lowPassHz: 3000f)
            .LowPass(3500f).Reverb(0.4f, 0.15f, 0.7f, 0.4f).Normalize(0.6f).Build());

        bank.Register(Unlock, () => new ClipBuilder(Unlock, sr)
            .Tone("G5", 0f, 0.18f, Waveform.Sine, 0.35f, Envelope.Pluck(0.16f))
            .Tone("D6", 0.1f, 0.5f, Waveform.Sine, 0.35f, Envelope.Bell(0.45f))
            .Tone("G6", 0.18f, 0.55f, Waveform.Sine, 0.25f, Envelope.Bell(0.5f))
            .Noise(0.1f, 0.4f, 0.12f, new Envelope(0.05f, 0.3f, 0f, 0.05f), highPassHz: 6000f)
            .Reverb(0.4f, 0.22f).Normalize(0.5f).Build());

        // The noise swells for 0.3 s into the hit: the low tone and the chord both start there, as
        // the noise fades out by 0.35 s. Move all three together.
        bank.Register(Versus, () => new ClipBuilder(Versus, sr)
            .Noise(0f, 0.35f, 0.5f, new Envelope(0.2f, 0.12f, 0f, 0.03f), lowPassHz: 300f, sweepToHz: 3000f)
            .Tone(110f, 0.3f, 0.45f, Waveform.Sine, 0.8f, Envelope.Percussive(0.003f, 0.44f), glideToHz: 55f)
            .Chord(new[] { "A4", "E5", "A5" }, 0.3f, 0.6f, Waveform.Triangle, 0.12f, Envelope.Pluck(0.55f), lowPassHz: 2500f)
            .Reverb(0.45f, 0.2f).Normalize(0.55f).Build());

        // E6 enters at 0.065 s while B5 still sounds until 0.1 s, so the two notes join into one
        // chime.
        bank.Register(AddCoin, () => new ClipBuilder(AddCoin, sr)
            .Tone("B5", 0f, 0.1f, Waveform.Triangle, 0.3f, Envelope.Pluck(0.08f), lowPassHz: 5000f)
            .Tone("E6", 0.065f, 0.4f, Waveform.Sine, 0.38f, Envelope.Bell(0.34f))
            .Tone("E7", 0.065f, 0.12f, Waveform.Sine, 0.05f, Envelope.Pluck(0.1f))
            .LowPass(7000f).Echo(0.08f, 0.18f).Normalize(0.4f).Build());

        // 4186 Hz is C8, two octaves above the C6 beneath it, so the short ping blends in as an
        // overtone.
        bank.Register(AddPencil, () => new ClipBuilder(AddPencil, sr)
            .Tone("C6", 0f, 0.14f, Waveform.Sine, 0.45f, Envelope.Pluck(0.12f))
            .Tone(4186f, 0f, 0.04f, Waveform.Sine, 0.06f, Envelope.Pluck(0.035f))
            .Noise(0f, 0.05f, 0.15f, new Envelope(0.005f, 0.04f, 0f, 0.005f), lowPassHz: 6000f, highPassHz: 2500f)
            .Normalize(0.38f).Build());

        bank.Register(AddLife, () => new ClipBuilder(AddLife, sr)
            .Tone("C5", 0f, 0.16f, Waveform.Sine, 0.45f, Envelope.Pluck(0.14f), glideTo: "E5")
            .Tone("G5", 0.1f, 0.35f, Waveform.Sine, 0.4f, Envelope.Bell(0.3f))
            .Tone("C6", 0.17f, 0.4f, Waveform.Sine, 0.25f, Envelope.Bell(0.35f))
            .Reverb(0.3f, 0.18f).Normalize(0.45f).Build());

        bank.Register(RewardClaim, () =>
        {
            var b = new ClipBuilder(RewardClaim, sr);
            string[] notes = { "E6", "G6", "B6", "E6", "A6", "C7", "G6", "E7" };
            // The i % 3 term adds 0, 0.012 or 0.024 s to an even 0.055 s step, so the notes
            // scatter like falling coins yet sound the same at every render. The first four start
            // at 0, 0.067, 0.134 and 0.165 s.
            for (int i = 0; i < notes.Length; i++)
                b.Tone(notes[i], 0.055f * i + (i % 3) * 0.012f, 0.3f, Waveform.Sine, 0.22f, Envelope.Bell(0.25f));
            // The triangle chord starts with the first bell and lasts 0.6 s, so it lies under all
            // eight, the last of which starts at 0.397 s.
            return b.Chord(new[] { "C5", "E5", "G5" }, 0f, 0.6f, Waveform.Triangle, 0.1f, Envelope.Pluck(0.5f), lowPassHz: 2000f)
                .Reverb(0.4f, 0.2f).Normalize(0.5f).Build();
        });

        bank.Register(Build, () =>
        {
            var b = new ClipBuilder(Build, sr);
            for (int i = 0; i < 3; i++)
            {
                // Each knock lasts 0.09 s of its 0.12 s slot, which leaves 0.03 s of silence to
                // keep the three apart.
                float t = i * 0.12f;
                // The knocks start at 330, 310 and 290 Hz, each a little lower, but all glide to
                // 190 Hz.
                b.Tone(330f - i * 20f, t, 0.09f, Waveform.Sine, 0.6f, Envelope.Percussive(0.001f, 0.085f), glideToHz: 190f)
                 .Noise(t, 0.02f, 0.25f, Envelope.Percussive(0.0005f, 0.018f), lowPassHz: 2500f, highPassHz: 400f);
            }
            return b.Normalize(0.5f).Build();
        });

        // The rising glide runs to 0.12 s and overlaps the first arpeggio note at 0.08 s, so the
        // pop leads straight into the tune.
        bank.Register(PropBuilt, () => new ClipBuilder(PropBuilt, sr)
            .Tone(300f, 0f, 0.12f, Waveform.Sine, 0.5f, Envelope.Percussive(0.002f, 0.11f), glideToHz: 700f)
            .Arpeggio(new[] { "F5", "A5", "C6", "F6" }, 0.08f, 0.07f, 0.35f, Waveform.Sine, 0.3f, Envelope.Bell(0.3f))
            .Reverb(0.4f, 0.2f).Normalize(0.5f).Build());

        // Stab and rise use the same D major notes, and the top A6 is the fifth of that chord,
        // which ends the fanfare more openly than the C6 of LevelWon.
        bank.Register(WorldComplete, () => Fanfare(WorldComplete, sr, new[] { "D5", "F#5", "A5", "D6" }, new[] { "D5", "F#5", "A5", "D6" }, "A6", 0.6f));

        bank.Register(Move, () => new ClipBuilder(Move, sr)
            .Noise(0f, 0.5f, 0.4f, new Envelope(0.2f, 0.25f, 0f, 0.05f), lowPassHz: 500f, sweepToHz: 1800f)
            .Tone("C5", 0.05f, 0.4f, Waveform.Triangle, 0.12f, new Envelope(0.1f, 0.2f, 0f, 0.1f), glideTo: "G5", lowPassHz: 1500f)
            .HighPass(150f).Normalize(0.36f).Build());

        bank.Register(EventFanfare, () => Fanfare(EventFanfare, sr, new[] { "F4", "A4", "C5", "F5" }, new[] { "C5", "F5", "A5", "C6" }, "F6", 0.6f));

        // The long glide down lasts 0.45 s and the thud starts at 0.4 s, so the landing cuts in
        // before the fall has died away.
        bank.Register(Fall, () => new ClipBuilder(Fall, sr)
            .Tone(780f, 0f, 0.45f, Waveform.Triangle, 0.4f, new Envelope(0.005f, 0.3f, 0.3f, 0.1f), glideToHz: 180f, lowPassHz: 2500f)
            .Tone(120f, 0.4f, 0.15f, Waveform.Sine, 0.5f, Envelope.Percussive(0.002f, 0.14f), glideToHz: 70f)
            .Normalize(0.42f).Build());

        // A separate effect from PopupClose, with a low knock in place of the airy sweep; the two
        // names are not interchangeable.
        bank.Register(Close, () => new ClipBuilder(Close, sr)
            .Tone(320f, 0f, 0.12f, Waveform.Triangle, 0.5f, Envelope.Percussive(0.002f, 0.11f), glideToHz: 190f, lowPassHz: 1500f)
            .Noise(0f, 0.03f, 0.15f, Envelope.Percussive(0.001f, 0.028f), lowPassHz: 2000f)
            .Normalize(0.4f).Build());
    }

    // Bright but round: a strummed triad stab, a rising arpeggio, one held bell on top and a little sparkle.
    private static AudioClip Fanfare(string name, int sr, string[] stab, string[] rise, string top, float peak) =>
        new ClipBuilder(name, sr)
            .Chord(stab, 0f, 0.28f, Waveform.Triangle, 0.16f, Envelope.Pluck(0.26f), strum: 0.015f, lowPassHz: 2600f)
            .Arpeggio(rise, 0.18f, 0.1f, 0.32f, Waveform.Sine, 0.3f, Envelope.Bell(0.28f))
            .Tone(top, 0.58f, 1.1f, Waveform.Sine, 0.3f, Envelope.Bell(0.9f))
            .Chord(stab, 0.58f, 1.0f, Waveform.Triangle, 0.1f, Envelope.Pad(0.03f, 0.6f), lowPassHz: 2200f)
            .Noise(0.58f, 0.5f, 0.06f, new Envelope(0.02f, 0.4f, 0f, 0.05f), highPassHz: 7000f)
            .Reverb(0.5f, 0.25f, 0.5f, 0.7f)
            .Normalize(peak)
            .Build();
}
