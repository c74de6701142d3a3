/*
 * Lets the autoplay bot settle a lost dungeon level and checks that it chose the video over
 * surrender.
 */
namespace Glyphor.Tests.GameEvents;

public sealed class DungeonRunBotTests
{
    [Fact]
    public void The_bot_keeps_playing_a_lost_run_level_after_a_video()
    {
        using var run = new DungeonRun(levelsDone: 2);
        run.EnterRun();
        run.Game.UntilVideoLoaded();
        run.Game.PlayToLose();
        run.Game.Continue(run.Game.WaitForLoseScreen());
        run.WaitForRunLoseScreen();
        // The bot is created this late so that the steps up to the run's lose screen stay under
        // the test's control.
        var bot = Glyphor.Autoplay.AutoplayBot.Create(run.Game.Runtime, 0f);
        bot.ThinkSeconds = 0.2f;
        run.Game.RunUntil(() => !run.Transition.Animating && run.Game.Scene == "Game", "the bot watched the video and the level is played again", 60f);
        Assert.True(run.Events.IsEventActive);
        // Surrender would leave 0 here.
        Assert.Equal(2, run.Dungeon.LevelProgress);
    }
}
