namespace Glyphor.Presentation.Avatars;

/// <summary>How an avatar's hair (or headwear) is drawn.</summary>
public enum HairStyle
{
    Short,
    Spiky,
    Long,
    Bun,
    Curly,
    Quiff,
    Beanie,
    Bald,
}
