/*
 * Runs the season pass of the real menu in a headless game and checks which tiers a number of wins
 * opens, what a claimed bundle pays, and how a ladder text is parsed. The menu tests save wins
 * before the world is built, since an open pass does not follow later wins, then open the pass
 * through SeasonPassMenu and read the state of its tiers, bar and buttons. A claim opens a popup,
 * so WaitForClaimPopupToClose stands between one claim and the next tap. The remaining tests call
 * the formatter and SeasonPassSettings.Parse directly, without a world.
 */
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Menu.SeasonPass;
using Glyphor.Tests.Transitions;
using static Glyphor.Tests.SeasonPass.SeasonPassMenu;

namespace Glyphor.Tests.SeasonPass;

/// <summary>
/// Without a ladder argument the tests use the shipped ladder of 30 tiers at 2 wins each, so
/// changing that asset can change the expected numbers here.
/// </summary>
public class SeasonPassTests
{
    // Two tiers whose four bundles pay every kind of reward.
    private const string EveryRewardLadder = """
        { "WinsToAdvanceTier": 2, "Tiers": [
          { "Idx": 0, "Free": { "Rewards": [ { "Type": "Coins", "Amount": 100 }, { "Type": "Hints", "Amount": 2 } ] },
                      "Premium": { "Rewards": [ { "Type": "TemporaryInfiniteLives", "Amount": 30 } ] } },
          { "Idx": 1, "Free": { "Rewards": [ { "Type": "Lupas", "Amount": 3.9 } ] },
                      "Premium": { "Rewards": [ { "Type": "Bombs", "Amount": 2 } ] } } ] }
        """;

    /// <summary>
    /// The reached tier is the wins divided by two, cut to a whole number, and the bar shows the
    /// remainder. With 5 wins, 5 / 2 gives tier 2 and the one win left over fills the bar to 0.5.
    /// That same odd win takes the reached tier's own line from 0.5 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.5f, 0f, 0f)]   // a new player: tier 0 open, its line to its marker, the bar empty
    [InlineData(1, 0, 1f, 0f, 0.5f)]
    [InlineData(5, 2, 1f, 0f, 0.5f)]   // tiers 0 and 1 earned, tier 2 reached and half way to 3
    [InlineData(6, 3, 0.5f, 0f, 0f)]
    public void Every_two_wins_open_the_next_tier(int won, int reached, float reachedFill, float nextFill, float barFill)
    {
        // The wins must be in the store before the menu builds the pass, because the pass takes
        // its count then.
        using var world = new GameWorld(saved: Won(won));
        var pass = PlaceAndOpen(world);
        // Comparing a tuple checks both values in one assertion, and a failure prints them
        // together.
        Assert.Equal((reached, false), (pass._tiersAdvanced, pass.completed));
        var tiers = pass._tiers;
        for (int i = 0; i < tiers.Count; i++)
        {
            // Tiers below the reached one stay unlocked, yet only the reached tier carries the new
            // marks and the enlarged marker. Nothing has been claimed here, so the marks follow
            // the tier's position and not merely an unclaimed reward.
            var free = tiers[i]._freeRewardsButton!;
            var premium = tiers[i]._premiumRewardsButton!;
            Assert.Equal(i <= reached, free.Unlocked);
            Assert.Equal(i <= reached, premium.Unlocked);
            Assert.Equal(i == reached, free.ShowsNewMarks);
            Assert.Equal(i == reached, tiers[i].MarkerEnlarged);
            Assert.Equal(i > reached, tiers[i]._disabledTierMarkerObject!.ActiveSelf);
            if (i < reached) Assert.Equal(1f, tiers[i].FillAmount);
        }
        // The reached tier and the one after it are checked apart from the loop because only the
        // fill of earlier tiers is fixed at 1. Reading reached + 1 needs a ladder longer than the
        // highest row, which reaches tier 3.
        Assert.Equal(reachedFill, tiers[reached].FillAmount, 3);
        Assert.Equal(nextFill, tiers[reached + 1].FillAmount, 3);
        var bar = pass._tiersProgressBar!;
        // The bar prints the zero-based tier numbers, so a new player reads 0 and 1.
        Assert.Equal((reached.ToString(), (reached + 1).ToString()), (bar._currentTierIdxText!.Text, bar._nextTierIdxText!.Text));
        Assert.Equal(barFill, bar._fillAmountProgressBar!.FillAmount, 3);
        Assert.True(bar._notCompletedLayoutObject!.ActiveSelf);
        Assert.True(pass._premiumCheckObject!.ActiveSelf);
    }

