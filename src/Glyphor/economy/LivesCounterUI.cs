/*
 * Paints the lives manager's state into labels and tells an animator when to switch between the
 * normal and the infinite look. Start takes the manager, paints once and subscribes; from then on
 * the manager's events drive UpdateLivesText and UpdateTimerText, while OnInfiniteStart and
 * OnInfiniteEnd also fire the look triggers. The text methods do nothing until Start has found a
 * manager, and they tolerate missing labels. OnDestroy detaches the same delegates.
 */
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Economy;

/// <summary>
/// The lives counter: the number of lives, the time to the next life ("MAX" when full), and during an infinite period
/// the time it has left, in the infinite look (switched by triggers on <see cref="InfiniteLivesAnimator"/>).
/// </summary>
public sealed class LivesCounterUI : Component
{
    private Label? _heartsText;
    private GameObject? _addIcon;
    private Label? _timerText;
    private Label? _infiniteLivesTimerText;
    private Animator? _infiniteLivesAnimator;
    private string _infiniteLivesInTriggerName = "InfiniteLivesIn";
    private string _infiniteLivesInInstantlyTriggerName = "InfiniteLivesInInstantly";
    private string _infiniteLivesOutTriggerName = "InfiniteLivesOut";
    private LivesManager? _livesManager;

    private Action<int>? _onLives;
    private Action<TimeSpan>? _onTime;
    private Action? _onInfiniteStart;
    private Action? _onInfiniteEnd;
    /// <summary>
    /// Together with _shownInto and _shownLong this remembers what the timer last showed; the start
    /// value cannot equal a floored duration, which is never negative.
    /// </summary>
    private long _shownSeconds = long.MinValue;
    private bool _shownLong;
    private Label? _shownInto;

    public Label? HeartsText { get => _heartsText; set => _heartsText = value; }
    /// <summary>The add badge; hidden during an infinite period with full lives.</summary>
    public GameObject? AddIcon { get => _addIcon; set => _addIcon = value; }
    public Label? TimerText { get => _timerText; set => _timerText = value; }
    public Label? InfiniteLivesTimerText { get => _infiniteLivesTimerText; set => _infiniteLivesTimerText = value; }
    public Animator? InfiniteLivesAnimator { get => _infiniteLivesAnimator; set => _infiniteLivesAnimator = value; }
    public string InfiniteLivesInTriggerName { get => _infiniteLivesInTriggerName; set => _infiniteLivesInTriggerName = value ?? ""; }
    public string InfiniteLivesInInstantlyTriggerName { get => _infiniteLivesInInstantlyTriggerName; set => _infiniteLivesInInstantlyTriggerName = value ?? ""; }
    public string InfiniteLivesOutTriggerName { get => _infiniteLivesOutTriggerName; set => _infiniteLivesOutTriggerName = value ?? ""; }

    /// <summary>The last look trigger fired ("" before any), and how many have fired.</summary>
    public string LastTrigger { get; private set; } = "";
    public int TriggerCount { get; private set; }

    protected override void Awake()
    {
        _onLives = UpdateLivesText;
        // Both time events share this delegate, so UpdateTimerText cannot tell which clock called
        // and picks the label from InfiniteLives.
        _onTime = UpdateTimerText;
        _onInfiniteStart = OnInfiniteStart;
        _onInfiniteEnd = OnInfiniteEnd;
    }

    protected override void Start()
    {
        _livesManager = LivesManager.Current;
        var lives = _livesManager;
        if (lives == null)
        {
            Log.Warning($"[WARNING] LivesCounterUI: no lives manager for {Name}; the counter stays blank.");
            return;
        }
        // The field must be set before this call, since both text methods return at once without a
        // manager.
        UpdateLivesText(lives.CurrentLives);
        lives.OnLivesChanged += _onLives;
        UpdateTimerText(lives.InfiniteLives ? lives.TimeLeftWithInfiniteLives : lives.TimeLeftToRecoverLife);
        lives.OnTimeLeftToRecoverLifeChanged += _onTime;
        lives.OnTimeLeftWithInfiniteLivesChanged += _onTime;
        // A counter created in the middle of an infinite period uses a trigger of its own, apart
        // from the one for a period that starts later.
        if (lives.InfiniteLives) Fire(_infiniteLivesInInstantlyTriggerName);
        lives.OnInfiniteLivesStart += _onInfiniteStart;
        lives.OnInfiniteLivesEnd += _onInfiniteEnd;
        StartCoroutine(RaiseAtEndOfFrame());
    }

