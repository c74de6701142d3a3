using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;
using Glyphor.Game;

namespace Glyphor.GameEvents;

/// <summary>
/// The game events and the rules of a run: which run is active, the progress of each event (saved at once), the
/// settling of a lost or won level and the simulated crowd that thins out as the run goes on.
/// <code>
/// events.ActivateEvent(GameEventType.Dungeon);   // from the splash popup, then the menu goes to the game
/// events.AddProgress(won);                       // the round controller, at the end of every level
/// events.RegisterLost(hasSurrendered);           // the run's screen, after a lost level
/// </code>
/// </summary>
public sealed class GameEventsManager : Singleton<GameEventsManager>, IGameEventProgress
{
    private List<GameEvent> _gameEvents = new();
    private int _totalPlayers = 200;
    private int _winningPlayers = 5;
    private int _totalReward = 1000;
    private GameEvent? _currentEvent;
    private readonly Dictionary<int, int> _alivePlayersPerLevelProgress = new();
    private KeyValueStore? _store;
    // A lost level counted into the progress that neither a kept life nor the run's screen has settled yet.
    private bool _unsettledLoss;
    // The last level was won: prize booked, run started over on disk; the run's screen is still showing it.
    private bool _wonRunSettled;

    /// <summary>The manager of the running game, or null.</summary>
    public static GameEventsManager? Current => Instance is { IsAlive: true } m && m.Runtime == Runtime.Current ? m : null;

    /// <summary>Raised with the event when a run is entered.</summary>
    public event Action<GameEvent> OnEventActivated = static _ => { };

    /// <summary>All events, indexed by type. Set before the manager's object first becomes active.</summary>
    public IReadOnlyList<GameEvent> GameEvents { get => _gameEvents; set => _gameEvents = new List<GameEvent>(value); }

    /// <summary>Simulated players at the start of a run.</summary>
    public int TotalPlayers { get => _totalPlayers; set => _totalPlayers = Math.Max(1, value); }
    /// <summary>Players left at the end of a run, who share the prize.</summary>
    public int WinningPlayers { get => _winningPlayers; set => _winningPlayers = Math.Max(1, value); }
    /// <summary>The coin prize shared by the winners.</summary>
    public int TotalReward { get => _totalReward; set => _totalReward = Math.Max(0, value); }
    /// <summary>The player's share of the prize.</summary>
    public int PlayerReward => _totalReward / _winningPlayers;

    public bool IsEventActive => _currentEvent != null;

