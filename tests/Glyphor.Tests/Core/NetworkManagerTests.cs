/*
 * Tests when NetworkManager raises its connected and disconnected events. Start adds the
 * component, subscribes counters and runs one step; the tests then change the platform's
 * ReachabilityOverride and step the clock so that the next poll can notice it.
 */
using Corvanta;
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Core;

public class NetworkManagerTests
{
    private sealed class Counts { public int Connected, Disconnected; }

    private static (NetworkManager, Counts) Start(GameTestWorld w, float frequency)
    {
        var m = w.Add<NetworkManager>();
        // The frequency and the handlers must be in place before the step below, which runs the
        // component's Start; a handler added later would miss the event raised there.
        m.checkSecondsFrequency = frequency;
        var c = new Counts();
        m.OnNetworkConnected += () => c.Connected++;
        m.OnNetworkDisconnected += () => c.Disconnected++;
        w.Step();
        return (m, c);
    }

    [Fact]
    public void Started_without_a_connection_it_stays_quiet_until_the_state_changes()
    {
        using var w = new GameTestWorld(reachability: Reachability.NotReachable);
        var (m, c) = Start(w, 1f);
        w.StepSeconds(3f);
        // Several polls have passed, but an unchanged state raises nothing, not even a disconnect
        // for having started offline.
        Assert.Equal((0, 0), (c.Connected, c.Disconnected));
        Assert.False(m.IsNetworkReachable());

        w.Platform.ReachabilityOverride = Reachability.ReachableViaCarrierDataNetwork;
        // Slightly more than the 1 s interval, so one poll is sure to see the change.
        w.StepSeconds(1.1f);
        Assert.Equal(1, c.Connected);
        Assert.True(m.IsNetworkReachable());
        Assert.Equal(1, w.CountLogs("[NetworkManager.CheckNetworkReachability] Changed to: ReachableViaCarrierDataNetwork"));

        w.Platform.ReachabilityOverride = Reachability.NotReachable;
        w.StepSeconds(1.1f);
        Assert.Equal(1, c.Disconnected);
    }

    [Fact]
    public void Started_with_a_connection_it_reports_it_at_once()
    {
        using var w = new GameTestWorld(reachability: Reachability.ReachableViaLocalAreaNetwork);
        var (_, c) = Start(w, 1f);
        Assert.Equal(1, c.Connected);
        Assert.Equal(1, w.CountLogs("[NetworkManager.Start] Network is reachable."));
        w.StepSeconds(3f);
        // The later polls find the same state and do not repeat the event.
        Assert.Equal(1, c.Connected);
    }

    [Fact]
    public void With_a_zero_frequency_it_never_polls()
    {
        using var w = new GameTestWorld(reachability: Reachability.NotReachable);
        var (m, c) = Start(w, 0f);
        w.Platform.ReachabilityOverride = Reachability.ReachableViaLocalAreaNetwork;
        w.StepSeconds(10f);
        Assert.Equal(0, c.Connected);
        // The stored state is still the one from the start, although the platform has been
        // reachable for 10 s.
        Assert.Equal(Reachability.NotReachable, m.lastNetworkReachability);
    }
}
