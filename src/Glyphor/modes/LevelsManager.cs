using System.Collections;
using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Glyphor;

/// <summary>
/// The player's level counters (played, won, the level to play next) and the every-N-levels return to the menu,
/// whose period N remote configuration may override. Every change is saved at once.
/// </summary>
public sealed class LevelsManager : SingletonInitializableSystem<LevelsManager>
{
    public const string PP_LevelsPlayed = "892bh7765ft4vf3udb2873p";
    public const string PP_CurrentLevelIndex = "892bh7765ft4vf3udb2873n";
    public const string PP_LevelsWon = "892bh7765ft4vf3udb2873c";

    private float _timeToTimeOutWaitingForFirebaseInitialization = 5f;
    private float _timeStepWaitingForFirebaseInitialization = 0.5f;
    private int _defaultLevelsToForceReturnToMenuOnAdvance = 5;
    private string _levelsToForceReturnToMenuOnAdvanceRemoteKey = RemoteConfigKeys.LevelsToForceReturnToMenuOnAdvance;
    private bool _loadedFromRemote;
    private int _loadedLevelsToForceReturnToMenuOnAdvance;
    private RemoteConfigReader? _remoteReader;

    /// <summary>Raised with the new level index; starts with an empty handler so raising needs no check.</summary>
    public event Action<int> OnCurrentLevelIndexChanged = static _ => { };

    /// <summary>Highest level index; below 0 there is no upper bound.</summary>
    public int MaxLevel { get; set; } = -1;
    public int LevelsPlayed { get; private set; }
    public int CurrentLevelIndex { get; private set; } = 1;
    /// <summary>Levels won, two-player matches excluded.</summary>
    public int LevelsWon { get; private set; }

    public int DefaultLevelsToForceReturnToMenuOnAdvance
    {
        get => _defaultLevelsToForceReturnToMenuOnAdvance;
        set => _defaultLevelsToForceReturnToMenuOnAdvance = value;
    }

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

    /// <summary>The remote period is in force.</summary>
    public bool LoadedFromRemote => _loadedFromRemote;

    /// <summary>The remote read waits for the remote service to pass.</summary>
    public bool SubscribedToFirebaseInitialization => _remoteReader?.IsSubscribed ?? false;

    /// <summary>The period N of forced returns to the menu: the remote value once read, else the shipped one.</summary>
    public int LevelsToForceReturnToMenuOnAdvance =>
        _loadedFromRemote ? _loadedLevelsToForceReturnToMenuOnAdvance : _defaultLevelsToForceReturnToMenuOnAdvance;

    /// <summary>The current level sends the player back to the menu when it advances: N ≠ 0 and the index is a multiple of N.</summary>
    public bool ForceReturnToMenuOnAdvanceThisLevel
    {
        get
        {
            int n = LevelsToForceReturnToMenuOnAdvance;
            return n != 0 && CurrentLevelIndex % n == 0;
        }
    }

    protected override void Initialize() => StartCoroutine(InitializeRoutine());

    private IEnumerator InitializeRoutine()
    {
        // A hand-edited or wrapped save never starts a counter below its floor.
        LevelsPlayed = PlayerPrefs.GetCounter(PP_LevelsPlayed, 0);
        CurrentLevelIndex = PlayerPrefs.GetCounter(PP_CurrentLevelIndex, 1, 1);
        OnCurrentLevelIndexChanged(CurrentLevelIndex);
        LevelsWon = PlayerPrefs.GetCounter(PP_LevelsWon, 0);
        // Listeners created later in this same frame still hear the loaded index.
        StartCoroutine(RaiseLevelAtEndOfFrame());
        InitializationPass();

        _remoteReader?.Cancel();
        _loadedFromRemote = false;
        yield return RemoteConfigReader.WaitForRemoteValues(_timeToTimeOutWaitingForFirebaseInitialization, _timeStepWaitingForFirebaseInitialization);
        _remoteReader ??= new RemoteConfigReader(ReadRemoteLevelsToForceReturnToMenu);
        _remoteReader.ReadWhenReady();
    }

    private IEnumerator RaiseLevelAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        OnCurrentLevelIndexChanged(CurrentLevelIndex);
    }

    private void ReadRemoteLevelsToForceReturnToMenu()
    {
        var key = _levelsToForceReturnToMenuOnAdvanceRemoteKey;
        if (!RemoteNumbers.TryReadInt(key, FirebaseManager.Instance.GetValue(key), RemoteNumberRange.LevelsToForceReturnToMenuOnAdvance,
                _defaultLevelsToForceReturnToMenuOnAdvance, out var n)) return;
        _loadedLevelsToForceReturnToMenuOnAdvance = n;
        _loadedFromRemote = true;
    }

    // Counters stop at the largest int instead of wrapping round to level 1 (or below zero).
    public void NextLevel() => SetCurrentLevelIndex(PlayerPrefs.SaturatingAdd(CurrentLevelIndex, 1));

    public void PreviousLevel() => SetCurrentLevelIndex(PlayerPrefs.SaturatingAdd(CurrentLevelIndex, -1));

    /// <summary>Clamps to 1 (and to <see cref="MaxLevel"/> when it is set), stores, announces and saves the index.</summary>
    public void SetCurrentLevelIndex(int levelIndex)
    {
        int index;
        if (MaxLevel < 0) index = Math.Max(1, levelIndex);
        else index = levelIndex <= 0 ? 1 : Math.Min(levelIndex, MaxLevel);
        CurrentLevelIndex = index;
        OnCurrentLevelIndexChanged(index);
        PlayerPrefs.SetInt(PP_CurrentLevelIndex, index);
        PlayerPrefs.Save();
    }

    /// <summary>Counts a finished level; <paramref name="gameIsWon"/> also counts it as won.</summary>
    public void AddLevelPlayed(bool gameIsWon)
    {
        LevelsPlayed = PlayerPrefs.SaturatingAdd(LevelsPlayed, 1);
        PlayerPrefs.SetInt(PP_LevelsPlayed, LevelsPlayed);
        if (gameIsWon)
        {
            LevelsWon = PlayerPrefs.SaturatingAdd(LevelsWon, 1);
            PlayerPrefs.SetInt(PP_LevelsWon, LevelsWon);
        }
        PlayerPrefs.Save();
    }

    protected override void OnDestroy()
    {
        _remoteReader?.Cancel();
    }
}
