using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor;

/// <summary>
/// One of the two choices of keyboard layout on the settings screen: on exactly when the saved preference equals
/// its <see cref="alphabetical"/>. Turning it on sets the preference; turning it off does nothing (the other toggle
/// of the pair is turned on instead). It follows the preference when it changes elsewhere.
/// </summary>
public sealed class KeyboardConfigurationToggle : Button
{
    public bool alphabetical;

    private KeyboardPreferencesManager? _preferences;

    /// <summary>Whether this choice is the current one.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Shown while on (a tick, a highlight); scaled in and out.</summary>
    public RectTransform? OnMark { get; set; }

    /// <summary>Tinted by the on/off state.</summary>
    public Image? Background { get; set; }

    public Color OnColor { get; set; } = Color.White;
    public Color OffColor { get; set; } = Color.White;

    /// <summary>Raised with the new state when the toggle changes.</summary>
    public event Action<bool>? ValueChanged;

    protected override void Awake()
    {
        base.Awake();
        OnClick.AddListener(() => SetIsOn(true, animate: true));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _preferences = KeyboardPreferencesManager.Current;
        if (_preferences != null) _preferences.OnKeyboardAlphabeticalPreferenceChanged += OnPreferenceChanged;
        Show(_preferences != null && _preferences.Alphabetical == alphabetical, animate: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_preferences is { IsAlive: true } preferences) preferences.OnKeyboardAlphabeticalPreferenceChanged -= OnPreferenceChanged;
        _preferences = null;
    }

    /// <summary>Turns the toggle on or off as a player would; only turning on changes the preference.</summary>
    public void SetIsOn(bool on, bool animate)
    {
        if (on == IsOn) return;
        Show(on, animate);
        if (on) KeyboardPreferencesManager.Current?.SetAlphabetical(alphabetical);
    }

    private void OnPreferenceChanged(bool value) => Show(value == alphabetical, animate: true);

    private void Show(bool on, bool animate)
    {
        bool changed = on != IsOn;
        IsOn = on;
        if (Background != null) Background.Color = on ? OnColor : OffColor;
        if (OnMark != null)
        {
            Tweens.Kill(OnMark);
            OnMark.GameObject.SetActive(true);
            if (animate)
            {
                var mark = OnMark;
                if (on) mark.TweenScale(1f, 0.22f).WithEase(Ease.OutBack).WithRealTime();
                else mark.TweenScale(0f, 0.15f).WithEase(Ease.InBack).WithRealTime().WhenCompleted(() => mark.GameObject.SetActive(false));
            }
            else
            {
                OnMark.LocalScale = on ? Vector2.One : Vector2.Zero;
                OnMark.GameObject.SetActive(on);
            }
        }
        if (changed) ValueChanged?.Invoke(on);
    }
}
