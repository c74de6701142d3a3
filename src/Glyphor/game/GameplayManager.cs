using System.Collections;
using System.Globalization;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;
using Glyphor.Game.GameInput;
using Glyphor.Game.GameInput.Keyboard;

namespace Glyphor.Game;

/// <summary>
/// Runs one level of the game scene: sets it up for the current mode, plays its word rounds, judges every entry,
/// runs the countdown of timed levels, ends the level (lives, level progress, pencils, the game event) and opens
/// the end screen, from which the player continues into the next level or goes back to the menu.
/// <para>Inputs call <see cref="TryLetter"/> (keyboard) or <see cref="TryCurrentWord"/> (letter wheel); power-up
/// buttons call <see cref="CanUsePowerUp"/> and <see cref="UsePowerUp"/>; end screens call <see cref="Continue"/>;
/// the exit popup calls <see cref="GoToMenu"/>.</para>
/// </summary>
public sealed class GameplayManager : Singleton<GameplayManager>, IGameRound, IRoundStatus, IPowerUpRound, IEndScreenRound
{
    private float _timeLeftToEnableTimeRunningOutGlow = 10f;
    private float _endGameAnimationDurationOnWin = 5f;
    private float _endGameAnimationDurationOnLose = 2.5f;

    private GameMode _gameMode = GameMode.NONE;
    private GameModeData? _gameModeData;
    /// <summary>
    /// The mistakes, the completed words and the passed seconds decide GameIsWon and GameIsLost
    /// directly, so changing one of them can end the level.
    /// </summary>
    private int _mistakes;
    private int _completedWords;
    /// <summary>
    /// The signal that a round is finished. SetUpWordRound clears it, ProcessInput and Timer set
    /// it, and GameRoutine waits for it.
    /// </summary>
    private bool _currentWordRoundCompleted;
    private int _secondsPassedInTimedGame;
    /// <summary>
    /// Filled at the first request and kept for as long as this object lives.
    /// </summary>
    private string? _currentAlphabetString;
    /// <summary>
    /// Switched off at the start of each round, and on again by the round itself or through
    /// SetCanUsePowerUps.
    /// </summary>
    private bool _canUsePowerups;
    private bool _forceReturnToMenuOnAdvanceThisLevel;
    /// <summary>
    /// Turns true at the end of SetUpLevel. Before that the back key does nothing, and neither
    /// quitting nor leaving costs a life.
    /// </summary>
    private bool _levelSetUp;
    /// <summary>
    /// Set once and not cleared again. It stops further letters, pausing and a second scene change
    /// while the first is under way.
    /// </summary>
    private bool _leaving;
    private Coroutine? _timerRoutine;
    /// <summary>
    /// Remembered only when this level was the one that switched the panel off, so OnDestroy does
    /// not enable a panel that was already disabled.
    /// </summary>
    private ExitPanel? _silencedExitPanel;
    private readonly WaitForSeconds _oneSecond = new(1f);

    /// <summary>Raised when the level has been set up.</summary>
    public event Action OnGameStart = static () => { };
    /// <summary>Raised when the level ends, won or lost.</summary>
    public event Action OnGameOver = static () => { };
    /// <summary>Raised for every judged entry that counts: true for a found letter or word, false for a mistake.</summary>
    public event Action<bool> OnInputJudged = static _ => { };
    /// <summary>Raised when a word round ends (its word is still on <see cref="GameplayWord"/>): true when the word was found.</summary>
    public event Action<bool> OnWordRoundEnded = static _ => { };

    /// <summary>Set by the scene builder for a level outside the level progress (the daily word); null for the usual levels.</summary>
    public IStandaloneLevel? StandaloneLevel { get; set; }

    // ---- scene references, set when the scene is built ----

