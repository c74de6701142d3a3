/*
 * Plays the store's rewarded-video button through its whole cycle: three paid videos, a six-hour
 * countdown, then a refill. LevelRun drives the real game by taps, while a TestClock supplies the
 * wall time and moves when the test sets it. The cycle runs once in a single session and once with
 * the game closed before the refill, where data folder and clock carry over to a second run.
 */
using Glyphor.Core;
using Glyphor.Economy;
using Glyphor.Game;

namespace Glyphor.Tests.Level;

public sealed class CoinsVideoButtonTests
{
    /// <summary>The level's coins store, as a power-up press short of coins opens it.</summary>
    private static CoinsRewardedButton OpenCoinsStore(LevelRun run, out StorePopup store)
    {
        run.Round.OpenCoinsStorePopup();
        var popup = run.Runtime.FindObjectOfType<StorePopup>()!;
        run.RunUntil(() => popup.IsVisible, "the store shows");
        // Visible is not yet settled, so 30 more frames, half a second at 60 a second, pass before
        // the button is handed out for tapping.
        run.Step(30);
        store = popup;
        return popup.StoreScreen!.CoinsButton!;
    }

    private static void CloseStore(LevelRun run, StorePopup store)
    {
        run.Driver.Tap(store.GameObject.Find("Close")!);
        run.RunUntil(() => !store.IsVisible, "the store closes");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Three_videos_use_the_button_up_and_it_refills_six_hours_after_the_last(bool gameClosedMeanwhile)
    {
        // The test makes the folder itself because a run deletes a folder it created on its own,
        // and the second run has to open the same saved state.
        var data = LevelRun.NewDataDir();
        var clock = new TestClock();
        try
        {
            var run = new LevelRun(data, clock);
            try
            {
                run.StartLevel(1);
                int coins = run.Coins;
                var button = OpenCoinsStore(run, out var store);
                Assert.Equal("3/3", button.OnText!.Text);
                for (int i = 1; i <= 3; i++)
                {
                    run.UntilVideoLoaded();
                    run.Driver.Tap(button.Button!.GameObject);
                    run.WatchVideoToTheEnd();
                    run.RunUntil(() => run.Coins == coins + 100 * i, "the video's coins land");
                    // After the third video the button switches off and the countdown text takes
                    // over, so the remaining count is checked for the first two.
                    if (i < 3) Assert.Equal($"{3 - i}/3", button.OnText.Text);
                }
                Assert.False(button.IsOn);
                Assert.Equal("06:00:00", button.OffText!.Text);
                // The test clock stands still here, so these two seconds are counted from stepped
                // frames.
                run.StepSeconds(2f);
                Assert.Equal("05:59:58", button.OffText.Text);
                // A video is loaded first, so that none showing after the tap is due to the button
                // being off and not to a missing video.
                run.UntilVideoLoaded();
                run.Driver.Tap(button.Button!.GameObject);   // switched off: no video
                run.Step(10);
                Assert.False(run.Ads.IsShowingRewarded);

                // Two hours later the countdown goes on from the moment the uses ran out, not from the start.
                CloseStore(run, store);
                clock.Now += TimeSpan.FromHours(2);
                button = OpenCoinsStore(run, out store);
                Assert.False(button.IsOn);
                // Six hours less the two the clock moved gives four. The two stepped seconds are
                // not carried over, since reopening works from the wall clock.
                Assert.Equal("04:00:00", button.OffText!.Text);
                CloseStore(run, store);

                // Brings the total to exactly six hours since the uses ran out, the moment the
                // refill is due.
                clock.Now += TimeSpan.FromHours(4);
                if (gameClosedMeanwhile)
                {
                    run.CloseGame();
                    run.Dispose();
                    run = new LevelRun(data, clock);
                    run.StartLevel(1);
                }
                button = OpenCoinsStore(run, out store);
                run.StepSeconds(1.5f);
                Assert.True(button.IsOn);
                Assert.Equal("3/3", button.OnText!.Text);
                // The refill also clears the saved timer start, so a finished countdown is not
                // picked up again.
                Assert.False(PlayerPrefs.HasKey(CoinsRewardedButton.PP_OffTimerStartKey));

                int before = run.Coins;
                run.UntilVideoLoaded();
                run.Driver.Tap(button.Button!.GameObject);
                run.WatchVideoToTheEnd();
                run.RunUntil(() => run.Coins == before + 100, "the refilled button pays again");
                Assert.Equal("2/3", button.OnText.Text);
            }
            finally { run.Dispose(); }
        }
        finally { LevelRun.DeleteData(data); }
    }
}
