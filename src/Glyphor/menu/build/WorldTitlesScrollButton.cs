/*
 * Switches a title arrow between available and greyed by fading an overlay and setting the
 * button's interactable flag. Show and Hide share one fade tween, and each kills the other's
 * before starting, so a late callback cannot undo the newer state. Without an overlay only the
 * flag changes.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.Build;

/// <summary>An arrow of the title strip; unavailable, it is covered by a greyed overlay and ignores taps.</summary>
public sealed class WorldTitlesScrollButton : Component
{
    private Tween? _fadeTween;

    public Button? button { get; set; }
    public Image? _deactivatedImage { get; set; }
    public float fadeDuration { get; set; } = 0.25f;
    public Ease _fadeEase { get; set; } = Ease.OutQuad;

    public void AddListener(Action callback) => button?.OnClick.AddListener(callback);

    public void Show(bool instant)
    {
        if (_deactivatedImage == null) { SetInteractable(true); return; }
        var overlay = _deactivatedImage;
        _fadeTween?.Kill();
        _fadeTween = null;
        if (instant)
        {
            overlay.GameObject.SetActive(false);
            overlay.Color = overlay.Color.WithAlpha(0f);
            SetInteractable(true);
            return;
        }
        // Fades from the overlay's present alpha, so reversing a half-done Hide does not jump.
        // Taps return only once the overlay is gone.
        _fadeTween = Tweens.To(() => overlay.Color.Alpha, a => overlay.Color = overlay.Color.WithAlpha(a), 0f, fadeDuration)
            .WithEase(_fadeEase).WithRealTime().WithTarget(overlay)
            .WhenCompleted(() =>
            {
                overlay.GameObject.SetActive(false);
                SetInteractable(true);
            });
    }

    public void Hide(bool instant)
    {
        if (_deactivatedImage == null) { SetInteractable(false); return; }
        var overlay = _deactivatedImage;
        _fadeTween?.Kill();
        _fadeTween = null;
        if (instant)
        {
            overlay.GameObject.SetActive(true);
            overlay.Color = overlay.Color.WithAlpha(1f);
            SetInteractable(false);
            return;
        }
        // The reverse of Show: the overlay is activated as the fade starts, or it could not be
        // seen darkening, and taps stop then rather than at the end.
        _fadeTween = Tweens.To(() => overlay.Color.Alpha, a => overlay.Color = overlay.Color.WithAlpha(a), 1f, fadeDuration)
            .WithEase(_fadeEase).WithRealTime().WithTarget(overlay)
            .WhenStarted(() =>
            {
                overlay.GameObject.SetActive(true);
                SetInteractable(false);
            });
    }

    private void SetInteractable(bool value)
    {
        if (button != null) button.Interactable = value;
    }

    protected override void OnDestroy() => _fadeTween?.Kill();
}
