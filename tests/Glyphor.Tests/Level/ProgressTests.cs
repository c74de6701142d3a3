/*
 * Checks which level follows a win or a loss, and whether the player goes straight on or back to
 * the menu, when remote settings set a period of 2. The JSON is handed to LevelRun as it is built,
 * and each test then plays a level to its end and follows the continue button. The period is
 * matched against the level just played, not the one that comes next.
 */
namespace Glyphor.Tests.Level;

public sealed class ProgressTests
{
    private const string EveryTwoLevels = """{ "LevelsToForceReturnToMenuOnAdvance": 2 }""";

    /// <summary>
    /// Members left out of a remote mode configuration take record defaults instead of the shipped
    /// values, so the whole record is written out.
    /// </summary>
    private static string EveryTwoLevelsAndNormalAdvancesOnLose => """
        {
          "LevelsToForceReturnToMenuOnAdvance": 2,
          "GameModeConfiguration_Normal": {
            "CoinsReward": 15, "CoinsRewardWithAd": 30, "PencilsReward": 10, "CanCommitMistakes": true,
            "TimeLimitInSeconds": -1, "Frequency": 1, "Priority": 0, "AdvanceOnLose": true, "ReturnToMenuOnAdvance": false
          }
        }
        """;

    [Fact]
    public void A_remote_period_sends_the_player_to_the_menu_after_winning_each_of_its_multiples()
    {
        using var run = new LevelRun(remote: EveryTwoLevels);
        Assert.Equal(2, run.Levels.LevelsToForceReturnToMenuOnAdvance);
        run.StartLevel(1);

        run.PlayToWin();
        run.Continue(run.WaitForWinScreen());
        run.WaitForInput();
        Assert.Equal("Game", run.Scene);
        // The index is already 2, a multiple, yet play went on: level 1 was the one just won.
        Assert.Equal(2, run.Levels.CurrentLevelIndex);

        run.PlayToWin();
        run.Continue(run.WaitForWinScreen());
        run.RunUntilOpen("Menu");
        Assert.Equal(3, run.Levels.CurrentLevelIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_lost_on_a_multiple_is_played_again_unless_its_mode_advances_on_a_loss(bool advanceOnLose)
    {
        using var run = new LevelRun(remote: advanceOnLose ? EveryTwoLevelsAndNormalAdvancesOnLose : EveryTwoLevels);
        Assert.Equal(advanceOnLose, run.Mode(GameMode.Normal).Configuration.AdvanceOnLose);
        run.StartLevel(2);
        // Kept to tell a replay from a new level: a replay must show this same word.
        var word = run.Round.CurrentWordString;
        int lives = run.Lives, pencils = run.PendingPencils;

        run.PlayToLose();
        var lose = run.WaitForLoseScreen();
        Assert.Equal(lives - 1, run.Lives);
        Assert.Equal(pencils, run.PendingPencils);
        // Any advance has already happened when the lose screen shows, before the player
        // continues.
        Assert.Equal(advanceOnLose ? 3 : 2, run.Levels.CurrentLevelIndex);
        run.Continue(lose);

        if (advanceOnLose)
        {
            // It advanced, so the every-two-levels rule applies to the loss too.
            run.RunUntilOpen("Menu");
            run.StartLevel(3);
            Assert.NotEqual(word, run.Round.CurrentWordString);
        }
        else
        {
            run.WaitForInput();
            Assert.Equal(2, run.Levels.CurrentLevelIndex);
            Assert.Equal(word, run.Round.CurrentWordString);
        }
    }
}
