namespace Glyphor.Presentation;

/// <summary>Corner radii, shadow and button depth shared by every screen (reference units).</summary>
public static class Shape
{
    public const float CardRadius = 28f;
    public const float ButtonRadius = 36f;
    public const float TileRadius = 22f;
    public const float ButtonDepth = 12f;
    public const float ShadowBlur = 28f;
    public const float ShadowOffset = 10f;
}
