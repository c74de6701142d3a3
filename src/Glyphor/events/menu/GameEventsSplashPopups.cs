using Glyphor.Engine.Core;

namespace Glyphor.GameEvents;

/// <summary>The splash popups of the game events, one per type, as the menu opens them.</summary>
public sealed class GameEventsSplashPopups : Component
{
    private readonly List<GameEventSplashPopup?> _gameEventsSplashPopups = new();

    public IReadOnlyList<GameEventSplashPopup?> Popups => _gameEventsSplashPopups;

    public void Set(GameEventType type, GameEventSplashPopup popup)
    {
        int i = (int)type;
        if (i < 0) return;
        while (_gameEventsSplashPopups.Count <= i) _gameEventsSplashPopups.Add(null);
        _gameEventsSplashPopups[i] = popup;
    }

    public GameEventSplashPopup? Get(GameEventType type)
    {
        int i = (int)type;
        return i >= 0 && i < _gameEventsSplashPopups.Count ? _gameEventsSplashPopups[i] : null;
    }

    /// <summary>Opens the splash popup of <paramref name="type"/>; an unknown type is logged and ignored.</summary>
    public void Open(GameEventType type)
    {
        var popup = Get(type);
        if (popup == null || !popup.IsAlive)
        {
            Log.Warning($"[WARNING] [GameEventsSplashPopups] No splash popup for the game event {type}.");
            return;
        }
        popup.Open();
    }
}
