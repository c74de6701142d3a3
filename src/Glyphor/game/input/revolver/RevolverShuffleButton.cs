using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>
/// The round button in the middle of the wheel: a click shuffles the keys. It fades out while a chain is drawn
/// (and takes no click then) and fades back in when the chain is released.
/// </summary>
public sealed class RevolverShuffleButton : Component
{
    private Button? button;
    private CanvasGroup? image;
    private RectTransform? _icon;
    private float fadeDuration = 0.2f;
    private Ease _fadeEase = Ease.OutQuad;
    private RevolverInput? revolverInput;
    private Tween? _fadeTween;
    private bool _hooked;

    public Button? Button
    {
        get => button;
        set
        {
            Unhook();
            button = value;
            if (IsAlive && _hooked == false && Awoken) Hook();
        }
    }

    /// <summary>What fades: the button's face and icon together.</summary>
    public CanvasGroup? Image { get => image; set => image = value; }

    /// <summary>The arrows, which turn once on a click.</summary>
    public RectTransform? Icon { get => _icon; set => _icon = value; }

    public float FadeDuration { get => fadeDuration; set => fadeDuration = MathF.Max(0f, value); }
    public Ease FadeEase { get => _fadeEase; set => _fadeEase = value; }

    /// <summary>The wheel the button shuffles; the wheel sets it for each word.</summary>
    public RevolverInput? RevolverInput { get => revolverInput; set => revolverInput = value; }

    /// <summary>The button is faded in and takes clicks.</summary>
    public bool Visible => image == null || image.Interactable;

    private bool Awoken { get; set; }

    protected override void Awake()
    {
        Awoken = true;
        Hook();
    }

    /// <summary>Fades the button in (clickable) or out (not clickable).</summary>
    public void Fade(bool fadeIn)
    {
        _fadeTween?.Kill();
        var group = image;
        if (group == null) return;
        group.Interactable = fadeIn;
        group.BlocksRaycasts = fadeIn;
        _fadeTween = Tweens.To(() => group.Alpha, a => group.Alpha = a, fadeIn ? 1f : 0f, fadeDuration).WithEase(_fadeEase).WithTarget(this);
    }

    /// <summary>Shows the button at once, clickable.</summary>
    public void ShowInstantly()
    {
        _fadeTween?.Kill();
        _fadeTween = null;
        if (image == null) return;
        image.Alpha = 1f;
        image.Interactable = true;
        image.BlocksRaycasts = true;
    }

    private void OnClick()
    {
        var wheel = revolverInput;
        if (wheel == null || !wheel.CanShuffle) return;
        wheel.ShuffleKeys(false);
        if (_icon != null)
        {
            Tweens.Kill(_icon, complete: true);
            _icon.TweenRotate(_icon.LocalRotation + 360f, 0.5f).WithEase(Ease.OutBack);
        }
        button?.Transform.TweenPunchScale(-0.12f, 0.25f, 3, 0.8f);
    }

    private void Hook()
    {
        if (button == null || _hooked) return;
        button.OnClick.AddListener(OnClick);
        _hooked = true;
    }

    private void Unhook()
    {
        if (button == null || !_hooked) return;
        button.OnClick.RemoveListener(OnClick);
        _hooked = false;
    }

    protected override void OnDestroy()
    {
        Unhook();
        _fadeTween?.Kill();
    }
}
