namespace Glyphor.Engine.Text;

/// <summary>Measures text the way the renderer will draw it. The headless host approximates.</summary>
public interface ITextMetrics
{
    /// <summary>Advance width of the run at <paramref name="fontSize"/> reference units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, byte font);

    /// <summary>Distance between baselines of consecutive lines.</summary>
    float LineHeight(float fontSize, byte font);

    /// <summary>
    /// Whether <paramref name="codepoint"/> is drawn as a glyph of <paramref name="font"/> (not left blank). Metrics
    /// without a font cannot tell and say yes.
    /// </summary>
    bool CanDraw(int codepoint, byte font) => true;
}
