/*
 * Sets the simulated ad network to fail at one stage, from consent through loading to showing, and
 * checks the state and log lines the facade is left with. Each test chooses the failure before the
 * advertising object is built, then drives an AdsWorld frame by frame. Two tests later set the
 * switch back to None on the running facade to show that it recovers. Consent failures end in the
 * FAIL status, except for a publisher misconfiguration, while load and show failures are followed
 * by a new request.
 */
using Corvanta;
using Corvanta.Consent;

namespace Glyphor.Tests.Services.Ads;

/// <summary>Each failure the facade must survive, produced by the simulated network's switch.</summary>
public sealed class AdFailureTests
{
    [Fact]
    public void Publisher_misconfiguration_is_logged_and_ads_start_anyway()
    {
        // Germany would normally call for the form. With this error the facade skips it and
        // starts, so PassWithoutForm succeeds and no popup is open.
        using var w = new AdsWorld("DE", s => s.Simulation.Failure = SimulatedAdFailure.ConsentMisconfigured);
        w.PassWithoutForm();
        Assert.True(w.Logged("Error 3: Publishers misconfig. Initialize Ad System"));
        Assert.False(ConsentPopup.IsOpen);
        w.RunUntil(() => w.Ads.IsRewardedAdLoaded(), "a video loads");
    }

    [Fact]
    public void Another_consent_error_fails_the_facade_and_showing_does_nothing()
    {
        using var w = new AdsWorld("DE", s => s.Simulation.Failure = SimulatedAdFailure.ConsentError);
        w.Ads.ShowConsentFormToInitialize();
        w.RunUntil(() => w.Ads.initializationStatus == InitializationStatus.FAIL, "the facade fails");
        Assert.True(w.Logged("Error 1: Unkown"));
        // A first MoveNext of false means the wait ends at once: a failed facade counts as an
        // answer, so the start-up does not sit out the time-out.
        Assert.False(w.Ads.WaitConsentFormCompleteOrFail(1, 5).MoveNext());
        // Eight seconds is longer than the five between ad requests, so a facade that still loaded
        // videos would have logged a request by now.
        w.StepSeconds(8f);
        int rewards = 0;
        w.Ads.ShowRewarded(() => rewards++);
        Assert.False(w.Ads.IsShowingRewarded);
        Assert.Null(w.Video);
        Assert.False(w.Logged("Requesting rewarded ad..."));
    }

    [Fact]
    public void A_consent_form_error_on_dismissal_fails_the_facade()
    {
        using var w = new AdsWorld("DE", s => s.Simulation.Failure = SimulatedAdFailure.ConsentFormError);
        w.Ads.ShowConsentFormToInitialize();
        w.RunUntil(() => ConsentPopup.IsOpen, "the form opens");
        w.StepSeconds(0.5f);
        w.Driver.Tap(w.Popup!.AcceptButton.GameObject);
        // Checked with no further step, so the failure must be in place as soon as the tap
        // returns. The player's acceptance is not saved either: the stored choice stays None.
        Assert.Equal(InitializationStatus.FAIL, w.Ads.initializationStatus);
        Assert.False(w.Ads.IsConsentProcessCompleted);
        Assert.Equal((int)ConsentChoice.None, w.Store.GetInt(ConsentInformation.PP_Choice));
    }

    [Fact]
    public void When_ads_may_not_be_requested_the_facade_fails()
    {
        // In the US no form is due, so the facade gets as far as the refusal on its own, without a
        // call to ShowConsentFormToInitialize.
        using var w = new AdsWorld("US", s => s.Simulation.Failure = SimulatedAdFailure.AdsNotAllowed);
        w.RunUntil(() => w.Ads.initializationStatus == InitializationStatus.FAIL, "the facade fails");
        Assert.True(w.Logged("Cannot request Ads"));
        Assert.False(w.Ads.IsConsentProcessCompleted);
    }

