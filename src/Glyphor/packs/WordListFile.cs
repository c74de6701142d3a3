using System.Text;

namespace Glyphor.Packs;

/// <summary>
/// Reads a player's word-list file as text, refusing what is not a small UTF-8 text file before a line of it is
/// looked at, so a picture dropped by mistake or a huge file never reaches the parser.
/// </summary>
public static class WordListFile
{
    /// <summary>Far above any class list (2,000 lines of 100 characters), far below what would stall the game.</summary>
    public const int MaxBytes = 256 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text, or null with the reason it was refused.</summary>
    public static string? Read(string path, out WordListFileFault fault)
    {
        fault = WordListFileFault.None;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { fault = WordListFileFault.Unreadable; return null; }
            if (info.Length > MaxBytes) { fault = WordListFileFault.TooLarge; return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            fault = WordListFileFault.Unreadable;
            return null;
        }
        return Decode(bytes, out fault);
    }

    /// <summary>The text of <paramref name="bytes"/>, or null with the reason they are not a UTF-8 text.</summary>
    public static string? Decode(ReadOnlySpan<byte> bytes, out WordListFileFault fault)
    {
        fault = WordListFileFault.None;
        if (bytes.Length > MaxBytes) { fault = WordListFileFault.TooLarge; return null; }
        if (bytes.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })) bytes = bytes[3..];
        // A byte-order mark of UTF-16 or a NUL anywhere: not the UTF-8 text the format is.
        if (bytes.StartsWith(new byte[] { 0xFF, 0xFE }) || bytes.StartsWith(new byte[] { 0xFE, 0xFF }))
        {
            fault = WordListFileFault.NotUtf8;
            return null;
        }
        if (bytes.IndexOf((byte)0) >= 0) { fault = WordListFileFault.Binary; return null; }
        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { fault = WordListFileFault.NotUtf8; return null; }
        foreach (char c in text)
            if (char.IsControl(c) && c is not ('\n' or '\r' or '\t')) { fault = WordListFileFault.Binary; return null; }
        return text;
    }
}