    [Fact]
    public void With_every_tier_earned_the_bar_shows_the_season_complete_and_every_tier_is_open()
    {
        // Thirty tiers at two wins each take 60 wins, so 61 lies past the end of the ladder.
        using var world = new GameWorld(saved: Won(61));
        var pass = PlaceAndOpen(world);
        Assert.True(pass.completed);
        Assert.All(pass._tiers, t => Assert.True(t._freeRewardsButton!.Unlocked && t._premiumRewardsButton!.Unlocked));
        // Every bundle is still unclaimed, but with the season complete there is no current tier
        // to carry the new marks.
        Assert.All(pass._tiers, t => Assert.False(t._freeRewardsButton!.ShowsNewMarks));
        Assert.True(pass._tiersProgressBar!._completedLayoutObject!.ActiveSelf);
        Assert.False(pass._tiersProgressBar._notCompletedLayoutObject!.ActiveSelf);
        Assert.True(pass._tiers[^1]._endKnobFilledBody!.ActiveSelf);
    }

    [Fact]
    public void A_win_counts_on_the_next_visit_of_the_menu_not_while_the_pass_is_open()
    {
        // One win leaves the player a single win short of tier 1, so the win added below is
        // exactly the one that would open it.
        using var world = new GameWorld(saved: Won(1));
        var pass = PlaceAndOpen(world);
        Assert.Equal(0, pass._tiersAdvanced);

        world.Levels.AddLevelPlayed(true);
        // Thirty frames give the open pass time to react, so an unchanged count means that it does
        // not follow the win.
        world.Step(30);
        Assert.Equal(0, pass._tiersAdvanced);
        Assert.False(pass._tiers[1]._freeRewardsButton!.Unlocked);

        world.Transitioner.ToMenu();
        // The old pass must be gone before the menu is looked up again. Otherwise the searches in
        // Place could find the objects of the menu that is being left.
        world.Driver.RunUntil(() => !pass.IsAlive, 600, "the old menu goes");
        var next = PlaceAndOpen(world);
        Assert.Equal(1, next._tiersAdvanced);
        Assert.True(next._tiers[1]._freeRewardsButton!.CanBeClaimed);
        Assert.True(next._tiers[1]._freeRewardsButton!.ShowsNewMarks);
    }

    [Fact]
    public void Each_bundle_pays_once_also_after_a_restart_and_the_button_stops_calling_when_nothing_is_left()
    {
        // A fresh folder name for each run, because CopyDirectory does not overwrite files and an
        // earlier run's claims would spoil the result.
        var kept = Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N"));
        int coinsAfter;
        // One win reaches tier 0 only (1 / 2 is 0), so exactly two bundles can be claimed: the
        // free and the premium one of tier 0.
        using (var world = new GameWorld(saved: Won(1)))
        {
            var button = Place(world);
            var pass = Open(world, button);
            Assert.True(button.IsHighlighted);
            var tier0 = pass._tiers[0];
            int coins = CoinsManager.Current!.CurrentCoins;
            // The amount is read from the ladder, so retuning it does not break the test. The
            // check does rely on the first free reward of tier 0 being coins, and the only coins
            // in that bundle.
            int paid = (int)tier0.Data!.FreeRewardBundle.Rewards[0].Amount;

            Tap(world, pass._tiers[1]._freeRewardsButton!);   // locked: nothing happens
            Tap(world, tier0._freeRewardsButton!);
            Assert.Equal(coins + paid, CoinsManager.Current.CurrentCoins);
            // A claim is saved under the prefix plus the tier number. Tier 1 must have no key at
            // all, which shows that the locked tap above left no trace.
            Assert.Equal(1, world.Store.GetInt(SeasonPassTierData.DefaultClaimedFreeKeyPrefix + "0"));
            Assert.False(world.Store.HasKey(SeasonPassTierData.DefaultClaimedFreeKeyPrefix + "1"));
            Assert.True(button.IsHighlighted, "the premium bundle is still waiting");

            // With the popup gone, the second tap meets the claimed button itself, so the
            // unchanged balance comes from the claim and not from a popup in the way.
            WaitForClaimPopupToClose(world);
            Tap(world, tier0._freeRewardsButton!);
            Assert.Equal(coins + paid, CoinsManager.Current.CurrentCoins);

            Tap(world, tier0._premiumRewardsButton!);
            WaitForClaimPopupToClose(world);
            Assert.False(button.IsHighlighted);
            // Taken after the premium claim as well, so whatever that bundle paid is part of the
            // balance the restarted game must show.
            coinsAfter = CoinsManager.Current.CurrentCoins;
            // The data is copied while the first world still exists, so the restart does not
            // depend on what disposing that world does with its folder.
            CopyDirectory(world.DataDir, kept);
        }

        using (var world = new GameWorld(dataDir: kept))
        {
            var button = Place(world);
            var pass = Open(world, button);
            var tier0 = pass._tiers[0];
            Assert.True(tier0._freeRewardsButton!.Claimed && tier0._premiumRewardsButton!.Claimed);
            Assert.False(button.IsHighlighted);
            Tap(world, tier0._freeRewardsButton);
            Tap(world, tier0._premiumRewardsButton);
            // Leaves half a second of frames for a late payment or popup to show itself before
            // both are ruled out.
            world.Step(30);
            Assert.Equal(coinsAfter, CoinsManager.Current!.CurrentCoins);
            Assert.False(world.Find<SeasonPassClaimRewardPopup>().IsOpen);
        }
    }

