namespace Glyphor;

/// <summary>The four ways a level is played; arrays indexed by mode hold entry i for mode i.</summary>
public enum GameMode
{
    NONE = -1,
    Normal = 0,
    Revolver = 1,
    Battle = 2,
    TwoPlayers = 3,
    COUNT = 4,
}
