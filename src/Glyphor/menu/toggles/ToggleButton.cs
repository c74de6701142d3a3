/*
 * Keeps an on/off state and shows it by scaling two indicators and, if set, swapping a sprite. A
 * click enters through Toggle(), which plays a sound and calls Toggle(bool); that flips the state,
 * animates, raises OnToggle and then flips the linked buttons. SetEnabledInstantly takes the
 * silent path, used to load a saved setting.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor;

/// <summary>
/// A two-state switch: a click flips it (and the toggles synchronised with it), punches the button and swaps
/// the shown indicator; the new state is reported through <see cref="OnToggle"/>.
/// </summary>
public sealed class ToggleButton : Component
{
    private Action? _onClick;
    private Sequence? _toggleSequence;
    private readonly List<ToggleButton> _synchedToggleButtons = new();

    public Button? Button { get; set; }
    public Image? _targetImage { get; set; }
    public Sprite? _enabledSprite { get; set; }
    public Sprite? disabledSprite { get; set; }
    public float _togglePunchAmount { get; set; } = 0.12f;
    public float _togglePunchDuration { get; set; } = 0.3f;
    public RectTransform? _enabledIndicatorRectTransform { get; set; }
    public RectTransform? _disabledIndicatorRectTransform { get; set; }
    public bool _setIndicatorRectTransformAsLastChild { get; set; } = true;
    public float _toggleIndicatorAnimationDuration { get; set; } = 0.22f;
    public Ease _toggleIndicatorInEase { get; set; } = Ease.OutBack;
    public Ease _toggleIndicatorOutEase { get; set; } = Ease.InQuad;

    /// <summary>Raised with the new state after each toggle.</summary>
    public UiEvent<bool> OnToggle { get; } = new();

    public IList<ToggleButton> SynchedToggleButtons => _synchedToggleButtons;

    public bool enabled { get; private set; }

    protected override void Start()
    {
        Button ??= GetComponent<Button>();
        _onClick = Toggle;
        Button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_onClick != null) Button?.OnClick.RemoveListener(_onClick);
        _toggleSequence?.Kill();
    }

    /// <summary>The click: flips this toggle and those synchronised with it.</summary>
    public void Toggle()
    {
        if (Corvanta.AudioManager.Instance is { IsAlive: true } audio && audio.Runtime == Runtime) audio.PlaySound(Corvanta.GameSounds.Tab, 1f);
        Toggle(true);
    }

    public void Toggle(bool togglesSynchedToggleButtons)
    {
        // The state changes first, so the animation and the listeners both see the new value.
        enabled = !enabled;
        DOToggleAnimation(false);
        OnToggle.Invoke(enabled);
        if (togglesSynchedToggleButtons) ToggleSynchedToggleButtons();
    }

    public void ToggleInSynch() => Toggle(false);

    public void ToggleSynchedToggleButtons()
    {
        // Passing false stops the flip from spreading further; two buttons linked to each other
        // would otherwise call back and forth without end. Each linked button inverts its own
        // state instead of copying this one's, so they stay matched only if they started matched.
        foreach (var t in _synchedToggleButtons) t.Toggle(false);
    }

    /// <summary>Sets the state without a callback or animation.</summary>
    public void SetEnabledInstantly(bool value)
    {
        // OnToggle stays silent, so loading a setting does not write it back.
        enabled = value;
        DOToggleAnimation(true);
    }

    public void DOToggleAnimation(bool instant)
    {
        // Finishes a running animation before the next begins, so quick clicks do not start from
        // half-scaled indicators.
        _toggleSequence?.Kill(complete: true);
        _toggleSequence = null;
        Sequence? s = null;
        if (!instant)
        {
            s = Tweens.Sequence().WithRealTime().WithTarget(this);
            // The punch starts from full size, so repeated clicks cannot build up a drift in
            // scale.
            Transform.LocalScale = Vector2.One;
            s.Append(Transform.TweenPunchScale(new Vector2(_togglePunchAmount), _togglePunchDuration, 2, 1f));
            _toggleSequence = s;
        }
        if (_targetImage != null && _enabledSprite != null && disabledSprite != null)
            _targetImage.Sprite = enabled ? _enabledSprite : disabledSprite;
        Indicator(_enabledIndicatorRectTransform, enabled, s);
        Indicator(_disabledIndicatorRectTransform, !enabled, s);
        if (_setIndicatorRectTransformAsLastChild)
            (enabled ? _enabledIndicatorRectTransform : _disabledIndicatorRectTransform)?.GameObject.SetAsLastSibling();
    }

    private void Indicator(RectTransform? indicator, bool shown, Sequence? s)
    {
        if (indicator == null) return;
        float to = shown ? 1f : 0f;
        // No sequence means an instant change; otherwise the scaling is joined to the punch and
        // runs alongside it.
        if (s == null) { indicator.LocalScale = new Vector2(to); return; }
        s.Join(indicator.TweenScale(to, _toggleIndicatorAnimationDuration).WithEase(shown ? _toggleIndicatorInEase : _toggleIndicatorOutEase));
    }
}
