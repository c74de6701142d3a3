using System.Numerics;

namespace Glyphor.Engine.UI;

/// <summary>
/// Where one character (a Unicode scalar of the text without its tags) of a <see cref="Label"/> is drawn, in the
/// label's local space.
/// </summary>
public readonly record struct LabelCharacter(
    int CodePoint,
    int StringIndex,
    int Length,
    Vector2 Position,
    float Width,
    float FontSize,
    int Line,
    bool IsVisible,
    bool IsWhitespace)
{
    /// <summary>Centre of the character's box (advance wide, font size high).</summary>
    public Vector2 Center => Position + new Vector2(Width * 0.5f, FontSize * 0.5f);
}
