/*
 * Covers the components that turn trouble reports and ad income into events: lost connection, low
 * memory, ANRs and paid ads. Each test adds the reporter to an AnalyticsWorld, triggers its source
 * and checks what reached analytics and attribution. Probes, clocks and reachability are replaced
 * by values the test controls, so no real fault or waiting is needed.
 */
using Corvanta;
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Services.Analytics;

public class ReporterTests
{
    [Fact]
    public void A_lost_connection_reaches_analytics_only()
    {
        using var a = new AnalyticsWorld();
        var network = a.World.Add<NetworkManager>();
        // With a check every second, stepping 1.1 seconds is enough for the monitor to notice the
        // change.
        network.checkSecondsFrequency = 1f;
        var sender = a.World.Add<NetworkDisconnectionEventSender>();
        network.OnNetworkDisconnected += sender.OnConnectionLost;
        a.World.Step();

        a.World.Platform.ReachabilityOverride = Reachability.NotReachable;
        a.World.StepSeconds(1.1f);

        Assert.Equal(["no_internet_connection"], a.Recorder.AnalyticsNames);
        Assert.Empty(a.Recorder.AttributionNames);
        Assert.Equal(1, a.World.CountLogs("[NetworkDisconnectionEventSender] Event sent: 'no_internet_connection'"));
    }

    [Fact]
    public void Low_memory_is_reported_once_per_run_with_memory_model_and_action()
    {
        using var a = new AnalyticsWorld();
        var monitor = a.World.Add<LowMemoryMonitor>();
        bool low = false;
        monitor.Probe = () => low;
        a.World.Add<OnLowMemoryEventSender>();
        a.World.Step();

        low = true; monitor.Check();
        // The normal reading in between ends the first episode. Without it the third check would
        // not start a new one, and the once-per-run rule would go untested.
        low = false; monitor.Check();
        low = true; monitor.Check();               // a second episode: the monitor tells, the sender stays quiet

        var e = Assert.Single(a.Recorder.Analytics);
        Assert.Equal("low_memory", e.Name);
        var memory = OnLowMemoryEventSender.MemoryText(a.World.Platform.SystemMemoryMegabytes);
        Assert.Equal(["memory=" + memory, "model=" + a.World.Platform.DeviceModel, "action=none"], e.Parameters);
        Assert.Single(a.Recorder.Attribution);
    }

    /// <summary>
    /// Megabytes are divided by 1024 and rounded, with halves going to the even number: 3584 is 3.5
    /// and gives 4, 2560 is 2.5 and gives 2, and 700 is about 0.68 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(3584, "4")]
    [InlineData(2560, "2")]
    [InlineData(1536, "2")]
    [InlineData(16384, "16")]
    [InlineData(700, "1")]
    public void Memory_is_whole_gigabytes_with_halves_to_even(int megabytes, string text) =>
        Assert.Equal(text, OnLowMemoryEventSender.MemoryText(megabytes));

    [Fact]
    public void An_anr_count_is_sent_as_decimal_text_to_both_destinations()
    {
        using var a = new AnalyticsWorld();
        a.World.Add<OnANREventSender>().OnANRDetected(12);
        var e = Assert.Single(a.Recorder.Analytics);
        Assert.Equal("ANR", e.Name);
        Assert.Equal(["count=12"], e.Parameters);
        Assert.Equal(["count=12"], a.Recorder.Attribution.Single().Attributes);
    }

    [Fact]
    public void The_watchdog_reports_one_episode_per_stall_once_the_main_thread_runs_again()
    {
        using var a = new AnalyticsWorld();
        var w = a.World;
        long now = 0;
        // Checks happen when the test calls CheckNow, and time moves only when now is changed, so
        // the silences are exact.
        var dog = w.Create("Watchdog").AddComponent(new AnrWatchdog { ManualChecks = true, ClockMs = () => now });
        dog.secondsToReport = 5f;
        var reports = new List<string>();
        dog.OnAnrReported += reports.Add;
        w.Step();

        now += 4_000; dog.CheckNow(); w.Step();   // a slow frame, not a stall
        Assert.Empty(reports);

        // Silence is counted from the last frame, which ran at 4,000 ms, so the report says 6.0 s
        // and not 10. The second CheckNow falls in the same stall and must not add a report.
        now += 6_000; dog.CheckNow(); dog.CheckNow();
        Assert.Empty(reports);                    // heard on the main thread only
        w.Step();
        Assert.Equal(["main thread silent for 6.0 s"], reports);

        now += 6_000; dog.CheckNow(); w.Step();   // the frame above ticked: a new stall is a new episode
        Assert.Equal(2, reports.Count);
        Assert.Equal(2, dog.EpisodesReported);
    }

    [Fact]
    public void Paid_ads_reach_attribution_with_only_the_details_that_are_known()
    {
        using var a = new AnalyticsWorld();
        var seen = new List<AttributionAdRevenue>();
        LocalServices.Attribution.AdRevenueReported += seen.Add;
        a.World.Add<OnPaidAdSingularEventSender>().OnPaidEvent("local", "EUR", 0.012, networkName: "sim", placementName: "");
        var r = Assert.Single(seen);
        Assert.Equal(("local", "EUR", 0.012, "sim", ""), (r.Platform, r.Currency, r.Revenue, r.NetworkName, r.PlacementName));
        var line = File.ReadAllLines(LocalServices.Attribution.FilePath).Single(l => l.Contains("ad_revenue"));
        // Subscribers receive the placement name just as it was passed, but the line in the file
        // must leave its key out.
        Assert.DoesNotContain("placement_name", line);
    }
}
