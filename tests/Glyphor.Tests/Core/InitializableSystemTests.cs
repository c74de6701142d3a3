/*
 * Tests how initializable systems start, pass, fail, retry and wait for each other. Each test
 * builds its own GameTestWorld, adds ManualSystem components whose outcome it decides through Pass
 * and Fail, and steps the headless clock between actions. InitializableSystemInitializationOrder
 * supplies the rows with a time-out and dependencies. Results are read from call counts, the
 * status, raised events and log lines, so the log wording is part of what is tested.
 */
using Corvanta;

namespace Glyphor.Tests.Core;

public class InitializableSystemTests
{
    /// <summary>
    /// Start runs on the next step, so setting InitializeOnStart right after Add is early enough.
    /// With the default of false, a system starts only when an order or the test starts it.
    /// </summary>
    private static ManualSystem Manual(GameTestWorld w, string name, bool onStart = false)
    {
        var s = w.Add<ManualSystem>(name);
        s.InitializeOnStart = onStart;
        return s;
    }

    [Fact]
    public void A_row_without_dependencies_starts_its_system_in_the_frame_the_order_first_runs()
    {
        using var w = new GameTestWorld();
        var system = Manual(w, "A");
        var order = w.Add<InitializableSystemInitializationOrder>();
        order.Add(system, 5f);
        w.Step();
        Assert.Equal(1, system.InitializeCalls);
        // The frame recorded in Initialize equals the current one, so the row lost no frame
        // between the order's first run and the system's start.
        Assert.Equal(w.Runtime.Time.FrameCount, system.LastStartFrame);
        Assert.Equal(InitializationStatus.PENDING, system.initializationStatus);
    }

    [Fact]
    public void Dependencies_of_a_row_share_one_time_out_measured_from_the_start_of_its_wait()
    {
        using var w = new GameTestWorld();
        var first = Manual(w, "First");
        var second = Manual(w, "Second");
        var dependant = Manual(w, "Dependant");
        w.Add<InitializableSystemInitializationOrder>().Add(dependant, 5f, first, second);
        // This step starts the order, and the 5 s are counted from here.
        w.Step();

        w.StepSeconds(3f);
        first.Pass();               // the first takes 3 s; the second never passes
        w.StepSeconds(1.5f);        // 4.5 s: waiting for the second
        Assert.Equal(0, dependant.InitializeCalls);

        // 3 + 1.5 + 1.1 = 5.6 s. A separate time-out for the second dependency would last until 8
        // s. Running out of time starts the dependant anyway; it does not cancel the row.
        w.StepSeconds(1.1f);        // past 5 s from the start, not 3 + 5
        Assert.Equal(1, dependant.InitializeCalls);
    }

    [Fact]
    public void A_row_starts_once_every_dependency_has_passed()
    {
        using var w = new GameTestWorld();
        var dependency = Manual(w, "Dependency");
        dependency.PassAtOnce = true;
        var dependant = Manual(w, "Dependant");
        w.Add<InitializableSystemInitializationOrder>()
            .Add(dependency, 5f)
            .Add(dependant, 30f, dependency);
        // 1.1 s is far below the 30 s time-out, so the start can only come from the pass.
        w.StepSeconds(1.1f);        // the next poll sees the pass
        Assert.Equal(1, dependant.InitializeCalls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Failing_a_system_that_is_not_pending_changes_nothing_and_logs_nothing(bool passedFirst)
    {
        using var w = new GameTestWorld();
        var s = Manual(w, "S");
        int fails = 0;
        s.OnInitializationFail += () => fails++;
        s.StartInitialization();
        if (passedFirst) s.Pass(); else s.Fail();
        var before = s.initializationStatus;
        // Taken before the extra Fail because the case with passedFirst false has already logged a
        // failure.
        int failLines = w.CountLogs(".Initialize]: FAIL");

        s.Fail();

        Assert.Equal(before, s.initializationStatus);
        Assert.Equal(passedFirst ? 0 : 1, fails);
        Assert.Equal(failLines, w.CountLogs(".Initialize]: FAIL"));
    }

    [Fact]
    public void Every_pass_raises_the_pass_callback_again()
    {
        using var w = new GameTestWorld();
        var s = Manual(w, "S");
        int passes = 0;
        s.OnInitializationPass += () => passes++;
        s.StartInitialization();
        s.Pass();
        // Unlike a repeated Fail, a repeated Pass is not ignored, so handlers must cope with being
        // called again.
        s.Pass();
        Assert.Equal(2, passes);
        Assert.True(s.IsInitialized());
        Assert.Equal(2, w.CountLogs("[ManualSystem.Initialize]: PASS"));
    }

    [Fact]
    public void A_retry_with_a_delay_starts_again_after_that_much_game_time()
    {
        using var w = new GameTestWorld();
        var s = Manual(w, "S");
        s.RetryInitializationOnFail = true;
        s.InitializationRetryDelay = 2f;
        s.StartInitialization();
        s.Fail();
        // RETRY is logged when the failure happens, not when the new attempt begins; during the
        // delay the status stays FAIL.
        Assert.Equal(1, w.CountLogs("[ManualSystem.Initialize]: RETRY"));

        w.StepSeconds(1.9f);
        Assert.Equal(InitializationStatus.FAIL, s.initializationStatus);
        Assert.Equal(1, w.CountLogs("[ManualSystem.StartInitialization]"));

        // 1.9 + 0.2 = 2.1 s, just past the delay of 2 s.
        w.StepSeconds(0.2f);
        Assert.Equal(InitializationStatus.PENDING, s.initializationStatus);
        Assert.Equal(2, w.CountLogs("[ManualSystem.StartInitialization]"));
    }

    [Fact]
    public void A_system_that_fails_at_once_with_an_immediate_retry_tries_once_a_frame()
    {
        using var w = new GameTestWorld();
        var s = Manual(w, "S");
        s.FailAtOnce = true;
        s.RetryInitializationOnFail = true;
        s.StartInitialization();
        // StartInitialization calls Initialize at once, which gives the first call before any
        // step. The retries then wait for a frame each, 1 + 3 = 4; retrying inside the failure
        // itself would recurse without end.
        Assert.Equal(1, s.InitializeCalls);
        w.Step(3);
        Assert.Equal(4, s.InitializeCalls);
    }

    [Fact]
    public void Waiting_on_a_passed_system_ends_without_waiting()
    {
        using var w = new GameTestWorld();
        var s = Manual(w, "S");
        s.StartInitialization();
        s.Pass();
        var wait = s.WaitToInitializeOrTimeOut(w.Runtime.Time.RealtimeSinceStartup, 10f, 1f);
        // The enumerator is driven by hand: false on the first MoveNext means it ends without
        // yielding even one frame.
        Assert.False(wait.MoveNext());
    }

    [Fact]
    public void A_second_plain_singleton_replaces_the_instance_but_a_second_initializable_one_does_not()
    {
        using var w = new GameTestWorld();
        var firstSystem = w.Add<SingleSystem>("S1");
        var secondSystem = w.Add<SingleSystem>("S2");
        var firstPlain = w.Add<LastWins>("P1");
        var secondPlain = w.Add<LastWins>("P2");

        // The later SingleSystem stays alive but does not take over Instance, whereas LastWins
        // hands it to the newest object.
        Assert.Same(firstSystem, SingleSystem.Instance);
        Assert.True(secondSystem.IsAlive);
        Assert.Same(secondPlain, LastWins.Instance);
        Assert.NotSame(firstPlain, LastWins.Instance);
    }
}
