using System.Collections;
using System.Globalization;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.GameEvents;

/// <summary>
/// The scene change used while a game event run is active: a screen with the event's title, the level and player
/// counters and the run's map. Going into a level the crowd gathers on its base; after a level it walks on,
/// opponents drop out and the counters tick; after the last level the win screen pays the prize, after a lost one
/// the lose screen offers to keep playing or to surrender.
/// </summary>
public sealed class GameEventSceneTransitionAnimations : SceneTransitionAnimations
{
    private Animator? _animator;
    private string _openTriggerName = "Open";
    private string _closeTriggerName = "Close";
    private float _openDuration = 1f;
    private float _closeDuration = 1f;
    /// <summary>
    /// Pause on the map after a won level that was not the last.
    /// </summary>
    private float _inMiddleDuration = 2f;
    private Image? _backgroundImage;
    private Corvanta.SetText? _titleText;
    private LevelsCountSetText? _subtitleText;
    private string _subtitleTextKey = "GameEventDescription";
    private Label? _levelCounter;
    private Label? _playerCounter;
    private RectTransform? _playerLayoutParent;
    private GameEventLoseScreen? _loseScreen;
    private GameEventWinScreen? _winScreen;
    private AudioClip? _transitionSound;
    /// <summary>
    /// The event the texts and map were built for; OpenRoutine and CloseRoutine compare it with the
    /// manager's current one to notice a change.
    /// </summary>
    private GameEvent? _gameEvent;
    private GameEventPlayersLayout? _currentPlayerLayout;
    /// <summary>
    /// The manager subscribed to, remembered so the handler is removed from that same instance.
    /// </summary>
    private GameEventsManager? _events;
    /// <summary>
    /// Held in a field because unsubscribing needs the same delegate; a fresh lambda would not
    /// match.
    /// </summary>
    private Action<GameEvent>? _onEventActivated;

    public Animator? Animator { get => _animator; set => _animator = value; }
    public string OpenTriggerName => _openTriggerName;
    public string CloseTriggerName => _closeTriggerName;
    public float OpenDuration { get => _openDuration; set => _openDuration = Math.Max(0f, value); }
    public float CloseDuration { get => _closeDuration; set => _closeDuration = Math.Max(0f, value); }
    public float InMiddleDuration { get => _inMiddleDuration; set => _inMiddleDuration = Math.Max(0f, value); }
    public Image? BackgroundImage { get => _backgroundImage; set => _backgroundImage = value; }
    public Corvanta.SetText? TitleText { get => _titleText; set => _titleText = value; }
    /// <summary>The dark copy of the title under it.</summary>
    public Corvanta.SetText? TitleShadeText { get; set; }
    public LevelsCountSetText? SubtitleText { get => _subtitleText; set => _subtitleText = value; }
    public string SubtitleTextKey => _subtitleTextKey;
    public Label? LevelCounter { get => _levelCounter; set => _levelCounter = value; }
    public Label? PlayerCounter { get => _playerCounter; set => _playerCounter = value; }
    public RectTransform? PlayerLayoutParent { get => _playerLayoutParent; set => _playerLayoutParent = value; }
    public GameEventLoseScreen? LoseScreen { get => _loseScreen; set => _loseScreen = value; }
    public GameEventWinScreen? WinScreen { get => _winScreen; set => _winScreen = value; }
    public AudioClip? TransitionSound { get => _transitionSound; set => _transitionSound = value; }

    /// <summary>The event shown and its map.</summary>
    public GameEvent? GameEvent => _gameEvent;
    public GameEventPlayersLayout? CurrentPlayerLayout => _currentPlayerLayout;

    /// <summary>The counters of the running transition show the progress after the level just played.</summary>
    public bool ProgressTicked { get; private set; }

    /// <summary>Where the run's manager comes from; the game's one unless set.</summary>
    public Func<GameEventsManager?> Events { get; set; } = static () => GameEventsManager.Current;

