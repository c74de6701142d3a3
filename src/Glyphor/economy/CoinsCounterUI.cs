using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Economy;

/// <summary>
/// The coin counter of a screen: shows the balance and, on every change, ticks the number from the old balance to
/// the new one while the coin icon and the number pulse once per coin (at most one pulse per 0.08 s): a gain swells
/// them, a spend knocks the icon down and shrinks the number.
/// </summary>
public sealed class CoinsCounterUI : Component
{
    private const float MinPulseSeconds = 0.08f;
    private const float GainIconPunch = 0.15f;
    private const float GainTextPunch = 0.1f;
    private const float LossIconDrop = 6f;
    private const float LossTextPunch = -0.12f;
    private const int PulseVibrato = 10;
    private const float PulseElasticity = 1f;

    private Label? _text;
    private RectTransform? _iconRectTransform;
    private float _addCoinsAnimationDuration = 0.5f;
    private float _removeCoinsAnimationDuration = 0.35f;
    private ValueTween<int>? _textValueTween;
    private CoinsManager? _coinsManager;
    private int _shown;
    private bool _gaining;
    private int _pulseInRun;
    private Action<int>? _animate;
    private Action<int>? _show;
    private Action? _onPulse;

    /// <summary>The number label.</summary>
    public Label? Text { get => _text; set => _text = value; }
    /// <summary>The coin icon that pulses.</summary>
    public RectTransform? Icon { get => _iconRectTransform; set => _iconRectTransform = value; }
    public float AddCoinsAnimationDuration { get => _addCoinsAnimationDuration; set => _addCoinsAnimationDuration = Sane(value, 0.5f); }
    public float RemoveCoinsAnimationDuration { get => _removeCoinsAnimationDuration; set => _removeCoinsAnimationDuration = Sane(value, 0.35f); }

    /// <summary>The value on screen right now (mid-tick while animating).</summary>
    public int ShownCoins => _shown;
    /// <summary>Icon pulses completed since the counter was made (one per coin, capped by the pulse rate).</summary>
    public int PulsesPlayed { get; private set; }
    /// <summary>Pulses and seconds per pulse of the last animation started.</summary>
    public int LastPulseLoops { get; private set; }
    public float LastPulseSeconds { get; private set; }
    public bool IsAnimating => _textValueTween is { IsActive: true };

    protected override void Awake()
    {
        var settings = EconomySettings.Current;
        _addCoinsAnimationDuration = settings.AddCoinsAnimationDuration;
        _removeCoinsAnimationDuration = settings.RemoveCoinsAnimationDuration;
        _animate = AnimateCoinsChange;
        _show = ShowWhenIdle;
        _onPulse = OnPulse;
    }

    protected override void Start()
    {
        _coinsManager = CoinsManager.Current;
        if (_coinsManager == null)
        {
            Log.Warning($"[WARNING] CoinsCounterUI: no coins manager for {Name}; the counter stays blank.");
            return;
        }
        Show(_coinsManager.ShownCoins);
        _coinsManager.OnCoinsAddedOrRemoved += _animate;
        _coinsManager.OnCoinsChanged += _show;
        StartCoroutine(RaiseAtEndOfFrame());
    }

    protected override void OnDestroy()
    {
        StopTweens();
        if (_coinsManager != null && _coinsManager.IsAlive)
        {
            _coinsManager.OnCoinsAddedOrRemoved -= _animate;
            _coinsManager.OnCoinsChanged -= _show;
        }
    }

    /// <summary>Runs before the manager changes the balance, so <see cref="CoinsManager.ShownCoins"/> is still the old one.</summary>
    public void AnimateCoinsChange(int amountAdded)
    {
        if (_coinsManager == null) return;
        StopTweens();
        int start = _coinsManager.ShownCoins;
        int end = (int)Math.Clamp((long)start + amountAdded, 0L, int.MaxValue);
        if (start == end) return;
        _gaining = start < end;
        float duration = _gaining ? _addCoinsAnimationDuration : _removeCoinsAnimationDuration;

        Show(start);
        _textValueTween = Tweens.To(() => _shown, Show, end, duration).From(start).WithEase(Ease.Linear).WithTarget(this);

        long magnitude = Math.Abs((long)amountAdded);
        int loops = (int)Math.Min(magnitude, int.MaxValue);
        float pulse = duration / loops;
        if (pulse < MinPulseSeconds)
        {
            loops = Math.Max(1, (int)MathF.Floor(duration / MinPulseSeconds));
            pulse = duration / loops;
        }
        LastPulseLoops = loops;
        LastPulseSeconds = pulse;
        _pulseInRun = 0;

        if (_iconRectTransform != null)
        {
            var iconPunch = _gaining
                ? _iconRectTransform.TweenPunchScale(new Vector2(GainIconPunch), pulse, PulseVibrato, PulseElasticity)
                : _iconRectTransform.TweenPunchPosition(new Vector2(0, LossIconDrop), pulse, PulseVibrato, PulseElasticity);
            iconPunch.WithLoops(loops).WhenLoopDone(_onPulse!);
        }
        if (_text != null)
        {
            float factor = _gaining ? GainTextPunch : LossTextPunch;
            _text.Transform.TweenPunchScale(new Vector2(factor), pulse, PulseVibrato, PulseElasticity).WithLoops(loops);
        }
        EconomySounds.PlayPitched(_gaining ? GameSounds.AddCoin : GameSounds.Tick, 1f);
    }

    private void OnPulse()
    {
        PulsesPlayed++;
        _pulseInRun++;
        if (_pulseInRun < LastPulseLoops)
            EconomySounds.PlayPitched(_gaining ? GameSounds.AddCoin : GameSounds.Tick, 1f + 0.04f * Math.Min(_pulseInRun, 12));
    }

    private void StopTweens()
    {
        // The number stops where it stands; the punches complete so icon and label come back to rest.
        _textValueTween?.Kill(complete: false);
        _textValueTween = null;
        if (_iconRectTransform != null) Tweens.Kill(_iconRectTransform, complete: true);
        if (_text != null) Tweens.Kill(_text.Transform, complete: true);
    }

    private void ShowWhenIdle(int coins)
    {
        // Coins still flying are booked but not yet on the counter.
        if (!IsAnimating) Show(_coinsManager?.ShownCoins ?? coins);
    }

    private void Show(int coins)
    {
        _shown = coins;
        if (_text != null) _text.Text = NumberText.Of(coins);
    }

    private System.Collections.IEnumerator RaiseAtEndOfFrame()
    {
        yield return Glyphor.Engine.Routines.WaitForEndOfFrame.Instance;
        if (_coinsManager != null && _coinsManager.IsAlive) _coinsManager.ForceUpdateDelegates();
    }

    private static float Sane(float v, float fallback) => float.IsFinite(v) && v > 0f ? v : fallback;
}
