/*
 * Checks coroutines, delayed calls and the dispatcher by stepping a TestWorld frame by frame and
 * comparing what ran with the frame count. A routine runs up to its first yield inside
 * StartCoroutine, and later parts run only during Step, so the expected numbers count that first
 * run separately. Frame counts assume 60 steps to a second of game time. Each test case gets its
 * own world, which Dispose tears down.
 */
using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tests.Support;

namespace Glyphor.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Host _host;

    /// <summary>
    /// One step is taken after the component is added, so the tests start on a host that has
    /// already been through a frame.
    /// </summary>
    public RoutineTests() { _host = _world.Create("host").AddComponent<Host>(); _world.Step(); }
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Marks records the frame number of each call, so a test can compare exact frames and not just
    /// the order of events.
    /// </summary>
    private sealed class Host : Component
    {
        public readonly List<long> Marks = new();
        public void Mark() => Marks.Add(Time.FrameCount);
        public int Called;
        public void Ping() => Called++;
    }

    private long Frame => _world.Runtime.Time.FrameCount;

    /// <summary>
    /// The second number is the wait times 60: 0.5 seconds is 30 frames and 0.25 seconds is 15. A
    /// null wait resumes on the very next frame.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        // wait kind, frames until the routine resumes (at 60 frames a second)
        { "null", 1 },
        { "seconds 0.5", 30 },
        { "realtime 0.25", 15 },
        { "frames 5", 5 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWaitResumesOnTheExpectedFrame(string kind, int frames)
    {
        object? wait = kind switch
        {
            "null" => null,
            "seconds 0.5" => new WaitForSeconds(0.5f),
            "realtime 0.25" => new WaitForSecondsRealtime(0.25f),
            _ => new WaitForFrames(5),
        };
        IEnumerator R() { _host.Mark(); yield return wait; _host.Mark(); }
        _host.StartCoroutine(R());
        // No step has run since StartCoroutine, so this is also the frame of the first mark, which
        // the routine made before its first yield.
        long start = Frame;
        // Two frames more than needed are run, so that a routine resuming late still leaves its
        // mark and the failure shows the wrong frame.
        _world.Step(frames + 2);
        Assert.Equal(new[] { start, start + frames }, _host.Marks);
    }

    [Fact]
    public void GameTimeWaitStopsAtTimeScaleZeroButRealTimeDoesNot()
    {
        bool game = false, real = false;
        IEnumerator G() { yield return new WaitForSeconds(0.1f); game = true; }
        IEnumerator R() { yield return new WaitForSecondsRealtime(0.1f); real = true; }
        _world.Runtime.Time.TimeScale = 0;
        _host.StartCoroutine(G());
        _host.StartCoroutine(R());
        // Thirty frames are five times the 0.1 second wait, so the game-time routine is held back
        // by the zero scale and not by a lack of frames.
        _world.Step(30);
        Assert.True(real);
        Assert.False(game);
        _world.Runtime.Time.TimeScale = 1;
        // The wait of 0.1 seconds is 6 frames at normal scale; the seventh leaves room for
        // rounding.
        _world.Step(7);
        Assert.True(game);
    }

    [Fact]
    public void UntilAndWhileConditionsAreCheckedEachFrame()
    {
        int counter = 0;
        bool untilDone = false, whileDone = false;
        IEnumerator U() { yield return new WaitUntil(() => counter >= 3); untilDone = true; }
        IEnumerator W() { yield return new WaitWhile(() => counter < 5); whileDone = true; }
        _host.StartCoroutine(U());
        _host.StartCoroutine(W());
        // The counter rises before each step, so after four rounds it is 4: enough for the until
        // condition (at least 3), while the while condition (below 5) still holds. One more round
        // makes it 5 and releases the second routine.
        for (int i = 0; i < 4; i++) { counter++; _world.Step(); }
        Assert.True(untilDone);
        Assert.False(whileDone);
        counter++;
        _world.Step();
        Assert.True(whileDone);
    }

    [Fact]
    public void NestedRoutinesRunInPlaceAndOtherRoutinesCanBeAwaited()
    {
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner start"); yield return null; log.Add("inner end"); }
        IEnumerator Other() { yield return new WaitForFrames(3); log.Add("other end"); }
        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("after inner");
            // Yielding the handle of a started routine waits for that routine to end, so "other
            // end" must come before "after other". Yielding a bare enumerator, as with Inner
            // above, runs it as part of the outer routine.
            yield return _host.StartCoroutine(Other());
            log.Add("after other");
        }
        _host.StartCoroutine(Outer());
        _world.Step(6);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "after inner", "other end", "after other" }, log);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawingInTheSameFrame()
    {
        long resumedFrame = -1;
        IEnumerator R() { yield return WaitForEndOfFrame.Instance; resumedFrame = _world.Runtime.Time.FrameCount; }
        _host.StartCoroutine(R());
        // The routine was started between frames, so the end of frame it waits for belongs to the
        // next step. Resuming one frame later would give started + 2.
        long started = Frame;
        _world.Step();
        Assert.Equal(started + 1, resumedFrame);
    }

    [Fact]
    public void RoutinesStopWhenStoppedDeactivatedOrDestroyed()
    {
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var co = _host.StartCoroutine(Forever());
        _world.Step(2);
        _host.StopCoroutine(co);
        // Read after the stop and compared after two more steps, so the ticks made before stopping
        // do not matter.
        int atStop = ticks;
        _world.Step(2);
        Assert.Equal(atStop, ticks);

        _host.StartCoroutine(Forever());
        _host.GameObject.SetActive(false);
        atStop = ticks;
        _world.Step(2);
        Assert.Equal(atStop, ticks);

        // The host has to be active again before the last part, which needs a running routine for
        // Destroy to end.
        _host.GameObject.SetActive(true);
        var survivor = _host.StartCoroutine(Forever());
        _host.GameObject.Destroy();
        _world.Step(3);
        Assert.False(survivor.IsRunning);
    }

    [Fact]
    public void ExceptionInsideARoutineEndsOnlyThatRoutine()
    {
        int other = 0;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("x"); }
        IEnumerator Good() { while (true) { other++; yield return null; } }
        // The exception is expected to be logged; stderr output is off meanwhile and comes back in
        // the finally block.
        Log.WriteToStderr = false;
        try
        {
            var bad = _host.StartCoroutine(Bad());
            _host.StartCoroutine(Good());
            _world.Step(3);
            Assert.False(bad.IsRunning);
            // One run inside StartCoroutine plus one in each of the three steps makes 4, so the
            // throwing routine cost its neighbour no frame.
            Assert.Equal(4, other);
        }
        finally { Log.WriteToStderr = true; }
    }

    [Fact]
    public void DelayedNamedCallsFireOnceRepeatAndCancel()
    {
        _host.Invoke(nameof(Host.Ping), 0.5f);
        Assert.True(_host.IsInvoking(nameof(Host.Ping)));
        // Half a second is 30 frames, so the call must still be pending after 29 and fire on the
        // next one. The 60 frames after that show that it does not repeat.
        _world.Step(29);
        Assert.Equal(0, _host.Called);
        _world.Step(1);
        Assert.Equal(1, _host.Called);
        _world.Step(60);
        Assert.Equal(1, _host.Called);

        _host.InvokeRepeating(nameof(Host.Ping), 0f, 0.25f);
        // 31 frames are just over half a second: enough for the third call, too few for a fourth
        // at 0.75 seconds.
        _world.Step(31);
        Assert.Equal(1 + 3, _host.Called); // at t0, +0.25, +0.5
        _host.CancelInvoke(nameof(Host.Ping));
        _world.Step(60);
        Assert.Equal(4, _host.Called);
        Assert.False(_host.IsInvoking(nameof(Host.Ping)));
    }

    [Fact]
    public void DispatcherRunsWorkerResultsInPostingOrderBeforeUpdates()
    {
        var order = new List<string>();
        var d = _world.Runtime.Dispatcher;
        // A for loop has a single variable shared by the closures made in it, so i is copied to k;
        // otherwise the queued actions would read its later values.
        var worker = new Thread(() => { for (int i = 0; i < 100; i++) { int k = i; d.Post(() => order.Add($"w{k}")); } });
        worker.Start();
        // Joining first makes sure that all 100 actions are posted, so the empty list proves that
        // Post only queues them and that a single step then runs the whole queue.
        worker.Join();
        Assert.Empty(order);
        _world.Step();
        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"w{i}"), order);
    }
}

public sealed class ChainedInvokeTests : IDisposable
{
    private readonly TestWorld _world = new();
    public void Dispose() => _world.Dispose();

    private sealed class Chain : Component
    {
        public int Calls;
        /// <summary>
        /// The call schedules itself again with no delay while the delayed calls are being run. If
        /// the new entry were served in the same pass, the step would never finish; served on the
        /// next frame, it gives one call per step.
        /// </summary>
        public void Again() { Calls++; Invoke("again", Again, 0f); }
    }

    [Fact]
    public void ACallScheduledWithoutDelayFromADelayedCallRunsNextFrame()
    {
        var c = _world.Create("c").AddComponent<Chain>();
        c.Invoke("again", c.Again, 0f);
        _world.Step(5);
        Assert.Equal(5, c.Calls);
    }
}
