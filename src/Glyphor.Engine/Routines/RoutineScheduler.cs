/*
 * Drives routines and delayed calls from the frame loop, which calls Update and later EndOfFrame
 * in each frame. Start runs a routine up to its first real wait; Step advances it, SetWait records
 * what it yielded, and IsWaitOver decides on later frames whether Step may run again. Stopping and
 * cancelling only set flags, and the lists are swept at the end of a pass, so routines and actions
 * may start or stop others while a pass is running.
 */
using System.Collections;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Routines;

/// <summary>
/// Resumes routines once per frame after the update phase (and the end-of-frame ones after drawing),
/// and fires delayed named calls. Routines are stopped with their owner.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// In seconds; it keeps a rounding error in the summed times from delaying a wake-up by a whole
    /// frame.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly Runtime _runtime;
    private readonly List<Coroutine> _running = new();
    private readonly List<Invocation> _invokes = new();

    internal RoutineScheduler(Runtime runtime) { _runtime = runtime; }

    public int Count => _running.Count;

    /// <summary>Starts a routine that belongs to no component (stopped only explicitly).</summary>
    public Coroutine Start(IEnumerator routine) => Start(null, routine);

    public Coroutine Start(Component? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            Log.Warning($"[WARNING] Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            // The caller gets a stopped routine instead of null, so yielding it simply continues
            // at once.
            co.IsRunning = false;
            return co;
        }
        _running.Add(co);
        // The code before the first wait runs inside this call. A routine that ends here stays in
        // the list, and in Count, until the next sweep.
        Step(co);
        return co;
    }

    public void Stop(Coroutine co) => co.IsRunning = false;

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].IsRunning = false;
    }

    /// <summary>
    /// The delay is in game time and a negative one counts as zero. A rate of zero or less makes
    /// the call fire once.
    /// </summary>
    internal void Invoke(Component owner, string name, Action action, float delay, float rate) =>
        _invokes.Add(new Invocation(owner, name, action, _runtime.Time.Time + Math.Max(0f, delay), rate));

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    internal void CancelInvoke(Component owner, string? name)
    {
        for (int i = 0; i < _invokes.Count; i++)
            if (_invokes[i].Owner == owner && (name == null || _invokes[i].Name == name)) _invokes[i].Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string name)
    {
        for (int i = 0; i < _invokes.Count; i++)
            if (_invokes[i].Owner == owner && _invokes[i].Name == name && !_invokes[i].Cancelled) return true;
        return false;
    }

    /// <summary>Resumes every routine whose wait is over (all but end-of-frame waits), then fires due invocations.</summary>
    internal void Update()
    {
        long frame = _runtime.Time.FrameCount;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            // The frame check stops a second step in one frame: a routine started in frame 10 that
            // yields null resumes in frame 11, even if Update has yet to run in frame 10.
            if (!co.IsRunning || co.LastStepFrame == frame || co.Wait == Coroutine.WaitKind.EndOfFrame) continue;
            if (IsWaitOver(co)) Step(co);
        }
        _running.RemoveAll(static c => !c.IsRunning);

        double now = _runtime.Time.Time;
        // Calls scheduled by the calls fired here wait for the next frame, even with no delay.
        int due = _invokes.Count;
        for (int i = 0; i < due; i++)
        {
            var inv = _invokes[i];
            if (inv.Cancelled) continue;
            // A dead owner ends the call for good, while an inactive one only holds it back: it
            // stays due and fires once the owner is enabled again.
            if (!inv.Owner.IsAlive) { inv.Cancelled = true; continue; }
            if (now + Epsilon < inv.Due || !inv.Owner.IsActiveAndEnabled) continue;
            // Done before the action runs, so the action can cancel or reschedule itself and an
            // exception cannot disturb the schedule. The next time counts from the due time, not
            // from now: due at 1.0 with rate 0.5 and fired at 2.1, it is due again at 1.5 and
            // catches up by one call per frame.
            if (inv.Rate > 0) inv.Due += inv.Rate; else inv.Cancelled = true;
            try { inv.Action(); }
            catch (Exception e) { Log.Error($"[Invoke] {inv.Owner.GetType().Name}.{inv.Name}: {e}"); }
        }
        _invokes.RemoveAll(static i => i.Cancelled);
    }

    internal void EndOfFrame()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            // LastStepFrame is not checked here, so a routine stepped earlier in this frame can
            // resume after drawing in the same frame.
            if (co.IsRunning && co.Wait == Coroutine.WaitKind.EndOfFrame) Step(co);
        }
        _running.RemoveAll(static c => !c.IsRunning);
    }

    private bool IsWaitOver(Coroutine co)
    {
        var t = _runtime.Time;
        switch (co.Wait)
        {
            case Coroutine.WaitKind.NextFrame: return true;
            case Coroutine.WaitKind.GameTime: return t.Time + Epsilon >= co.WaitUntilTime;
            case Coroutine.WaitKind.RealTime: return t.RealtimeSinceStartup + Epsilon >= co.WaitUntilTime;
            case Coroutine.WaitKind.Frames: return t.FrameCount >= co.WaitFrames;
            case Coroutine.WaitKind.Condition:
                // WaitUntil ends on true and WaitWhile, being inverted, on false. A condition that
                // throws ends the routine.
                try { return co.WaitCondition!() != co.ConditionInverted; }
                catch (Exception e) { Log.Error($"[Coroutine] wait condition threw: {e}"); co.IsRunning = false; return false; }
            // A routine that was stopped or failed also counts as finished, so its waiter is not
            // left hanging.
            case Coroutine.WaitKind.Routine: return !((Coroutine)co.WaitObject!).IsRunning;
            case Coroutine.WaitKind.Custom: return !((CustomYieldInstruction)co.WaitObject!).KeepWaiting;
            case Coroutine.WaitKind.SceneLoad: return ((SceneLoadOperation)co.WaitObject!).IsDone;
            default: return true;
        }
    }

    /// <summary>Advances the routine until it yields something that must be waited for, or ends.</summary>
    private void Step(Coroutine co)
    {
        co.LastStepFrame = _runtime.Time.FrameCount;
        while (co.IsRunning)
        {
            // The innermost nested routine runs first; its parents stay suspended below it on the
            // stack.
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"[Coroutine] {(co.Owner != null ? co.Owner.GetType().Name : "routine")}: {e}");
                // An exception in a nested routine ends the whole stack; the parent gets no chance
                // to catch it.
                co.IsRunning = false;
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsRunning = false; return; }
                continue; // the parent resumes at once, as if the nested routine were inline
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when the routine should continue at once.</summary>
    private bool SetWait(Coroutine co, object? yielded)
    {
        var t = _runtime.Time;
        // Drops the previous wait's references so that finished objects are not kept alive.
        co.WaitObject = null;
        co.WaitCondition = null;
        switch (yielded)
        {
            case null: co.Wait = Coroutine.WaitKind.NextFrame; return true;
            case WaitForSeconds w: co.Wait = Coroutine.WaitKind.GameTime; co.WaitUntilTime = t.Time + w.Seconds; return true;
            case WaitForSecondsRealtime w: co.Wait = Coroutine.WaitKind.RealTime; co.WaitUntilTime = t.RealtimeSinceStartup + w.Seconds; return true;
            case WaitForEndOfFrame: co.Wait = Coroutine.WaitKind.EndOfFrame; return true;
            // Zero or negative counts still wait one frame.
            case WaitForFrames w: co.Wait = Coroutine.WaitKind.Frames; co.WaitFrames = t.FrameCount + Math.Max(1, w.Frames); return true;
            case WaitUntil w: co.Wait = Coroutine.WaitKind.Condition; co.WaitCondition = w.Condition; co.ConditionInverted = false; return true;
            case WaitWhile w: co.Wait = Coroutine.WaitKind.Condition; co.WaitCondition = w.Condition; co.ConditionInverted = true; return true;
            // A started routine keeps its own schedule and is only watched, unlike a bare
            // IEnumerator, which is pushed below and runs as part of this routine.
            case Coroutine other:
                if (!other.IsRunning) return false;
                co.Wait = Coroutine.WaitKind.Routine; co.WaitObject = other; return true;
            case CustomYieldInstruction c: co.Wait = Coroutine.WaitKind.Custom; co.WaitObject = c; return true;
            case SceneLoadOperation op:
                if (op.IsDone) return false;
                co.Wait = Coroutine.WaitKind.SceneLoad; co.WaitObject = op; return true;
            case IEnumerator nested: co.Stack.Push(nested); return false;
            // A yielded value of an unknown type acts like null.
            default: co.Wait = Coroutine.WaitKind.NextFrame; return true;
        }
    }

    /// <summary>
    /// A class rather than a struct, so the loops can change Due and Cancelled in place through the
    /// list.
    /// </summary>
    private sealed class Invocation(Component owner, string name, Action action, double due, float rate)
    {
        public readonly Component Owner = owner;
        public readonly string Name = name;
        public readonly Action Action = action;
        public double Due = due;
        public readonly float Rate = rate;
        public bool Cancelled;
    }
}
