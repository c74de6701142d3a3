/*
 * Checks what a won level pays and how the coin counters show it. The balance rises as soon as the
 * level is won, while ShownCoins stays behind until coins land after the end screen is left. One
 * test follows the booked amounts through Continue or the video and on into the next level; the
 * other follows the counters frame by frame.
 */
using Glyphor.Economy;
using Glyphor.Engine.Storage;
using Glyphor.Game;

namespace Glyphor.Tests.Level;

public sealed class WinRewardTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_level_pays_the_mode_reward_and_twice_the_coins_for_the_video(bool video)
    {
        using var run = new LevelRun();
        run.StartLevel(1);
        var config = run.Mode(GameMode.Normal).Configuration;
        // Balances from before the win; every later amount is compared with these.
        int coins = run.Coins, pencils = run.PendingPencils;

        run.PlayToWin();
        var win = run.WaitForWinScreen();
        Assert.Equal(pencils + config.PencilsReward, run.PendingPencils);
        Assert.Equal("+" + config.CoinsReward, win.ContinueCoinsText!.Text);
        Assert.Equal("+" + 2 * config.CoinsReward, win.AdCoinsText!.Text);
        Assert.Equal("+" + config.PencilsReward, win.PencilsText!.Text);
        Assert.True(win.PencilsText.GameObject.ActiveInHierarchy, "the win screen shows the pencils the level booked");
        Assert.Equal(coins + config.CoinsReward, run.Coins);                  // booked with the win, shown by the flight
        Assert.Equal(coins, CoinsManager.Current!.ShownCoins);

        if (video)
        {
            // The tap needs a loaded video, and the reward needs it watched to completion, which
            // WatchVideoToTheEnd waits for before it closes the screen.
            run.UntilVideoLoaded();
            run.Driver.Tap(win.AdButton!.GameObject);
            run.WatchVideoToTheEnd();
            run.RunUntil(() => win.HandedOver, "the win screen hands over");
        }
        else run.Continue(win);

        // The video doubles the reward and does not add two more: with a reward of 20 the total
        // paid is 40, not 60.
        int paid = video ? 2 * config.CoinsReward : config.CoinsReward;
        Assert.Equal(coins + paid, run.Coins);
        // A second store opened on the same folder reads what was really saved; the default of -1
        // makes a missing key fail.
        Assert.Equal(coins + paid, new KeyValueStore(run.DataDir).GetInt(CoinsManager.PP_CurrentCoins, -1));
        // Whatever else lands or is tapped on the way to the next level pays nothing more.
        run.WaitForInput();
        Assert.Equal(coins + paid, run.Coins);
        Assert.Equal(pencils + config.PencilsReward, run.PendingPencils);
        Assert.Equal(2, run.Levels.CurrentLevelIndex);
    }

    [Fact]
    public void The_coin_counter_on_screen_counts_up_and_pulses_once_the_reward_lands()
    {
        using var run = new LevelRun();
        run.StartLevel(1);
        int reward = run.Mode(GameMode.Normal).Configuration.CoinsReward;
        int coins = run.Coins;
        run.PlayToWin();
        var win = run.WaitForWinScreen();
        var counters = ActiveCounters(run);
        // The loops below would pass without checking anything if no counter were active.
        Assert.NotEmpty(counters);

        run.Driver.Tap(win.ContinueButton!.GameObject);
        run.Step();
        Assert.All(counters, c => Assert.Equal(0, c.PulsesPlayed)); // nothing before a coin lands
        run.RunUntil(() => CoinsManager.Current!.ShownCoins > coins, "the first coin lands");
        run.Step(3);
        foreach (var c in counters)
        {
            Assert.True(c.IsAnimating, "the number ticks up");
            // The upper bound is one short of the full sum, so a counter that jumps straight to
            // its final value fails here.
            Assert.InRange(c.ShownCoins, coins, coins + reward - 1);
        }
        run.StepSeconds(1f);
        foreach (var c in counters)
        {
            Assert.True(c.PulsesPlayed > 0, "the counter pulsed");
            Assert.Equal(coins + reward, c.ShownCoins);
            Assert.Equal((coins + reward).ToString(), c.Text!.Text);
        }
    }

    private static List<CoinsCounterUI> ActiveCounters(LevelRun run)
    {
        var list = new List<CoinsCounterUI>();
        foreach (var o in run.Runtime.AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<CoinsCounterUI>() is { } c) list.Add(c);
        return list;
    }
}