    /// <summary>Where progress is saved; the game's store unless set.</summary>
    public KeyValueStore? Store { get => _store ?? Glyphor.Core.PlayerPrefs.Store; set => _store = value; }

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < _gameEvents.Count; i++) _gameEvents[i].Load(Store);
    }

    public GameEvent? GetGameEvent(GameEventType type)
    {
        int i = (int)type;
        if (i >= 0 && i < _gameEvents.Count && _gameEvents[i].Type == type) return _gameEvents[i];
        for (int k = 0; k < _gameEvents.Count; k++)
            if (_gameEvents[k].Type == type) return _gameEvents[k];
        Log.Warning($"[WARNING] [GameEventsManager.GetGameEvent] No game event of type {type}.");
        return null;
    }

    public GameEvent? GetCurrentEvent() => _currentEvent;

    /// <summary>Enters the run of <paramref name="type"/>: the first entry since the last reset is reported and remembered.</summary>
    public void ActivateEvent(GameEventType type)
    {
        var gameEvent = GetGameEvent(type);
        if (gameEvent == null) return;
        if (_wonRunSettled && _currentEvent != null) ForgetWonRun(_currentEvent);
        _currentEvent = gameEvent;
        var store = Store;
        if (store != null && !store.HasKey(gameEvent.StartedKey))
        {
            Analytics()?.game_event_start(type);
            store.SetInt(gameEvent.StartedKey, 1);
            store.Save();
        }
        _alivePlayersPerLevelProgress.Clear();
        _unsettledLoss = false;
        _wonRunSettled = false;
        try { OnEventActivated(gameEvent); }
        catch (Exception e) { Log.Error($"[ERROR] [GameEventsManager.ActivateEvent] a listener failed: {e}"); }
    }

    /// <summary>
    /// Leaves the run; the saved progress stays. A lost level that nobody settled (the game went straight to the
    /// menu, with no life left) is taken back out of the progress, so it is played again next time.
    /// </summary>
    public void DeactivateEvent()
    {
        if (_currentEvent == null) return;
        if (_unsettledLoss) TakeBackLostLevel(_currentEvent);
        if (_wonRunSettled) ForgetWonRun(_currentEvent);
        _currentEvent.PlayedLevel = false;
        _currentEvent = null;
        _alivePlayersPerLevelProgress.Clear();
    }

    /// <summary>
    /// The end of a level of the run, won or lost; a loss is settled afterwards. Winning the last level settles the
    /// run at once: the prize is booked and the run starts over on disk in one save, so closing the game while the
    /// run's screen shows the prize neither loses it nor pays it again.
    /// </summary>
    public void AddProgress(bool gameIsWon)
    {
        var e = _currentEvent;
        if (e == null) return;
        e.PlayedLevel = true;
        e.LastGameWon = gameIsWon;
        e.LevelProgress += 1;
        _unsettledLoss = !gameIsWon;
        if (gameIsWon && e.Completed && !_wonRunSettled) SettleWonRun(e);
        else e.SaveProgress(Store);
    }

    /// <summary>Overwrites the outcome of the last level (a life kept on the lose popup makes it a passed level).</summary>
    public void SetGameIsWon(bool gameIsWon)
    {
        var e = _currentEvent;
        if (e == null) return;
        e.LastGameWon = gameIsWon;
        _unsettledLoss = e.PlayedLevel && !gameIsWon;
    }

    /// <summary>Settles a lost level: keep playing replays it, a surrender resets the run and leaves it.</summary>
    public void RegisterLost(bool hasSurrendered)
    {
        var e = _currentEvent;
        if (e == null) return;
        _unsettledLoss = false;
        if (!hasSurrendered)
        {
            TakeBackLostLevel(e);
            return;
        }
        ResetEvent(e);
        DeactivateEvent();
    }

    /// <summary>Leaves a won run once its screen has shown the prize (booked when the last level was won).</summary>
    public void RegisterWin()
    {
        var e = _currentEvent;
        if (e == null) return;
        _unsettledLoss = false;
        if (!_wonRunSettled && e.Completed) SettleWonRun(e);
        DeactivateEvent();
    }

    private void SettleWonRun(GameEvent e)
    {
        _wonRunSettled = true;
        var store = Store;
        using (store?.DeferSaves())
        {
            if (store != null)
            {
                store.SetInt(e.LevelProgressKey, 0);
                store.DeleteKey(e.StartedKey);
            }
            int prize = PlayerReward;
            if (Economy.CoinsManager.Current is { } coins) coins.AddCoinsInFlight(prize);
            else Log.Error($"[ERROR] [GameEventsManager] no coins manager; the prize of {prize} coins of {e.Type} is not paid");
            Analytics()?.game_event_complete(e.Type);
            store?.Save();
        }
    }

    // The run on disk started over when it was won; the shown one follows when it is left.
    private void ForgetWonRun(GameEvent e)
    {
        _wonRunSettled = false;
        e.LevelProgress = 0;
        e.PlayedLevel = false;
        e.LastGameWon = false;
    }

    /// <summary>Simulated players still in the run at <paramref name="levelProgress"/>; drawn once per progress and run entry. -1 without a run.</summary>
    public int GetPlayersCountForLevelProgress(int levelProgress)
    {
        var e = _currentEvent;
        if (e == null) return -1;
        if (_alivePlayersPerLevelProgress.TryGetValue(levelProgress, out int known)) return known;
        int count;
        if (levelProgress <= 0) count = _totalPlayers;
        else if (levelProgress >= e.TotalLevels) count = _winningPlayers;
        else
        {
            int jitter = Runtime.Random.Range(-5, 5);
            float left = 1f - (float)levelProgress / e.TotalLevels;
            count = Math.Min(_totalPlayers, _winningPlayers + jitter + (int)(left * (_totalPlayers - _winningPlayers)));
        }
        _alivePlayersPerLevelProgress[levelProgress] = count;
        return count;
    }

    protected override void OnApplicationQuit()
    {
        // Closing the game before a lost level was settled: it is played again on the next visit.
        if (_currentEvent != null && _unsettledLoss)
        {
            _unsettledLoss = false;
            TakeBackLostLevel(_currentEvent);
        }
    }

    private void TakeBackLostLevel(GameEvent e)
    {
        _unsettledLoss = false;
        e.LevelProgress = Math.Max(0, e.LevelProgress - 1);
        e.SaveProgress(Store);
    }

    private void ResetEvent(GameEvent e)
    {
        e.LevelProgress = 0;
        e.SaveProgress(Store);
        e.PlayedLevel = false;
        e.LastGameWon = false;
        var store = Store;
        if (store != null && store.HasKey(e.StartedKey))
        {
            store.DeleteKey(e.StartedKey);
            store.Save();
        }
    }

    private static GlyphorAnalytics? Analytics() =>
        GlyphorAnalytics.Instance is { IsAlive: true } a && a.Runtime == Runtime.Current ? a : null;
}
