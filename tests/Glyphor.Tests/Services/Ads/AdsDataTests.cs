/*
 * Checks how ad settings are read from the shipped JSON and from remote text, which defaults
 * replace unusable values, and when the remote reader may read. The parsing tests call the static
 * Parse methods directly and watch the shared Log, either by its error count or through a
 * temporary sink. The last test needs a running AdsWorld, where FakeGateway decides the moment at
 * which the remote text is read.
 */
using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor.Tests.Services.Ads;

/// <summary>
/// Log is static, so each sink added here is removed in a finally block; otherwise it would go on
/// collecting messages from later tests.
/// </summary>
public sealed class AdsDataTests
{
    [Fact]
    public void The_shipped_configuration_reads_with_every_network_and_ad_unit()
    {
        // Climbs from the test output folder until a parent holds the file. At the root
        // GetDirectoryName gives null, which ends the loop and fails the check below.
        var dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "assets", "data", "ads-config.json"))) dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        // The count is a running total, so it is compared with its value before parsing and not
        // with zero.
        int errors = Log.Errors;
        var s = AdsManagerSettings.Parse(File.ReadAllText(Path.Combine(dir!, "assets", "data", "ads-config.json")));
        Assert.Equal(errors, Log.Errors);
        Assert.True(s.ManualConsentShow);
        Assert.Equal(AdsManager.AdNetworksChoosen.ADMOB_LEVELPLAY, s.AdNetworksChoosen);
        Assert.Equal([AdFormat.REWARDED], s.AdsToUse);
        Assert.Equal(5f, s.TimeBetweenAdRequests);
        foreach (var n in new[] { AdsNetworkType.ADMOB, AdsNetworkType.LEVELPLAY, AdsNetworkType.X3M })
        {
            Assert.Contains(n, s.ActiveNetworks);
            Assert.False(string.IsNullOrEmpty(s.RewardedAdUnits[n]));
        }
        Assert.Equal(SimulatedAdFailure.None, s.Simulation.Failure);
        Assert.Equal(5f, s.Simulation.VideoSeconds);
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON but an array instead of an
    /// object. Both must end in the same error and defaults.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void Unreadable_remote_settings_log_the_error_and_give_the_defaults(string text)
    {
        var lines = new List<string>();
        // Kept in a variable because the same delegate has to be handed to RemoveSink.
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Error) lines.Add(m); };
        Log.AddSink(sink);
        try
        {
            var c = RemoteAdsConfigurationSetter.Parse(text);
            Assert.Equal(2, c.RAM_Limit_GB);
            Assert.Equal(30f, c.TimeBetweenFullScreenAds);
            Assert.Equal(0, c.ActionWithANR);
            Assert.Equal(-1, c.NativeAdOrder);
        }
        finally { Log.RemoveSink(sink); }
        Assert.Contains("ERROR retrieving json from RemoteConfig with key 'AdSettings'", lines);
    }

    [Fact]
    public void A_member_of_the_wrong_type_keeps_its_default_with_a_warning_naming_it()
    {
        var lines = new List<string>();
        // Errors pass this filter too, so the exact one-line list below also proves that nothing
        // worse was logged.
        Action<LogLevel, string> sink = (l, m) => { if (l >= LogLevel.Warning) lines.Add(m); };
        Log.AddSink(sink);
        AdsConfiguration c;
        try { c = RemoteAdsConfigurationSetter.Parse("{\"ActionWithANR\": \"many\", \"TimeHighCPM\": 40}"); }
        finally { Log.RemoveSink(sink); }
        // The text "many" leaves ActionWithANR at 0, and the member after it is still read as 40.
        Assert.Equal((0, 40), (c.ActionWithANR, c.TimeHighCPM));
        Assert.Equal(["[WARNING] Remote value \"AdSettings.ActionWithANR\" = \"many\" is not a number but a JSON string; keeping 0."], lines);
    }

    /// <summary>
    /// Empty text means nothing was published. It gives the same defaults as unreadable text but
    /// must not count as an error.
    /// </summary>
    [Fact]
    public void Settings_nobody_published_give_the_defaults_without_an_error()
    {
        int errors = 0;
        Action<LogLevel, string> sink = (l, _) => { if (l == LogLevel.Error) errors++; };
        Log.AddSink(sink);
        try { Assert.Equal(2, RemoteAdsConfigurationSetter.Parse("").RAM_Limit_GB); }
        finally { Log.RemoveSink(sink); }
        Assert.Equal(0, errors);
    }

    [Fact]
    public void Negative_remote_times_are_raised_to_zero_and_unknown_anr_actions_act_as_none()
    {
        // Here -5 and -1 become 0 while 40 stays as it is, and 9, which matches no known action,
        // is treated as NONE.
        var c = RemoteAdsConfigurationSetter.Parse("{\"TimeNoAds\": -5, \"LowEndTimeHighCPM\": -1, \"TimeHighCPM\": 40, \"ActionWithANR\": 9}");
        Assert.Equal(0, c.TimeNoAds);
        Assert.Equal(0, c.LowEndTimeHighCPM);
        Assert.Equal(40, c.TimeHighCPM);
        Assert.Equal(AdsManager.ActionsWithANR.NONE, c.AnrAction);
    }

    [Fact]
    public void Damaged_shipped_settings_fall_back_to_built_in_defaults()
    {
        // A video length of -3 is replaced by the default 5, not raised to zero as the remote
        // times are.
        var s = AdsManagerSettings.Parse("{ \"adNetworksChoosen\": 12, \"simulation\": { \"videoSeconds\": -3 } }");
        Assert.Equal(5f, s.Simulation.VideoSeconds);
        Assert.Equal(AdsManager.AdNetworksChoosen.ADMOB_LEVELPLAY, AdsManagerSettings.Parse("{ broken").AdNetworksChoosen);
    }

    [Fact]
    public void The_remote_reader_waits_for_the_gateway_and_reads_once_it_passes()
    {
        string remote = "{\"ActionWithANR\": 2}";
        // Ads are held back so that the gateway exists before the reader is created by StartAds.
        using var w2 = new AdsWorld("US", startAds: false);
        var holder = new GameObject(w2.Runtime, "Remote");
        var fake = holder.AddComponent<FakeGateway>();
        w2.StartAds();
        var reader = w2.Ads.GetComponent<RemoteAdsConfigurationSetter>()!;
        // Wired before the reader first runs, as the start-up scene does.
        reader.RemoteSystem = fake;
        // Replaces the remote lookup and answers for the ad settings key alone; other keys get
        // empty text.
        reader.ReadRemoteText = key => key == RemoteAdsConfigurationSetter.RemoteKey ? remote : "";
        w2.Step(3);
        // Three steps have run and the value is still the default 0, because the gateway has not
        // passed. After Pass the value is 2 with no further step, so the read happens inside that
        // call.
        Assert.Equal(0, w2.Ads.AdsConfig.ActionWithANR);
        fake.Pass();
        Assert.Equal(2, w2.Ads.AdsConfig.ActionWithANR);
    }

    /// <summary>
    /// A system that stays pending until the test calls Pass, which exposes the protected
    /// InitializationPass.
    /// </summary>
    private sealed class FakeGateway : InitializableSystem
    {
        /// <summary>
        /// Set in the constructor so that it already holds before the component's first step;
        /// together with the empty Initialize, nothing but Pass completes it.
        /// </summary>
        public FakeGateway() { InitializeOnStart = false; }
        protected override void Initialize() { }
        public void Pass() => InitializationPass();
    }
}
