using Glyphor.Engine.Core;

namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>A chord read from a symbol such as "C", "Am", "F#m7", "Bbmaj7", "Gsus4", "Bdim", "Eaug", "D6", "Cadd9".</summary>
public readonly struct ChordSymbol
{
    private static readonly int[] Major = { 0, 4, 7 };

    private ChordSymbol(int root, int[] intervals)
    {
        Root = root;
        Intervals = intervals;
    }

    /// <summary>Pitch class of the root, 0 = C.</summary>
    public int Root { get; }

    /// <summary>Semitones above the root, ascending, root first.</summary>
    public int[] Intervals { get; }

    public int ToneCount => Intervals?.Length ?? 0;

    /// <summary>MIDI note of chord tone <paramref name="index"/> (0 = root) with the root in <paramref name="octave"/>; indices past the last tone climb by octaves.</summary>
    public int Tone(int index, int octave)
    {
        var iv = Intervals ?? Major;
        int n = iv.Length;
        int oct = index >= 0 ? index / n : (index - n + 1) / n;
        int k = index - oct * n;
        return (octave + 1) * 12 + Root + iv[k] + 12 * oct;
    }

    /// <summary>Reads a symbol; an unreadable one is logged and becomes C major.</summary>
    public static ChordSymbol Parse(string symbol)
    {
        if (TryParse(symbol, out var chord)) return chord;
        Log.Warning($"[WARNING] Chord symbol '{symbol}' is not understood; using C");
        return new ChordSymbol(0, Major);
    }

    public static bool TryParse(string? symbol, out ChordSymbol chord)
    {
        chord = default;
        if (string.IsNullOrWhiteSpace(symbol)) return false;
        var s = symbol.Trim();
        int root = Synth.PitchClass(char.ToUpperInvariant(s[0]));
        if (root < 0) return false;
        int i = 1;
        if (i < s.Length && (s[i] == '#' || s[i] == 'b')) { root += s[i] == '#' ? 1 : -1; i++; }
        root = ((root % 12) + 12) % 12;
        int[]? iv = s[i..] switch
        {
            "" or "maj" => Major,
            "m" or "min" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "maj7" or "M7" => new[] { 0, 4, 7, 11 },
            "m7" or "min7" => new[] { 0, 3, 7, 10 },
            "sus2" => new[] { 0, 2, 7 },
            "sus4" or "sus" => new[] { 0, 5, 7 },
            "dim" => new[] { 0, 3, 6 },
            "aug" or "+" => new[] { 0, 4, 8 },
            "6" => new[] { 0, 4, 7, 9 },
            "m6" => new[] { 0, 3, 7, 9 },
            "add9" => new[] { 0, 4, 7, 14 },
            "madd9" => new[] { 0, 3, 7, 14 },
            _ => null,
        };
        if (iv == null) return false;
        chord = new ChordSymbol(root, iv);
        return true;
    }
}
