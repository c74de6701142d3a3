namespace Glyphor.Engine.UI;

/// <summary>How an <see cref="Image"/> shows a <see cref="Image.FillAmount"/> below 1.</summary>
public enum FillMethod
{
    /// <summary>Clips to the filled part from the left or right edge.</summary>
    Horizontal,
    /// <summary>Clips to the filled part from the top or bottom edge.</summary>
    Vertical,
    /// <summary>Draws a pie (or ring, with <see cref="Image.RadialThickness"/>) sector sweeping from the origin.</summary>
    Radial360,
}
