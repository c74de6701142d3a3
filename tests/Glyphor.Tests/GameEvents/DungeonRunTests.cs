/*
 * Plays the dungeon event in the whole game through DungeonRun: entering it, winning, losing,
 * keeping a life, clearing the last level and quitting midway. levelsDone seeds the saved progress
 * and the started mark before the game starts; the tests then play real levels and follow the
 * scene change that shows the run's map. They compare the event's LevelProgress with the saved
 * value and with the counters on the map. Progress counts passed levels from zero while the level
 * counter names the next one, so progress 3 reads 4/10.
 */
using Glyphor.GameEvents;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.GameEvents;

public sealed class DungeonRunTests
{
    [Fact]
    public void Entering_a_fresh_run_raises_every_base_and_the_whole_crowd_and_nobody_drops_out()
    {
        using var run = new DungeonRun();
        // The steps of EnterRun are spelled out here because EnterRun returns only once the level
        // takes letters, when the map shown during the scene change is already gone.
        run.PlaceOnMenu();
        run.Game.Driver.Tap(run.Button!.GameObject);
        var splash = run.Popups!.Get(GameEventType.Dungeon)!;
        run.Game.RunUntil(() => splash.IsOpen, "the splash popup opens");
        run.Game.Step(30);
        run.Game.Driver.Tap(splash.StartButton!.GameObject);
        // Either step will do: the level may still be waiting behind the screen or the screen may
        // just have begun to close, and in both the map can be read.
        run.Game.RunUntil(() => run.Transition.Step == TransitionStep.WaitingForReady || run.Transition.Step == TransitionStep.Closing, "the run's level loads behind its screen");

        Assert.Equal(10, run.Map.Bases.Count);
        Assert.All(run.Map.Bases, b => Assert.True(b.Shown));
        Assert.All(run.Map.EnemyFrames, f => Assert.True(f.Shown && !f.Dead));
        Assert.True(run.Map.PlayerFrame!.Shown);
        Assert.Empty(run.Map.PlayersToDie);
        Assert.Equal("1/10", run.LevelCounter);
        Assert.Equal("200/200", run.PlayerCounter);
        Assert.Equal(run.Map.Bases[0].Target!.Position, run.Map.PlayersRectTransform!.Position);
        run.Game.WaitForInput();
        // Entering alone passes no level, so the progress is still zero once the level takes
        // input.
        Assert.Equal(0, run.Dungeon.LevelProgress);
    }

