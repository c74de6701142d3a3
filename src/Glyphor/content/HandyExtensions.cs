using Glyphor.Engine.Core;

namespace Glyphor;

/// <summary>
/// Letter folding (accents dropped, Greek and Cyrillic transliterated) and small string and list helpers.
/// Every letter comparison and accepted-word lookup goes through <see cref="RemoveDiacritics(string?)"/>.
/// </summary>
public static class HandyExtensions
{
    /// <summary>
    /// Source characters and their replacement, in precedence order: a character listed twice takes its first row
    /// (only "Ä" is: the "Ae" row comes before the "A" row). An empty replacement keeps the character as it is.
    /// </summary>
    internal static readonly IReadOnlyList<KeyValuePair<string, string>> ForeignCharacters = new KeyValuePair<string, string>[]
    {
        new("äæǽ", "ae"),
        new("öœ", "oe"),
        new("ü", "ue"),
        new("Ä", "Ae"),
        new("Ü", "Ue"),
        new("Ö", "Oe"),
        new("ÀÁÂÃÄÅǺĀĂĄǍΑΆẢẠẦẪẨẬẰẮẴẲẶА", "A"),
        new("àáâãåǻāăąǎªαάảạầấẫẩậằắẵẳặа", "a"),
        new("Б", "B"),
        new("б", "b"),
        new("ĆĈĊČ", "C"),
        new("ćĉċč", "c"),
        new("Д", "D"),
        new("д", "d"),
        new("ÐĎĐΔ", "Dj"),
        new("ðďđδ", "dj"),
        new("ÈÉÊËĒĔĖĘĚΕΈẼẺẸỀẾỄỂỆЕЭ", "E"),
        new("èéêëēĕėęěέεẽẻẹềếễểệеэ", "e"),
        new("Ф", "F"),
        new("ф", "f"),
        new("ĜĞĠĢΓГҐ", "G"),
        new("ĝğġģγгґ", "g"),
        new("ĤĦ", "H"),
        new("ĥħ", "h"),
        new("ÌÍÎÏĨĪĬǏĮİΗΉΊΙΪỈỊИЫ", "I"),
        new("ìíîïĩīĭǐįıηήίιϊỉịиыї", "i"),
        new("Ĵ", "J"),
        new("ĵ", "j"),
        new("ĶΚК", "K"),
        new("ķκк", "k"),
        new("ĹĻĽĿŁΛЛ", "L"),
        new("ĺļľŀłλл", "l"),
        new("М", "M"),
        new("м", "m"),
        new("ŃŅŇΝН", "N"),
        new("ńņňŉνн", "n"),
        new("ÒÓÔÕŌŎǑŐƠØǾΟΌΩΏỎỌỒỐỖỔỘỜỚỠỞỢО", "O"),
        new("òóôõōŏǒőơøǿºοόωώỏọồốỗổộờớỡởợо", "o"),
        new("П", "P"),
        new("п", "p"),
        new("ŔŖŘΡР", "R"),
        new("ŕŗřρр", "r"),
        new("ŚŜŞȘŠΣС", "S"),
        new("śŝşșšſσςс", "s"),
        new("ȚŢŤŦτТ", "T"),
        new("țţťŧт", "t"),
        new("ÙÚÛŨŪŬŮŰŲƯǓǕǗǙǛŨỦỤỪỨỮỬỰУ", "U"),
        new("ùúûũūŭůűųưǔǖǘǚǜυύϋủụừứữửựу", "u"),
        new("ÝŸŶΥΎΫỲỸỶỴЙ", "Y"),
        new("ýÿŷỳỹỷỵй", "y"),
        new("В", "V"),
        new("в", "v"),
        new("Ŵ", "W"),
        new("ŵ", "w"),
        new("ŹŻŽΖЗ", "Z"),
        new("źżžζз", "z"),
        new("ÆǼ", "AE"),
        new("ß", "ss"),
        new("Ĳ", "IJ"),
        new("ĳ", "ij"),
        new("Œ", "OE"),
        new("ƒ", "f"),
        new("ξ", "ks"),
        new("π", "p"),
        new("β", "v"),
        new("μ", "m"),
        new("ψ", "ps"),
        new("Ё", "Yo"),
        new("ё", "yo"),
        new("Є", "Ye"),
        new("є", "ye"),
        new("Ї", "Yi"),
        new("Ж", "Zh"),
        new("ж", "zh"),
        new("Х", "Kh"),
        new("х", "kh"),
        new("Ц", "Ts"),
        new("ц", "ts"),
        new("Ч", "Ch"),
        new("ч", "ch"),
        new("Ш", "Sh"),
        new("ш", "sh"),
        new("Щ", "Shch"),
        new("щ", "shch"),
        new("ЪъЬь", ""),
        new("Ю", "Yu"),
        new("ю", "yu"),
        new("Я", "Ya"),
        new("я", "ya"),
    };

