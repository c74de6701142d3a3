/*
 * Turns raw TrueType bytes into lookup tables, so later queries never touch the font data again.
 * TryParse creates the instance and Parse fills it: it locates the tables, reads the vertical
 * metrics, scales the advances, then hands the character map to ParseCmap, which picks one
 * subtable and lets ReadFormat4 or ReadFormat12 expand it. Callers then map a codepoint with
 * GlyphIndex and pass the result to Advance. The glyph count must be known before the character
 * map is read, because both readers use it to reject indices.
 */
using System.Buffers.Binary;

namespace Glyphor.Engine.Raylib.Text;

/// <summary>
/// The few TrueType tables text layout needs (character map, advance widths, vertical metrics), read without
/// rasterising anything so metrics are exact and available before the window exists.
/// Sizes follow the rasteriser's convention: a font size is the height of ascent plus descent.
/// </summary>
internal sealed class TrueTypeInfo
{
    /// <summary>
    /// Indexed directly by codepoint up to 0xFFFF; an entry left at 0 means the font has no glyph
    /// for it. Higher codepoints go to the dictionary below.
    /// </summary>
    private readonly ushort[] _bmp = new ushort[0x10000];
    private readonly Dictionary<int, ushort> _astral = new();
    private float[] _advance = [];

    public int UnitsPerEm { get; private set; }
    public int Ascent { get; private set; }
    public int Descent { get; private set; }
    public int LineGap { get; private set; }
    public int GlyphCount { get; private set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineHeightFactor => (Ascent - Descent + LineGap) / (float)Math.Max(1, Ascent - Descent);

    /// <summary>Parses the font; returns null with a reason when the data is not a usable TrueType font.</summary>
    public static TrueTypeInfo? TryParse(ReadOnlySpan<byte> data, out string error)
    {
        // The parser does no bounds checks of its own: a read outside the data throws, and the
        // catch turns that into an error, so a half-filled instance is not handed out.
        try
        {
            var info = new TrueTypeInfo();
            error = info.Parse(data) ?? "";
            return error.Length == 0 ? info : null;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or ArgumentException)
        {
            error = "truncated or damaged font tables";
            return null;
        }
    }

    /// <summary>Glyph index of the codepoint, 0 when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        // The unsigned cast makes a negative codepoint huge, so it misses the array, is not found
        // in the dictionary and yields 0.
        if ((uint)codepoint < 0x10000) return _bmp[codepoint];
        return _astral.TryGetValue(codepoint, out var g) ? g : 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance of the glyph as a multiple of the font size.</summary>
    public float Advance(int glyph) => (uint)glyph < (uint)_advance.Length ? _advance[glyph] : 0f;

    private string? Parse(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12) return "file too short";
        uint version = U32(d, 0);
        if (version != 0x00010000 && version != 0x74727565) return "not a TrueType font";
        int numTables = U16(d, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header, so record 2 starts at
            // byte 44. The offset stored in a record counts from the start of the data.
            int rec = 12 + i * 16;
            uint tag = U32(d, rec);
            int offset = (int)U32(d, rec + 8);
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
                case 0x6D617870: maxp = offset; break; // maxp
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0) return "missing a required table";

        UnitsPerEm = U16(d, head + 18);
        Ascent = S16(d, hhea + 4);
        Descent = S16(d, hhea + 6);
        LineGap = S16(d, hhea + 8);
        int hMetrics = U16(d, hhea + 34);
        GlyphCount = U16(d, maxp + 4);
        if (Ascent - Descent <= 0 || hMetrics == 0) return "bad vertical metrics";

        // Descent is normally negative, so the subtraction adds the two heights. With ascent 800
        // and descent -200, an advance of 500 units becomes 0.5, which is 10 pixels at font size
        // 20.
        float toSize = 1f / (Ascent - Descent);
        _advance = new float[GlyphCount];
        int last = 0;
        for (int g = 0; g < GlyphCount; g++)
        {
            // Glyphs at or past hMetrics have no record of their own and repeat the last advance
            // read, as in monospaced fonts.
            if (g < hMetrics) last = U16(d, hmtx + g * 4);
            _advance[g] = last * toSize;
        }

        return ParseCmap(d, cmap) ? null : "no Unicode character map";
    }

    private bool ParseCmap(ReadOnlySpan<byte> d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Format 12 replaces a format 4 choice because it can also map codepoints above
            // 0xFFFF; among subtables of the same format the first wins.
            if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
        }
        if (best < 0) return false;
        if (bestFormat == 12) ReadFormat12(d, best); else ReadFormat4(d, best);
        return true;
    }

    private void ReadFormat4(ReadOnlySpan<byte> d, int t)
    {
        int segX2 = U16(d, t + 6);
        // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips a padding word
        // after the end codes.
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            int delta = S16(d, deltas + s * 2), rangeOffset = U16(d, ranges + s * 2);
            // A segment starting at 0xFFFF is the terminator and maps no character.
            if (start > end || start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int g;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from the position of its own entry, hence the s * 2
                    // term. A 0 found there means no glyph and must not have the delta added.
                    int at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                    g = U16(d, at);
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g < GlyphCount) _bmp[c] = (ushort)g;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> d, int t)
    {
        int groups = (int)U32(d, t + 12);
        for (int i = 0; i < groups; i++)
        {
            int rec = t + 16 + i * 12;
            int start = (int)U32(d, rec), end = (int)U32(d, rec + 4), glyph = (int)U32(d, rec + 8);
            if (end > 0x10FFFF || end < start) continue;
            for (int c = start; c <= end; c++)
            {
                int g = glyph + (c - start);
                // Glyph indices rise with the codepoint, so once one is too large the rest of the
                // group is too.
                if (g >= GlyphCount) break;
                if (c < 0x10000) _bmp[c] = (ushort)g; else _astral[c] = (ushort)g;
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static int S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
