using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Glyphor.Engine.Tweening;

/// <summary>
/// Handle of one running tween or <see cref="Sequence"/>. Configure it with the fluent methods of
/// <see cref="TweenOptions"/> right after creating it; it first advances on the frame after the one that created it.
/// <para>Timeline: <see cref="Delay"/>, then <see cref="Loops"/> passes of the per-loop duration. Callbacks fire in this
/// order: started (once, when the delay ends), updated (each step), loop done (each loop end), completed, killed.</para>
/// A completed tween is killed at once unless it was told to <see cref="TweenOptions.KeepAfterComplete{T}"/>.
/// Handles are never recycled, so a kept reference stays safe to use: controlling a dead tween does nothing.
/// </summary>
public abstract class Tween
{
    // Bounds the loop-end callbacks fired in one step when a tiny loop meets a long frame.
    private const int MaxLoopsPerStep = 64;

    private float _delay;
    private float _duration;
    private int _loops = 1;
    private Ease _ease;
    private Func<float, float>? _curve;
    private float _overshoot = Easing.BackOvershoot;

    private double _time;          // seconds since creation, delay included
    private bool _started;         // left its delay (start values captured, started callback fired)
    private bool _rendered;        // a value has been applied at _time
    private bool _completed;
    private bool _killed;
    private bool _paused;
    private bool _silent;          // moving backwards through a yoyo parent: no callbacks

    private Action? _onStart, _onUpdate, _onLoop, _onComplete, _onKill;

    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal long CreatedFrame;

    private protected Tween(float duration, Ease ease)
    {
        _duration = SanitizeTime(duration, "duration");
        _ease = ease;
    }

    /// <summary>The object the tween animates; <see cref="TweenManager.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; private set; }

    /// <summary>Free identifier for <see cref="TweenManager.KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>Killed without callbacks when <see cref="Target"/> (a game object, component or transform) is destroyed.</summary>
    public bool KillsWithTarget { get; private set; }

    /// <summary>Runs on the unscaled clock (keeps going at time scale 0).</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>Stays alive (and restartable) after completing, until killed.</summary>
    public bool KeepsAfterComplete { get; internal set; }

    public float Delay => _delay;
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => _loops;
    public LoopType LoopType { get; private set; }
    public Ease Ease => _ease;

