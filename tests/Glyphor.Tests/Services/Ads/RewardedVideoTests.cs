/*
 * Follows a rewarded video through loading, showing, countdown, reward and closing, as seen
 * through the ads facade and the on-screen controls. Tests wait for a loaded video with
 * UntilLoaded, call ShowRewarded, then step frames and tap buttons through the world's driver.
 * Counters hooked to the facade's events and the callback show when each stage is reported and how
 * often. The last test measures memory use per frame instead.
 */
using Corvanta;
using Glyphor.Engine.Input;

namespace Glyphor.Tests.Services.Ads;

public sealed class RewardedVideoTests
{
    [Fact]
    public void Watching_to_the_end_pays_once_then_a_new_video_loads()
    {
        using var w = new AdsWorld();
        int rewards = 0, earned = 0, closed = 0, impressions = 0;
        AdRevenueData? paid = null;
        w.Ads.OnRewardEarned += () => earned++;
        w.Ads.OnRewardedClosed += () => closed++;
        w.Ads.OnRewardedImpression += () => impressions++;
        w.Ads.OnPaidEvent += d => paid = d;
        w.UntilLoaded();

        w.Ads.ShowRewarded(() => rewards++);
        // Both flags change inside ShowRewarded, before another frame runs: the loaded video is
        // used up as soon as it is shown.
        Assert.True(w.Ads.IsShowingRewarded);
        Assert.False(w.Ads.IsRewardedAdLoaded());
        w.Step(2);
        var video = w.Video!;
        Assert.Equal("Reward in 2\u2026", video.CountdownText);
        Assert.Equal(1, impressions);
        Assert.Equal("test-admob", paid!.unitId);
        Assert.Equal("ADMOB", paid.networkName);

        w.StepSeconds(1.2f);
        Assert.Equal("Reward in 1\u2026", video.CountdownText);
        Assert.Equal(0, rewards);
        w.RunUntil(() => video.IsComplete, "the countdown ends");
        // The reward is paid when the countdown ends, not when the video is closed. The count is
        // already 1 here and must still be 1 after the close button is tapped.
        Assert.Equal(1, rewards);
        Assert.Equal(1, earned);
        Assert.Equal(VideoTexts.RewardEarned, video.CountdownText);

        w.Driver.Tap(video.CloseButton.GameObject);
        w.RunUntil(() => closed == 1, "the video closes");
        Assert.Equal(1, rewards);
        Assert.False(w.Ads.IsShowingRewarded);
        Assert.Null(w.Video);
        w.RunUntil(() => w.Ads.IsRewardedAdLoaded(), "the next video loads");
        Assert.True(w.Logged("[Rewarded.OnEarnedReward]\tADMOB\tAd Unit ID: test-admob"));
    }

    [Fact]
    public void Closing_early_asks_first_and_forfeits_the_reward()
    {
        using var w = new AdsWorld();
        int rewards = 0, closed = 0;
        w.Ads.OnRewardedClosed += () => closed++;
        w.UntilLoaded();
        w.Ads.ShowRewarded(() => rewards++);
        w.StepSeconds(0.5f);
        var video = w.Video!;

        w.Driver.Tap(video.CloseButton.GameObject);
        Assert.True(video.IsConfirmingClose);
        // Three seconds is longer than the countdown, which starts at 2, so a film that kept
        // running would finish during this wait.
        float pausedAt = video.Elapsed;
        w.StepSeconds(3f);
        Assert.Equal(pausedAt, video.Elapsed);   // the film waits for the answer
        w.Driver.Tap(video.KeepWatchingButton.GameObject);
        Assert.False(video.IsConfirmingClose);

        // The back key must lead to the same question as the close button, and only a confirmed
        // close ends the video.
        w.PressKeyBack();
        Assert.True(video.IsConfirmingClose);
        w.Driver.Tap(video.ConfirmCloseButton.GameObject);
        w.RunUntil(() => closed == 1, "the video closes");
        Assert.False(video.IsComplete);
        Assert.Equal(0, rewards);
        Assert.False(w.Logged("[Rewarded.OnEarnedReward]"));
    }

    [Fact]
    public void A_second_show_while_one_is_on_screen_only_replaces_the_callback()
    {
        using var w = new AdsWorld();
        w.UntilLoaded();
        int first = 0, second = 0;
        w.Ads.ShowRewarded(() => first++);
        // This second call comes before any frame has run. One video object must exist, and only
        // the later callback is paid, so first stays 0 and second becomes 1.
        w.Ads.ShowRewarded(() => second++);
        w.Step(2);
        Assert.Single(w.Runtime.AllObjects(), o => o.Name == "RewardedVideo");
        w.RunUntil(() => w.Video!.IsComplete, "the countdown ends");
        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Showing_without_a_loaded_video_is_cancelled_and_never_pays()
    {
        // Setting both ends of the range to 4 fixes the load time, so no video can be ready when
        // ShowRewarded is called.
        using var w = new AdsWorld(configure: s => s.Simulation.LoadSecondsMin = s.Simulation.LoadSecondsMax = 4f);
        w.PassWithoutForm();
        int rewards = 0;
        w.Ads.ShowRewarded(() => rewards++);
        Assert.True(w.Logged("Rewarded ad not loaded. Show rewarded ad cancelled"));
        Assert.False(w.Ads.IsShowingRewarded);
        // The cancelled request must be dropped rather than queued: even after a video loads and
        // three more seconds pass, nothing opens and the callback is not run.
        w.UntilLoaded();
        w.StepSeconds(3f);
        Assert.Equal(0, rewards);
        Assert.Null(w.Video);
    }

    [Fact]
    public void Nothing_is_shown_before_the_facade_has_passed()
    {
        using var w = new AdsWorld("DE");
        // Nothing here answers the consent question, so the facade has not passed when
        // ShowRewarded is called.
        w.StepSeconds(1f);
        w.Ads.ShowRewarded(() => { });
        Assert.False(w.Ads.IsShowingRewarded);
        Assert.False(w.Ads.IsRewardedAdLoaded());
    }

    [Fact]
    public void The_call_to_action_reports_a_click()
    {
        using var w = new AdsWorld();
        int clicks = 0;
        w.Ads.OnRewardedClicked += () => clicks++;
        w.UntilLoaded();
        w.Ads.ShowRewarded();
        w.StepSeconds(0.5f);
        w.Driver.Tap(w.Video!.CallToAction.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Waiting_with_a_loaded_video_and_watching_allocate_nothing_per_frame()
    {
        using var w = new AdsWorld();
        w.UntilLoaded();
        // These frames run unmeasured, so that one-time allocations after loading are not counted
        // against the steady state. The 0.6 seconds after ShowRewarded serve the same purpose for
        // the video's opening.
        w.Step(30);
        Assert.Equal(0, AllocatedOver(w, 60));
        w.Ads.ShowRewarded();
        w.StepSeconds(0.6f);
        Assert.Equal(0, AllocatedOver(w, 20));
    }

    /// <summary>
    /// Takes the difference of the thread's running allocation total around the steps. The total
    /// does not fall when garbage is collected, but it covers the calling thread alone, so work
    /// done on other threads is not seen.
    /// </summary>
    private static long AllocatedOver(AdsWorld w, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

internal static class AdsWorldKeys
{
    public static void PressKeyBack(this AdsWorld w) => w.Driver.PressKey(KeyCode.Escape);
}
