namespace Glyphor.Packs;

/// <summary>Why a whole word-list file was refused before any line was read.</summary>
public enum WordListFileFault
{
    None,
    /// <summary>No file at that path, or it cannot be opened.</summary>
    Unreadable,
    /// <summary>Larger than <see cref="WordListFile.MaxBytes"/>.</summary>
    TooLarge,
    /// <summary>Holds bytes no text file holds (a NUL, say): an image, a program, an archive.</summary>
    Binary,
    /// <summary>Not UTF-8 (a legacy encoding such as Latin-1 or UTF-16 without a byte-order mark).</summary>
    NotUtf8,
    /// <summary>Nothing but blank lines and comments.</summary>
    Empty,
}
