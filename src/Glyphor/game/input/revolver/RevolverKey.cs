using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>
/// A letter key of the wheel: a chunky round tile. Sliding onto it adds it to the chain (it lights up in the
/// accent, with a glowing ring); sliding back onto the key before the last takes the last one off again. The guide
/// pulse shows the next key to take when the magnifier has revealed the way, and a bomb greys and cracks a decoy.
/// </summary>
public sealed class RevolverKey : InputKey
{
    private RevolverKeyInteractionZone? _interactionZone;
    private RectTransform? _useHighlightTransform;
    private Color _defaultColor = WheelStyle.Letter;
    private Color _inUseColor = WheelStyle.InUseLetter;
    private float _toUseVisualsDuration = 0.12f;
    private Ease _toUseVisualsEase = Ease.OutBack;
    private Ease _toNotUseVisualsEase = Ease.InQuad;
    private RevolverInput? revolverInput;
    private bool inUse;
    private Sequence? _useVisualsSequence;
    private Tween? _highlightTween;
    private Tween? _settleTween;
    private bool _subscribed;

    /// <summary>The badge with this key's place in the word.</summary>
    public RevolverOrderNumber? OrderNumber;

    // The tile's parts, wired by the wheel's template.
    internal RectTransform? Tile;

    public RevolverKeyInteractionZone? InteractionZone
    {
        get => _interactionZone;
        set
        {
            Unsubscribe();
            _interactionZone = value;
            if (IsActiveAndEnabled) Subscribe();
        }
    }

    /// <summary>The lit disc and ring shown while the key is in the chain.</summary>
    public RectTransform? UseHighlight { get => _useHighlightTransform; set => _useHighlightTransform = value; }
    public Color DefaultColor { get => _defaultColor; set => _defaultColor = value; }
    public Color InUseColor { get => _inUseColor; set => _inUseColor = value; }
    public float ToUseVisualsDuration { get => _toUseVisualsDuration; set => _toUseVisualsDuration = MathF.Max(0f, value); }
    public RevolverInput? RevolverInput { get => revolverInput; set => revolverInput = value; }

    /// <summary>The key is part of the chain being drawn.</summary>
    public bool InUse => inUse;

    /// <summary>The guide pulse is running on this key.</summary>
    public bool Highlighted => _highlightTween != null;

    /// <summary>Usable for a new word: out of the chain, unlit, not pulsing, its order number reset by the wheel.</summary>
    public override void Initialize()
    {
        base.Initialize();
        inUse = false;
        StopHighlight(instant: true);
        DOInUseVisuals(false, instant: true);
        revolverInput ??= GameplayManager.Current?.CurrentGameModeElements?.GameInput as RevolverInput;
    }

    /// <summary>Joins or leaves the chain (the wheel's own bookkeeping; visuals follow).</summary>
    internal void SetInUse(bool value)
    {
        inUse = value;
        DOInUseVisuals(value, instant: false);
    }

    /// <summary>Lights the key up (in use) or back to its resting look, over <see cref="ToUseVisualsDuration"/> unless instant.</summary>
    public void DOInUseVisuals(bool toInUse, bool instant)
    {
        _useVisualsSequence?.Kill();
        _useVisualsSequence = null;
        float d = instant ? 0f : _toUseVisualsDuration;
        var highlight = _useHighlightTransform;
        if (instant)
        {
            if (_letterText != null) _letterText.Color = toInUse ? _inUseColor : _defaultColor;
            if (highlight != null)
            {
                highlight.LocalScale = toInUse ? Vector2.One : Vector2.Zero;
                highlight.GameObject.SetActive(toInUse);
            }
            return;
        }
        var seq = Tweens.Sequence().WithTarget(this);
        if (_letterText != null) seq.Insert(0f, _letterText.TweenColor(toInUse ? _inUseColor : _defaultColor, d));
        if (highlight != null)
        {
            seq.Insert(0f, highlight.TweenScale(toInUse ? 1f : 0f, d).WithEase(toInUse ? _toUseVisualsEase : _toNotUseVisualsEase));
            if (toInUse) seq.WhenStarted(() => highlight.GameObject.SetActive(true));
            else seq.WhenCompleted(() => highlight.GameObject.SetActive(false));
        }
        if (toInUse && Tile != null)
        {
            Tweens.Kill(Tile, complete: true);
            seq.Insert(0f, Tile.TweenPunchScale(0.1f, 0.22f, 3, 0.7f));
        }
        _useVisualsSequence = seq;
    }

    /// <summary>Starts the guide pulse: the key breathes between its size and a little larger, without end.</summary>
    public void Highlight()
    {
        var body = Body ?? Transform;
        _highlightTween?.Kill();
        _settleTween?.Kill();
        _settleTween = null;
        body.LocalScale = Vector2.One;
        _highlightTween = body.TweenScale(WheelStyle.GuideScale, 0.5f).WithEase(Ease.InOutQuad).WithLoops(-1, LoopType.Yoyo).WithTarget(this);
    }

    /// <summary>Stops the guide pulse and lets the key settle back to its size.</summary>
    public void StopHighlight(bool instant = false)
    {
        if (_highlightTween == null && !instant) return;
        _highlightTween?.Kill();
        _highlightTween = null;
        _settleTween?.Kill();
        _settleTween = null;
        var body = Body ?? Transform;
        if (instant) body.LocalScale = Vector2.One;
        else _settleTween = body.TweenScale(1f, 0.25f);
    }

    /// <summary>The key's centre in the local space of the wheel's key layer.</summary>
    public Vector2 WheelPosition => Transform.LocalPosition;


    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
        _useVisualsSequence?.Kill();
        _highlightTween?.Kill();
        _settleTween?.Kill();
    }

    protected override void ApplyMarkStyle()
    {
        if (MarkLetter != null) MarkLetter.Color = WheelStyle.BombedLetter;
    }

    private void Subscribe()
    {
        if (_subscribed || _interactionZone == null) return;
        _interactionZone.OnEnter += OnZoneEnter;
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed || _interactionZone == null) return;
        _interactionZone.OnEnter -= OnZoneEnter;
        _subscribed = false;
    }

    // A pointer came onto the key: take it, or take the last key back when the player slid back onto this one.
    private void OnZoneEnter()
    {
        var wheel = revolverInput;
        if (wheel == null || !InputEnabled || !wheel.PointerDrawing) return;
        if (!inUse) wheel.TryPushKey(this);
        else if (wheel.IsSecondToLastKey(this)) wheel.TryRemoveLastKey();
    }
}
