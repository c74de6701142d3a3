using System.Collections;
using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor;

/// <summary>
/// Holds the mode of the level about to be played. Each mode declares how often it comes (every N-th level) and
/// a priority; the level index picks among the candidates. The menu may force a mode (two players).
/// <para>Set-up (<see cref="Configure"/>) happens before the component first runs; without it the shipped table
/// <c>assets/data/modes.json</c> is used.</para>
/// </summary>
public sealed class GameModesManager : SingletonInitializableSystem<GameModesManager>
{
    private GameModeData[]? _gameModeDatas;
    private GameMode _defaultGameMode = GameMode.Normal;
    private float _timeToTimeOutWaitingForFirebaseInitialization = 5f;
    private float _timeStepWaitingForFirebaseInitialization = 0.5f;
    private LevelsManager? _subscribedLevels;

    /// <summary>Raised with the new mode; starts with an empty handler so raising needs no check.</summary>
    public event Action<GameMode> OnGameModeChange = static _ => { };

    /// <summary>Mode of the level about to be played; <see cref="GameMode.NONE"/> until start-up has chosen one.</summary>
    public GameMode CurrentGameMode { get; private set; } = GameMode.NONE;

    /// <summary>Indexed by mode number.</summary>
    public IReadOnlyList<GameModeData> GameModeDatas => EnsureDatas();

    public GameMode DefaultGameMode => _defaultGameMode;

    public float TimeToTimeOutWaitingForFirebaseInitialization
    {
        get => _timeToTimeOutWaitingForFirebaseInitialization;
        set => _timeToTimeOutWaitingForFirebaseInitialization = value;
    }

    public float TimeStepWaitingForFirebaseInitialization
    {
        get => _timeStepWaitingForFirebaseInitialization;
        set => _timeStepWaitingForFirebaseInitialization = value > 0f ? value : 0.5f;
    }

    /// <summary>Replaces the mode table (entry i describes mode i) and the fallback mode.</summary>
    public void Configure(GameModeData[] gameModeDatas, GameMode defaultGameMode)
    {
        _gameModeDatas = gameModeDatas ?? Array.Empty<GameModeData>();
        _defaultGameMode = defaultGameMode;
    }

    private GameModeData[] EnsureDatas()
    {
        if (_gameModeDatas != null) return _gameModeDatas;
        var catalog = GameModesCatalog.LoadShipped(Runtime.Platform);
        _defaultGameMode = catalog.DefaultGameMode;
        return _gameModeDatas = catalog.Modes;
    }

    protected override void Initialize() => StartCoroutine(InitializeRoutine());

    private IEnumerator InitializeRoutine()
    {
        var datas = EnsureDatas();
        for (int i = 0; i < datas.Length; i++) datas[i]?.Initialize();
        yield return RemoteConfigReader.WaitForRemoteValues(_timeToTimeOutWaitingForFirebaseInitialization, _timeStepWaitingForFirebaseInitialization);
        for (int i = 0; i < datas.Length; i++) datas[i]?.TryLoadConfigurationFromRemoteConfig();
        InitializeCurrentGameMode(-1);
        var levels = LevelsManager.Instance;
        if (levels != null && levels.IsAlive && _subscribedLevels == null)
        {
            levels.OnCurrentLevelIndexChanged += InitializeCurrentGameMode;
            _subscribedLevels = levels;
        }
        InitializationPass();
    }

    /// <summary>Chooses the mode of <paramref name="currentLevel"/> (-1: the current level) and announces it if it changed.</summary>
    public void InitializeCurrentGameMode(int currentLevel)
    {
        if (currentLevel < 0)
        {
            var levels = LevelsManager.Instance;
            if (levels != null && levels.IsAlive) currentLevel = levels.CurrentLevelIndex;
            else
            {
                Log.Warning("[WARNING] GameModesManager: no LevelsManager to read the current level from. Using level 1.");
                currentLevel = 1;
            }
        }
        var mode = ChooseGameMode(currentLevel);
        if (mode == CurrentGameMode) return;
        CurrentGameMode = mode;
        OnGameModeChange(mode);
    }

    /// <summary>The mode a level of index <paramref name="level"/> is played in, without changing the current one.</summary>
    public GameMode ChooseGameMode(int level)
    {
        var datas = EnsureDatas();
        int best = -1;
        int bestPriority = 0;
        for (int i = 0; i < datas.Length; i++)
        {
            var data = datas[i];
            if (data == null) continue;
            var config = data.Configuration;
            if (config.Frequency <= 0 || level % config.Frequency != 0) continue;
            if (best < 0 || config.Priority > bestPriority)
            {
                best = i;
                bestPriority = config.Priority;
            }
        }
        if (best < 0)
        {
            Log.Warning($"[WARNING] Could not find valid GameModeData, returning default GameMode \"{_defaultGameMode}\"");
            return _defaultGameMode;
        }
        return (GameMode)best;
    }

    /// <summary>Forces a mode (the menu's two-player button); announces it even when it is already current.</summary>
    public void SetGameMode(GameMode gameMode)
    {
        CurrentGameMode = gameMode;
        OnGameModeChange(gameMode);
    }

    /// <summary>The data of <see cref="CurrentGameMode"/>; null (after an error) before a mode is set.</summary>
    public GameModeData? GetCurrentGameModeData() => GetGameModeData(CurrentGameMode);

    public GameModeData? GetGameModeData(GameMode gameMode)
    {
        var datas = EnsureDatas();
        int i = (int)gameMode;
        if (i < 0 || i >= datas.Length || datas[i] == null)
        {
            Log.Error($"[ERROR] GameModesManager: no GameModeData for game mode \"{gameMode}\".");
            return null;
        }
        return datas[i];
    }

    protected override void OnDestroy()
    {
        if (_subscribedLevels != null) _subscribedLevels.OnCurrentLevelIndexChanged -= InitializeCurrentGameMode;
        _subscribedLevels = null;
        var datas = _gameModeDatas;
        if (datas != null) for (int i = 0; i < datas.Length; i++) datas[i]?.Initialize();
    }
}
