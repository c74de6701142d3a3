using System.Globalization;
using System.Numerics;
using System.Text;
using Glyphor.Content.Checker;
using Glyphor.Engine.Core;
using Glyphor.Game;

namespace Glyphor;

/// <summary>One reason a word-list entry cannot be played, as the content checker files it.</summary>
public readonly record struct WordEntryFault(ContentProblemKind Kind, string Message);

/// <summary>
/// What a word-list entry must be for a round of its mode to be winnable and fit to show: a word, a category and a
/// hint; letters a key of the language's keyboard types; a length its input and the word area take whole; no
/// offensive word. The content checker holds the shipped lists to these rules and the dictionaries hold remote
/// lists to them, so both read the same code.
/// </summary>
public sealed class WordEntryRules
{
    /// <summary>Letters the wheel holds at least and at most.</summary>
    public const int WheelMinLetters = 3;
    public const int WheelMaxLetters = 7;

    /// <summary>
    /// The slots of the word card on the 1080 × 1920 canvas in the tightest mode that plays a list (Normal and
    /// Battle: 92% of the width less the card's insets, the area's height less the category band), and the tile
    /// sizes the word lays out with there.
    /// </summary>
    public static readonly Vector2 WordSlotsArea = new(921f, 292f);
    public const float LargestTile = 150f;
    public const float SmallestTile = 58f;

    private static readonly char[] Space = { ' ' };

    private readonly IReadOnlyList<char>? _keys;
    private readonly IReadOnlySet<string> _blocked;

    /// <param name="mode">The mode the list is played in: the wheel takes shorter words than the keyboard.</param>
    /// <param name="keys">Keys of the language's keyboard; null when it is missing (letters are then only checked to be letters).</param>
    /// <param name="blocked">Offensive words, folded and lower case as in validwords/&lt;Language&gt;/blocked.txt.</param>
    public WordEntryRules(GameMode mode, IReadOnlyList<char>? keys, IReadOnlySet<string>? blocked)
    {
        Mode = mode;
        _keys = keys;
        _blocked = blocked ?? new HashSet<string>(StringComparer.Ordinal);
    }

    public GameMode Mode { get; }

    /// <summary>The keys a keyboard text lays out: every letter of it, in order.</summary>
    public static List<char> KeysOf(string? keyboardText)
    {
        var keys = new List<char>();
        if (keyboardText == null) return keys;
        foreach (char c in keyboardText)
            if (char.IsLetter(c) && !keys.Contains(c)) keys.Add(c);
        return keys;
    }

    /// <summary>The folded offensive words of a blocked.txt text.</summary>
    public static HashSet<string> BlockedOf(string? text)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        if (text == null) return set;
        foreach (var line in text.Split('\n'))
        {
            var word = line.Trim();
            if (word.Length > 0) set.Add(word);
        }
        return set;
    }

    /// <summary>Whether some key of <paramref name="keys"/> types <paramref name="letter"/> (an upper-case word letter).</summary>
    public static bool CanType(IReadOnlyList<char> keys, char letter)
    {
        for (int i = 0; i < keys.Count; i++)
            if (HandyExtensions.LettersMatch(keys[i], letter)) return true;
        return false;
    }

    /// <summary>The form the accepted and blocked words are stored in: capitals folded, then lower case.</summary>
    public static string Folded(string word) => word.ToUpperInvariant().RemoveDiacritics().ToLowerInvariant();

    /// <summary>Whether <paramref name="word"/> (any word of an entry) is an offensive word.</summary>
    public bool IsOffensive(string word) => _blocked.Count > 0 && word.Length > 0 && _blocked.Contains(Folded(word));

    /// <summary>Adds to <paramref name="faults"/> every reason the entry cannot be played; none when it can.</summary>
    public void Check(string word, string category, string hint, List<WordEntryFault> faults)
    {
        word ??= "";
        if (word.Length == 0)
        {
            faults.Add(new WordEntryFault(ContentProblemKind.SkippedLine, "has an empty word"));
            return;
        }
        if ((category ?? "").Length == 0) faults.Add(new WordEntryFault(ContentProblemKind.SkippedLine, "has an empty category"));
        if ((hint ?? "").Length == 0) faults.Add(new WordEntryFault(ContentProblemKind.SkippedLine, "has an empty hint"));

        var shown = word.ToUpperInvariant();
        // The entry may come from outside: messages name it escaped and short.
        var named = Quote(shown);
        // A hostile entry may hold hundreds of distinct characters: a few are named, the rest counted, so the
        // message stays one short line.
        const int namedUntypable = 3;
        int untypable = 0;
        for (int i = 0; i < shown.Length; i++)
        {
            char c = shown[i];
            if (c == ' ' || shown.IndexOf(c) < i) continue;
            if (!char.IsLetter(c) || (_keys != null && !CanType(_keys, c)))
            {
                if (untypable++ < namedUntypable)
                    faults.Add(new WordEntryFault(ContentProblemKind.UntypableLetter, $"no key types '{Printable(c)}' of {named}"));
            }
        }
        if (untypable > namedUntypable)
            faults.Add(new WordEntryFault(ContentProblemKind.UntypableLetter,
                string.Create(CultureInfo.InvariantCulture, $"nor {untypable - namedUntypable} other characters of {named}")));

        if (Mode == GameMode.Revolver)
        {
            if (shown.IndexOf(' ') >= 0 || shown.Length < WheelMinLetters || shown.Length > WheelMaxLetters)
                faults.Add(new WordEntryFault(ContentProblemKind.WheelMisfit,
                    string.Create(CultureInfo.InvariantCulture, $"{named} ({shown.Length} characters) does not fit the wheel ({WheelMinLetters}-{WheelMaxLetters} letters, no spaces)")));
        }
        else if (!FitsWordArea(shown))
        {
            faults.Add(new WordEntryFault(ContentProblemKind.WordAreaMisfit,
                string.Create(CultureInfo.InvariantCulture, $"{named} ({shown.Length} characters) needs tiles smaller than the word area's smallest ({SmallestLongWordTile:0.#} px)")));
        }

        foreach (var part in shown.Split(Space, StringSplitOptions.RemoveEmptyEntries))
            if (IsOffensive(part))
            {
                faults.Add(new WordEntryFault(ContentProblemKind.Offensive, $"{named} holds an offensive word"));
                break;
            }
    }

    /// <summary>Whether the word area lays <paramref name="shown"/> out with every word whole and every tile at least the smallest a long word may have.</summary>
    public static bool FitsWordArea(string shown)
    {
        var fit = WordSlotLayout.Fit(shown, WordSlotsArea, LargestTile, SmallestTile);
        return !fit.Broken && fit.TileSize >= SmallestLongWordTile - 0.01f;
    }

    /// <summary>The smallest tile the word area gives a long word so it stays whole on its line.</summary>
    public static float SmallestLongWordTile => SmallestTile * WordSlotLayout.LongWordShrink;

    /// <summary>
    /// A text from outside, fit for one log line: the one quoting of the game's logs (<see cref="LogText.Quote"/>),
    /// at most <paramref name="max"/> characters, escaped so it can never forge a line.
    /// </summary>
    public static string Quote(string? text, int max = 40) => LogText.Quote(text ?? "", max);

    private static string Printable(char c) =>
        char.IsControl(c) || char.IsWhiteSpace(c) || char.IsSurrogate(c) || c is '\'' or '\\' ? $"U+{(int)c:X4}" : c.ToString();
}