    public override void Initialize(SceneTransitioner sceneTransitioner)
    {
        base.Initialize(sceneTransitioner);
        var events = Events();
        // A repeated call with the same manager skips this block, so the handler is not added
        // twice.
        if (events != _events)
        {
            if (_events is { IsAlive: true } old && _onEventActivated != null) old.OnEventActivated -= _onEventActivated;
            _events = events;
            _onEventActivated ??= _ => SetUp();
            if (events != null) events.OnEventActivated += _onEventActivated;
        }
        // An event may already be active, in which case no activation would arrive to trigger the
        // set-up.
        SetUp();
    }

    /// <summary>Shows the running event: its title, subtitle, artwork and a fresh copy of its map.</summary>
    private void SetUp()
    {
        var e = _events?.GetCurrentEvent();
        // With no current event the previous event, texts and map are kept.
        if (e == null) return;
        _gameEvent = e;
        _titleText?.SetTextCode(e.TitleLocalizationKey);
        TitleShadeText?.SetTextCode(e.TitleLocalizationKey);
        if (_subtitleText != null)
        {
            _subtitleText.Levels = e.TotalLevels;
            _subtitleText.SetTextCode(_subtitleTextKey);
        }
        if (_backgroundImage != null && e.Background != null) _backgroundImage.Sprite = e.Background;
        if (_currentPlayerLayout != null) _currentPlayerLayout.GameObject.Destroy();
        // Cleared before building, so a missing parent or template, or a failing one, leaves null,
        // and the routines then run without a map.
        _currentPlayerLayout = null;
        if (_playerLayoutParent == null || e.PlayersLayoutTemplate == null) return;
        // A broken map must not stop the scene change, so the failure is logged. If only
        // Initialize throws, the map already assigned stays in use.
        try
        {
            _currentPlayerLayout = e.PlayersLayoutTemplate(_playerLayoutParent.GameObject);
            _currentPlayerLayout.Initialize(e, this);
        }
        catch (Exception ex) { Log.Error($"[ERROR] [GameEventSceneTransitionAnimations] building the map of {e.Type} failed: {ex}"); }
    }

    /// <summary>Level counter "{p+1}/{levels}" and player counter "{players}/{total}".</summary>
    public void SetProgressTexts(int levelProgress, bool animate)
    {
        if (_gameEvent == null || _events == null) return;
        int levels = _gameEvent.TotalLevels;
        if (_levelCounter != null)
        {
            // The counter names the level being played, capped at the last: with 5 levels,
            // progress 0 gives 1/5, while 4 and 5 both give 5/5.
            _levelCounter.Text = Fraction(Math.Min(levelProgress + 1, levels), levels);
            if (animate) Pop(_levelCounter.Transform);
        }
        if (_playerCounter != null)
        {
            _playerCounter.Text = Fraction(_events.GetPlayersCountForLevelProgress(levelProgress), _events.TotalPlayers);
            if (animate) Pop(_playerCounter.Transform);
        }
    }