    [Fact]
    public void A_won_level_walks_the_crowd_to_the_next_base_drops_one_rival_and_is_saved_across_a_restart()
    {
        // Both runs below share this folder, which is how the second one sees what the first one
        // saved. The finally block removes it even when an assert fails.
        var data = LevelRun.NewDataDir();
        try
        {
            using (var run = new DungeonRun(data, levelsDone: 2))
            {
                run.EnterRun();
                Assert.True(run.Events.IsEventActive);
                int enemies = run.Map.EnemyFrames.Count;
                run.Game.PlayToWin();
                run.ContinueToTheMap(run.Game.WaitForWinScreen());

                // Entered at progress 2: the crowd started on the base of index 2 with two rivals fewer and walked on.
                Assert.Equal(3, run.Dungeon.LevelProgress);
                Assert.Equal(3, run.Game.Store.GetInt(DungeonRun.ProgressKey));
                Assert.Equal("4/10", run.LevelCounter);
                // The expected number comes from the manager's own table for progress 3, so the
                // test checks that the counter follows it without fixing a figure.
                Assert.Equal(run.Events.GetPlayersCountForLevelProgress(3) + "/200", run.PlayerCounter);
                var dead = Assert.Single(run.Map.PlayersToDie);
                // Rivals fall from the end of the list. At progress 2 the last two are gone, so
                // this win takes the third from the end, and the loop below checks that everyone
                // before it still stands.
                Assert.Same(run.Map.EnemyFrames[enemies - 3], dead);
                Assert.True(dead.Dead);
                Assert.True(run.Map.Bases[2].Animator!.IsInState("Despawn"), "the base left behind sank away");
                Assert.Equal(run.Map.Bases[3].Target!.Position, run.Map.PlayersRectTransform!.Position);
                for (int i = 0; i < enemies - 3; i++) Assert.False(run.Map.EnemyFrames[i].Dead);

                // The next level of the run follows without the menu in between.
                run.Game.WaitForInput();
                Assert.Equal("Game", run.Game.Scene);
                Assert.True(run.Events.IsEventActive);
                // The game is closed before the folder is opened again, so the second run starts
                // from what was written on the way out.
                run.Game.CloseGame();
            }
            // No levelsDone here: the seed writes nothing, so the progress of 3 can only come from
            // the saved data.
            using (var again = new DungeonRun(data))
            {
                // Saved progress doesn't resume the run by itself; the event becomes active again
                // only when the player enters it from the menu.
                Assert.False(again.Events.IsEventActive);
                Assert.Equal(3, again.Dungeon.LevelProgress);
                again.PlaceOnMenu();
                Assert.False(again.Button!.IsHighlighted, "a run under way does not call for attention");
                again.EnterRun();
                Assert.Equal("4/10", again.LevelCounter);
            }
        }
        finally { LevelRun.DeleteData(data); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_level_offers_to_keep_playing_after_a_video_or_to_surrender_and_lose_the_run(bool surrender)
    {
        using var run = new DungeonRun(levelsDone: 4);
        run.EnterRun();
        // The video is loaded before the level is played, so that it is ready when the
        // keep-playing button asks for it.
        run.Game.UntilVideoLoaded();
        int lives = run.Game.Lives;
        run.Game.PlayToLose();
        var ingame = run.Game.WaitForLoseScreen();
        run.Game.Continue(ingame);
        var lose = run.WaitForRunLoseScreen();

        // A finished level first moves the progress on, even a lost one: 4 becomes 5. The player's
        // choice then settles it, with surrender setting it to 0 and a watched video taking it
        // back to 4.
        Assert.Equal(5, run.Dungeon.LevelProgress);                   // counted until it is settled
        Assert.Contains(run.Map.PlayerFrame!, run.Map.PlayersToDie);    // the player stayed behind
        Assert.Equal(lives - 1, run.Game.Lives);

        if (surrender)
        {
            run.Game.Driver.Tap(lose.SurrenderButton!.GameObject);
            run.Game.RunUntilOpen("Menu");
            Assert.False(run.Events.IsEventActive);
            Assert.Equal(0, run.Dungeon.LevelProgress);
            Assert.Equal(0, run.Game.Store.GetInt(DungeonRun.ProgressKey));
            // Surrender removes the started mark altogether, whereas the progress is written as 0.
            Assert.False(run.Game.Store.HasKey(DungeonRun.StartedKey));
            return;
        }
        run.Game.Driver.Tap(lose.KeepPlayingButton!.GameObject);
        run.Game.WatchVideoToTheEnd();
        run.Game.WaitForInput();                                        // the same level of the run again
        Assert.True(run.Events.IsEventActive);
        Assert.Equal(4, run.Dungeon.LevelProgress);
        Assert.Equal(4, run.Game.Store.GetInt(DungeonRun.ProgressKey));
        Assert.True(run.Game.Store.HasKey(DungeonRun.StartedKey));
    }

    [Fact]
    public void Clearing_the_last_level_books_the_prize_share_at_once_shows_it_when_the_first_coin_lands_and_the_run_starts_over()
    {
        using var run = new DungeonRun(levelsDone: 9);
        // Created before the run is entered, so it is listening when the completion event is sent
        // much later.
        var recorder = new Glyphor.Tests.Services.Analytics.AnalyticsRecorder();
        try
        {
            run.EnterRun();
            int start = run.Game.Coins;
            run.Game.PlayToWin();
            var win = run.Game.WaitForWinScreen();
            int levelReward = run.Game.Mode(Glyphor.GameMode.Normal).Configuration.CoinsReward;
            // The run's 200 coins are booked together with the level's own reward, before the
            // prize screen has even opened.
            Assert.Equal(start + levelReward + 200, run.Game.Coins);
            run.ContinueToTheMap(win);
            Assert.Equal("10/10", run.LevelCounter);
            // Five are left of the 200: the player and the four rivals counted further down.
            Assert.Equal("5/200", run.PlayerCounter);

            var prize = run.Transition.WinScreen!;
            run.Game.RunUntil(() => prize.IsShowing, "the run's win screen opens");
            // This balance already contains the prize. The display holds back exactly those 200
            // until the first coin lands, so only ShownCoins changes below.
            int before = run.Game.Coins;
            Assert.Equal(before - 200, Glyphor.Economy.CoinsManager.Current!.ShownCoins);
            Assert.Equal((before - 200).ToString(), prize.BalanceText!.Text);
            // Either sign ends the wait, and Paid must hold right after it, which ties the payment
            // to the first coin and not to the last.
            run.Game.RunUntil(() => prize.CoinsLayout!.Arrived > 0 || prize.Paid, "the first prize coin lands");
            Assert.True(prize.Paid);
            Assert.Equal(before, run.Game.Coins);
            Assert.Equal(before, Glyphor.Economy.CoinsManager.Current!.ShownCoins);
            // The rivals still standing cheer at the chest with the player.
            Assert.Equal(4, run.Map.EnemyFrames.Count(f => f.Shown && !f.Dead));

            run.Game.RunUntilOpen("Menu");
            Assert.Equal(before, run.Game.Coins);
            Assert.False(run.Events.IsEventActive);
            Assert.Equal(0, run.Dungeon.LevelProgress);
            Assert.False(run.Game.Store.HasKey(DungeonRun.StartedKey));
            Assert.Contains("game_event_complete", recorder.AnalyticsNames);

            // Back on the menu the run has no progress and no started mark, so the button asks for
            // attention as it does for a new player.
            run.PlaceOnMenu();
            run.Game.Step(5);
            Assert.True(run.Button!.IsHighlighted, "a fresh run calls for attention again");
        }
        finally { recorder.Dispose(); }
    }

    [Fact]
    public void A_life_kept_on_the_level_lose_popup_counts_the_level_as_passed()
    {
        // With 500 coins the price of a life is covered, so the button on the lose popup takes
        // coins and no video has to load.
        using var run = new DungeonRun(levelsDone: 1, seed: s => s.SetInt(Glyphor.Economy.CoinsManager.PP_CurrentCoins, 500));
        run.EnterRun();
        run.Game.PlayToLose();
        var ingame = run.Game.WaitForLoseScreen();
        run.Game.Driver.Tap(ingame.AdButton!.GameObject);               // 100 coins for the life
        // No tap on Continue is needed: paying for the life leads to the map by itself, and the
        // level counts as won, from 1 to 2, shown as 3/10.
        run.Game.RunUntil(() => run.Transition.Animating && run.Transition.ProgressTicked, "the run's counters tick", 40f);
        Assert.True(run.Dungeon.LastGameWon);
        Assert.Equal("3/10", run.LevelCounter);
        Assert.DoesNotContain(run.Map.PlayerFrame!, run.Map.PlayersToDie);
        run.Game.WaitForInput();
        Assert.False(run.Transition.LoseScreen!.IsShowing);
        Assert.Equal(2, run.Dungeon.LevelProgress);
    }

    [Fact]
    public void A_loss_nobody_settled_is_played_again_and_quitting_on_the_run_lose_screen_is_a_surrender()
    {
        // The last life lost: the game goes straight to the menu, so the loss must not count as a passed level.
        using (var run = new DungeonRun(levelsDone: 3, seed: s => s.SetInt(Glyphor.Economy.LivesManager.PP_CurrentLives, 1)))
        {
            run.EnterRun();
            run.Game.PlayToLose();
            run.Game.Continue(run.Game.WaitForLoseScreen());
            run.Game.RunUntilOpen("Menu");
            Assert.False(run.Events.IsEventActive);
            Assert.Equal(3, run.Dungeon.LevelProgress);
            Assert.Equal(3, run.Game.Store.GetInt(DungeonRun.ProgressKey));
        }
        using (var run = new DungeonRun(levelsDone: 3))
        {
            run.EnterRun();
            run.Game.PlayToLose();
            run.Game.Continue(run.Game.WaitForLoseScreen());
            run.WaitForRunLoseScreen();
            // The game is closed with the question still open and neither button pressed. The
            // store then holds what a surrender leaves: progress 0 and no started mark.
            run.Game.CloseGame();
            Assert.Equal(0, run.Game.Store.GetInt(DungeonRun.ProgressKey));
            Assert.False(run.Game.Store.HasKey(DungeonRun.StartedKey));
        }
    }

    [Fact]
    public void Without_a_life_the_splash_popup_opens_the_lives_offer_and_leaves_no_run_active()
    {
        // EnterRun can't be used here, since it would wait for a level that doesn't start without
        // a life.
        using var run = new DungeonRun(seed: s => s.SetInt(Glyphor.Economy.LivesManager.PP_CurrentLives, 0));
        run.PlaceOnMenu();
        run.Game.Driver.Tap(run.Button!.GameObject);
        var splash = run.Popups!.Get(GameEventType.Dungeon)!;
        run.Game.RunUntil(() => splash.IsOpen, "the splash popup opens");
        run.Game.Step(30);
        run.Game.Driver.Tap(splash.StartButton!.GameObject);
        run.Game.RunUntil(() => run.Game.Open<Glyphor.Economy.NeedMoreLivesPopup>() is { IsOpen: true }, "the lives offer opens");
        // Pressing play must not leave the event switched on, or the next ordinary level could be
        // taken for a part of the run.
        Assert.False(run.Events.IsEventActive);
        Assert.Equal("Menu", run.Game.Scene);
    }
}
