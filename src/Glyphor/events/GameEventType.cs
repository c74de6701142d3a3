namespace Glyphor.GameEvents;

/// <summary>The kinds of game event; the value indexes the event list and the splash popups, the name completes saved keys.</summary>
public enum GameEventType
{
    NONE = -1,
    Dungeon = 0,
}