    private static string Fraction(int a, int b) =>
        a.ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);

    private static void Pop(RectTransform rt)
    {
        // Finish an earlier punch and reset the scale, so quick repeats do not start from a
        // distorted size. The tween is tagged with the transform below so this call can find it.
        Tweens.Kill(rt, complete: true);
        rt.LocalScale = System.Numerics.Vector2.One;
        rt.TweenPunchScale(0.35f, 0.5f, 6, 0.7f).WithTarget(rt);
    }

    // The progress before the level just played (the crowd starts there).
    private int ProgressBeforeLevel => _gameEvent == null ? 0 : _gameEvent.LevelProgress - (_gameEvent.PlayedLevel ? 1 : 0);

    protected override IEnumerator OpenRoutine()
    {
        // The run may have been entered after the last set-up (or the map destroyed with a test world).
        if (_gameEvent == null || _gameEvent != _events?.GetCurrentEvent()) SetUp();
        int s = Math.Max(0, ProgressBeforeLevel);
        ProgressTicked = false;
        SetProgressTexts(s, animate: false);
        var players = FakeMultiplayerManager.Instance is { IsAlive: true } m ? m : null;
        _currentPlayerLayout?.Prepare(players?.PlayerIcon);
        // The rival the next level's header names.
        players?.RerollEnemy();
        _loseScreen?.Hide();
        _winScreen?.Hide();

        _sceneTransitioner?.StopMusic();
        PlaySound(_transitionSound);
        _animator?.SetTrigger(_openTriggerName);
        yield return new WaitForSeconds(_openDuration);

        if (_currentPlayerLayout != null) yield return _currentPlayerLayout.SpawnRoutine(s);
    }

    protected override IEnumerator OnMiddleRoutine()
    {
        var e = _gameEvent;
        // When entering a level there is no result to show, so the middle part is empty.
        if (e == null || !e.PlayedLevel) yield break;
        int s = Math.Max(0, ProgressBeforeLevel);
        int p = e.LevelProgress;
        bool won = e.LastGameWon;
        // The last argument means lost, hence the negation; the player's frame then drops out too.
        if (_currentPlayerLayout != null) yield return _currentPlayerLayout.MiddleRoutine(s, p, !won);
        // The counters change only after the crowd has walked and the dropouts have fallen, so the
        // numbers follow what was seen.
        SetProgressTexts(p, animate: true);
        ProgressTicked = true;

        // The destination scene is left untouched here, so the transition goes on to where it was
        // already heading.
        if (won && p < e.TotalLevels)
        {
            yield return new WaitForSeconds(_inMiddleDuration);
            yield break;
        }
        if (won)
        {
            if (_winScreen != null)
            {
                _winScreen.Open();
                while (_winScreen.IsShowing) yield return null;
            }
            else Log.Warning("[WARNING] [GameEventSceneTransitionAnimations] no win screen; the prize is not shown.");
            // The run is complete, so the transition ends in the menu, even when there was no win
            // screen to open.
            _sceneToTransitionName = SceneTransitioner.MenuScene;
            yield break;
        }
        if (_loseScreen == null)
        {
            // Without a choice to offer, the level is played again.
            Log.Warning("[WARNING] [GameEventSceneTransitionAnimations] no lose screen; the level is played again.");
            // CloseRoutine then reports the loss as not surrendered.
            yield break;
        }
        // Open clears the previous choice. The wait ends once the screen deactivates itself, after
        // a surrender or a rewarded video.
        _loseScreen.Open();
        while (_loseScreen.IsShowing) yield return null;
        // After a rewarded video the destination stays as it was; only a surrender diverts to the
        // menu.
        if (_loseScreen.HasSurrendered) _sceneToTransitionName = SceneTransitioner.MenuScene;
    }

    protected override IEnumerator CloseRoutine()
    {
        var e = _gameEvent;
        bool played = e is { PlayedLevel: true };
        bool lost = played && e!.LastGameLost;
        int p = e?.LevelProgress ?? 0;
        // The loss flag keeps the player's frame from being dismissed with the crowd, as it has
        // already dropped out.
        if (_currentPlayerLayout != null) yield return _currentPlayerLayout.CloseRoutine(p, lost);

        PlaySound(_transitionSound, 0.8f, 1.15f);
        _animator?.SetTrigger(_closeTriggerName);
        yield return new WaitForSeconds(_closeDuration);

        var events = _events;
        // Nothing is reported when no level was played, or when the event shown is no longer the
        // current one.
        if (!played || events == null || e != events.GetCurrentEvent()) yield break;
        // The loss is reported only now, after the choice, which is why the lose screen registers
        // a surrender itself if the game quits while it is open. A win before the last level, such
        // as progress 3 of 5, reports nothing here.
        if (lost) events.RegisterLost(_loseScreen?.HasSurrendered ?? false);
        else if (p >= e!.TotalLevels) events.RegisterWin();
    }

    protected override void OnDestroy()
    {
        // Without this a living manager would keep calling SetUp on a destroyed component.
        if (_events is { IsAlive: true } events && _onEventActivated != null) events.OnEventActivated -= _onEventActivated;
    }
}
