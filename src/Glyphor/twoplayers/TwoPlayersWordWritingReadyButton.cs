using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.TwoPlayers;

/// <summary>
/// Hands the written word over. It is dimmed and does nothing until the entry holds a letter. Whether it works
/// follows the word at once; only its look fades, so a letter typed while it is still dimming works at once.
/// </summary>
public sealed class TwoPlayersWordWritingReadyButton : Component
{
    private Button? _button;
    private float _punchDuration = 0.35f;
    private CanvasGroup? _canvasGroup;
    private float _canvasGroupDisabledAlpha = 0.5f;
    private float _canvasGroupFadeDuration = 0.18f;
    private Ease _canvasGroupFadeEase = Ease.OutQuad;
    private bool _enabled;
    private Tween? _punchTween;
    private Tween? _fadeTween;
    private Action? _onClick;

    public Button? Button { get => _button; set => _button = value; }
    public CanvasGroup? CanvasGroup { get => _canvasGroup; set => _canvasGroup = value; }
    public float PunchDuration { get => _punchDuration; set => _punchDuration = float.IsFinite(value) && value >= 0f ? value : 0.35f; }
    /// <summary>
    /// A value that is not finite falls back to 0.5 before the clamp: NaN gives 0.5, 1.7 gives 1.
    /// </summary>
    public float DisabledAlpha { get => _canvasGroupDisabledAlpha; set => _canvasGroupDisabledAlpha = Math.Clamp(float.IsFinite(value) ? value : 0.5f, 0f, 1f); }
    public float FadeDuration { get => _canvasGroupFadeDuration; set => _canvasGroupFadeDuration = float.IsFinite(value) && value >= 0f ? value : 0.18f; }
    public Ease FadeEase { get => _canvasGroupFadeEase; set => _canvasGroupFadeEase = value; }
    /// <summary>The match the word goes to; the running one when unset.</summary>
    public TwoPlayersManager? Manager { get; set; }

    /// <summary>A click hands the word over.</summary>
    public bool IsEnabled => _enabled;

    /// <summary>
    /// _enabled already starts false, so only an instant call gets past the equality check and
    /// applies the disabled alpha.
    /// </summary>
    protected override void Awake() => SetEnabled(false, true);

    protected override void Start()
    {
        _onClick = OnClick;
        _button?.OnClick.AddListener(_onClick);
    }

    public void OnClick()
    {
        // Checked here because the popup's Enter key calls OnClick directly, without going through
        // the button.
        if (!_enabled) return;
        _punchTween = TwoPlayersWordWritingPunch.Play(_punchTween, Transform, _punchDuration);
        (Manager ?? TwoPlayersManager.Current)?.SetWordWritingPopupReady();
    }

    public void SetEnabled(bool enabled, bool instant)
    {
        if (!instant && _enabled == enabled) return;
        _fadeTween?.Kill();
        _fadeTween = null;
        _enabled = enabled;
        float alpha = enabled ? 1f : _canvasGroupDisabledAlpha;
        if (instant || _canvasGroup == null || _canvasGroupFadeDuration <= 0f)
        {
            if (_canvasGroup != null) _canvasGroup.Alpha = alpha;
            return;
        }
        var group = _canvasGroup;
        _fadeTween = Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, _canvasGroupFadeDuration)
            .WithEase(_canvasGroupFadeEase).WithRealTime().WithTarget(group);
    }

    protected override void OnDestroy()
    {
        if (_onClick != null) _button?.OnClick.RemoveListener(_onClick);
        _punchTween?.Kill();
        _fadeTween?.Kill();
    }
}
