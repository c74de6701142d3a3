/*
 * Tests how NetworkInitializationChecker sums up a group of systems: one event when all have
 * passed, another when all have failed or none has passed by the time-out of about 30 s. Member
 * starts the systems, Watch attaches a checker and counts its events, and the tests then finish
 * the systems by hand and step the clock past the time-out.
 */
using Corvanta;

namespace Glyphor.Tests.Core;

public class NetworkInitializationCheckerTests
{
    private sealed class Counts { public int Initialized, Failed; }

    private static Counts Watch(GameTestWorld w, params InitializableSystem[] systems)
    {
        var checker = w.Create("Checker").AddComponent(new NetworkInitializationChecker(systems));
        var c = new Counts();
        checker.OnSystemsInitialized += () => c.Initialized++;
        checker.OnSystemsFailed += () => c.Failed++;
        return c;
    }

    private static ManualSystem Member(GameTestWorld w, string name)
    {
        var s = w.Add<ManualSystem>(name);
        s.InitializeOnStart = false;
        // A system must be pending for Fail to have an effect, so it is started here by hand;
        // InitializeOnStart is off so that the first step does not start it a second time.
        s.StartInitialization();
        return s;
    }

    [Fact]
    public void With_no_members_it_fails_at_the_time_out()
    {
        using var w = new GameTestWorld();
        var c = Watch(w);
        // 29.5 s and then 30.5 s bracket the time-out.
        w.StepSeconds(29.5f);
        Assert.Equal(0, c.Failed);
        w.StepSeconds(1f);
        Assert.Equal(1, c.Failed);
        Assert.Equal(1, w.CountLogs("[NetworkInitializationChecker] All systems failed to initialze at timeout!"));
    }

    [Fact]
    public void When_every_member_passes_it_reports_once_and_the_time_out_stays_silent()
    {
        using var w = new GameTestWorld();
        var a = Member(w, "A");
        var b = Member(w, "B");
        var c = Watch(w, a, b);
        a.Pass();
        Assert.Equal(0, c.Initialized);
        b.Pass();
        // A repeated pass raises the member's callback again, yet the checker must not report
        // twice.
        a.Pass();
        w.StepSeconds(31f);
        Assert.Equal((1, 0), (c.Initialized, c.Failed));
        Assert.Equal(1, w.CountLogs("[NetworkInitializationChecker] All systems pass initialization!"));
    }

    [Fact]
    public void When_every_member_fails_it_reports_once_and_not_again_at_the_time_out()
    {
        using var w = new GameTestWorld();
        var a = Member(w, "A");
        var b = Member(w, "B");
        var c = Watch(w, a, b);
        a.Fail();
        b.Fail();
        w.StepSeconds(31f);
        Assert.Equal((0, 1), (c.Initialized, c.Failed));
        Assert.Equal(1, w.CountLogs("[NetworkInitializationChecker] All systems failed to initialze!"));
    }

    [Fact]
    public void One_pass_keeps_the_time_out_quiet_and_a_later_complete_pass_still_reports()
    {
        using var w = new GameTestWorld();
        var a = Member(w, "A");
        var b = Member(w, "B");
        var c = Watch(w, a, b);
        a.Pass();
        // With one member passed and one pending, neither "all passed" nor "all failed" holds, so
        // the time-out raises nothing and the checker keeps listening for b.
        w.StepSeconds(31f);
        Assert.Equal((0, 0), (c.Initialized, c.Failed));
        b.Pass();
        Assert.Equal(1, c.Initialized);
    }
}
