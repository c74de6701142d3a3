namespace Glyphor.Engine.UI;

/// <summary>What a <see cref="Label"/> does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws past the rectangle.</summary>
    Overflow,
    /// <summary>Drops the lines (and, unwrapped, the characters) that do not fit.</summary>
    Truncate,
    /// <summary>Like <see cref="Truncate"/>, ending the last shown line with "…".</summary>
    Ellipsis,
}
