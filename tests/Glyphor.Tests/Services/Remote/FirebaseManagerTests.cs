/*
 * Exercises the FirebaseManager gateway from dependency check through remote fetch to retry, along
 * with its event queue, messaging token and incoming messages. Most tests start it with
 * StartGateway, which steps the two frames of the dependency check, and then call SettleFetch to
 * wait for the worker and deliver its answer on the next frame. Tests that need a retry setting, a
 * handler or an early event in place before the first frame add the gateway by hand. Faults and
 * forced statuses go into LocalServices and must be set before the step that uses them.
 */
using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Tests.Core;
using Glyphor.Tests.Services.Analytics;
using static Glyphor.Tests.Services.Remote.RemoteTestKit;

namespace Glyphor.Tests.Services.Remote;

public class FirebaseManagerTests
{
    /// <summary>Reads MaxLives the way the lives system does: truncated, and only a positive value replaces the shipped 10.</summary>
    private sealed class MaxLivesReader
    {
        /// <summary>
        /// Counts runs of the callback, so a test can tell a single read from a repeated one that
        /// happens to give the same value.
        /// </summary>
        public int Reads;
        public int MaxLives = 10;
        public readonly RemoteConfigReader Reader;

        public MaxLivesReader()
        {
            Reader = new RemoteConfigReader(() =>
            {
                Reads++;
                // A key absent from the source gives 0 here, so it ends like an explicit 0 and
                // MaxLives stays 10. The callback goes through the static Instance, so a gateway
                // must exist by the time it runs.
                int loaded = (int)FirebaseManager.Instance.GetValue(RemoteConfigKeys.MaxLives).DoubleValue;
                if (loaded > 0) MaxLives = loaded;
            });
        }
    }

    [Fact]
    public void A_reader_that_asks_before_the_pass_reads_exactly_once_when_it_comes_and_a_later_one_at_once()
    {
        using var w = new GameTestWorld();
        var gateway = StartGateway(w, WriteSource(w, """{"MaxLives": 3}"""));
        var early = new MaxLivesReader();
        early.Reader.ReadWhenReady();
        // Asking twice while waiting must not subscribe twice; otherwise the pass would bring
        // Reads to 2 and not 1.
        early.Reader.ReadWhenReady();
        Assert.True(early.Reader.IsSubscribed);
        // The answer is delivered by a stepped frame, and none has been stepped since the fetch
        // began, so the reader is still waiting here.
        Assert.Equal(0, early.Reads);

        SettleFetch(w);

        Assert.True(gateway.IsInitialized());
        Assert.Equal((1, 3), (early.Reads, early.MaxLives));
        Assert.False(early.Reader.IsSubscribed);
        var late = new MaxLivesReader();
        late.Reader.ReadWhenReady();
        // No frame is stepped after the late request: once the gateway has passed, ReadWhenReady
        // runs the callback within the call.
        Assert.Equal((1, 3), (late.Reads, late.MaxLives));
        Assert.Equal(1, early.Reads);
    }

    [Theory]
    [InlineData("""{"MaxLives": 3}""", 3)]
    [InlineData("""{"MaxLives": "7.9"}""", 7)]
    [InlineData("""{"MaxLives": 0}""", 10)]
    [InlineData("""{"Other": 4}""", 10)]
    public void The_remote_file_decides_what_a_reader_reads(string json, int expected)
    {
        using var w = new GameTestWorld();
        StartGateway(w, WriteSource(w, json));
        SettleFetch(w);
        var reader = new MaxLivesReader();
        reader.Reader.ReadWhenReady();
        Assert.Equal(expected, reader.MaxLives);
    }

