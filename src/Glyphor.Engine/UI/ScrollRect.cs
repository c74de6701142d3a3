using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by dragging (with inertia and elastic edges) and by
/// the mouse wheel. The content is expected to be a child of the viewport; it moves by its anchored position.
/// Content smaller than the viewport rests against the top/left edge. Put a <see cref="RectMask"/> on the viewport
/// to clip it. Runs on real time, so scrolling works while the game is paused.
/// </summary>
public class ScrollRect : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _velocity;
    private Vector2 _target;
    private bool _hasTarget;
    private Rect _viewBounds;
    private Rect _contentBounds;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; defaults to this object.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Reference units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;
    /// <summary>Speed of animated scrolls (<see cref="ScrollTo"/>, snapping): higher settles faster.</summary>
    public float AnimationSharpness { get; set; } = 12f;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging { get; private set; }
    /// <summary>An animated scroll is under way.</summary>
    public bool IsAnimating => _hasTarget;

    protected RectTransform ViewRect => Viewport ?? Transform;

    /// <summary>0 at the top (left), 1 at the bottom (right) on each axis; 0 when the content fits.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            UpdateBounds();
            return new Vector2(Normalized(0), Normalized(1));
        }
        set
        {
            if (Content == null) return;
            UpdateBounds();
            var p = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float hidden = _contentBounds.Size.GetAxis(axis) - _viewBounds.Size.GetAxis(axis);
                if (hidden <= 0) continue;
                float wantMin = _viewBounds.Min.GetAxis(axis) - Math.Clamp(value.GetAxis(axis), 0f, 1f) * hidden;
                p = p.WithAxis(axis, p.GetAxis(axis) + wantMin - _contentBounds.Min.GetAxis(axis));
            }
            _hasTarget = false;
            _velocity = Vector2.Zero;
            SetContentPosition(p);
        }
    }

    public float VerticalNormalizedPosition { get => NormalizedPosition.Y; set => NormalizedPosition = NormalizedPosition with { Y = value }; }
    public float HorizontalNormalizedPosition { get => NormalizedPosition.X; set => NormalizedPosition = NormalizedPosition with { X = value }; }

    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _hasTarget = false;
    }

    /// <summary>Moves the content to an anchored position, gliding there when <paramref name="animated"/>.</summary>
    public void ScrollTo(Vector2 contentAnchoredPosition, bool animated)
    {
        if (Content == null) return;
        _velocity = Vector2.Zero;
        if (animated) { _target = contentAnchoredPosition; _hasTarget = true; }
        else { _hasTarget = false; SetContentPosition(contentAnchoredPosition); }
    }

    /// <summary>Scrolls so that <paramref name="child"/> (inside the content) sits in the middle of the viewport, as far as the edges allow.</summary>
    public void CenterOn(RectTransform child, bool animated)
    {
        if (Content == null) return;
        var target = CenteringPosition(child);
        UpdateBounds();
        target += CalculateOffset(target - Content.AnchoredPosition);
        ScrollTo(target, animated);
    }

    /// <summary>The content position that puts the centre of <paramref name="child"/> on the viewport's centre (on the scrolling axes).</summary>
    protected Vector2 CenteringPosition(RectTransform child)
    {
        var content = Content!;
        var view = ViewRect;
        var childCenter = view.WorldToLocal(child.WorldCenter);
        var delta = view.Rect.Center - childCenter;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        return content.AnchoredPosition + delta;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        _hasTarget = false;
        _velocity = Vector2.Zero;
        UpdateBounds();
        _pointerStartLocal = ViewRect.WorldToLocal(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (Content == null || !IsDragging) return;
        var local = ViewRect.WorldToLocal(eventData.Position);
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y)) return;
        UpdateBounds();
        var position = _contentStart + (local - _pointerStartLocal);
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        var offset = CalculateOffset(position - current);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        UpdateBounds();
        float d = eventData.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, d) : new Vector2(d, 0);
        if (Vertical && Horizontal) delta = new Vector2(0, d);
        var position = Content.AnchoredPosition + delta;
        if (Movement != ScrollMovement.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        _hasTarget = false;
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        var content = Content;
        if (content == null) return;
        float dt = Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        var position = content.AnchoredPosition;

        if (!IsDragging && _hasTarget)
        {
            float k = 1f - MathF.Exp(-AnimationSharpness * dt);
            position += (_target - position) * k;
            if (Vector2.DistanceSquared(position, _target) < 0.25f) { position = _target; _hasTarget = false; }
            SetContentPosition(position);
        }
        else if (!IsDragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float off = offset.GetAxis(axis);
                float v = _velocity.GetAxis(axis);
                float p = position.GetAxis(axis);
                if (Movement == ScrollMovement.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                    p += v * dt;
                }
                else v = 0;
                position = position.WithAxis(axis, p);
                _velocity = _velocity.WithAxis(axis, v);
            }
            if (Movement == ScrollMovement.Clamped)
            {
                position += CalculateOffset(position - content.AnchoredPosition);
            }
            SetContentPosition(position);
        }

        if (IsDragging && dt > 0f)
        {
            var fresh = (content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = content.AnchoredPosition;
        OnScrolled();
    }

    /// <summary>Called at the end of each frame's scrolling step.</summary>
    protected virtual void OnScrolled() { }

    protected void SetContentPosition(Vector2 position)
    {
        var content = Content;
        if (content == null || !float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        if (!Horizontal) position.X = content.AnchoredPosition.X;
        if (!Vertical) position.Y = content.AnchoredPosition.Y;
        if (position == content.AnchoredPosition) return;
        content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Refreshes the viewport and content rectangles, both in viewport-local space.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        var content = Content;
        if (content == null) { _contentBounds = _viewBounds; return; }
        Matrix3x2.Invert(view.WorldMatrix, out var toView);
        var m = content.WorldMatrix * toView;
        _contentBounds = UiSystem.WorldBounds(content.Rect, m);
    }

    protected Rect ViewBounds => _viewBounds;
    protected Rect ContentBounds => _contentBounds;

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit within the edges.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == ScrollMovement.Unrestricted) return offset;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float viewMin = _viewBounds.Min.GetAxis(axis), viewMax = _viewBounds.Max.GetAxis(axis);
            float min = _contentBounds.Min.GetAxis(axis) + delta.GetAxis(axis);
            float size = MathF.Max(_contentBounds.Size.GetAxis(axis), viewMax - viewMin);
            float max = min + size;
            float o = 0;
            if (min > viewMin) o = viewMin - min;
            else if (max < viewMax) o = viewMax - max;
            offset = offset.WithAxis(axis, o);
        }
        return offset;
    }

    private float Normalized(int axis)
    {
        float hidden = _contentBounds.Size.GetAxis(axis) - _viewBounds.Size.GetAxis(axis);
        if (hidden <= 0) return 0f;
        return (_viewBounds.Min.GetAxis(axis) - _contentBounds.Min.GetAxis(axis)) / hidden;
    }

    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    // Critically damped spring towards target, reaching it in about smoothTime.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
