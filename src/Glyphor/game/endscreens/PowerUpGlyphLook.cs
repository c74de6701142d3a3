namespace Glyphor.Game;

/// <summary>How a power-up picture is painted: in colour, in greys (on its way), or as a dark locked silhouette.</summary>
public enum PowerUpGlyphLook
{
    Color = 0,
    Mono = 1,
    Locked = 2,
}