    [Fact]
    public void Every_reward_type_reaches_its_service_and_the_claim_popup_shows_the_bundle()
    {
        // The test ladder asks for 2 wins per tier, so 2 wins reach tier 1 and open all four
        // bundles.
        using var world = new GameWorld(saved: Won(2));
        var pass = PlaceAndOpen(world, SeasonPassSettings.Parse(EveryRewardLadder));
        var powerUps = PowerUpsManager.Current!;
        int coins = CoinsManager.Current!.CurrentCoins;
        int hints = powerUps.GetAmount(PowerUpType.Hint), lupas = powerUps.GetAmount(PowerUpType.Lupa), bombs = powerUps.GetAmount(PowerUpType.Bomb);

        Tap(world, pass._tiers[0]._freeRewardsButton!);
        Assert.Equal(coins + 100, CoinsManager.Current.CurrentCoins);
        Assert.Equal(hints + 2, powerUps.GetAmount(PowerUpType.Hint));

        // Two badges, the second growing half a second after the first; the popup goes 4 s after they are in.
        var claim = world.Find<SeasonPassClaimRewardPopup>();
        Assert.True(claim.IsOpen);
        Assert.Equal(["100", "2"], claim._rewardBadges.Select(b => b._amountText!.Text));
        Assert.Equal("0", claim._tierText!.Text);
        // At 0.3 s the first badge is already growing, while the second, due at 0.5 s, must still
        // have no size.
        world.Driver.StepSeconds(0.3f);
        Assert.True(claim._rewardBadges[0].Transform.LocalScale.X > 0.2f);
        Assert.Equal(0f, claim._rewardBadges[1].Transform.LocalScale.X);
        world.Driver.RunUntil(() => claim.Presented, 300, "both badges are in");
        // The two steps enclose the 4 s limit: still open at 3.7 s, closed at 4.2 s.
        world.Driver.StepSeconds(3.7f);
        Assert.True(claim.IsOpen);
        world.Driver.StepSeconds(0.5f);
        Assert.False(claim.IsOpen);
        world.Step(30);

        Tap(world, pass._tiers[0]._premiumRewardsButton!);
        var lives = LivesManager.Current!;
        Assert.True(lives.InfiniteLives);
        // The 30 minutes of the reward are 0.5 hours. Rounding to four places leaves room for the
        // few frames since the tap.
        Assert.Equal(0.5f, lives.InfiniteLivesDurationInHours, 4);
        // The same popup object is used again, so a single badge also proves that the two of the
        // previous bundle are gone.
        Assert.Equal("30 min", Assert.Single(claim._rewardBadges)._amountText!.Text);
        WaitForClaimPopupToClose(world);

        Tap(world, pass._tiers[1]._freeRewardsButton!);   // 3.9 magnifiers pay 3: counts are cut, not rounded
        WaitForClaimPopupToClose(world);
        Tap(world, pass._tiers[1]._premiumRewardsButton!);
        Assert.Equal((lupas + 3, bombs + 2), (powerUps.GetAmount(PowerUpType.Lupa), powerUps.GetAmount(PowerUpType.Bomb)));
        Assert.False(pass.CanAnyRewardBeClaimed());
    }