    [Theory]
    [InlineData(SimulatedAdFailure.LoadFail, "No fill")]
    [InlineData(SimulatedAdFailure.LoadTimeout, "Request timed out")]
    public void A_failed_load_is_retried_no_sooner_than_five_seconds_after_the_last_request(SimulatedAdFailure failure, string error)
    {
        // A load takes 1 s and a time-out 3 s in the fast settings. Both are under 5 s, so the gap
        // is counted from the last request and not from the failure.
        using var w = new AdsWorld(configure: s => s.Simulation.Failure = failure);
        var requests = new List<double>();
        double failedAt = -1;
        // No frame has run since the facade was built, so this handler sees the first request too.
        // Only the first failure time is kept.
        w.Ads.OnLogSent += (line, format) =>
        {
            if (line == "Requesting rewarded ad...") requests.Add(w.Now);
            if (line.StartsWith("[Rewarded.OnFailedToLoadEvent]") && failedAt < 0) failedAt = w.Now;
        };
        w.PassWithoutForm();
        // Three requests need at least 10 s between the first and the last, hence a limit above
        // the usual 20 s.
        w.RunUntil(() => requests.Count >= 3, "three requests were made", 30f);
        Assert.True(w.Logged("[Rewarded.OnFailedToLoadEvent]\tADMOB\tAd Unit ID: test-admob\tError: " + error));
        Assert.True(failedAt > requests[0]);
        // The small tolerance absorbs rounding in the clock's floating-point times.
        for (int i = 1; i < requests.Count; i++) Assert.True(requests[i] - requests[i - 1] >= 5.0 - 1e-6, $"request {i} came {requests[i] - requests[i - 1]:0.00} s after the previous one");
        Assert.False(w.Ads.IsRewardedAdLoaded());

        // The switch is read while running, so clearing it is enough. The next load may have to
        // wait out the rest of the five seconds and then its own second.
        w.Ads.Simulation.Failure = SimulatedAdFailure.None;
        w.RunUntil(() => w.Ads.IsRewardedAdLoaded(), "a video loads once the network recovers", 20f);
    }

    [Fact]
    public void After_a_failed_show_the_next_show_plays_a_newly_loaded_video()
    {
        // This failure strikes only at showing, so the video still loads normally first.
        using var w = new AdsWorld(configure: s => s.Simulation.Failure = SimulatedAdFailure.ShowFail);
        w.UntilLoaded();
        int rewards = 0;
        w.Ads.ShowRewarded(() => rewards++);
        w.Step(2);
        Assert.True(w.Logged("[Rewarded.OnFailedToShowEvent]"));
        Assert.False(w.Ads.IsShowingRewarded);
        Assert.Null(w.Video);

        w.Ads.Simulation.Failure = SimulatedAdFailure.None;
        w.RunUntil(() => w.Ads.IsRewardedAdLoaded(), "a new video loads", 15f);
        w.Ads.ShowRewarded(() => rewards++);
        w.Step(2);
        w.RunUntil(() => w.Video?.IsComplete == true, "the new video plays to the end");
        // The counter spans both shows, so a total of 1 means that the failed one paid nothing.
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void The_failure_switch_comes_from_the_environment_and_from_the_remote_configuration()
    {
        Environment.SetEnvironmentVariable(AdSimulation.FailureVariable, "show_fail");
        try
        {
            // The AdsWorld constructor clears this variable, so it is set again below before the
            // facade is built and reads it.
            using var w = new AdsWorld("US", startAds: false);
            Environment.SetEnvironmentVariable(AdSimulation.FailureVariable, "show_fail");
            w.StartAds();
            Assert.Equal(SimulatedAdFailure.ShowFail, w.Ads.Simulation.Failure);
            // The remote value replaces the one from the environment. The two texts also show that
            // names may be joined with an underscore or a hyphen.
            w.Ads.SetAdsConfiguration(RemoteAdsConfigurationSetter.Parse("{\"SimulatedFailure\":\"load-timeout\"}"));
            Assert.Equal(SimulatedAdFailure.LoadTimeout, w.Ads.Simulation.Failure);
        }
        finally { Environment.SetEnvironmentVariable(AdSimulation.FailureVariable, null); }
        // An unknown name means no failure, so a typing error does not switch one on.
        Assert.Equal(SimulatedAdFailure.None, AdSimulation.ParseFailure("nonsense"));
    }
}
