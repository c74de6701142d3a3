namespace Glyphor.Game;

/// <summary>The picture of a power-up on the win screen's progress item.</summary>
public enum PowerUpGlyph
{
    Hint = 0,
    Lupa = 1,
    Bomb = 2,
}