    public GameplayWord? GameplayWord { get; set; }
    public KeyboardInput? KeyboardInput { get; set; }
    public GameAreasResizer? GameAreasResizer { get; set; }
    public IHintLayout? HintLayout { get; set; }
    public SecretWordLayout? SecretWordLayout { get; set; }
    public WordsLeftIndicator? WordsLeftIndicator { get; set; }
    public ICategoryFrame? CategoryFrame { get; set; }
    public GameObject? InputBlocker { get; set; }
    public GameObject? TimeRunningOutGlow { get; set; }
    public IGameEndScreens? EndScreens { get; set; }
    public IGamePauseScreen? PausePopup { get; set; }
    public Button? PauseButton { get; set; }
    public IStorePopup? StorePopup { get; set; }
    /// <summary>The game events service: a running event counts this level and keeps the player in its run.</summary>
    public IGameEventProgress? GameEvents { get; set; }
    /// <summary>The pass-and-play match of a two-player level; null in every other mode.</summary>
    public ITwoPlayersMatch? TwoPlayersMatch { get; set; }
    /// <summary>The header of the level: its number and mode, or the rival of a game event run.</summary>
    public TopLayoutIndicator? TopLayoutIndicator { get; set; }
    /// <summary>The hint, magnifier and bomb buttons.</summary>
    public IReadOnlyList<PowerUpButton> PowerUpButtons { get; set; } = Array.Empty<PowerUpButton>();
    /// <summary>The short texts shown on the first levels.</summary>
    public LevelsTutorialTextsManager? TutorialTexts { get; set; }
    /// <summary>The rewarded refill popups (lives, coins) the round offers.</summary>
    public NeedMoreLivesPopup? NeedMoreLivesPopup { get; set; }
    public NeedMoreCoinsPopup? NeedMoreCoinsPopup { get; set; }
    /// <summary>Starts the first-time tutorials of a mode, which also decide when power-ups may be used.</summary>
    public Action<GameMode>? StartTutorialIfNeeded { get; set; }
    /// <summary>The introduction of a power-up that unlocks at this level; the tutorials open it once theirs is over, or the round does when no tutorials are set.</summary>
    public PowerUpTutorialPopup? PowerUpTutorial { get; set; }
    /// <summary>Modes that have no power-ups (the tutorials never allow them there).</summary>
    public GameMode[] ModesWithoutPowerUps { get; set; } = [GameMode.TwoPlayers];
    /// <summary>Entry i for mode i.</summary>
    public GameModeSpecificElements[] GameModeSpecificElements { get; set; } = Array.Empty<GameModeSpecificElements>();
    public string CorrectInputSound { get; set; } = GameSounds.CorrectLetter;
    public string IncorrectInputSound { get; set; } = GameSounds.WrongLetter;
    /// <summary>Spoken praise for a word found before the level's last, taken in turn.</summary>
    public string[] WordFoundVoices { get; set; } = ["WellDone", "Great", "Amazing"];
    public string LevelWonVoice { get; set; } = "LevelComplete";
    public string LevelLostVoice { get; set; } = "TryAgain";
    public float TimeLeftToEnableTimeRunningOutGlow { get => _timeLeftToEnableTimeRunningOutGlow; set => _timeLeftToEnableTimeRunningOutGlow = value; }
    public float EndGameAnimationDurationOnWin { get => _endGameAnimationDurationOnWin; set => _endGameAnimationDurationOnWin = value; }
    public float EndGameAnimationDurationOnLose { get => _endGameAnimationDurationOnLose; set => _endGameAnimationDurationOnLose = value; }

    /// <summary>The live controller of the running game, or null.</summary>
    public static GameplayManager? Current => Instance is { IsAlive: true } m && m.Runtime == Runtime.Current ? m : null;

    // ---- rules ----

    public GameMode GameMode => _gameMode;
    GameMode IEndScreenRound.CurrentGameMode => _gameMode;
    public GameModeData? GameModeData => _gameModeData;
    public int Mistakes => _mistakes;
    public int CompletedWords => _completedWords;
    public int SecondsPassedInTimedGame => _secondsPassedInTimedGame;
    public bool CurrentWordRoundCompleted => _currentWordRoundCompleted;
    public bool CanUsePowerUps => _canUsePowerups;
    public bool LevelSetUp => _levelSetUp;
    public bool TimeRunningOutGlowShown => TimeRunningOutGlow is { ActiveSelf: true };

