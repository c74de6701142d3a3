namespace Glyphor.Engine.UI;

/// <summary>
/// Where a fill starts: horizontal fills use <see cref="Left"/>/<see cref="Right"/>, vertical fills
/// <see cref="Top"/>/<see cref="Bottom"/>, radial fills any side (the sector starts pointing there).
/// </summary>
public enum FillOrigin { Left, Right, Top, Bottom }