    /// <summary>False once killed (which includes completing, unless kept after completion).</summary>
    public bool IsActive => !_killed;
    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => !_killed && !_paused && !_completed;
    public bool IsComplete => _completed;
    /// <summary>Whether the delay is over and the start values were taken.</summary>
    public bool IsStarted => _started;
    /// <summary>Whether this tween runs inside a sequence (which then drives it).</summary>
    public bool IsNested => Parent != null;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0.0, _time - _delay);

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops
    {
        get
        {
            if (_duration <= 0f) return _completed ? 1 : 0;
            int k = (int)Math.Floor(Elapsed / _duration);
            return _loops >= 0 ? Math.Min(k, _loops) : k;
        }
    }

    /// <summary>Length without the delay: one loop, or all loops (infinity when looping forever).</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return _duration;
        return _loops < 0 ? float.PositiveInfinity : _duration * _loops;
    }

    internal double FullDuration => _loops < 0 ? double.PositiveInfinity : _delay + (double)_duration * _loops;
    internal bool IsKilled => _killed;
    internal bool IsZeroLength => _duration <= 0f && _delay <= 0f;

    // ---- configuration (reached through TweenOptions so chains keep their concrete type) ----

    internal void SetDelay(float delay) { if (CanConfigure("delay")) _delay = SanitizeTime(delay, "delay"); }

    internal void SetEase(Ease ease, float overshoot)
    {
        _ease = ease;
        _curve = null;
        _overshoot = overshoot;
    }

    internal void SetCurve(Func<float, float>? curve) => _curve = curve;

    internal void SetLoops(int loops, LoopType type)
    {
        if (!CanConfigure("loops")) return;
        if (loops == 0 || loops < -1)
        {
            Log.Warning($"[Tween] Loop count {loops} is not valid; playing once");
            loops = 1;
        }
        if (loops < 0 && _duration <= 0f)
        {
            Log.Warning("[Tween] A zero-length tween cannot loop forever; playing once");
            loops = 1;
        }
        if (type == LoopType.Incremental && !SupportsIncremental)
        {
            Log.Warning($"[Tween] {GetType().Name} does not support incremental loops; restarting instead");
            type = LoopType.Restart;
        }
        _loops = loops;
        LoopType = type;
    }

    internal void SetTarget(object? target, bool killWithTarget)
    {
        Target = target;
        KillsWithTarget = killWithTarget && target != null;
    }

    internal void AddStart(Action a) => _onStart += a;
    internal void AddUpdate(Action a) => _onUpdate += a;
    internal void AddLoop(Action a) => _onLoop += a;
    internal void AddComplete(Action a) => _onComplete += a;
    internal void AddKill(Action a) => _onKill += a;

    private protected void SetDurationInternal(float duration) => _duration = duration;

    private protected bool CanConfigure(string what)
    {
        if (!_started) return true;
        Log.Warning($"[Tween] Cannot change the {what} of a tween that has started");
        return false;
    }

    private protected virtual bool SupportsIncremental => false;

    // ---- control ----

    public void Pause()
    {
        if (WarnIfNested(nameof(Pause))) return;
        _paused = true;
    }

    public void Play()
    {
        if (WarnIfNested(nameof(Play))) return;
        _paused = false;
    }

    /// <summary>Back to the start values and playing again (with the delay unless told otherwise).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || WarnIfNested(nameof(Restart))) return;
        ResetToStart();
        if (!includeDelay && _started) _time = _delay;
        _paused = false;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (_killed || WarnIfNested(nameof(Rewind))) return;
        ResetToStart();
        if (!includeDelay && _started) _time = _delay;
        _paused = true;
    }

    /// <summary>
    /// Jumps to the end value, firing every callback on the way in order (a sequence completes all its items).
    /// A tween that loops forever ends at the end of its current loop (a yoyo at the end of its backward pass).
    /// </summary>
    public void Complete()
    {
        if (_killed || _completed || WarnIfNested(nameof(Complete))) return;
        if (_loops < 0)
        {
            int k = CompletedLoops + 1;
            if (LoopType == LoopType.Yoyo && k % 2 == 1) k++;
            _loops = k;
        }
        Render(FullDuration);
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to the end and fires the completed callback.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed || WarnIfNested(nameof(Kill))) return;
        if (complete) Complete();
        KillInternal(fireCallbacks: true);
    }

    /// <summary>A routine can yield this to wait until the tween completes or is killed.</summary>
    public YieldInstruction WaitForCompletion() => new WaitUntil(() => _killed || _completed);

    private bool WarnIfNested(string what)
    {
        if (Parent == null) return false;
        Log.Warning($"[Tween] {what} ignored: the tween is inside a sequence, control the sequence instead");
        return true;
    }

    // ---- stepping ----

    /// <summary>Top-level step: the manager hands over this frame's delta.</summary>
    internal void Advance(float dt) => Render(_time + dt);

    internal void KillInternal(bool fireCallbacks)
    {
        if (_killed) return;
        _killed = true;
        OnKilled(fireCallbacks);
        if (fireCallbacks) Invoke(_onKill);
    }

    /// <summary>Places the tween at <paramref name="time"/> seconds (delay included), applying values and firing callbacks.</summary>
    internal void Render(double time)
    {
        if (_killed) return;
        double full = FullDuration;
        if (time < 0) time = 0;
        if (time > full) time = full;
        if (_rendered && time == _time) return;

        double prevTime = _time;
        _time = time;
        if (!_started)
        {
            if (time <= _delay && time < full) return;
            _started = true;
            if (!Prepare()) { KillInternal(false); return; }
            if (!_silent) Invoke(_onStart);
            if (_killed) return;
            prevTime = _delay;
        }
        _rendered = true;

        double p = Math.Max(0.0, time - _delay);
        double prevP = Math.Max(0.0, prevTime - _delay);
        double total = full - _delay;

        if (p < prevP)
        {
            // Only a parent sequence playing backwards moves time back; no start/end callbacks then.
            _completed = false;
            LoopPosition(p, out int back, out double backLocal);
            ApplyAt(back, backLocal, backwards: true);
            if (!_silent) Invoke(_onUpdate);
            return;
        }

        if (_duration > 0f)
        {
            int prevK = LoopIndex(prevP);
            int k = LoopIndex(p);
            if (k - prevK > MaxLoopsPerStep) prevK = k - MaxLoopsPerStep;
            for (int i = prevK; i < k; i++)
            {
                ApplyAt(i, _duration, backwards: false);
                if (!_silent) Invoke(_onLoop);
                if (_killed) return;
                OnLoopBoundary();
            }
        }

        LoopPosition(p, out int loop, out double local);
        ApplyAt(loop, local, backwards: false);
        if (_killed) return;
        if (!_silent) Invoke(_onUpdate);

        if (p >= total && !_completed && !_killed)
        {
            _completed = true;
            if (!_silent)
            {
                Invoke(_onLoop);
                Invoke(_onComplete);
            }
            if (Parent == null && !KeepsAfterComplete) KillInternal(fireCallbacks: true);
        }
    }

    /// <summary>Renders while a parent moves backwards, with this tween's callbacks held back.</summary>
    internal void RenderSilently(double time)
    {
        bool was = _silent;
        _silent = true;
        try { Render(time); }
        finally { _silent = was; }
    }

    /// <summary>Back to time 0 with the start values applied and no callbacks; start values are kept.</summary>
    internal virtual void ResetToStart()
    {
        if (_started) ApplyPass(0, 0.0, 0f, backwards: true);
        _time = 0;
        _rendered = false;
        _completed = false;
    }

    /// <summary>Forgets that a zero-length item already fired, so the next forward pass fires it again.</summary>
    internal void Rearm()
    {
        _time = 0;
        _rendered = false;
        _completed = false;
    }

    private int LoopIndex(double p)
    {
        if (_duration <= 0f) return 0;
        int k = (int)Math.Floor(p / _duration);
        return _loops >= 0 ? Math.Min(k, _loops - 1) : k;
    }

    private void LoopPosition(double p, out int loop, out double local)
    {
        if (_duration <= 0f) { loop = 0; local = 0; return; }
        int k = (int)Math.Floor(p / _duration);
        if (_loops >= 0 && k >= _loops) { loop = _loops - 1; local = _duration; return; }
        loop = k;
        local = p - (double)k * _duration;
    }

    // Yoyo passes with an odd index run backwards.
    private void ApplyAt(int loop, double local, bool backwards)
    {
        double d = _duration;
        double t = d <= 0 ? 0 : Math.Clamp(local, 0, d);
        float progress = d <= 0 ? 1f : (float)(t / d);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = d - t;
            progress = 1f - progress;
        }
        ApplyPass(loop, t, progress, backwards);
    }

    private protected bool IsLinear => _curve == null && _ease == Ease.Linear;

    /// <summary>Eased progress of this tween's curve.</summary>
    private protected float EaseProgress(float t)
    {
        if (_curve != null) return _curve(Math.Clamp(t, 0f, 1f));
        return Easing.Evaluate(_ease, t, _overshoot);
    }

    /// <summary>Takes the start values when the delay ends; false when the target cannot be read (the tween dies).</summary>
    private protected abstract bool Prepare();

    /// <summary>
    /// Applies pass <paramref name="loop"/> at <paramref name="passTime"/> seconds into it, or <paramref name="progress"/> 0..1
    /// (both already mirrored for yoyo, not eased).
    /// </summary>
    private protected abstract void ApplyPass(int loop, double passTime, float progress, bool backwards);

    /// <summary>Between two loops (after the loop-done callback).</summary>
    private protected virtual void OnLoopBoundary() { }

    private protected virtual void OnKilled(bool fireCallbacks) { }

    private protected bool Silent => _silent;

    private protected static void Invoke(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error($"[Tween] Callback failed: {e}"); }
    }

    private static float SanitizeTime(float value, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"[Tween] Invalid {what} {value}; using 0");
        return 0f;
    }
}
