using Glyphor.Engine.Core;

namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>
/// Renders a looping music track from a chord progression and step patterns.
/// <para>The grid is <c>stepsPerBeat</c> steps a beat (2 = eighth notes). A pitched pattern is a list of tokens
/// separated by spaces, one per step: a note name ("E5"; "E" takes the layer's octave), a chord tone
/// ("1" root, "2" third, "3" fifth, "4" the next tone up, …, with <c>'</c> an octave up and <c>,</c> an octave down),
/// "-" to hold the previous note, "." for a rest; "|" is ignored. A drum pattern is one character per step:
/// "x" hit, "X" accent, "o" soft, "." rest. Patterns repeat from the bar their layer starts on.</para>
/// <para>The loop is exactly <see cref="LoopSamples"/> long and seamless: the track is rendered with a tail
/// (releases, reverb) and the tail is folded back onto the beginning, so the end flows into the start as it would
/// if the track kept playing.</para>
/// <code>
/// var clip = new MusicComposer(bpm: 96).Bars(8).Chords("C Am F G")
///     .Pad().Bass("1 . . 1 3 . 1 .").Arpeggio("1 2 3 2' 3 2 1 2")
///     .Melody("E5 - G5 . A5 G5 E5 . | D5 - - . C5 . . .", fromBar: 4)
///     .Percussion(Drum.Kick, "x...x...").Percussion(Drum.HiHat, ".x.x.x.x", 0.6f)
///     .Build("MenuMusic");
/// </code>
/// </summary>
public sealed class MusicComposer
{
    private readonly List<Layer> _layers = new();
    private readonly List<ChordSymbol> _chords = new();
    private int _barsPerChord = 1;
    private int _bars = 8;
    private float _reverbSize = 0.55f, _reverbWet = 0.18f;
    private float _warmthHz = 9000f;
    private float _peak = 0.85f;

    public MusicComposer(float bpm = 100f, int beatsPerBar = 4, int stepsPerBeat = 2, int sampleRate = Synth.DefaultSampleRate)
    {
        Bpm = Math.Clamp(float.IsFinite(bpm) ? bpm : 100f, 30f, 300f);
        BeatsPerBar = Math.Clamp(beatsPerBar, 1, 16);
        StepsPerBeat = Math.Clamp(stepsPerBeat, 1, 8);
        SampleRate = Math.Clamp(sampleRate, 8000, 96000);
    }

    public float Bpm { get; }
    public int BeatsPerBar { get; }
    public int StepsPerBeat { get; }
    public int SampleRate { get; }
    public int StepsPerBar => BeatsPerBar * StepsPerBeat;
    public int BarCount => _bars;
    public int TotalSteps => _bars * StepsPerBar;

    /// <summary>Samples in one step (fractional; steps start on rounded positions so the loop length is exact).</summary>
    public double SamplesPerStep => SampleRate * 60.0 / (Bpm * StepsPerBeat);

    public int LoopSamples => (int)Math.Round(TotalSteps * SamplesPerStep);
    public float LoopSeconds => LoopSamples / (float)SampleRate;

    public MusicComposer Bars(int bars)
    {
        _bars = Math.Clamp(bars, 1, 512);
        return this;
    }

