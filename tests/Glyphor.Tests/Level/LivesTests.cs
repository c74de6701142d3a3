using Glyphor.Economy;

namespace Glyphor.Tests.Level;

public sealed class LivesTests
{
    [Fact]
    public void Lives_lost_in_one_run_come_back_by_wall_clock_time_while_the_game_is_closed()
    {
        var data = LevelRun.NewDataDir();
        var clock = new TestClock();
        try
        {
            using (var first = new LevelRun(data, clock))
            {
                Assert.Equal(10, first.Lives);
                first.StartLevel(1);
                first.PlayToLose();
                first.Continue(first.WaitForLoseScreen());
                first.WaitForInput();                 // the same level again, one life less
                first.LeaveThroughPause();
                first.StartLevel(1);
                first.LeaveThroughPause();
                Assert.Equal(7, first.Lives);
                clock.Now += TimeSpan.FromMinutes(10);
                first.CloseGame();                    // from the menu: closing costs nothing
                Assert.Equal(7, first.Lives);
            }

            // Back 65 minutes after the first loss: two periods of 30 minutes have passed, 5 minutes of the third.
            clock.Now += TimeSpan.FromMinutes(55);
            using (var second = new LevelRun(data, clock))
            {
                second.StepSeconds(1.2f);
                Assert.Equal(9, second.Lives);
                Assert.Equal(TimeSpan.FromMinutes(25), LivesManager.Current!.TimeLeftToRecoverLife);
                second.CloseGame();
            }

            // The lives granted are not granted again on the next start.
            using (var third = new LevelRun(data, clock))
            {
                third.StepSeconds(1.2f);
                Assert.Equal(9, third.Lives);
            }
        }
        finally { LevelRun.DeleteData(data); }
    }
}
