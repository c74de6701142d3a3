namespace Glyphor.Content.Checker;

/// <summary>What is wrong with a piece of shipped content; tests and tools filter problems by it.</summary>
public enum ContentProblemKind
{
    /// <summary>A file the game reads is not there.</summary>
    MissingFile,
    /// <summary>A word-list line the parser would skip, or an entry with an empty word, category or hint.</summary>
    SkippedLine,
    /// <summary>A hint with a colon: the parser keeps only the text before it.</summary>
    TruncatedHint,
    /// <summary>The same word twice in one list.</summary>
    DuplicateWord,
    /// <summary>A word letter that no key of the language's default keyboard can type.</summary>
    UntypableLetter,
    /// <summary>A Revolver word the letter wheel cannot hold (3 to 7 letters, no spaces).</summary>
    WheelMisfit,
    /// <summary>A list entry of one word of 3 to 8 letters (a Revolver word: 3 to 7) missing from the accepted words of its length.</summary>
    NotAccepted,
    /// <summary>An entry the word area can only show with tiles under its smallest size.</summary>
    WordAreaMisfit,
    /// <summary>A list entry holding an offensive word.</summary>
    Offensive,
    /// <summary>An offensive word among the accepted words.</summary>
    OffensiveAccepted,
    /// <summary>More of the hints' own words missing from the accepted words than a language may leave out.</summary>
    HintWordsNotAccepted,
    /// <summary>An accepted-word line that is not already folded and lower case, so it can never match.</summary>
    UnfoldedAcceptedWord,
    /// <summary>A keyboard with a non-letter, a lower-case letter, a repeated key, or an alphabetical layout with other letters than the default one.</summary>
    BadKeyboard,
    /// <summary>A text code without a text (or with a cut one) in a shipped language.</summary>
    MissingText,
    /// <summary>A list with fewer entries than its language and mode require.</summary>
    TooFewEntries,
}