    public bool CanCommitMistakes => _gameModeData?.Configuration.CanCommitMistakes ?? false;
    public bool IsTimedGame => _gameModeData != null && _gameModeData.Configuration.TimeLimitInSeconds > 0;
    public bool GameIsWon => _gameModeData != null && _completedWords >= TotalWords;
    public bool GameIsLost => _gameModeData != null &&
        ((CanCommitMistakes && _mistakes >= _gameModeData.MaxMistakes) ||
         (IsTimedGame && _gameModeData.Configuration.TimeLimitInSeconds <= _secondsPassedInTimedGame));
    public bool GameIsOver => GameIsWon || GameIsLost;
    public bool AdvancesLevel => StandaloneLevel == null && _gameMode != GameMode.TwoPlayers && _gameModeData != null &&
        (GameIsWon || _gameModeData.Configuration.AdvanceOnLose);
    public bool ReturnToMenuOnAdvance
    {
        get
        {
            if (_gameMode == GameMode.TwoPlayers || _gameModeData == null) return false;
            if (GameEvents is { IsEventActive: true }) return false;
            return _gameModeData.Configuration.ReturnToMenuOnAdvance || _forceReturnToMenuOnAdvanceThisLevel;
        }
    }

    /// <summary>
    /// Gives null when the mode has no entry in the array, so callers use it with null checks.
    /// </summary>
    public GameModeSpecificElements? CurrentGameModeElements =>
        (int)_gameMode >= 0 && (int)_gameMode < GameModeSpecificElements.Length ? GameModeSpecificElements[(int)_gameMode] : null;
    private GameInput.GameInput? CurrentInput => CurrentGameModeElements?.GameInput;

    /// <summary>
    /// Input needs both its own switch on and the blocker hidden; a scene without a blocker counts
    /// as not blocked.
    /// </summary>
    public bool InputEnabled => (CurrentInput?.Enabled ?? false) && !(InputBlocker?.ActiveSelf ?? false);
    public string CurrentWordString => GameplayWord?.FormattedWordString ?? "";
    public string CurrentWord => CurrentWordString;
    public string CurrentAlphabet => _currentAlphabetString ??= KeyboardInput?.GetCurrentAlphabet() ?? "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    bool IGameRound.WordSolved => GameplayWord?.Correct ?? false;
    bool IRoundStatus.ModesReady => GameModesManager.Instance is { IsAlive: true } m && m.IsInitialized();
    bool IRoundStatus.RoundOver => GameIsOver;

    // ---- lifecycle ----

    protected override void Awake()
    {
        base.Awake();
        // Inputs and power-up buttons find the round through these static fields, so they need no
        // reference to the level.
        GameInput.GameInput.Round = this;
        PowerUpButton.Round = this;
    }

    protected override void Start()
    {
        foreach (var part in MissingParts()) Log.Error("[ERROR] [GameplayManager] The level screen has no " + part + ".");
        if (PauseButton != null) PauseButton.OnClick.AddListener(Pause);
        // In a level the back key pauses; the application's quit question would queue up behind the pause popup
        // and hold back the exit question, so it stays quiet while the level lives.
        if (PopupManager.For(this)?.ExitPanel is { Enabled: true } exitPanel)
        {
            exitPanel.Enabled = false;
            _silencedExitPanel = exitPanel;
        }
        StartCoroutine(SceneStart());
    }

    protected override void Update()
    {
        if (_levelSetUp && !_leaving && !GameIsOver && !PopupManager.IsAnyPopupOpen && BackKey.Take(this)) Pause();
    }

    protected override void OnDestroy()
    {
        // Cleared only if they still point here, so a level that has registered since then keeps
        // its place.
        if (GameInput.GameInput.Round == this) GameInput.GameInput.Round = null;
        if (PowerUpButton.Round == this) PowerUpButton.Round = null;
        PauseButton?.OnClick.RemoveListener(Pause);
        if (_silencedExitPanel is { IsAlive: true }) _silencedExitPanel.Enabled = true;
        _silencedExitPanel = null;
    }

    protected override void OnApplicationQuit()
    {
        if (_levelSetUp && !_leaving && !GameIsOver && LeavingCostsALife) LivesManager.Current?.RemoveLives(1);
    }

    private IEnumerator SceneStart()
    {
        yield return WaitForDictionaries(static d => d.Initialized, "to start");
        if (DictionariesTimedOut) { yield return LeaveAfterDictionariesTimeout(); yield break; }
        StartCoroutine(GameRoutine());
    }

    /// <summary>Real seconds the round waits for its dictionaries before it gives up and goes to the menu.</summary>
    public float DictionariesTimeoutSeconds { get; set; } = 10f; // under the curtain's own time-out, so the round gives up first

    /// <summary>The dictionaries did not come in time; the round went to the menu.</summary>
    public bool DictionariesTimedOut { get; private set; }

