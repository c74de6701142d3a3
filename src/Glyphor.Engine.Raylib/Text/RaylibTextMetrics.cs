using System.Text;
using Glyphor.Engine.Text;

namespace Glyphor.Engine.Raylib.Text;

/// <summary>
/// Exact advance widths of the shipped faces, the same numbers the renderer positions glyphs with, so layout
/// matches drawing at every size. Works without a window. Falls back to approximate metrics when no face loaded.
/// </summary>
public sealed class RaylibTextMetrics : ITextMetrics
{
    private readonly FontLibrary _fonts;
    private readonly ApproximateTextMetrics _fallback = new();

    internal RaylibTextMetrics(FontLibrary fonts) { _fonts = fonts; }

    /// <summary>Metrics of the faces in <paramref name="fontsDirectory"/> (the folder holding the game's TTF files).</summary>
    public static RaylibTextMetrics FromDirectory(string fontsDirectory) => new(FontLibrary.Load(fontsDirectory));

    internal FontLibrary Fonts => _fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, byte font)
    {
        var face = _fonts.Face(font);
        if (face == null) return _fallback.MeasureWidth(text, fontSize, font);
        float w = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
            i += Math.Max(1, used);
            w += _fonts.Advance(face, rune.Value, out _);
        }
        return w * fontSize;
    }

    public bool CanDraw(int codepoint, byte font) =>
        _fonts.Face(font) is not { } face || (!FontLibrary.IsInvisible(codepoint) && face.Info.HasGlyph(codepoint));

    public float LineHeight(float fontSize, byte font)
    {
        var face = _fonts.Face(font);
        return face == null ? _fallback.LineHeight(fontSize, font) : fontSize * face.Info.LineHeightFactor;
    }
}
