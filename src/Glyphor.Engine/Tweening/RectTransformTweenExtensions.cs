using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="RectTransform"/>. Each targets the transform (so it dies with its object and
/// <see cref="TweenManager.Kill(object, bool)"/> finds it by the transform or its game object). Punches and shakes
/// work on the anchored position, so they never fight the layout, and end exactly where they started.
/// </summary>
public static class RectTransformTweenExtensions
{
    /// <summary>Moves the pivot to a world (reference canvas) position.</summary>
    public static ValueTween<Vector2> TweenMove(this RectTransform rt, Vector2 worldPosition, float duration) =>
        Make(rt, static s => ((RectTransform)s).Position, static (s, v) => ((RectTransform)s).Position = v, worldPosition, duration);

    /// <summary>Moves the pivot along a quadratic Bézier through <paramref name="control"/> to <paramref name="worldEnd"/> (world positions).</summary>
    public static ValueTween<Vector2> TweenMoveCurve(this RectTransform rt, Vector2 control, Vector2 worldEnd, float duration) =>
        TweenManager.WithCurve(TweenMove(rt, worldEnd, duration), control, control, cubic: false);

    /// <summary>Moves the pivot along a cubic Bézier through two control points to <paramref name="worldEnd"/> (world positions).</summary>
    public static ValueTween<Vector2> TweenMoveCurve(this RectTransform rt, Vector2 control1, Vector2 control2, Vector2 worldEnd, float duration) =>
        TweenManager.WithCurve(TweenMove(rt, worldEnd, duration), control1, control2, cubic: true);

    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 anchoredPosition, float duration) =>
        Make(rt, static s => ((RectTransform)s).AnchoredPosition, static (s, v) => ((RectTransform)s).AnchoredPosition = v, anchoredPosition, duration);

    public static ValueTween<Vector2> TweenScale(this RectTransform rt, Vector2 scale, float duration) =>
        Make(rt, static s => ((RectTransform)s).LocalScale, static (s, v) => ((RectTransform)s).LocalScale = v, scale, duration);

    /// <summary>Uniform scale.</summary>
    public static ValueTween<Vector2> TweenScale(this RectTransform rt, float scale, float duration) => TweenScale(rt, new Vector2(scale), duration);

    /// <summary>Rotates to <paramref name="degrees"/> (clockwise on screen), the short way or not: the value is tweened as given.</summary>
    public static ValueTween<float> TweenRotate(this RectTransform rt, float degrees, float duration) =>
        Make(rt, static s => ((RectTransform)s).LocalRotation, static (s, v) => ((RectTransform)s).LocalRotation = v, degrees, duration);

    public static ValueTween<Vector2> TweenSize(this RectTransform rt, Vector2 sizeDelta, float duration) =>
        Make(rt, static s => ((RectTransform)s).SizeDelta, static (s, v) => ((RectTransform)s).SizeDelta = v, sizeDelta, duration);

    /// <summary>Swings the scale by up to <paramref name="punch"/> and back, <paramref name="vibrato"/> times; elasticity 0..1 sets how far it swings past the start.</summary>
    public static ValueTween<Vector2> TweenPunchScale(this RectTransform rt, Vector2 punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        Manager(rt).WithPunch(Make(rt, static s => ((RectTransform)s).LocalScale, static (s, v) => ((RectTransform)s).LocalScale = v, Vector2.Zero, duration), punch, vibrato, elasticity);

    public static ValueTween<Vector2> TweenPunchScale(this RectTransform rt, float punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        TweenPunchScale(rt, new Vector2(punch), duration, vibrato, elasticity);

    public static ValueTween<Vector2> TweenPunchPosition(this RectTransform rt, Vector2 punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        Manager(rt).WithPunch(AnchorPos(rt, duration), punch, vibrato, elasticity);

    public static ValueTween<float> TweenPunchRotation(this RectTransform rt, float degrees, float duration, int vibrato = 6, float elasticity = 1f) =>
        Manager(rt).WithPunch(Rotation(rt, duration), degrees, vibrato, elasticity);

    /// <summary>Shakes the anchored position by random offsets up to <paramref name="strength"/>; <paramref name="randomness"/> (0..180°) varies each direction change.</summary>
    public static ValueTween<Vector2> TweenShakePosition(this RectTransform rt, Vector2 strength, float duration,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Manager(rt).WithShake(AnchorPos(rt, duration), strength, vibrato, randomness, snapping, fadeOut);

    public static ValueTween<Vector2> TweenShakePosition(this RectTransform rt, float strength, float duration,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        TweenShakePosition(rt, new Vector2(strength), duration, vibrato, randomness, snapping, fadeOut);

    public static ValueTween<Vector2> TweenShakeScale(this RectTransform rt, Vector2 strength, float duration,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Manager(rt).WithShake(Make(rt, static s => ((RectTransform)s).LocalScale, static (s, v) => ((RectTransform)s).LocalScale = v, Vector2.Zero, duration),
            strength, vibrato, randomness, snapping: false, fadeOut);

    public static ValueTween<Vector2> TweenShakeScale(this RectTransform rt, float strength, float duration,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakeScale(rt, new Vector2(strength), duration, vibrato, randomness, fadeOut);

    public static ValueTween<float> TweenShakeRotation(this RectTransform rt, float degrees, float duration,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Manager(rt).WithShake(Rotation(rt, duration), degrees, vibrato, randomness, snapping: false, fadeOut);

    private static ValueTween<Vector2> AnchorPos(RectTransform rt, float duration) =>
        Make(rt, static s => ((RectTransform)s).AnchoredPosition, static (s, v) => ((RectTransform)s).AnchoredPosition = v, Vector2.Zero, duration);

    private static ValueTween<float> Rotation(RectTransform rt, float duration) =>
        Make(rt, static s => ((RectTransform)s).LocalRotation, static (s, v) => ((RectTransform)s).LocalRotation = v, 0f, duration);

    private static TweenManager Manager(RectTransform rt) => rt.GameObject.Runtime.Tweens;

    private static ValueTween<T> Make<T>(RectTransform rt, Func<object, T> get, Action<object, T> set, T end, float duration) =>
        Manager(rt).Create(rt, get, set, end, duration).WithTarget(rt);
}
