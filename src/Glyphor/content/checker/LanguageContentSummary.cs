using Glyphor.Engine.Platform;

namespace Glyphor.Content.Checker;

/// <summary>The figures of one language's content, as the checker counted them.</summary>
public sealed class LanguageContentSummary
{
    public LanguageContentSummary(DeviceLanguage language) => Language = language;

    public DeviceLanguage Language { get; }
    /// <summary>Entries read from Normal, Revolver and Battle, indexed by mode number.</summary>
    public int[] Entries { get; } = new int[3];
    /// <summary>Distinct categories across the three lists.</summary>
    public int Categories { get; set; }
    /// <summary>Distinct letters of the default keyboard.</summary>
    public int KeyboardLetters { get; set; }
    /// <summary>Accepted words per length, index 0 for length 3 up to index 5 for length 8.</summary>
    public int[] AcceptedWords { get; } = new int[GameDictionariesManager.VALID_MAX_WORD_LENGTH - GameDictionariesManager.VALID_MIN_WORD_LENGTH + 1];
    /// <summary>Distinct words of 3 to 8 letters in the hints of the three lists, as looked up.</summary>
    public int HintWords { get; set; }
    /// <summary>Those of <see cref="HintWords"/> the accepted words lack.</summary>
    public int HintWordsNotAccepted { get; set; }
    public double HintWordsNotAcceptedPercent => HintWords == 0 ? 0 : 100.0 * HintWordsNotAccepted / HintWords;
    /// <summary>List entries that are one word of 3 to 8 letters (wheel words of 3 to 7), each of which must be accepted.</summary>
    public int SingleWordEntries { get; set; }
    public int SingleWordEntriesNotAccepted { get; set; }
    /// <summary>Accepted words that are offensive words; must be none.</summary>
    public int OffensiveAccepted { get; set; }
    /// <summary>Problems found in this language's files.</summary>
    public int Problems { get; set; }

    public int EntriesOf(GameMode mode) => (int)mode >= 0 && (int)mode < Entries.Length ? Entries[(int)mode] : 0;
}