    [Fact]
    public void A_failing_source_is_asked_again_after_pauses_that_double_and_readers_see_only_the_final_pass()
    {
        using var w = new GameTestWorld();
        var service = LocalServices.RemoteConfig;
        // Three faults make fetches one to three fail and let the fourth read the file, which is
        // why the loop below has three pauses and the final count is 4.
        service.InjectFaults(RemoteConfigFault.Error, 3);
        FirebaseManager.RemoteSource = WriteSource(w, """{"MaxLives": 4}""");
        var gateway = w.Add<FirebaseManager>();
        // Set before the first frame, as are the handlers below, so the first failure already
        // finds retrying on and no pass or fail event is missed.
        gateway.RetryInitializationOnFail = true;
        int passes = 0, fails = 0;
        gateway.OnInitializationPass += () => passes++;
        gateway.OnInitializationFail += () => fails++;
        var reader = new MaxLivesReader();
        reader.Reader.ReadWhenReady();
        w.Step(2);
        Assert.Equal(1, service.Fetches);

        foreach (var pause in new[] { 1f, 2f, 4f })
        {
            SettleFetch(w);                       // this fetch fails
            // With retrying on, a failed fetch leaves the status pending, so waiting readers are
            // kept waiting and not told of a failure.
            Assert.Equal(InitializationStatus.PENDING, gateway.initializationStatus);
            int fetches = service.Fetches;
            // Brackets the pause: no new fetch 0.1 s before it is due, then exactly one within the
            // next 12 frames. For the second round that means nothing at 1.9 s and a fetch at
            // about 2 s.
            w.StepSeconds(pause - 0.1f);
            Assert.Equal(fetches, service.Fetches);
            // Stop on the frame the retry starts: its answer comes back on a worker thread and must not be
            // handled before the next pause is measured from the settled fetch.
            for (int frame = 0; frame < 12 && service.Fetches == fetches; frame++) w.Step();
            Assert.Equal(fetches + 1, service.Fetches);
        }
        SettleFetch(w);

        Assert.Equal(4, service.Fetches);
        Assert.True(gateway.IsInitialized());
        // The three failed attempts raise no fail event; listeners hear one pass, after the fourth
        // fetch.
        Assert.Equal((1, 0), (passes, fails));
        Assert.Equal((1, 4), (reader.Reads, reader.MaxLives));
        Assert.Equal(3, w.CountLogs("RemoteConfig status: Failure\nFailure Reason:Error"));
    }

    /// <summary>
    /// The pause is 2 to the power of the earlier failures, in seconds: 5 gives 32, while 6 would
    /// give 64 and is held at 60. The case of 1000 shows that a huge power still ends at the limit.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(5, 32f)]
    [InlineData(6, 60f)]
    [InlineData(1000, 60f)]
    public void Retry_pauses_double_up_to_a_minute(int failedBefore, float pause) =>
        Assert.Equal(pause, FirebaseManager.FetchRetryPause(failedBefore));

    /// <summary>
    /// A timeout is logged with the same reason as a general error; only unreadable content gets
    /// "Invalid".
    /// </summary>
    [Theory]
    [InlineData(RemoteConfigFault.Error, "Error")]
    [InlineData(RemoteConfigFault.TimeOut, "Error")]
    [InlineData(RemoteConfigFault.BadJson, "Invalid")]
    public void Without_retry_a_failed_fetch_leaves_the_gateway_pending_for_the_whole_run(RemoteConfigFault fault, string reason)
    {
        using var w = new GameTestWorld();
        LocalServices.RemoteConfig.InjectFaults(fault);
        var gateway = StartGateway(w, WriteSource(w, """{"MaxLives": 4}"""));
        SettleFetch(w);
        // Two minutes is twice the longest retry pause, so a retry planned by mistake would show
        // up in the fetch count.
        w.StepSeconds(120f);

        Assert.False(gateway.IsInitialized());
        Assert.Equal(InitializationStatus.PENDING, gateway.initializationStatus);
        Assert.Equal(1, LocalServices.RemoteConfig.Fetches);
        Assert.Equal(1, w.CountLogs("RemoteConfig status: Failure\nFailure Reason:" + reason));
        // Reading from a gateway that has not passed gives 0 and does not throw.
        Assert.Equal(0, gateway.GetValue(RemoteConfigKeys.MaxLives).DoubleValue);
    }

    [Fact]
    public void A_missing_file_is_a_failed_fetch()
    {
        using var w = new GameTestWorld();
        var gateway = StartGateway(w, Path.Combine(w.DataDir, "nowhere.json"));
        SettleFetch(w);
        Assert.False(gateway.IsInitialized());
        Assert.Equal(RemoteFetchStatus.Failure, LocalServices.RemoteConfig.LastFetchStatus);
        Assert.Contains("nowhere.json", LocalServices.RemoteConfig.LastError);
    }

    [Fact]
    public void Without_a_source_nothing_is_fetched_and_the_gateway_stays_pending_without_an_error()
    {
        using var w = new GameTestWorld();
        var gateway = StartGateway(w, null);
        w.StepSeconds(10f);
        Assert.Equal(InitializationStatus.PENDING, gateway.initializationStatus);
        Assert.Equal(0, LocalServices.RemoteConfig.Fetches);
        Assert.DoesNotContain(w.Logs, l => l.Level == LogLevel.Error);
        Assert.Equal(1, w.CountLogs("No remote configuration source"));
    }