    /// <summary>
    /// Minutes are split into units: 150 is 2 × 60 + 30, and 0.25 of a minute is 15 seconds. Below
    /// an hour the minutes are written even when they are 0, while a full hour drops them.
    /// </summary>
    [Theory]
    [InlineData(30f, "30 min")]
    [InlineData(1.5f, "1 min 30s")]
    [InlineData(0.25f, "0 min 15s")]
    [InlineData(60f, "1 h")]
    [InlineData(150f, "2 h 30 min")]
    public void Infinite_lives_read_as_hours_minutes_and_seconds(float minutes, string text) =>
        Assert.Equal(text, SeasonPassFunctions.FormatTemporaryRewardAmount(minutes));

    [Fact]
    public void The_shipped_ladder_loads_whole_without_a_warning()
    {
        var warnings = new List<string>();
        // The log is shared by the process, so the sink may be called from another thread while
        // this test runs; the lock protects the list.
        Action<LogLevel, string> sink = (level, line) => { if (level >= LogLevel.Warning) lock (warnings) warnings.Add(line); };
        Log.AddSink(sink);
        try
        {
            var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", SeasonPassSettings.AssetName));
            var settings = SeasonPassSettings.Parse(text);
            Assert.Equal(2, settings.WinsToAdvanceTier);
            Assert.Equal(30, settings.Tiers.Count);
            // The numbers must run from 0 to 29 in order, because they name the saved claims as
            // well as the tiers.
            Assert.Equal(Enumerable.Range(0, 30), settings.Tiers.Select(t => t.Idx));
        }
        finally { Log.RemoveSink(sink); }
        // Only lines that mention the settings class count, so warnings from other code cannot
        // fail the test.
        Assert.DoesNotContain(warnings, w => w.Contains("SeasonPassSettings"));
    }

    /// <summary>
    /// Missing text, broken JSON and an empty ladder all give the built-in 30 tiers at 2 wins. In
    /// the last row only the first tier survives: the second repeats number 4, the third has an
    /// unknown reward type, and the fourth has negative coins. The valid 3 wins per tier are kept.
    /// </summary>
    [Theory]
    [InlineData(null, 30, 2)]
    [InlineData("{ not json", 30, 2)]
    [InlineData("""{ "WinsToAdvanceTier": 0, "Tiers": [] }""", 30, 2)]
    // A repeated number would share saved claims; a bundle without a usable reward leaves its tier out.
    [InlineData("""
        { "WinsToAdvanceTier": 3, "Tiers": [
          { "Idx": 4, "Free": { "Rewards": [ { "Type": "Coins", "Amount": 10 } ] }, "Premium": { "Rewards": [ { "Type": "Bombs", "Amount": 1 } ] } },
          { "Idx": 4, "Free": { "Rewards": [ { "Type": "Coins", "Amount": 10 } ] }, "Premium": { "Rewards": [ { "Type": "Bombs", "Amount": 1 } ] } },
          { "Idx": 5, "Free": { "Rewards": [ { "Type": "Gems", "Amount": 10 } ] }, "Premium": { "Rewards": [ { "Type": "Bombs", "Amount": 1 } ] } },
          { "Idx": 6, "Free": { "Rewards": [ { "Type": "Coins", "Amount": -5 } ] }, "Premium": { "Rewards": [ { "Type": "Hints", "Amount": 0.5 } ] } } ] }
        """, 1, 3)]
    public void A_bad_ladder_file_falls_back_to_sound_values(string? text, int tiers, int winsPerTier)
    {
        var settings = SeasonPassSettings.Parse(text);
        Assert.Equal((tiers, winsPerTier), (settings.Tiers.Count, settings.WinsToAdvanceTier));
        Assert.Equal(settings.Tiers.Count, settings.Tiers.Select(t => t.Idx).Distinct().Count());
    }

    /// <summary>
    /// Waits for IsVisible rather than IsOpen, as a popup that has begun to close may still be on
    /// the screen. The further five frames let the closing settle before the next tap. The popup
    /// must already exist in the world.
    /// </summary>
    private static void WaitForClaimPopupToClose(GameWorld world)
    {
        var claim = world.Find<SeasonPassClaimRewardPopup>();
        world.Driver.RunUntil(() => !claim.IsVisible, 900, "the claim popup closes");
        world.Step(5);
    }

    /// <summary>
    /// Copies only the files directly in the folder, not its subfolders. File.Copy throws if the
    /// target already holds a file of that name, so the target should be new.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
