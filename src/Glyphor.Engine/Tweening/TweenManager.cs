using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.Tweening;

/// <summary>
/// Creates tweens and steps every live top-level tween once per frame, by <see cref="GameTime.DeltaTime"/> or, for
/// real-time tweens, <see cref="GameTime.UnscaledDeltaTime"/>. A tween first advances on the frame after the one that
/// created it (whether it was made by a component, a callback of another tween or between frames), so results do not
/// depend on who ran first. Tweens whose target was destroyed are killed without callbacks. Stepping allocates nothing.
/// </summary>
public sealed class TweenManager : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _active = new(128);
    private readonly List<Tween> _added = new(32);

    internal TweenManager(Runtime runtime) { _runtime = runtime; }

    public int Order => 100;

    /// <summary>Live top-level tweens and sequences (nested items are counted with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (IsLive(_active[i])) n++;
            for (int i = 0; i < _added.Count; i++) if (IsLive(_added[i])) n++;
            return n;
        }
    }

    public void OnInput() { }

    public void OnUpdate()
    {
        for (int i = 0; i < _added.Count; i++) _active.Add(_added[i]);
        _added.Clear();

        var time = _runtime.Time;
        long frame = time.FrameCount;
        float scaled = time.DeltaTime, unscaled = time.UnscaledDeltaTime;
        // Tweens created during this loop land in _added and wait for the next frame.
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!IsLive(t) || t.CreatedFrame >= frame) continue;
            if (t.KillsWithTarget && !IsTargetAlive(t.Target))
            {
                t.KillInternal(fireCallbacks: false);
                continue;
            }
            if (!t.IsPlaying) continue;
            try { t.Advance(t.IsRealTime ? unscaled : scaled); }
            catch (Exception e)
            {
                Log.Error($"[TweenManager] A tween failed and was killed: {e}");
                t.KillInternal(fireCallbacks: false);
            }
        }

        int w = 0;
        for (int r = 0; r < _active.Count; r++)
            if (IsLive(_active[r])) _active[w++] = _active[r];
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }

    public void OnDraw(DrawList list) { }

    // ---- creation ----

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new ValueTween<float>(ValueMath<float>.Default!, getter, setter, end, duration));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new ValueTween<Vector2>(ValueMath<Vector2>.Default!, getter, setter, end, duration));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new ValueTween<Color>(ValueMath<Color>.Default!, getter, setter, end, duration));

    /// <summary>An integer tween (counters): interpolated and rounded to the nearest integer each step.</summary>
    public ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Register(new ValueTween<int>(ValueMath<int>.Default!, getter, setter, end, duration));

    /// <summary>Any other type, interpolated by <paramref name="lerp"/> (which should return the end value at t = 1).</summary>
    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Register(new ValueTween<T>(new LerpOnlyMath<T>(lerp), getter, setter, end, duration));

    /// <summary>Oscillates around the current value and ends exactly on it (see <see cref="RectTransformTweenExtensions.TweenPunchScale"/>).</summary>
    public ValueTween<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        WithPunch(To(getter, setter, Vector2.Zero, duration), punch, vibrato, elasticity);

    public ValueTween<float> Punch(Func<float> getter, Action<float> setter, float punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        WithPunch(To(getter, setter, 0f, duration), punch, vibrato, elasticity);

    /// <summary>Random offsets around the current value of up to <paramref name="strength"/>; ends exactly on it.</summary>
    public ValueTween<Vector2> Shake(Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        WithShake(To(getter, setter, Vector2.Zero, duration), strength, vibrato, randomness, snapping, fadeOut);

    public ValueTween<float> Shake(Func<float> getter, Action<float> setter, float strength, float duration,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        WithShake(To(getter, setter, 0f, duration), strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Moves along a quadratic Bézier from the current value through <paramref name="control"/> to <paramref name="end"/>.</summary>
    public ValueTween<Vector2> Curve(Func<Vector2> getter, Action<Vector2> setter, Vector2 control, Vector2 end, float duration) =>
        WithCurve(To(getter, setter, end, duration), control, control, cubic: false);

    /// <summary>Moves along a cubic Bézier from the current value through two control points to <paramref name="end"/>.</summary>
    public ValueTween<Vector2> Curve(Func<Vector2> getter, Action<Vector2> setter, Vector2 control1, Vector2 control2, Vector2 end, float duration) =>
        WithCurve(To(getter, setter, end, duration), control1, control2, cubic: true);

    /// <summary>An empty timeline to fill with <see cref="Sequence.Append"/> and friends.</summary>
    public Sequence Sequence() => Register(new Sequence());

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> (game time unless made real-time).</summary>
    public Sequence Delay(float seconds, Action action) => Sequence().AppendInterval(seconds).AppendCallback(action);

    // ---- lookup and control by target or id ----

    /// <summary>Kills every top-level tween of <paramref name="target"/> (a game object also matches tweens of its transform and components).</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        return KillWhere(target, byId: false, complete);
    }

    public int KillById(object id, bool complete = false)
    {
        if (id == null) return 0;
        return KillWhere(id, byId: true, complete);
    }

    public void KillAll(bool complete = false)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _active : _added;
            for (int i = 0; i < list.Count; i++)
                if (IsLive(list[i])) list[i].Kill(complete);
        }
    }

    public bool IsTweening(object target)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _active : _added;
            for (int i = 0; i < list.Count; i++)
                if (IsLive(list[i]) && Matches(list[i].Target, target)) return true;
        }
        return false;
    }

    public void Pause(object target) => ForTarget(target, play: false);
    public void Play(object target) => ForTarget(target, play: true);

    // ---- internals ----

    internal TTween Register<TTween>(TTween tween) where TTween : Tween
    {
        tween.Manager = this;
        tween.CreatedFrame = _runtime.Time.FrameCount;
        _added.Add(tween);
        return tween;
    }

    internal ValueTween<T> Create<T>(object state, Func<object, T> get, Action<object, T> set, T end, float duration) =>
        Register(new ValueTween<T>(ValueMath<T>.Default!, state, get, set, end, duration));

    internal ValueTween<T> WithPunch<T>(ValueTween<T> tween, T punch, int vibrato, float elasticity)
    {
        tween.Relative();
        tween.SetEase(Ease.Linear, Easing.BackOvershoot);
        tween.SetShape(new PunchShape<T>(punch, Math.Max(1, vibrato), Math.Clamp(elasticity, 0f, 1f)));
        return tween;
    }

    internal ValueTween<Vector2> WithShake(ValueTween<Vector2> tween, Vector2 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        tween.Relative();
        tween.SetEase(Ease.Linear, Easing.BackOvershoot);
        tween.SetShape(new KeyedOffsetShape<Vector2>(KeyedOffsetShape<Vector2>.Shake2D(_runtime.Random, strength, vibrato, randomness, snapping, fadeOut)));
        return tween;
    }

    internal ValueTween<float> WithShake(ValueTween<float> tween, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        tween.Relative();
        tween.SetEase(Ease.Linear, Easing.BackOvershoot);
        tween.SetShape(new KeyedOffsetShape<float>(KeyedOffsetShape<float>.Shake1D(_runtime.Random, strength, vibrato, randomness, snapping, fadeOut)));
        return tween;
    }

    internal static ValueTween<Vector2> WithCurve(ValueTween<Vector2> tween, Vector2 c1, Vector2 c2, bool cubic)
    {
        tween.SetEase(Ease.InOutSine, Easing.BackOvershoot);
        tween.SetShape(new BezierShape(c1, c2, cubic));
        return tween;
    }

    private int KillWhere(object key, bool byId, bool complete)
    {
        int n = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _active : _added;
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (!IsLive(t)) continue;
                if (byId ? !Equals(t.Id, key) : !Matches(t.Target, key)) continue;
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    private void ForTarget(object target, bool play)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _active : _added;
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (!IsLive(t) || !Matches(t.Target, target)) continue;
                if (play) t.Play(); else t.Pause();
            }
        }
    }

    private static bool IsLive(Tween t) => !t.IsKilled && t.Parent == null;

    private static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget == null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        if (target is GameObject g)
            return (tweenTarget is RectTransform r && r.GameObject == g) || (tweenTarget is Component c && c.GameObject == g);
        return false;
    }

    private static bool IsTargetAlive(object? target) => target switch
    {
        GameObject g => g.IsAlive,
        Component c => c.IsAlive,
        RectTransform r => r.GameObject.IsAlive,
        _ => true,
    };
}