    // Indexed by char up to the highest source character; null means "stays as it is". Resolving the row order
    // once here makes a fold one array read per character.
    private static readonly string?[] Replacements = BuildReplacements();

    private static string?[] BuildReplacements()
    {
        int max = 0;
        foreach (var row in ForeignCharacters)
            foreach (char c in row.Key)
                max = Math.Max(max, c);
        var table = new string?[max + 1];
        var claimed = new bool[max + 1];
        foreach (var row in ForeignCharacters)
        {
            foreach (char c in row.Key)
            {
                if (claimed[c]) continue;
                claimed[c] = true;
                // An empty replacement leaves the character in place, the same as no row at all.
                table[c] = row.Value.Length == 0 ? null : row.Value;
            }
        }
        return table;
    }

    /// <summary>The replacement of one character, or null when it folds to itself.</summary>
    public static string? FoldedLetter(char c) => c < Replacements.Length ? Replacements[c] : null;

    /// <summary>
    /// The folded form of <paramref name="s"/>: accented Latin letters lose their marks, Greek and Cyrillic letters
    /// become Latin ones ("ß" → "ss", "щ" → "shch"); case is kept and everything else passes unchanged.
    /// Returns the same instance when nothing changes; null gives the empty string.
    /// </summary>
    public static string RemoveDiacritics(this string? s)
    {
        if (string.IsNullOrEmpty(s)) return string.Empty;
        int first = FirstFolded(s);
        if (first < 0) return s;
        int length = FoldedLength(s.AsSpan());
        return string.Create(length, s, static (dest, src) => FoldInto(src.AsSpan(), dest));
    }

    /// <summary>Number of characters of the folded form of <paramref name="source"/>.</summary>
    public static int FoldedLength(ReadOnlySpan<char> source)
    {
        var table = Replacements;
        int length = source.Length;
        foreach (char c in source)
            if (c < table.Length && table[c] is { } r) length += r.Length - 1;
        return length;
    }

    /// <summary>
    /// Writes the folded form of <paramref name="source"/> into <paramref name="destination"/> without allocating
    /// and returns the characters written, or -1 when the destination is too short (size it with <see cref="FoldedLength"/>).
    /// </summary>
    public static int FoldInto(ReadOnlySpan<char> source, Span<char> destination)
    {
        var table = Replacements;
        int w = 0;
        foreach (char c in source)
        {
            if (c < table.Length && table[c] is { } r)
            {
                if (w + r.Length > destination.Length) return -1;
                r.AsSpan().CopyTo(destination[w..]);
                w += r.Length;
            }
            else
            {
                if (w >= destination.Length) return -1;
                destination[w++] = c;
            }
        }
        return w;
    }

    /// <summary>
    /// Whether an entered letter counts as the word's letter. An accented or non-Latin entry matches only itself;
    /// a plain entry matches every letter that folds to exactly it ("A" matches "Á" and Cyrillic "А", not "Ä" → "Ae").
    /// </summary>
    public static bool LettersMatch(char entered, char wordLetter)
    {
        if (FoldedLetter(entered) != null) return entered == wordLetter;
        var folded = FoldedLetter(wordLetter);
        return folded == null ? wordLetter == entered : folded.Length == 1 && folded[0] == entered;
    }

    /// <summary>A copy of <paramref name="s"/> with the character at <paramref name="index"/> replaced; empty for an empty string.</summary>
    public static string ReplaceAt(this string? s, int index, char newChar)
    {
        if (string.IsNullOrEmpty(s)) return string.Empty;
        if ((uint)index >= (uint)s.Length)
        {
            Log.Warning($"[HandyExtensions.ReplaceAt] Index {index} is outside a text of {s.Length} characters; text left unchanged.");
            return s;
        }
        return string.Create(s.Length, (s, index, newChar), static (dest, st) =>
        {
            st.s.AsSpan().CopyTo(dest);
            dest[st.index] = st.newChar;
        });
    }

    /// <summary>Shuffles <paramref name="list"/> in place with the engine's random source.</summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, Runtime.Current?.Random ?? FallbackRandom);

    /// <summary>Shuffles <paramref name="list"/> in place: each position from the front swaps with a uniform pick from itself to the end.</summary>
    public static void Shuffle<T>(this IList<T> list, RandomSource random)
    {
        int count = list.Count;
        for (int i = 0; i < count - 1; i++)
        {
            int j = random.Range(i, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // Only for code that runs before any runtime exists (tools, tests without a world).
    private static readonly RandomSource FallbackRandom = new();

    private static int FirstFolded(string s)
    {
        var table = Replacements;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c < table.Length && table[c] != null) return i;
        }
        return -1;
    }
}
