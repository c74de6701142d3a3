/*
 * Drives a button that trades videos for coins through two states: on with uses left, and off with
 * a countdown. OnEnable restores the state from the saved use count; a tap goes through
 * RewardedVideo.Show to OnRewardGranted, which credits the coins, spends a use and, at zero, calls
 * StartCountdown. The Countdown routine measures out the time left, but the stored start moment
 * decides it, so disabling the button stops the routine without losing progress. When the time is
 * up the uses are refilled and the button turns on again.
 */
using System.Collections;
using System.Globalization;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.Economy;

/// <summary>
/// Free coins for a video, a few times per period: each video pays <see cref="CoinsRewarded"/> coins (when the first
/// flying coin lands) and spends a use; when the uses run out the button counts down <see cref="HoursToRefillUses"/>
/// hours of wall-clock time from the moment they ran out, then refills. The state lives in the saved store, so it
/// survives restarts and every instance of the button shares it.
/// </summary>
public sealed class CoinsRewardedButton : Component
{
    public const string PP_UsesLeftKey = "COINS_REWARDED_BUTTON_USES_LEFT";
    public const string PP_OffTimerStartKey = "COINS_REWARDED_BUTTON_OFF_TIMER_START";

    private readonly string _pp_usesLeftKey = PP_UsesLeftKey;
    private readonly string _pp_offTimerStartKey = PP_OffTimerStartKey;
    private readonly WaitForSecondsRealtime _second = new(1f);
    private Button? _button;
    private GameObject? _onObject;
    private Label? _onText;
    private GameObject? _offObject;
    private Label? _offText;
    private readonly List<Label> _coinsQuantityTexts = new();
    private CoinsParticlesLayout? _coinParticles;
    private int _numberOfUses = 3;
    private float _hoursToRefillUses = 6f;
    private int _coinsRewarded = 100;
    private int _usesLeft;
    private bool _on;
    private Coroutine? _offTimerRoutine;
    private Action? _onClick;
    private Action? _reward;

    /// <summary>
    /// Assign it before the component is enabled: the setter moves no click listener, OnEnable adds
    /// it and OnDisable removes it.
    /// </summary>
    public Button? Button { get => _button; set => _button = value; }
    public GameObject? OnObject { get => _onObject; set => _onObject = value; }
    public Label? OnText { get => _onText; set => _onText = value; }
    public GameObject? OffObject { get => _offObject; set => _offObject = value; }
    public Label? OffText { get => _offText; set => _offText = value; }
    /// <summary>
    /// Labels added here keep their own text until the next ShowReward, which runs on Start, on
    /// enable and when CoinsRewarded is set.
    /// </summary>
    public List<Label> CoinsQuantityTexts => _coinsQuantityTexts;
    public CoinsParticlesLayout? CoinParticles { get => _coinParticles; set => _coinParticles = value; }
    /// <summary>
    /// At least 1. A new value counts for the next refill and for a player with no stored count;
    /// uses already saved keep their number.
    /// </summary>
    public int NumberOfUses { get => _numberOfUses; set => _numberOfUses = Math.Max(1, value); }
    /// <summary>
    /// Zero, negative, NaN or infinite hours fall back to 6, so the countdown length is a positive
    /// finite number.
    /// </summary>
    public float HoursToRefillUses { get => _hoursToRefillUses; set => _hoursToRefillUses = float.IsFinite(value) && value > 0 ? value : 6f; }
    public int CoinsRewarded { get => _coinsRewarded; set { _coinsRewarded = Math.Max(0, value); ShowReward(); } }
    public int UsesLeft => _usesLeft;
    public bool IsOn => _on;
    public bool IsCountingDown => _offTimerRoutine != null;

    protected override void Awake()
    {
        _onClick = OnClick;
        _reward = OnRewardGranted;
    }

    protected override void Start() => ShowReward();

    protected override void OnEnable()
    {
        ShowReward();
        _button?.OnClick.AddListener(_onClick!);
        _usesLeft = PlayerPrefs.GetInt(_pp_usesLeftKey, _numberOfUses);
        // The saved count alone chooses the state: 0 resumes the countdown, while 2 shows "2/3"
        // with the default of three uses.
        if (_usesLeft <= 0)
        {
            TurnOff();
            StartCountdown();
        }
        else
        {
            TurnOn();
            ShowUses();
        }
    }

