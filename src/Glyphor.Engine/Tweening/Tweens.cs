/*
 * Static shortcuts that build and control tweens without the caller holding a manager. Each call
 * is forwarded unchanged to the current runtime's tween manager, so no tween state lives here and
 * a current runtime must exist first. The returned tween is then configured by chaining, with
 * delay and loops set before it starts.
 */
using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Tweening;

/// <summary>
/// Entry point for tweening anything through a getter and a setter, on the current runtime's <see cref="TweenManager"/>:
/// <code>Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.25f).WithEase(Ease.OutQuad).WithTarget(group);</code>
/// Give a target so the tween dies with its object and can be killed by it.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each call rather than cached, so calls follow whichever runtime is current.
    /// </summary>
    private static TweenManager Manager => Runtime.Current.Tweens;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Manager.To(getter, setter, end, duration);
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Manager.To(getter, setter, end, duration);
    /// <summary>
    /// Channels are rounded and clamped, so an overshooting ease saturates: 200 to 255 at eased
    /// progress 1.1 gives 260.5, stored as 255.
    /// </summary>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Manager.To(getter, setter, end, duration);
    /// <summary>
    /// The setter receives rounded values, halves going away from zero: 0 to 5 at eased progress
    /// 0.5 gives 3.
    /// </summary>
    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) => Manager.To(getter, setter, end, duration);

    /// <summary>Any type, with its own interpolation.</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Manager.To(getter, setter, end, duration, lerp);

    /// <summary>
    /// Elasticity scales only the swings against the punch: 1 swings equally both ways, 0 removes
    /// the backward half.
    /// </summary>
    public static ValueTween<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        Manager.Punch(getter, setter, punch, duration, vibrato, elasticity);

    public static ValueTween<float> Punch(Func<float> getter, Action<float> setter, float punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        Manager.Punch(getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Snapping rounds each offset to whole units, so a strength below 0.5 produces no movement.
    /// </summary>
    public static ValueTween<Vector2> Shake(Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Manager.Shake(getter, setter, strength, duration, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Sides alternate; randomness 90 lets a step lose up to half its strength before fade-out.
    /// </summary>
    public static ValueTween<float> Shake(Func<float> getter, Action<float> setter, float strength, float duration,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Manager.Shake(getter, setter, strength, duration, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// The control point is absolute: a relative end or incremental loops shift the endpoints but
    /// leave it in place.
    /// </summary>
    public static ValueTween<Vector2> Curve(Func<Vector2> getter, Action<Vector2> setter, Vector2 control, Vector2 end, float duration) =>
        Manager.Curve(getter, setter, control, end, duration);

    public static ValueTween<Vector2> Curve(Func<Vector2> getter, Action<Vector2> setter, Vector2 control1, Vector2 control2, Vector2 end, float duration) =>
        Manager.Curve(getter, setter, control1, control2, end, duration);

    public static Sequence Sequence() => Manager.Sequence();

    public static Sequence Delay(float seconds, Action action) => Manager.Delay(seconds, action);

    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);
    public static int KillById(object id, bool complete = false) => Manager.KillById(id, complete);
    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