    /// <summary>Chord symbols separated by spaces ("Am F C G"), each lasting <paramref name="barsPerChord"/> bars, repeating over the track.</summary>
    public MusicComposer Chords(string progression, int barsPerChord = 1)
    {
        _chords.Clear();
        foreach (var symbol in progression.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (symbol != "|") _chords.Add(ChordSymbol.Parse(symbol));
        _barsPerChord = Math.Max(1, barsPerChord);
        return this;
    }

    /// <summary>Holds each chord, closely voiced around the E of <paramref name="octave"/>, for as long as it lasts.</summary>
    public MusicComposer Pad(Instrument? instrument = null, int octave = 4, float gain = 1f, int fromBar = 0, int toBar = int.MaxValue)
    {
        _layers.Add(new Layer(LayerKind.Pad, instrument ?? Instrument.SoftPad, Array.Empty<Token>(), octave, gain, fromBar, toBar, Drum.Kick));
        return this;
    }

    /// <summary>A pitched pattern (see the class summary for the tokens).</summary>
    public MusicComposer Line(string pattern, Instrument instrument, int octave, float gain = 1f, int fromBar = 0, int toBar = int.MaxValue)
    {
        _layers.Add(new Layer(LayerKind.Line, instrument, ParsePattern(pattern, octave), octave, gain, fromBar, toBar, Drum.Kick));
        return this;
    }

    public MusicComposer Bass(string pattern, Instrument? instrument = null, int octave = 2, float gain = 1f, int fromBar = 0, int toBar = int.MaxValue) =>
        Line(pattern, instrument ?? Instrument.WarmBass, octave, gain, fromBar, toBar);

    public MusicComposer Arpeggio(string pattern, Instrument? instrument = null, int octave = 4, float gain = 1f, int fromBar = 0, int toBar = int.MaxValue) =>
        Line(pattern, instrument ?? Instrument.Pluck, octave, gain, fromBar, toBar);

    public MusicComposer Melody(string pattern, Instrument? instrument = null, int octave = 5, float gain = 1f, int fromBar = 0, int toBar = int.MaxValue) =>
        Line(pattern, instrument ?? Instrument.Bell, octave, gain, fromBar, toBar);

    /// <summary>A percussion pattern, one character per step.</summary>
    public MusicComposer Percussion(Drum drum, string pattern, float gain = 1f, int fromBar = 0, int toBar = int.MaxValue)
    {
        var hits = new List<Token>();
        foreach (char c in pattern)
        {
            switch (c)
            {
                case 'x': hits.Add(new Token(TokenKind.Note, 0, 0, 0.8f)); break;
                case 'X': hits.Add(new Token(TokenKind.Note, 0, 0, 1f)); break;
                case 'o': hits.Add(new Token(TokenKind.Note, 0, 0, 0.45f)); break;
                case '.' or '-' or '_': hits.Add(new Token(TokenKind.Rest, 0, 0, 0f)); break;
            }
        }
        _layers.Add(new Layer(LayerKind.Drum, Instrument.Pluck, hits.ToArray(), 0, gain, fromBar, toBar, drum));
        return this;
    }

    /// <summary>Room on the whole mix (<paramref name="wet"/> 0 turns it off).</summary>
    public MusicComposer Reverb(float size = 0.55f, float wet = 0.18f)
    {
        _reverbSize = size;
        _reverbWet = wet;
        return this;
    }

    /// <summary>Low pass on the whole mix (0 = open).</summary>
    public MusicComposer Warmth(float lowPassHz)
    {
        _warmthHz = lowPassHz;
        return this;
    }

    /// <summary>Peak level of the finished loop (at most 0.98).</summary>
    public MusicComposer Level(float peak)
    {
        _peak = Math.Clamp(peak, 0.05f, 0.98f);
        return this;
    }

    public AudioClip Build(string name) => new(name, Render(), 1, SampleRate);

    /// <summary>The loop's samples: exactly <see cref="LoopSamples"/> long, DC-free, peak at the set level.</summary>
    public float[] Render()
    {
        int n = LoopSamples;
        double sps = SamplesPerStep;
        int stepsPerBar = StepsPerBar;
        int totalSteps = TotalSteps;
        var cache = new Dictionary<(Instrument, int, int), float[]>();
        var drums = new Dictionary<Drum, float[]>();
        var events = new List<(int Offset, float[] Samples, float Gain)>(1024);
        int end = n;

        foreach (var layer in _layers)
        {
            int firstStep = Math.Clamp(layer.FromBar, 0, _bars) * stepsPerBar;
            int lastStep = (int)Math.Min((long)Math.Max(layer.ToBar, 0) * stepsPerBar, totalSteps);
            if (lastStep <= firstStep) continue;
            switch (layer.Kind)
            {
                case LayerKind.Pad:
                    AddPad(layer, firstStep, lastStep, sps, cache, events);
                    break;
                case LayerKind.Line:
                    AddLine(layer, firstStep, lastStep, sps, cache, events);
                    break;
                case LayerKind.Drum:
                    if (layer.Tokens.Length == 0) break;
                    if (!drums.TryGetValue(layer.Drum, out var hit)) drums[layer.Drum] = hit = DrumSynth.Render(layer.Drum, SampleRate);
                    for (int s = firstStep; s < lastStep; s++)
                    {
                        var t = layer.Tokens[(s - firstStep) % layer.Tokens.Length];
                        if (t.Kind == TokenKind.Note) events.Add((StepOffset(s, sps), hit, t.Velocity * layer.Gain));
                    }
                    break;
            }
        }
        foreach (var e in events) end = Math.Max(end, e.Offset + e.Samples.Length);

        bool reverb = _reverbWet > 0f;
        int tail = end - n + (reverb ? (int)(2.5f * SampleRate) : 0);
        var mix = new float[n + tail];
        foreach (var e in events) Synth.Mix(mix, e.Samples, e.Offset, e.Gain);

        // Filters and the room are linear and time-invariant, so running them before folding is the same as
        // running them on the endlessly repeating track.
        if (_warmthHz > 0f) Synth.LowPass(mix, SampleRate, _warmthHz);
        if (reverb) Synth.Reverb(mix, SampleRate, _reverbSize, 0.5f, _reverbWet);

        var loop = new float[n];
        Array.Copy(mix, loop, n);
        for (int i = n; i < mix.Length; i++) loop[(i - n) % n] += mix[i];

        for (int i = 0; i < n; i++)
            if (!float.IsFinite(loop[i])) loop[i] = 0f;
        Synth.SubtractMean(loop);
        Synth.Normalize(loop, _peak);
        return loop;
    }

    private int StepOffset(int step, double sps) => (int)Math.Round(step * sps);

    private ChordSymbol ChordAt(int step)
    {
        if (_chords.Count == 0) return ChordSymbol.Parse("C");
        int bar = step / StepsPerBar;
        return _chords[(bar / _barsPerChord) % _chords.Count];
    }

    private void AddPad(Layer layer, int firstStep, int lastStep, double sps,
        Dictionary<(Instrument, int, int), float[]> cache, List<(int, float[], float)> events)
    {
        int chordSteps = _barsPerChord * StepsPerBar;
        int centre = (layer.Octave + 1) * 12 + 4;
        for (int s = firstStep; s < lastStep;)
        {
            int next = Math.Min(lastStep, (s / chordSteps + 1) * chordSteps);
            var chord = ChordAt(s);
            int length = StepOffset(next, sps) - StepOffset(s, sps);
            for (int k = 0; k < chord.ToneCount; k++)
            {
                int note = chord.Tone(k, layer.Octave);
                while (note > centre + 6) note -= 12;
                while (note < centre - 6) note += 12;
                events.Add((StepOffset(s, sps), RenderNote(layer.Instrument, note, length, cache), layer.Gain));
            }
            // The root an octave down anchors the voicing.
            events.Add((StepOffset(s, sps), RenderNote(layer.Instrument, chord.Tone(0, layer.Octave - 1), length, cache), layer.Gain * 0.6f));
            s = next;
        }
    }

    private void AddLine(Layer layer, int firstStep, int lastStep, double sps,
        Dictionary<(Instrument, int, int), float[]> cache, List<(int, float[], float)> events)
    {
        var tokens = layer.Tokens;
        if (tokens.Length == 0) return;
        for (int s = firstStep; s < lastStep; s++)
        {
            var t = tokens[(s - firstStep) % tokens.Length];
            if (t.Kind != TokenKind.Note && t.Kind != TokenKind.ChordTone) continue;
            int steps = 1;
            while (s + steps < lastStep && steps < tokens.Length && tokens[(s + steps - firstStep) % tokens.Length].Kind == TokenKind.Hold) steps++;
            int note = t.Kind == TokenKind.Note ? t.Value : ChordAt(s).Tone(t.Value, layer.Octave + t.OctaveShift);
            if (note is < 12 or > 120) continue;
            int length = StepOffset(s + steps, sps) - StepOffset(s, sps);
            events.Add((StepOffset(s, sps), RenderNote(layer.Instrument, note, length, cache), layer.Gain * t.Velocity));
        }
    }

    private float[] RenderNote(Instrument instrument, int midi, int lengthSamples, Dictionary<(Instrument, int, int), float[]> cache)
    {
        var key = (instrument, midi, lengthSamples);
        if (cache.TryGetValue(key, out var found)) return found;
        var env = instrument.Envelope;
        float gate = lengthSamples * Math.Clamp(instrument.Legato, 0.05f, 1f) / SampleRate;
        int total = (int)(env.Length(gate) * SampleRate) + 1;
        var b = new float[total];
        float hz = Synth.MidiToHz(midi);
        if (instrument.DetuneCents != 0f)
        {
            float r = MathF.Pow(2f, instrument.DetuneCents / 1200f);
            Synth.Oscillator(b, instrument.Wave, hz * r, hz * r, SampleRate, instrument.Gain * 0.5f, seed: (uint)midi + 1u);
            Synth.Oscillator(b, instrument.Wave, hz / r, hz / r, SampleRate, instrument.Gain * 0.5f, phase: 0.37f, seed: (uint)midi + 7u);
        }
        else Synth.Oscillator(b, instrument.Wave, hz, hz, SampleRate, instrument.Gain, seed: (uint)midi + 1u);
        if (instrument.OvertoneRatio > 0f && instrument.OvertoneGain > 0f && hz * instrument.OvertoneRatio < SampleRate * 0.45f)
            Synth.Oscillator(b, Waveform.Sine, hz * instrument.OvertoneRatio, hz * instrument.OvertoneRatio, SampleRate, instrument.Gain * instrument.OvertoneGain);
        if (instrument.LowPassHz > 0f) Synth.OnePoleLowPass(b, SampleRate, instrument.LowPassHz);
        env.Apply(b, SampleRate, gate);
        cache[key] = b;
        return b;
    }

    private static Token[] ParsePattern(string pattern, int octave)
    {
        var tokens = new List<Token>();
        foreach (var raw in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") continue;
            if (raw == ".") { tokens.Add(new Token(TokenKind.Rest, 0, 0, 0f)); continue; }
            if (raw == "-") { tokens.Add(new Token(TokenKind.Hold, 0, 0, 0f)); continue; }
            char c = raw[0];
            if (c >= '1' && c <= '9')
            {
                int shift = 0, i = 1;
                for (; i < raw.Length; i++)
                {
                    if (raw[i] is '\'' or '^') shift++;
                    else if (raw[i] is ',' or '_') shift--;
                    else break;
                }
                if (i == raw.Length)
                {
                    tokens.Add(new Token(TokenKind.ChordTone, c - '1', shift, 1f));
                    continue;
                }
            }
            else
            {
                // A bare letter ("E", "F#") takes the layer's octave.
                bool hasOctave = char.IsDigit(raw[^1]);
                if (Synth.TryParseNote(hasOctave ? raw : raw + octave, out int midi))
                {
                    tokens.Add(new Token(TokenKind.Note, midi, 0, 1f));
                    continue;
                }
            }
            Log.Warning($"[WARNING] MusicComposer: pattern token '{raw}' is not understood; resting");
            tokens.Add(new Token(TokenKind.Rest, 0, 0, 0f));
        }
        return tokens.ToArray();
    }

    private enum LayerKind { Pad, Line, Drum }
    private enum TokenKind { Rest, Hold, Note, ChordTone }
    private readonly record struct Token(TokenKind Kind, int Value, int OctaveShift, float Velocity);
    private sealed record Layer(LayerKind Kind, Instrument Instrument, Token[] Tokens, int Octave, float Gain, int FromBar, int ToBar, Drum Drum);
}
