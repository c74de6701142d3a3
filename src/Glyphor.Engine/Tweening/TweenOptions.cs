namespace Glyphor.Engine.Tweening;

/// <summary>
/// Fluent settings for any tween or sequence; each returns the same tween with its concrete type, so chains read
/// <c>rect.TweenScale(1f, 0.3f).From(Vector2.Zero).WithEase(Ease.OutBack).WithDelay(0.1f)</c>.
/// Timing settings (delay, loops) must be made before the tween starts.
/// </summary>
public static class TweenOptions
{
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween { tween.SetDelay(seconds); return tween; }

    public static T WithEase<T>(this T tween, Ease ease) where T : Tween { tween.SetEase(ease, Easing.BackOvershoot); return tween; }

    /// <summary>A Back ease with its own overshoot (the standard one is <see cref="Easing.BackOvershoot"/>).</summary>
    public static T WithEase<T>(this T tween, Ease ease, float overshoot) where T : Tween { tween.SetEase(ease, overshoot); return tween; }

    /// <summary>A custom curve from progress 0..1 to eased progress (may overshoot; it should give 1 at 1 to end on the end value).</summary>
    public static T WithEase<T>(this T tween, Func<float, float> curve) where T : Tween { tween.SetCurve(curve); return tween; }

    /// <summary>Plays <paramref name="count"/> loops (-1 for ever).</summary>
    public static T WithLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween { tween.SetLoops(count, type); return tween; }

    /// <summary>Runs on the unscaled clock, so it keeps playing while the game is paused at time scale 0.</summary>
    public static T WithRealTime<T>(this T tween, bool realTime = true) where T : Tween { tween.IsRealTime = realTime; return tween; }

    /// <summary>Ties the tween to an object; by default it dies silently when that game object, component or transform is destroyed.</summary>
    public static T WithTarget<T>(this T tween, object? target, bool killWithTarget = true) where T : Tween { tween.SetTarget(target, killWithTarget); return tween; }

    public static T WithId<T>(this T tween, object? id) where T : Tween { tween.Id = id; return tween; }

    /// <summary>Keeps the tween alive after completing, so it can be restarted or rewound; kill it when done.</summary>
    public static T KeepAfterComplete<T>(this T tween, bool keep = true) where T : Tween { tween.KeepsAfterComplete = keep; return tween; }

    /// <summary>Once, when the delay is over and the start values are taken.</summary>
    public static T WhenStarted<T>(this T tween, Action action) where T : Tween { tween.AddStart(action); return tween; }

    /// <summary>Every step that moved the tween.</summary>
    public static T WhenUpdated<T>(this T tween, Action action) where T : Tween { tween.AddUpdate(action); return tween; }

    /// <summary>At the end of each loop, the last one included.</summary>
    public static T WhenLoopDone<T>(this T tween, Action action) where T : Tween { tween.AddLoop(action); return tween; }

    /// <summary>When the last loop ends (also through <see cref="Tween.Complete"/> or a completing kill).</summary>
    public static T WhenCompleted<T>(this T tween, Action action) where T : Tween { tween.AddComplete(action); return tween; }

    /// <summary>When the tween dies (after completing, or killed); not when its target was destroyed.</summary>
    public static T WhenKilled<T>(this T tween, Action action) where T : Tween { tween.AddKill(action); return tween; }
}
