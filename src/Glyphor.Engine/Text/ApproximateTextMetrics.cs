/*
 * Estimates width by summing a fraction of the font size for each char, so no font data is needed
 * and kerning is ignored.
 */
namespace Glyphor.Engine.Text;

/// <summary>Text metrics without a font: average advance per character class, good enough for layout in tests.</summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, byte font)
    {
        float w = 0;
        foreach (var ch in text)
        {
            // Arms are tried top down, so 'M' takes 0.9 before the A to Z range can match; "Mi" at
            // size 10 in Body gives (0.9 + 0.3) * 10 = 12.
            w += ch switch
            {
                ' ' => 0.28f,
                'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' => 0.3f,
                'm' or 'w' or 'M' or 'W' or 'Ш' or 'Щ' or 'Ж' or 'ш' or 'щ' or 'ж' => 0.9f,
                >= 'A' and <= 'Z' => 0.68f,
                >= '0' and <= '9' => 0.6f,
                '\u2063' => 0f,
                _ => 0.58f,
            };
        }
        return w * fontSize * (font == FontId.Display ? 1.04f : 1f);
    }

    public float LineHeight(float fontSize, byte font) => fontSize * 1.2f;
}