    // The curtain still waits for this scene: let it open, then leave for the menu once it has.
    private IEnumerator LeaveAfterDictionariesTimeout()
    {
        var transitioner = LiveTransitioner();
        if (transitioner != null)
        {
            transitioner.SetReadyToBeClosed();
            while (transitioner.Transitioning) yield return null;
        }
        GoToMenu();
    }

    private IEnumerator WaitForDictionaries(Func<GameDictionariesManager, bool> ready, string what)
    {
        double since = Runtime.Time.RealtimeSinceStartup;
        while (!(GameDictionariesManager.Instance is { IsAlive: true } d && ready(d)))
        {
            if (Runtime.Time.RealtimeSinceStartup - since >= DictionariesTimeoutSeconds)
            {
                Log.Error($"[ERROR] GameplayManager: the dictionaries did not load {what} within {DictionariesTimeoutSeconds:0.#} s; back to the menu.");
                DictionariesTimedOut = true;
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator GameRoutine()
    {
        yield return SetUpLevel();
        if (DictionariesTimedOut) { yield return LeaveAfterDictionariesTimeout(); yield break; }
        while (!GameIsOver)
        {
            yield return SetUpWordRound();
            while (!_currentWordRoundCompleted) yield return null;
            EndWordRound();
        }
        yield return EndLevel();
    }

    private IEnumerator SetUpLevel()
    {
        _currentWordRoundCompleted = false;
        _mistakes = 0;
        _completedWords = 0;
        SetInputBlockerActive(false);

        var modes = GameModesManager.Instance;
        _gameMode = modes is { IsAlive: true } ? modes.CurrentGameMode : GameMode.Normal;
        if (_gameMode == GameMode.NONE) _gameMode = GameMode.Normal;
        if (StandaloneLevel != null) _gameMode = StandaloneLevel.Mode;
        _gameModeData = modes is { IsAlive: true } ? modes.GetGameModeData(_gameMode) : null;
        _forceReturnToMenuOnAdvanceThisLevel = LevelsManager.Instance is { IsAlive: true } levels && levels.ForceReturnToMenuOnAdvanceThisLevel;

        GameAudio.PlayMusic(_gameModeData?.Music);
        GameAreasResizer?.ResizeFor(_gameMode);
        yield return WaitForEndOfFrame.Instance;
        var mode = _gameMode;
        yield return WaitForDictionaries(d => d.IsGameWordsDictionaryLoaded(mode), "for " + mode);
        if (DictionariesTimedOut) yield break;

        WordsLeftIndicator?.Set(_completedWords, TotalWords);
        var elements = CurrentGameModeElements;
        var layout = elements?.MistakesLayout;
        if (layout == null)
            Log.Error("[ERROR] MistakesAnimatorCounter for Game Mode \"" + _gameMode + "\" Input was not set.");
        else
        {
            if (!layout.GameObject.ActiveSelf) layout.GameObject.SetActive(true);
            layout.Set(_mistakes, MaxMistakes);
            layout.SetCompletedWords(_completedWords);
        }
        if (elements != null)
        {
            foreach (var o in elements.ObjectsToActivate) o?.SetActive(true);
            foreach (var o in elements.ObjectsToDeactivate) o?.SetActive(false);
        }

        _canUsePowerups = false;
        CurrentInput?.Activate();
        if (IsTimedGame) _timerRoutine = StartCoroutine(Timer());
        _levelSetUp = true;
        OnGameStart();
    }

    /// <summary>Words the level asks for: a level outside the progress is its one word.</summary>
    public int TotalWords => StandaloneLevel != null ? 1 : _gameModeData?.TotalWords ?? 1;
    private int MaxMistakes => _gameModeData?.MaxMistakes ?? 0;

    private IEnumerator SetUpWordRound()
    {
        var input = CurrentInput;
        input?.SetEnabled(false);
        input?.DisappearAnimation(false);
        _currentWordRoundCompleted = false;
        _canUsePowerups = false;
        if (HintLayout is { Shown: true }) HintLayout.End();

        if (_completedWords > 0 && GameplayWord != null) yield return GameplayWord.SwapWordAnimation();
        if (StandaloneLevel == null) GameplayWord?.Initialize(_gameMode, input?.MaxWordLenght ?? -1);
        else if (StandaloneLevel.Word is { } ownWord) GameplayWord?.SetGameWord(ownWord);
        else Log.Error("[ERROR] [GameplayManager] The standalone level has no word to play.");
        yield return WaitForEndOfFrame.Instance;
        if (_gameMode == GameMode.Revolver)
            GameDictionariesManager.Instance?.LoadValidWordsDictionary(CurrentWordString.Length);

        input?.Initialize();
        input?.AppearAnimation(false);
        input?.SetEnabled(true);
        bool ownTutorials = StartTutorialIfNeeded != null;
        bool powerUpsHere = Array.IndexOf(ModesWithoutPowerUps, _gameMode) < 0;
        if (ownTutorials) StartTutorialIfNeeded!(_gameMode);
        else if (powerUpsHere) _canUsePowerups = true;
        var transitioner = SceneTransitioner.Instance;
        bool liveTransitioner = transitioner is { IsAlive: true } && transitioner.Runtime == Runtime;
        if (liveTransitioner) transitioner!.SetReadyToBeClosed();
        while (liveTransitioner && transitioner!.IsAlive && transitioner.Transitioning) yield return null;
        // Without the gameplay tutorials nobody else introduces a new power-up; it waits for the curtain so it is seen.
        if (!ownTutorials && powerUpsHere && PowerUpTutorial is { IsAlive: true } intro) intro.OpenIfNeeded();

        if (_gameMode == GameMode.TwoPlayers)
        {
            var match = TwoPlayersMatch;
            while (match is { WaitingForWord: true }) yield return null;
            if (match != null) GameplayWord?.SetGameWord(new GameWord(match.Word, "", ""));
        }
        ReportWordStart();
        if (GameplayWord != null) yield return GameplayWord.TypeWordAnimation();
    }

    // ---- judging ----

    public bool TryLetter(char letter, bool revealed)
    {
        // Returns false without counting a mistake when the level is over or being left.
        if (_leaving || GameIsOver || GameplayWord == null) return false;
        bool hit = GameplayWord.TryLetter(letter, revealed);
        ProcessInput(hit);
        return hit;
    }

    public bool ContainsLetter(char letter) => GameplayWord?.ContainsLetter(letter) ?? false;

    /// <summary>
    /// Judges the letters already placed in the word as a whole, and adds none itself.
    /// </summary>
    public bool TryCurrentWord()
    {
        bool correct = GameplayWord?.Correct ?? false;
        ProcessInput(correct);
        return correct;
    }

    public void ProcessInput(bool correct)
    {
        // A finished word round stays finished: a letter arriving in the same frame as the one that solved it
        // (key rollover, a frame hitch) is neither a hit nor a mistake.
        if (_currentWordRoundCompleted) return;
        if (correct)
        {
            GameAudio.Play(CorrectInputSound);
            bool solved = GameplayWord?.Correct ?? false;
            if (solved && !_currentWordRoundCompleted)
            {
                _completedWords++;
                CurrentGameModeElements?.MistakesLayout?.SetCompletedWords(_completedWords);
                // The level's last word gets the level's own cue at its end.
                if (!GameIsWon && WordFoundVoices.Length > 0) GameAudio.PlayVoice(WordFoundVoices[(_completedWords - 1) % WordFoundVoices.Length]);
            }
            _currentWordRoundCompleted = solved;
            OnInputJudged(true);
            return;
        }
        if (CurrentInput != null && !CurrentInput.IsMistake()) return;
        GameAudio.Play(IncorrectInputSound);
        GameplayWord?.MistakeAnimation();
        // The texts of the first levels lie over the mistakes display: a mistake brings the display into view.
        if (TutorialTexts is { IsShown: true } texts) texts.HideTutorialPanel();
        if (!CanCommitMistakes) return;
        _mistakes++;
        var layout = CurrentGameModeElements?.MistakesLayout;
        if (layout != null)
        {
            if (!layout.GameObject.ActiveSelf) layout.GameObject.SetActive(true);
            layout.Set(_mistakes, MaxMistakes);
        }
        _currentWordRoundCompleted = GameIsLost;
        OnInputJudged(false);
    }

    // ---- timer ----

    private IEnumerator Timer()
    {
        // SetUpLevel starts this only when IsTimedGame is true, which requires mode data to be
        // present.
        float limit = _gameModeData!.Configuration.TimeLimitInSeconds;
        _secondsPassedInTimedGame = 0;
        CurrentGameModeElements?.MistakesLayout?.SetTimer(0, limit, true);
        while (true)
        {
            if (GameIsOver)
            {
                if (!GameIsWon)
                {
                    CurrentGameModeElements?.MistakesLayout?.SetTimer(_secondsPassedInTimedGame, limit, false);
                    // No entry comes in when the time runs out, so the timer closes the round
                    // itself. Without this GameRoutine would go on waiting for the word. After a
                    // win ProcessInput has already done it.
                    _currentWordRoundCompleted = true;
                }
                yield break;
            }
            CurrentGameModeElements?.MistakesLayout?.SetTimer(_secondsPassedInTimedGame, limit, false);
            while (PopupManager.IsAnyPopupOpen || (SecretWordLayout?.IsVisible ?? false)) yield return null;
            yield return _oneSecond;
            // A popup opened during the second keeps it from counting.
            if (PopupManager.IsAnyPopupOpen) continue;
            // Counts whole seconds, and only those that neither began nor ended with a popup open.
            _secondsPassedInTimedGame++;
            // With a limit of 60 and a threshold of 10, the glow comes on at second 50. The first
            // check keeps it from being switched on again every second after that.
            if (!TimeRunningOutGlowShown && limit - _secondsPassedInTimedGame <= _timeLeftToEnableTimeRunningOutGlow)
                TimeRunningOutGlow?.SetActive(true);
        }
    }

    // ---- end of a word round and of the level ----

    private void EndWordRound()
    {
        WordsLeftIndicator?.Set(_completedWords, TotalWords);
        ReportWordEnd(win: !(GameIsOver && !GameIsWon));
        OnWordRoundEnded(GameplayWord?.Correct ?? false);
        if (!GameIsOver || AdvancesLevel) GameDictionariesManager.Instance?.AddCompletedWord(_gameMode);
    }

    private IEnumerator EndLevel()
    {
        OnGameOver();
        if (TutorialTexts is { IsShown: true } texts) texts.HideTutorialPanel();
        CurrentInput?.SetEnabled(false);
        SetInputBlockerActive(true);
        if (_timerRoutine != null) StopCoroutine(_timerRoutine);
        bool won = GameIsWon;
        bool standalone = StandaloneLevel != null;
        // Everything the result earns is booked now and reaches the disk in one save; the screens only show it.
        using (Glyphor.Core.PlayerPrefs.Store?.DeferSaves())
        {
            if (GameIsLost && !won && !standalone) LivesManager.Current?.RemoveLives(1);
            var levels = !standalone && LevelsManager.Instance is { IsAlive: true } l ? l : null;
            levels?.AddLevelPlayed(won && _gameMode != GameMode.TwoPlayers);
            if (AdvancesLevel)
            {
                if (levels != null) Analytics()?.end_level(levels.CurrentLevelIndex);
                levels?.NextLevel();
                if (won) PencilsManager.Current?.AddPendingPencils(_gameModeData!.Configuration.PencilsReward);
            }
            // A level outside the progress books its own reward.
            if (won && _gameMode != GameMode.TwoPlayers && !standalone) CoinsManager.Current?.AddCoinsInFlight(_gameModeData?.Configuration.CoinsReward ?? 0);
            if (!standalone) GameEvents?.AddProgress(won);
        }

        GameplayWord?.EndGameAnimation(won);
        CurrentInput?.DisappearAnimation(false);
        var layout = CurrentGameModeElements?.MistakesLayout;
        if (won) layout?.Win(); else layout?.Lose();
        GameAudio.Play(won ? GameSounds.LevelWon : GameSounds.LevelLost);
        GameAudio.PlayVoice(won ? LevelWonVoice : LevelLostVoice);
        yield return new WaitForSeconds(won ? _endGameAnimationDurationOnWin : _endGameAnimationDurationOnLose);
        if (won)
        {
            RemoteConfigPopupsManager.Instance?.GameFinished(1);
            while (PopupManager.IsAnyPopupOpen) yield return null;
        }

        if (StandaloneLevel is { } own) own.OpenResult(won);
        else if (_gameMode == GameMode.TwoPlayers && TwoPlayersMatch is { } match) match.OpenWinScreenPopup(won);
        else if (!won) EndScreens?.OpenLoseScreen();
        else EndScreens?.OpenWinScreen(_gameModeData?.Configuration.CoinsReward ?? 0);
        if (EndScreens == null && _gameMode != GameMode.TwoPlayers && !standalone)
        {
            // Logged when the round started; without a screen the level still ends and play goes on.
            Continue();
        }
    }

    // ---- leaving ----

    /// <summary>After the end screen: the menu every few levels, when the mode says so or when no life is left; otherwise the next level (or the same one again).</summary>
    public void Continue()
    {
        if (_leaving) return;
        // EndLevel has already taken the life for a loss, so a player who started with one life
        // has 0 here and goes to the menu. Without a lives manager this second condition is false.
        bool toMenu = (AdvancesLevel && ReturnToMenuOnAdvance) ||
                      (GameIsLost && !GameIsWon && LivesManager.Current is { } lives && lives.CurrentLives == 0);
        if (toMenu)
        {
            // GoToMenu returns at once when _leaving is set, so it has to be called before this
            // method sets the flag.
            GoToMenu();
            return;
        }
        _leaving = true;
        var transitioner = LiveTransitioner();
        // The same scene is loaded either way. Whether it shows the next level or repeats this one
        // depends on whether EndLevel advanced the index.
        if (transitioner != null) transitioner.ToGame();
        else Runtime.Scenes.LoadScene(SceneTransitioner.GameScene);
    }

    public void GoToMenu()
    {
        if (_leaving) return;
        _leaving = true;
        GameEvents?.DeactivateEvent();
        var transitioner = LiveTransitioner();
        if (transitioner != null) transitioner.ToMenu();
        else Runtime.Scenes.LoadScene(SceneTransitioner.MenuScene);
    }

    /// <summary>The two-player flow's way back to the menu: the match ends it, so no life is lost.</summary>
    public void TwoPlayersGoToMenu()
    {
        if (TwoPlayersMatch is { } match) match.GoToMenu();
        else GoToMenu();
    }

    // Pass-and-play is a match between two people at one screen: walking away from it, by any door, is free.
    // Only a round the guesser actually loses costs a life. Levels outside the progress (the daily word, a
    // player's pack) never cost one.
    private bool LeavingCostsALife => _gameMode != GameMode.TwoPlayers && StandaloneLevel == null;

    /// <summary>Leaves a level that is still being played: it costs a life, like losing it (not in pass-and-play).</summary>
    public void QuitLevel()
    {
        if (_leaving) return;
        if (_levelSetUp && !GameIsOver && LeavingCostsALife) LivesManager.Current?.RemoveLives(1);
        GoToMenu();
    }

    /// <summary>
    /// Accepts only a transitioner of the same running game. Otherwise the callers load the scene
    /// directly, without a curtain.
    /// </summary>
    private SceneTransitioner? LiveTransitioner() =>
        SceneTransitioner.Instance is { IsAlive: true } t && t.Runtime == Runtime ? t : null;

    // ---- power-ups and popups ----

    public bool CanUsePowerUp(PowerUpType type)
    {
        if (!_canUsePowerups) return false;
        if (type == PowerUpType.Hint)
        {
            // Asking about the hint has a side effect: a hint already shown in this round is
            // opened again, and the answer is false because no new use is needed.
            if (HintLayout is { Shown: true })
            {
                HintLayout.Open();
                return false;
            }
            return true;
        }
        // The other power-ups act on the input method, so it decides; with no input the answer is
        // no.
        return CurrentInput?.CanUsePowerUp(type) ?? false;
    }

    public void UsePowerUp(PowerUpType type)
    {
        if (type == PowerUpType.Hint) UseHint();
        else CurrentInput?.UsePowerUp(type);
    }

    public void UseHint() => HintLayout?.Open();

    public void SetCanUsePowerUps(bool canUse) => _canUsePowerups = canUse;

    public void GiveSecretWordReward(int coinsReward) => SecretWordLayout?.Play(coinsReward);

    public char GetRandomAlphabetLetter()
    {
        var alphabet = CurrentAlphabet;
        // An empty alphabet gives 'A', since there would be no letter to pick.
        return alphabet.Length == 0 ? 'A' : alphabet[Runtime.Random.Range(0, alphabet.Length)];
    }

    public void ShowCategoryFrame(string category) => CategoryFrame?.Show(category);

    public void HideCategoryFrame() => CategoryFrame?.Hide();

    public void SetInputEnabled(bool enabled) => CurrentInput?.SetEnabled(enabled);

    public void SetInputBlockerActive(bool active) => InputBlocker?.SetActive(active);

    /// <summary>The pause button and the back key: the pause popup, or (without one) leaving the level at the cost of a life.</summary>
    public void Pause()
    {
        // Does nothing once the level is decided, so the end sequence cannot be interrupted by a
        // pause or charged as a quit.
        if (_leaving || GameIsOver) return;
        if (PausePopup != null) PausePopup.Open();
        else QuitLevel();
    }

    public void OpenCoinsStorePopup() => StorePopup?.Open(StoreType.Coins);
    public void OpenLivesStorePopup() => StorePopup?.Open(StoreType.Lives);
    public void OpenNeedMoreLivesPopup() => NeedMoreLivesPopup?.Open();
    public void OpenNeedMoreCoinsPopup() => NeedMoreCoinsPopup?.Open();

    /// <summary>
    /// The names of the parts the level screen must hand this round and did not. The round logs each as an error
    /// when it starts; a level screen built by its builder has none.
    /// </summary>
    public IReadOnlyList<string> MissingParts()
    {
        var missing = new List<string>();
        void Need(object? part, string name) { if (part == null) missing.Add(name); }
        Need(GameplayWord, nameof(GameplayWord));
        Need(KeyboardInput, nameof(KeyboardInput));
        Need(GameAreasResizer, nameof(GameAreasResizer));
        Need(HintLayout, nameof(HintLayout));
        Need(SecretWordLayout, nameof(SecretWordLayout));
        Need(WordsLeftIndicator, nameof(WordsLeftIndicator));
        Need(CategoryFrame, nameof(CategoryFrame));
        Need(InputBlocker, nameof(InputBlocker));
        Need(TimeRunningOutGlow, nameof(TimeRunningOutGlow));
        Need(EndScreens, nameof(EndScreens));
        Need(PausePopup, nameof(PausePopup));
        Need(PauseButton, nameof(PauseButton));
        Need(StorePopup, nameof(StorePopup));
        Need(NeedMoreLivesPopup, nameof(NeedMoreLivesPopup));
        Need(NeedMoreCoinsPopup, nameof(NeedMoreCoinsPopup));
        Need(StartTutorialIfNeeded, nameof(StartTutorialIfNeeded));
        Need(PowerUpTutorial, nameof(PowerUpTutorial));
        Need(GameEvents, nameof(GameEvents));
        Need(TopLayoutIndicator, nameof(TopLayoutIndicator));
        Need(TutorialTexts, nameof(TutorialTexts));
        if (PowerUpButtons.Count != (int)PowerUpType.COUNT) missing.Add(nameof(PowerUpButtons));
        if (GameModeSpecificElements.Length != (int)GameMode.COUNT) missing.Add(nameof(GameModeSpecificElements));
        else
            for (int i = 0; i < GameModeSpecificElements.Length; i++)
                if (GameModeSpecificElements[i] is not { GameInput: not null, MistakesLayout: not null })
                    missing.Add(nameof(GameModeSpecificElements) + "[" + (GameMode)i + "]");
        return missing;
    }

    // ---- analytics ----

    private static GlyphorAnalytics? Analytics() =>
        GlyphorAnalytics.Instance is { IsAlive: true } a && a.Runtime == Runtime.Current ? a : null;

    /// <summary>
    /// Falls back to 0 when there is no live levels manager.
    /// </summary>
    private int LevelIndex => LevelsManager.Instance is { IsAlive: true } l ? l.CurrentLevelIndex : 0;

    private void ReportWordStart()
    {
        var analytics = Analytics();
        if (analytics == null) return;
        // Two-player words are reported without their text, level or language.
        if (_gameMode == GameMode.TwoPlayers) analytics.start_word_2_player();
        else analytics.start_word(CurrentWordString, LevelIndex, _gameMode, KeyboardInput.CurrentLanguage);
    }

    private void ReportWordEnd(bool win)
    {
        var analytics = Analytics();
        if (analytics == null) return;
        if (_gameMode == GameMode.TwoPlayers) analytics.end_word_2_player();
        else analytics.end_word(CurrentWordString, LevelIndex, win, _gameMode, KeyboardInput.CurrentLanguage);
    }
}
