namespace Glyphor.Engine.UI;

/// <summary>Horizontal placement of each line of a <see cref="Label"/>.</summary>
public enum TextAlign { Left, Center, Right }
