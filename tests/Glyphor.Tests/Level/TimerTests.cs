/*
 * Lets a timed level run, pauses it by the back key or the button on screen, and checks that the
 * elapsed seconds stay put until play is resumed.
 */
using Glyphor.Engine.Input;
using Glyphor.Game;

namespace Glyphor.Tests.Level;

public sealed class TimerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_countdown_of_a_timed_level_stands_still_while_the_level_is_paused(bool withBackKey)
    {
        using var run = new LevelRun();
        run.StartLevel(run.LevelOf(GameMode.Battle));
        var round = run.Round;
        Assert.True(round.IsTimedGame);
        run.StepSeconds(3.5f);
        Assert.InRange(round.SecondsPassedInTimedGame, 2, 4);

        if (withBackKey) run.Driver.PressKey(KeyCode.Escape);
        else run.Driver.Tap(run.FindObject("BackButton"));
        var pause = run.Runtime.FindObjectOfType<PausePopup>()!;
        run.RunUntil(() => pause.IsOpen, "the pause popup opens");
        // Read only once the popup is open, because waiting for it lets game time pass.
        int paused = round.SecondsPassedInTimedGame;
        run.StepSeconds(12f);
        Assert.Equal(paused, round.SecondsPassedInTimedGame);
        Assert.False(round.GameIsOver);

        run.Driver.Tap(pause.ResumeButton!.GameObject);
        run.RunUntil(() => !pause.IsOpen, "the pause popup closes");
        run.StepSeconds(3.5f);
        // Paused at 3, the count must now be 5 to 7; had the 12 paused seconds counted, it would
        // be near 18.
        Assert.InRange(round.SecondsPassedInTimedGame, paused + 2, paused + 4);
    }
}
