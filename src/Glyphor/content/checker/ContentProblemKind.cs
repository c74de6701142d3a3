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
    /// <summary>A Revolver word missing from the accepted words of its length.</summary>
    NotAccepted,
    /// <summary>An accepted-word line that is not already folded and lower case, so it can never match.</summary>
    UnfoldedAcceptedWord,
    /// <summary>A keyboard with a non-letter, a lower-case letter, a repeated key, or an alphabetical layout with other letters than the default one.</summary>
    BadKeyboard,
    /// <summary>A text code without a text (or with a cut one) in a shipped language.</summary>
    MissingText,
    /// <summary>A list with fewer entries than its language and mode require.</summary>
    TooFewEntries,
}
