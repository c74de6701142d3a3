/*
 * Numbers the power-ups from 0, so each value doubles as an array index and COUNT as the length.
 */
namespace Glyphor;

public enum PowerUpType { NONE = -1, Hint = 0, Lupa = 1, Bomb = 2, COUNT = 3 }
