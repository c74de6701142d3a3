namespace Glyphor.Presentation;

/// <summary>Font sizes in reference units: one rounded family in a handful of sizes keeps every screen coherent.</summary>
public static class TypeScale
{
    public const float Hero = 150f;
    public const float Title = 88f;
    public const float Heading = 64f;
    public const float Body = 46f;
    public const float Caption = 36f;
    public const float Small = 28f;
}