    [Fact]
    public void Events_logged_before_and_during_the_dependency_check_arrive_in_order_right_after_it()
    {
        using var w = new GameTestWorld();
        using var rec = new AnalyticsRecorder();
        var gateway = w.Add<FirebaseManager>();
        // Logged before the gateway has had its first frame, so the queue has to work before
        // Initialize has run.
        gateway.LogEvent("before_start", "p", "1");
        w.Step();                                 // Initialize: the check is under way
        gateway.LogEvent("during_check");
        Assert.Equal(2, gateway.QueuedEventCount);
        Assert.Empty(rec.Analytics);

        w.Step();                                 // the check answers

        Assert.Equal(0, gateway.QueuedEventCount);
        Assert.Equal(["before_start", "during_check"], rec.AnalyticsNames);
        Assert.Equal(["p=1"], rec.Analytics[0].Parameters);
        // An event logged without parameters arrives with null, not with an empty set.
        Assert.Null(rec.RawAnalytics[1]);
        gateway.LogEvent("after");
        // No step comes before this check: with the dependency check over, events go out within
        // the LogEvent call.
        Assert.Equal(3, rec.Analytics.Count);
    }

    [Fact]
    public void A_failed_dependency_check_fails_the_gateway_flushes_the_queue_and_queues_nothing_more()
    {
        using var w = new GameTestWorld();
        using var rec = new AnalyticsRecorder();
        // Must be set before the frames are stepped, since the check runs in them.
        LocalServices.DependencyCheck.ForcedStatus = DependencyStatus.UnavailableMissing;
        var gateway = w.Add<FirebaseManager>();
        gateway.LogEvent("queued");
        w.Step(2);

        Assert.Equal(InitializationStatus.FAIL, gateway.initializationStatus);
        Assert.Equal(1, w.CountLogs("Could not resolve all Firebase dependencies: UnavailableMissing"));
        Assert.Equal(["queued"], rec.AnalyticsNames);
        // A failed check ends the queueing too. If events were still held, this one would wait for
        // an answer that has already come.
        gateway.LogEvent("straight");
        Assert.Equal(["queued", "straight"], rec.AnalyticsNames);
        Assert.Equal(0, LocalServices.RemoteConfig.Fetches);
        // Null means that no choice is recorded for this type.
        Assert.Null(LocalServices.Analytics.GetConsent(ConsentType.AdStorage));
    }

    [Fact]
    public void A_passed_dependency_check_grants_no_consent_of_its_own()
    {
        // Consent is the player's to give (or the region's to waive); the gateway starting decides nothing.
        using var w = new GameTestWorld();
        StartGateway(w, null);
        foreach (var type in Enum.GetValues<ConsentType>())
            Assert.Null(LocalServices.Analytics.GetConsent(type));
    }

    [Fact]
    public void The_messaging_token_is_made_once_kept_in_the_saved_state_and_logged_only_in_part()
    {
        using var w = new GameTestWorld();
        var gateway = StartGateway(w, null);
        string received = "";
        gateway.OnTokenReceived += t => received = t;
        // The handler is attached after the two start-up frames and still gets the token, because
        // the token arrives on this later frame.
        w.Step();

        Assert.Equal(64, gateway.deviceToken.Length);
        Assert.Equal(gateway.deviceToken, received);
        Assert.Equal(gateway.deviceToken, PlayerPrefs.GetString(MessagingService.PP_MessagingToken));
        Assert.Equal(1, w.CountLogs("[FirebaseManager.OnTokenReceived]: " + gateway.deviceToken[..6] + "…"));
        Assert.Equal(0, w.CountLogs(gateway.deviceToken));

        string again = "";
        // A second request must hand back the stored token; a newly made one would differ from
        // deviceToken.
        LocalServices.Messaging.RequestToken(t => again = t);
        w.Step();
        Assert.Equal(gateway.deviceToken, again);
    }

    [Fact]
    public void Incoming_messages_are_logged_with_their_sender_and_passed_on()
    {
        using var w = new GameTestWorld();
        var gateway = StartGateway(w, null);
        RemoteMessage? got = null;
        gateway.OnMessageReceived += m => got = m;
        LocalServices.Messaging.Deliver(new RemoteMessage("news-desk"));
        w.Step();
        Assert.Equal("news-desk", got?.From);
        Assert.Equal(1, w.CountLogs("[FirebaseManager.OnMessageReceived] from news-desk"));
    }
}
