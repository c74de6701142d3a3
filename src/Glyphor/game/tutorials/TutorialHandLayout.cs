using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Hud;
using Glyphor.Scenes;

namespace Glyphor;

/// <summary>
/// A pointing hand that shows the player where to touch, over an optional darkening of the screen. It can point
/// at one thing, or slide from one thing to another in a loop to show a gesture.
/// </summary>
public sealed class TutorialHandLayout : Component
{
    public RectTransform? _tutorialHandRectTransform;
    public Image? _darkOverlay;
    public float _darkOverlayAlpha = 0.83f;
    public float _scaleDuration = 0.25f;
    public Ease _scaleInEase = Ease.OutBack;
    public Ease _scaleOutEase = Ease.InBack;
    public float _darkOverlayFadeDuration = 0.3f;
    public Ease _darkOverlayFadeInEase = Ease.OutQuad;
    public Ease _darkOverlayFadeOutEase = Ease.InQuad;

    private Tween? _scaleTween;
    private Tween? _darkOverlayFadeTween;
    private Sequence? _currentSequence;
    private Tween? _auxTween;

    /// <summary>The running gesture loop, if any.</summary>
    public Sequence? CurrentSequence => _currentSequence is { IsActive: true } s ? s : null;

    protected override void Awake()
    {
        if (_tutorialHandRectTransform != null) _tutorialHandRectTransform.LocalScale = Vector2.One;
        if (_darkOverlay != null) _darkOverlay.Color = _darkOverlay.Color.WithAlpha(0f);
    }

    /// <summary>Points at <paramref name="target"/>, darkening the screen behind when <paramref name="showDarkOverlay"/>.</summary>
    public void Show(RectTransform target, bool showDarkOverlay)
    {
        Transform.Position = target.WorldCenter;
        GrowIn();
        if (!showDarkOverlay || _darkOverlay == null) return;
        var overlay = _darkOverlay;
        _darkOverlayFadeTween?.Kill();
        _darkOverlayFadeTween = Tweens.To(() => overlay.Color.Alpha, a => overlay.Color = overlay.Color.WithAlpha(a), _darkOverlayAlpha, _darkOverlayFadeDuration)
            .WithEase(_darkOverlayFadeInEase).WithTarget(overlay)
            .WhenStarted(() => overlay.GameObject.SetActive(true));
    }

    public void Hide()
    {
        _scaleTween?.Kill();
        _darkOverlayFadeTween?.Kill();
        _currentSequence?.Kill();
        _auxTween?.Kill();
        _scaleTween = _darkOverlayFadeTween = _auxTween = null;
        _currentSequence = null;
        ShrinkAway();
        if (_darkOverlay is { } overlay && overlay.Color.Alpha > 0f)
        {
            _darkOverlayFadeTween = Tweens.To(() => overlay.Color.Alpha, a => overlay.Color = overlay.Color.WithAlpha(a), 0f, _darkOverlayFadeDuration)
                .WithEase(_darkOverlayFadeOutEase).WithTarget(overlay)
                .WhenCompleted(() => overlay.GameObject.SetActive(false));
        }
    }

    /// <summary>
    /// Slides the hand from <paramref name="origin"/> to <paramref name="target"/> for ever: it appears at the
    /// origin, moves over <paramref name="movementDuration"/>, vanishes, rests <paramref name="timeBetweenMovements"/>, and again.
    /// </summary>
    public Sequence MoveToTargetLoop(RectTransform origin, RectTransform target, float movementDuration, float timeBetweenMovements, Ease ease)
    {
        _currentSequence?.Kill();
        _auxTween?.Kill();
        var seq = Tweens.Sequence()
            .AppendCallback(() => Transform.Position = origin.WorldCenter)
            .AppendCallback(GrowIn)
            .AppendInterval(_scaleDuration)
            .AppendCallback(() =>
            {
                _auxTween?.Kill();
                _auxTween = Transform.TweenMove(target.WorldCenter, movementDuration).WithEase(ease);
            })
            .AppendInterval(movementDuration)
            .AppendCallback(ShrinkAway)
            .AppendInterval(_scaleDuration + timeBetweenMovements)
            .WithLoops(-1)
            .WithTarget(this);
        _currentSequence = seq;
        return seq;
    }

    private void GrowIn()
    {
        var hand = _tutorialHandRectTransform;
        if (hand == null) return;
        _scaleTween?.Kill();
        if (!hand.GameObject.ActiveSelf) hand.LocalScale = Vector2.Zero;
        _scaleTween = hand.TweenScale(1f, _scaleDuration).WithEase(_scaleInEase)
            .WhenStarted(() => hand.GameObject.SetActive(true));
    }

    private void ShrinkAway()
    {
        var hand = _tutorialHandRectTransform;
        if (hand == null) return;
        _scaleTween?.Kill();
        _scaleTween = hand.TweenScale(0f, _scaleDuration).WithEase(_scaleOutEase)
            .WhenCompleted(() => hand.GameObject.SetActive(false));
    }

    /// <summary>
    /// Builds a hand under <paramref name="parent"/>, with a full-screen darkening behind it unless
    /// <paramref name="darkOverlay"/> is false. The fingertip is the layout's position.
    /// </summary>
    public static TutorialHandLayout Build(Node parent, float handSize = 170f, bool darkOverlay = true)
    {
        Image? overlay = null;
        if (darkOverlay)
        {
            var dark = parent.Child("TutorialDarkOverlay").Stretch().Fill(Palette.Backdrop.WithAlpha(0f));
            overlay = dark.Get<Image>();
            dark.Active(false);
        }
        var root = parent.Child("TutorialHand").Place(Anchor.Center, new Vector2(10, 10));
        var hand = root.Child("Hand").Place(Anchor.Center, new Vector2(handSize, handSize), new Vector2(handSize * 0.04f, 0), new Vector2(0.5f, 0.02f))
            .Icon(HandPointerSprite.Instance);
        hand.Active(false);
        var layout = root.Add<TutorialHandLayout>();
        layout._tutorialHandRectTransform = hand.Rect;
        layout._darkOverlay = overlay;
        return layout;
    }
}
