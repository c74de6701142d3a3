/*
 * Numbers the playable modes from 0 to 3, making COUNT 4.
 */
namespace Glyphor;

public enum GameMode
{
    NONE = -1,
    Normal = 0,
    Revolver = 1,
    Battle = 2,
    TwoPlayers = 3,
    COUNT = 4,
}