    protected override void OnDisable()
    {
        _button?.OnClick.RemoveListener(_onClick!);
        Stop();
    }

    public void TurnOn()
    {
        _on = true;
        _onObject?.SetActive(true);
        _offObject?.SetActive(false);
    }

    public void TurnOff()
    {
        _on = false;
        _onObject?.SetActive(false);
        _offObject?.SetActive(true);
    }

    /// <summary>Stops the countdown (it is worked out anew from the stored moment when the button is enabled again).</summary>
    public void Stop()
    {
        StopCoroutine(_offTimerRoutine);
        _offTimerRoutine = null;
    }

    public void OnClick()
    {
        if (!_on) return;
        RewardedVideo.Show(_reward!);
    }

    private void OnRewardGranted()
    {
        if (!IsAlive) return;
        // The coins and the use they cost reach the disk together, as the video pays; the flight shows them.
        using (PlayerPrefs.Store?.DeferSaves())
        {
            var coins = CoinsManager.Current;
            if (coins == null) Log.Warning("[WARNING] [CoinsRewardedButton] no coins manager; " + _coinsRewarded + " coins not paid");
            else if (_coinParticles != null)
            {
                if (_button != null) _coinParticles.SetPosition(_button.Transform.WorldCenter);
                _coinParticles.SetCount(20);
                _coinParticles.BookAndPlay(coins, _coinsRewarded);
            }
            else coins.AddCoins(_coinsRewarded);
            _usesLeft -= 1;
            PlayerPrefs.SetInt(_pp_usesLeftKey, _usesLeft);
            PlayerPrefs.Save();
        }
        ShowUses();
        if (_usesLeft <= 0)
        {
            TurnOff();
            StartCountdown();
        }
    }

    private void StartCountdown()
    {
        Stop();
        double remaining;
        double full = _hoursToRefillUses * 3600.0;
        var stored = PlayerPrefs.GetString(_pp_offTimerStartKey, "");
        if (PlayerPrefs.HasKey(_pp_offTimerStartKey) &&
            DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var start))
        {
            // Elapsed wall-clock time comes off the full length: with 6 hours (21600 s) and a
            // start 2 hours ago, 14400 s remain. A start 7 hours ago gives -3600, which makes
            // Countdown skip its loop and go straight to the refill.
            remaining = full - (Runtime.WallClock.UtcNow - start.ToUniversalTime()).TotalSeconds;
        }
        else
        {
            if (PlayerPrefs.HasKey(_pp_offTimerStartKey)) Log.Warning("[WARNING] [CoinsRewardedButton] unreadable countdown start " + LogText.Quote(stored) + "; starting anew");
            // The round-trip format keeps the UTC mark, so reading it back under another culture
            // or time zone gives the same moment.
            PlayerPrefs.SetString(_pp_offTimerStartKey, Runtime.WallClock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
            PlayerPrefs.Save();
            remaining = full;
        }
        // A clock moved back puts the start in the future and the difference above full; the cap
        // keeps the wait within one period.
        _offTimerRoutine = StartCoroutine(Countdown(Math.Min(remaining, full)));
    }

    private IEnumerator Countdown(double remaining)
    {
        int elapsed = 0;
        while (elapsed < remaining)
        {
            // Rounded up, so a last fraction of a second reads 00:00:01 instead of 00:00:00.
            if (_offText != null) _offText.Text = TimeSpan.FromSeconds(Math.Ceiling(remaining - elapsed)).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
            yield return _second;
            elapsed++;
        }
        _usesLeft = _numberOfUses;
        PlayerPrefs.SetInt(_pp_usesLeftKey, _usesLeft);
        // The start must go with the refill; if it stayed, the next time the uses ran out
        // StartCountdown would measure from this old moment and refill too early.
        PlayerPrefs.DeleteKey(_pp_offTimerStartKey);
        PlayerPrefs.Save();
        _offTimerRoutine = null;
        TurnOn();
        ShowUses();
        ScreenKit.Sound(Corvanta.GameSounds.Unlock, 0.6f);
    }

    private void ShowUses()
    {
        if (_onText != null) _onText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(0, _usesLeft), _numberOfUses);
    }

    private void ShowReward()
    {
        foreach (var label in _coinsQuantityTexts) label.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", _coinsRewarded);
    }
}
