namespace Glyphor.Menu.Build;

/// <summary>The worlds the player builds with pencils, in play order.</summary>
public enum World
{
    NONE = -1,
    Glyphtown = 0,
    Japan = 1,
    Prehistory = 2,
    WildWest = 3,
    Egypt = 4,
    RobotWorld = 5,
    ClassicGreece = 6,
    OuterSpace = 7,
    OldGlyphland = 8,
    The7Seas = 9,
    COUNT = 10,
}
