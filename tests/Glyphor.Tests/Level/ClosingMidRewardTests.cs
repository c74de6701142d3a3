/*
 * Checks that a reward survives the game being closed at any stage of its animation. Each test
 * plays up to the reward and calls KilledAt at chosen moments, which copies the save files and
 * leaves the running game alone. When that game has been disposed, each copy is opened, either as
 * a bare KeyValueStore or as a new game, and compared with what the player had earned by then. The
 * step name kept with a copy goes into the failure message, and each copy is deleted in a finally
 * block even when its check fails.
 */
using Glyphor.Economy;
using Glyphor.Engine.Storage;
using Glyphor.Game;
using Glyphor.GameEvents;
using Glyphor.Menu.Build;
using Glyphor.Tests.GameEvents;
using Glyphor.Tests.Transitions;
using Glyphor.Tests.Wheel;

namespace Glyphor.Tests.Level;

/// <summary>
/// Every reward closed at every step of its animations: the data folder is copied as a kill at that moment leaves
/// it (what reached the disk, nothing more) and the game is started again on the copy.
/// </summary>
public sealed class ClosingMidRewardTests
{
    /// <summary>The saved files of <paramref name="dataDir"/> as they are on disk right now, in a folder of their own.</summary>
    internal static string KilledAt(string dataDir)
    {
        // Each snapshot gets a new folder, so the game can go on writing to its own without
        // changing copies made earlier.
        var copy = LevelRun.NewDataDir();
        Directory.CreateDirectory(copy);
        // The pattern takes prefs.json and any file whose name continues it; nothing else in the
        // folder is carried over.
        foreach (var file in Directory.GetFiles(dataDir, "prefs.json*"))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    /// <summary>
    /// Reads the disk through a store of its own, with no game running on it. The fallback of -1
    /// tells a balance that was never saved from a saved balance of zero.
    /// </summary>
    private static int SavedCoins(string dir) => new KeyValueStore(dir).GetInt(CoinsManager.PP_CurrentCoins, -1);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_level_keeps_its_coins_whenever_the_game_is_closed(bool video)
    {
        // The earned sum is kept with each copy because it differs by step: a video's extra coins
        // count only after the video has paid.
        var kills = new List<(string step, string dir, int earned)>();
        int level;
        using (var run = new LevelRun())
        {
            run.StartLevel(1);
            int reward = run.Mode(GameMode.Normal).Configuration.CoinsReward;
            int coins = run.Coins;
            // A video pays the level's reward a second time. With 100 coins and a reward of 20,
            // the total would be 140 with the video and 120 without.
            int total = coins + (video ? 2 : 1) * reward;
            run.PlayToWin();
            // Waits for the level index rather than the win screen, to catch the earliest moment
            // at which the win has been counted.
            run.RunUntil(() => run.Levels.CurrentLevelIndex == 2, "the win is counted");
            // The level's coins are the player's from the win, a video's extra coins from the moment it pays.
            kills.Add(("the word's celebration", KilledAt(run.DataDir), coins + reward));
            var win = run.WaitForWinScreen();
            kills.Add(("the win popup", KilledAt(run.DataDir), coins + reward));
            if (video)
            {
                run.UntilVideoLoaded();
                run.Driver.Tap(win.AdButton!.GameObject);
                // The video is complete while its screen is still open, so the copy falls between
                // the payment and the return to the game.
                run.RunUntil(() => run.Runtime.FindObjectOfType<Corvanta.RewardedVideoScreen>() is { IsComplete: true }, "the video pays");
                kills.Add(("the video's end, still up", KilledAt(run.DataDir), total));
                run.WatchVideoToTheEnd();
            }
            else run.Driver.Tap(win.ContinueButton!.GameObject);
            // Without a video the total equals coins plus reward, so from here on one expected sum
            // serves both cases.
            kills.Add(("the coins taking off", KilledAt(run.DataDir), total));
            run.RunUntil(() => win.CoinsParticles!.Arrived > 0, "the first coin lands");
            kills.Add(("the first coin landed", KilledAt(run.DataDir), total));
            run.WaitForInput();
            // The index the uninterrupted game ends with. Every copy must start at the same one,
            // so the advance has to be on disk by the first copy.
            level = run.Levels.CurrentLevelIndex;
            Assert.Equal(total, run.Coins);
        }
        foreach (var (step, dir, earned) in kills)
        {
            try
            {
                // The file is read before a game is started on it, because a starting game could
                // change the balance and hide a reward that was not saved.
                int saved = SavedCoins(dir);
                Assert.True(earned == saved, $"closed at {step}: {saved} coins saved, {earned} earned");
                using var again = new LevelRun(dir);
                Assert.Equal(earned, again.Coins);
                Assert.Equal(level, again.Levels.CurrentLevelIndex);
            }
            finally { LevelRun.DeleteData(dir); }
        }
    }

    [Fact]
    public void A_won_dungeon_run_pays_its_prize_once_whenever_the_game_is_closed()
    {
        // The folder is made here and not by the run, so the outer finally can delete it whatever
        // happens inside.
        var data = LevelRun.NewDataDir();
        var kills = new List<(string step, string dir)>();
        int expected;
        try
        {
            // Nine levels are done beforehand, so a single win completes the run of ten and earns
            // the prize.
            using (var run = new DungeonRun(data, levelsDone: 9))
            {
                run.EnterRun();
                int start = run.Game.Coins;
                int levelReward = run.Game.Mode(GameMode.Normal).Configuration.CoinsReward;
                // The full sum is the level's coins plus the run's prize. It is expected of every
                // copy, even the one taken at the level's win popup, before the prize screen has
                // opened.
                expected = start + levelReward + run.Events.PlayerReward;
                run.Game.PlayToWin();
                var win = run.Game.WaitForWinScreen();
                kills.Add(("the level's win popup", KilledAt(data)));
                run.ContinueToTheMap(win);
                kills.Add(("the map, counters at 10/10", KilledAt(data)));
                var prize = run.Transition.WinScreen!;
                run.Game.RunUntil(() => prize.IsShowing, "the run's win screen opens");
                kills.Add(("the prize screen before a coin lands", KilledAt(data)));
                run.Game.RunUntil(() => prize.Paid, "the first prize coin lands");
                kills.Add(("the prize landed", KilledAt(data)));
                run.Game.RunUntilOpen("Menu");
                kills.Add(("the menu", KilledAt(data)));
                Assert.Equal(expected, run.Game.Coins);
            }
            foreach (var (step, dir) in kills)
            {
                try
                {
                    using var again = new DungeonRun(dir);
                    // The balance is read from the restarted game, so what counts is the sum the
                    // player finds on returning.
                    Assert.True(expected == again.Game.Coins, $"closed at {step}: {again.Game.Coins} coins, {expected} earned");
                    // Progress back at zero and no started mark together show that the finished
                    // run was closed; if either were left over, the prize could be earned again.
                    Assert.True(again.Dungeon.LevelProgress == 0, $"closed at {step}: the run stands at {again.Dungeon.LevelProgress}");
                    Assert.False(again.Game.Store.HasKey(DungeonRun.StartedKey), $"closed at {step}: the run is still marked started");
                    Assert.DoesNotContain(again.Game.LogLines, l => l.Contains("[ERROR]"));
                    // The next visit starts a fresh run, and nothing on the way pays the prize again.
                    again.EnterRun();
                    // Entering again must begin at the first level with the balance unchanged,
                    // which rules out a second, late payment.
                    Assert.Equal("1/10", again.LevelCounter);
                    Assert.Equal(expected, again.Game.Coins);
                }
                finally { LevelRun.DeleteData(dir); }
            }
        }
        finally { LevelRun.DeleteData(data); }
    }

    [Fact]
    public void A_completed_world_keeps_its_coins_whenever_the_game_is_closed()
    {
        var kills = new List<(string step, string dir)>();
        int expected;
        // Starts the world one prop short of completion: the saved prop index is 5 and becomes 6
        // when the last prop is built, with 500 pencils in hand to pay for it.
        using (var world = new GameWorld(saved: s =>
        {
            s.SetInt(PencilsManager.PP_CurrentPencils, 500);
            s.SetInt(BuildScreen.pp_completedTutorialKey, 1);
            s.SetInt(WorldLayout.pp_currentPropIdxKeyPrefix + World.Glyphtown, 5);
            s.SetInt(WorldLayout.pp_nextPropPencilsProgress + World.Glyphtown, 119);
        }))
        {
            world.RunUntilOpen("Menu");
            var menu = world.Find<Glyphor.Menu.MenuManager>();
            world.Driver.RunUntil(() => menu.StartRoutineFinished, 1200, "the menu's start routine ends");
            world.Driver.Tap(world.FindObject("BuildTab"));
            world.Step(40);
            var build = (BuildScreen)menu.CurrentMenuScreenTab!;
            int coins = CoinsManager.Current!.CurrentCoins;
            expected = coins + build._coinsRewardPerWorld;
            // Building goes on while the button is held, so the pointer stays down until the
            // layout is complete and is only then released.
            world.Host.PointerDown(build._buildButton!.Transform.WorldCenter);
            world.Driver.RunUntil(() => build.CurrentWorldLayout!.Completed, 300, "the last prop is built");
            world.Host.PointerUp();
            kills.Add(("the last prop built", KilledAt(world.DataDir)));
            world.Driver.RunUntil(() => build._coinsParticles!.IsPlaying, 900, "the world's coins fly");
            kills.Add(("the coins flying", KilledAt(world.DataDir)));
            // The shown balance still has the old sum while the coins fly, although the copy just
            // taken must already hold the reward.
            Assert.Equal(coins, CoinsManager.Current.ShownCoins);
            world.Driver.RunUntil(() => build._coinsParticles!.Paid, 900, "the first coin lands");
            world.Step(2);
            kills.Add(("a second after the first coin", KilledAt(world.DataDir)));
            world.Driver.RunUntil(() => !build.Animating, 900, "the completed-world animation ends");
            // Once the animation is over the shown balance has caught up with the sum that was
            // saved at its start.
            Assert.Equal(expected, CoinsManager.Current.ShownCoins);
        }
        foreach (var (step, dir) in kills)
        {
            try
            {
                var saved = new KeyValueStore(dir);
                Assert.True(expected == SavedCoins(dir), $"closed at {step}: {SavedCoins(dir)} coins saved, {expected} earned");
                // The prop must be saved along with its coins; otherwise the restarted game could
                // build it and be paid again.
                Assert.Equal(6, saved.GetInt(WorldLayout.pp_currentPropIdxKeyPrefix + World.Glyphtown));
            }
            finally { LevelRun.DeleteData(dir); }
        }
    }

    [Fact]
    public void A_store_video_keeps_its_coins_and_the_use_it_cost_when_the_game_is_closed_under_the_video_or_the_flight()
    {
        var kills = new List<(string step, string dir)>();
        int expected;
        using (var run = new LevelRun())
        {
            run.StartLevel(1);
            // The store's video pays 100 coins, counted from the balance inside the level.
            expected = run.Coins + 100;
            run.Round.OpenCoinsStorePopup();
            var store = run.Runtime.FindObjectOfType<StorePopup>()!;
            run.RunUntil(() => store.IsVisible, "the store shows");
            run.Step(30);
            var button = store.StoreScreen!.CoinsButton!;
            run.UntilVideoLoaded();
            run.Driver.Tap(button.Button!.GameObject);
            // Copied while the video screen is still up, when the coins and the spent use must
            // both be on disk already.
            run.RunUntil(() => run.Runtime.FindObjectOfType<Corvanta.RewardedVideoScreen>() is { IsComplete: true }, "the video pays");
            kills.Add(("the video's end, still up", KilledAt(run.DataDir)));
            run.WatchVideoToTheEnd();
            kills.Add(("the coins flying", KilledAt(run.DataDir)));
        }
        foreach (var (step, dir) in kills)
        {
            try
            {
                var saved = new KeyValueStore(dir);
                Assert.True(expected == SavedCoins(dir), $"closed at {step}: {SavedCoins(dir)} coins saved, {expected} earned");
                // The fallback of 3 differs from the expected 2, so a use that was never saved
                // fails the check instead of passing unseen.
                Assert.Equal(2, saved.GetInt(CoinsRewardedButton.PP_UsesLeftKey, 3));
            }
            finally { LevelRun.DeleteData(dir); }
        }
    }

    [Fact]
    public void Secret_word_coins_are_kept_when_the_game_is_closed_while_they_fly()
    {
        string dir;
        int expected;
        using (var w = new WheelRun())
        {
            // An accepted secret word is worth 10 coins here; the sum is noted before the word is
            // drawn.
            expected = w.Run.Coins + 10;
            w.Draw(w.Anagram(accepted: true));
            // The secret word's display is still visible when the copy is made, so the copy falls
            // within the animation and not after it.
            Assert.True(w.Round.SecretWordLayout!.IsVisible);
            dir = KilledAt(w.Run.DataDir);
        }
        try { Assert.Equal(expected, SavedCoins(dir)); }
        finally { LevelRun.DeleteData(dir); }
    }
}
