namespace Glyphor.Engine.UI;

/// <summary>Vertical placement of a <see cref="Label"/>'s block of lines.</summary>
public enum TextVerticalAlign { Top, Middle, Bottom }
