namespace Glyphor;

/// <summary>A text whose font size the layout can choose to fit its rectangle.</summary>
public interface IAutoSizedText
{
    /// <summary>When on, the layout picks the font size that fits; the chosen size shows in <see cref="FontSize"/> after the frame is laid out.</summary>
    bool AutoSize { get; set; }

    float FontSize { get; set; }
}
