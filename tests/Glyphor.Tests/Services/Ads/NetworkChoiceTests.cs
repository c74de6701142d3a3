/*
 * Checks which ad network ends up serving rewarded video, given the configured choice, the
 * player's country, a forced region and the stored ANR count. Each test builds its own AdsWorld,
 * lets simulated time run, then reads NetworkServing and the log. Tests that write to the store
 * first pass startAds: false, so the values are in place before StartAds runs and
 * ShowConsentFormToInitialize begins the consent step.
 */
using Corvanta;

namespace Glyphor.Tests.Services.Ads;

public sealed class NetworkChoiceTests
{
    /// <summary>
    /// A debugRegion of -1 leaves the region to the country, 0 forces RUSSIA and 1 forces
    /// NON_RUSSIA. For example, ADMOB_X3M with "JP" and -1 gives X3M, while the same choice with
    /// "US" and 0 gives LEVELPLAY, because the forced region beats the country.
    /// </summary>
    [Theory]
    [InlineData(AdsManager.AdNetworksChoosen.ADMOB_LEVELPLAY, "US", -1, AdsNetworkType.ADMOB, AdsManager.Region.NON_RUSSIA)]
    [InlineData(AdsManager.AdNetworksChoosen.ADMOB_X3M, "JP", -1, AdsNetworkType.X3M, AdsManager.Region.NON_RUSSIA)]
    [InlineData(AdsManager.AdNetworksChoosen.ADMOB_LEVELPLAY, "RU", -1, AdsNetworkType.LEVELPLAY, AdsManager.Region.RUSSIA)]
    [InlineData(AdsManager.AdNetworksChoosen.ADMOB_X3M, "RU", -1, AdsNetworkType.LEVELPLAY, AdsManager.Region.RUSSIA)]
    [InlineData(AdsManager.AdNetworksChoosen.ADMOB_X3M, null, -1, AdsNetworkType.X3M, AdsManager.Region.NON_RUSSIA)]
    [InlineData(AdsManager.AdNetworksChoosen.ADMOB_X3M, "US", 0, AdsNetworkType.LEVELPLAY, AdsManager.Region.RUSSIA)]
    [InlineData(AdsManager.AdNetworksChoosen.ADMOB_LEVELPLAY, "RU", 1, AdsNetworkType.ADMOB, AdsManager.Region.NON_RUSSIA)]
    public void The_rewarded_network_follows_the_choice_and_the_region(AdsManager.AdNetworksChoosen choice, string? country, int debugRegion,
        AdsNetworkType expected, AdsManager.Region region)
    {
        using var w = new AdsWorld(country ?? "US", s => { s.AdNetworksChoosen = choice; s.DebugRegion = debugRegion; s.ManualConsentShow = false; });
        // The null row is built as "US" and becomes an unknown country only here, so this must
        // come before the facade runs and reads it.
        w.Country = country;
        w.RunUntil(() => w.Ads.IsInitialized(), "the facade passes");
        Assert.Equal(expected, w.Ads.NetworkServing(AdFormat.REWARDED));
        Assert.Equal(region, w.Ads.CurrentRegion);
        Assert.Equal(expected, Assert.Single(w.Ads.NetworksInUse).NetworkName);
        Assert.True(w.Logged("Country: " + (country ?? "UNKNOWN") + ", Region: " + region));
        Assert.Equal(debugRegion != -1, w.Logged("FORCED REGION: "));
        w.RunUntil(() => w.Ads.IsRewardedAdLoaded(), "the chosen network loads a video");
    }

    [Fact]
    public void A_format_that_is_switched_off_is_served_by_no_network()
    {
        // Only banners are switched on. Time passes before the checks, so NONE is not merely the
        // state before the first frame.
        using var w = new AdsWorld(configure: s => s.AdsToUse = [AdFormat.BANNER]);
        w.StepSeconds(3f);
        Assert.Equal(AdsNetworkType.NONE, w.Ads.NetworkServing(AdFormat.REWARDED));
        Assert.False(w.Ads.IsRewardedAdLoaded());
    }

    [Theory]
    [InlineData(AdsManager.ActionsWithANR.NONE, AdsNetworkType.ADMOB, "User experienced ANRs before, but Ads will continue normally")]
    [InlineData(AdsManager.ActionsWithANR.CHANGE_TO_LEVELPLAY, AdsNetworkType.LEVELPLAY, "User experienced ANRs before, Ads will be served by LevelPlay")]
    [InlineData(AdsManager.ActionsWithANR.NOADS, AdsNetworkType.NONE, "User experienced ANRs before, Ads will be disabled")]
    public void An_earlier_anr_applies_the_configured_action(AdsManager.ActionsWithANR action, AdsNetworkType expected, string line)
    {
        using var w = new AdsWorld("US", startAds: false);
        // The count has to be stored before StartAds, since it stands for ANRs from an earlier
        // run.
        w.Store.SetInt(SystemControlKRN.PP_ANRCount, 2);
        w.Settings.Defaults.ActionWithANR = (int)action;
        w.StartAds();
        w.Ads.ShowConsentFormToInitialize();
        // A fixed wait is used because under NOADS the status stays PENDING, and waiting for
        // IsInitialized would not end.
        w.StepSeconds(4f);
        Assert.True(w.Logged(line));
        Assert.Equal(expected, w.Ads.NetworkServing(AdFormat.REWARDED));
        if (action == AdsManager.ActionsWithANR.NOADS)
        {
            Assert.True(w.Ads.IsConsentProcessCompleted);
            Assert.Equal(InitializationStatus.PENDING, w.Ads.initializationStatus);
            Assert.False(w.Ads.IsFormatSwitchedOn(AdFormat.REWARDED));
            Assert.Empty(w.Ads.NetworksInUse);
        }
        else
        {
            Assert.True(w.Ads.IsInitialized());
            Assert.True(w.Ads.IsRewardedAdLoaded());
        }
        // The region is not consulted once an ANR action has decided.
        Assert.Equal(action == AdsManager.ActionsWithANR.NONE, w.Logged("Locale country code: "));
    }

    [Fact]
    public void The_remote_configuration_in_place_when_consent_completes_decides()
    {
        using var w = new AdsWorld("DE", startAds: false);
        w.Store.SetInt(SystemControlKRN.PP_ANRCount, 1);
        w.StartAds();
        w.Ads.ShowConsentFormToInitialize();
        w.RunUntil(() => Corvanta.Consent.ConsentPopup.IsOpen, "the form opens");
        // The settings change after StartAds but before the form is accepted. With one stored ANR,
        // the new action must still move rewarded video to LEVELPLAY.
        w.Ads.SetAdsConfiguration(RemoteAdsConfigurationSetter.Parse("{\"ActionWithANR\": 1}"));
        w.StepSeconds(0.5f);
        w.Driver.Tap(w.Popup!.AcceptButton.GameObject);
        w.RunUntil(() => w.Ads.IsInitialized(), "the facade passes");
        Assert.Equal(AdsNetworkType.LEVELPLAY, w.Ads.NetworkServing(AdFormat.REWARDED));
    }
}
