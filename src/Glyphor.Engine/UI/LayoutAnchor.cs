namespace Glyphor.Engine.UI;

/// <summary>Where content sits inside a rectangle: row (upper/middle/lower) × column (left/center/right).</summary>
public enum LayoutAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