    protected override void OnDestroy()
    {
        var lives = _livesManager;
        if (lives == null || !lives.IsAlive) return;
        lives.OnLivesChanged -= _onLives;
        lives.OnTimeLeftToRecoverLifeChanged -= _onTime;
        lives.OnTimeLeftWithInfiniteLivesChanged -= _onTime;
        lives.OnInfiniteLivesStart -= _onInfiniteStart;
        lives.OnInfiniteLivesEnd -= _onInfiniteEnd;
    }

    public void UpdateLivesText(int lives)
    {
        var m = _livesManager;
        if (m == null) return;
        bool infinite = m.InfiniteLives;
        // With a maximum of 10, an infinite period hides the badge at 10 lives and shows it at 9;
        // outside a period it stays on even at 10.
        bool badge = !infinite || lives < m.MaxLives;
        if (_addIcon != null && _addIcon.ActiveSelf != badge) _addIcon.SetActive(badge);
        // The count is not written during an infinite period, so OnInfiniteEnd calls this method
        // again to catch up.
        if (infinite) return;
        if (_heartsText != null) _heartsText.Text = NumberText.Of(lives);
        if (lives >= m.MaxLives) ShowMax();
    }

    public void UpdateTimerText(TimeSpan timeLeft)
    {
        var m = _livesManager;
        if (m == null) return;
        if (!m.InfiniteLives && m.CurrentLives >= m.MaxLives)
        {
            ShowMax();
            return;
        }
        var into = m.InfiniteLives ? _infiniteLivesTimerText : _timerText;
        if (into == null) return;
        // The timer is told every second; the text changes only when the shown second does.
        long seconds = (long)Math.Floor(timeLeft.Duration().TotalSeconds);
        bool isLong = timeLeft.Duration().TotalHours >= 1.0;
        // 90.9 s and 90.2 s both floor to 90, so the second call writes nothing; a change of label
        // gets past this test, because the cache describes just the label written last.
        if (into == _shownInto && seconds == _shownSeconds && isLong == _shownLong) return;
        into.Text = LivesTimerFormat.Format(timeLeft);
        _shownInto = into;
        _shownSeconds = seconds;
        _shownLong = isLong;
    }

    private void ShowMax()
    {
        if (_timerText != null) _timerText.Text = LivesTimerFormat.Full;
        // The label now shows the full text, so the cached second no longer describes it; without
        // the reset, a countdown resuming at that same second would be skipped and the full text
        // would stay.
        if (_shownInto == _timerText) _shownInto = null;
    }

    private void OnInfiniteStart()
    {
        if (_livesManager != null) UpdateLivesText(_livesManager.CurrentLives);
        Fire(_infiniteLivesInTriggerName);
    }

    private void OnInfiniteEnd()
    {
        Fire(_infiniteLivesOutTriggerName);
        if (_livesManager == null) return;
        UpdateLivesText(_livesManager.CurrentLives);
        // At full lives this ends in ShowMax instead of showing the time passed in.
        UpdateTimerText(_livesManager.TimeLeftToRecoverLife);
    }

    private void Fire(string trigger)
    {
        // The trigger is recorded even when no animator is set.
        LastTrigger = trigger;
        TriggerCount++;
        _infiniteLivesAnimator?.SetTrigger(trigger);
    }

    private System.Collections.IEnumerator RaiseAtEndOfFrame()
    {
        yield return Glyphor.Engine.Routines.WaitForEndOfFrame.Instance;
        // The manager may have died during the wait, so it is tested again.
        if (_livesManager != null && _livesManager.IsAlive) _livesManager.ForceUpdateDelegates();
    }
}
