/*
 * Checks what video buttons show when the simulated network cannot deliver a rewarded video. Each
 * test starts a LevelRun with one SimulatedAdFailure, reaches a screen with a video offer, waits
 * for the offer to turn unavailable and reads its look and text. ShowFail needs a video that has
 * loaded and been tapped, while the other failures surface by waiting alone.
 */
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Platform;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.Tests.Level;

/// <summary>When no video can be had, video buttons stop spinning, look dimmed, and a tap tells the player so.</summary>
public sealed class VideoUnavailableTests
{
    [Theory]
    [InlineData(SimulatedAdFailure.LoadFail)]
    [InlineData(SimulatedAdFailure.LoadTimeout)]
    [InlineData(SimulatedAdFailure.AdsNotAllowed)]
    public void A_win_screen_without_videos_dims_its_video_button_and_a_tap_says_why(SimulatedAdFailure failure)
    {
        using var run = new LevelRun(videoFailure: failure, language: DeviceLanguage.Spanish);
        run.StartLevel(run.LevelOf(GameMode.Normal, from: 7));
        run.PlayToWin();
        var win = run.WaitForWinScreen();
        var icon = win.AdButton!.GetComponent<RewardedAdIcon>()!;
        // RunUntil stops after 30 seconds by default, so the limit is tied to the button's own
        // waiting time plus a margin of 30 seconds.
        run.RunUntil(() => icon.State == VideoState.Unavailable, "the button gives up waiting", seconds: RewardedVideo.WaitSeconds + 30f);
        Assert.False(icon.IsLoadingShown, "the loading sign stops");
        Assert.Equal(RewardedAdIcon.UnavailableAlpha, win.AdButton.GetComponent<CanvasGroup>()!.Alpha);

        // Read after the win has been booked, so an equal balance later shows that the tap paid
        // nothing.
        int coins = run.Coins;
        run.Driver.Tap(win.AdButton.GameObject);
        run.Step(20);
        var notice = run.Ads.Notice!;
        Assert.True(notice.IsShowing);
        Assert.Equal("No hay vídeo ahora. Inténtalo más tarde.", notice.Text);
        Assert.False(run.Ads.IsShowingRewarded);
        Assert.Equal(coins, run.Coins);
        Assert.True(win.IsOpen, "the player can still go on");
        run.StepSeconds(4f);
        Assert.False(notice.IsShowing, "the line goes away by itself");
    }

    [Fact]
    public void A_video_that_fails_to_show_is_reported_and_its_button_then_looks_unavailable()
    {
        using var run = new LevelRun(videoFailure: SimulatedAdFailure.ShowFail);
        run.StartLevel(run.LevelOf(GameMode.Normal, from: 7));
        run.PlayToWin();
        var win = run.WaitForWinScreen();
        var icon = win.AdButton!.GetComponent<RewardedAdIcon>()!;
        // The failure comes at show time, so a video has to load and the button has to offer it
        // before the tap.
        run.UntilVideoLoaded();
        run.RunUntil(() => icon.VideoReady, "the button offers its video");

        run.Driver.Tap(win.AdButton.GameObject);
        run.RunUntil(() => run.Ads.Notice!.IsShowing, "the failed show is reported to the player");
        // This run passes no language, so the English of the platform applies, unlike the Spanish
        // run above.
        Assert.Equal(VideoNotice.English, run.Ads.Notice!.Text);
        run.Step(2);
        Assert.Equal(VideoState.Unavailable, icon.State);
        Assert.Equal(RewardedAdIcon.UnavailableAlpha, win.AdButton.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_stores_life_offer_says_no_video_rather_than_full_lives_when_lives_are_missing()
    {
        // The seed is written before the game starts. With 3 lives, below the 10 of a fresh
        // install, full lives cannot be the reason the offer is off.
        using var run = new LevelRun(videoFailure: SimulatedAdFailure.LoadFail, seed: s => s.SetInt(LivesManager.PP_CurrentLives, 3));
        run.Driver.Tap(run.FindObject("StoreTab"));
        run.StepSeconds(1f);
        var offer = run.Open<StoreLivesRewardedAdButton>()!;
        run.RunUntil(() => !offer.Usable, "the offer gives up on a video", seconds: RewardedVideo.WaitSeconds + 30f);
        Assert.Equal(StoreLivesRewardedAdButton.NoVideoCode, offer.OffCaption!.textCode);
        Assert.Equal("No video right now", offer.OffCaption.Label!.Text);
        Assert.True(offer.DisabledObjects[0].ActiveSelf && !offer.EnabledObjects[0].ActiveSelf, "one caption at a time");
    }
}
