/*
 * Plays whole two-player matches through the real menu, popups and keyboard, with TwoPlayersRun
 * doing the steps of a pair of players. The tests follow who writes and who guesses, what a round
 * costs in lives, and what is saved for the next match. Where something has to outlive a closed
 * game, two runs share one data directory, and the second starts only after the first is disposed.
 * The last two tests cover the menu button without lives and the bot playing a match.
 */
using Corvanta;
using Glyphor.Economy;
using Glyphor.Game;
using Glyphor.Tests.Level;
using Glyphor.TwoPlayers;

namespace Glyphor.Tests.TwoPlayers;

public sealed class MatchTests
{
    [Fact]
    public void RolesSwapEveryRoundTheRoundNamesItsWinnerAndTheLastWriterOutlivesAClosedGame()
    {
        string dir = LevelRun.NewDataDir();
        // Both runs need the same directory, so it is deleted in the finally block, also when an
        // assert fails.
        try
        {
            int level, played, won;
            using (var run = new TwoPlayersRun(dir))
            {
                level = run.Game.Levels.CurrentLevelIndex;
                played = run.Game.Levels.LevelsPlayed;
                won = run.Game.Levels.LevelsWon;
                int lives = run.Game.Lives;

                run.StartFromMenu();
                // Nothing is saved in a new directory, so the last writer reads as 0 and player 1
                // writes first.
                Assert.Equal((1, 2), (run.Match.WritingPlayerIndex, run.Match.GuessingPlayerIndex));
                run.WriteAndHandOver("SUN HAT");
                Assert.Equal("SUN HAT", run.Game.Round.CurrentWordString);
                Assert.Equal(GameMode.TwoPlayers, run.Game.Round.GameMode);
                run.Game.SolveWord();
                // A solved word makes the guesser the winner, here player 2, and costs no life.
                Assert.Equal(2, run.WaitForWinner().WinnerIndex);
                Assert.Equal("Player 2", run.Winner.WinnerPlayerText!.Text);
                Assert.False(run.Game.Round.CanUsePowerUps);
                Assert.Equal(lives, run.Game.Lives);

                run.PlayAgain();
                Assert.Equal((2, 1), (run.Match.WritingPlayerIndex, run.Match.GuessingPlayerIndex));
                run.WriteAndHandOver("QUIZ");
                run.Game.PlayToLose();
                // The winner is player 2 again, but for the opposite reason: the roles have
                // swapped, and a failed guess makes the writer win. This round takes one life.
                Assert.Equal(2, run.WaitForWinner().WinnerIndex);
                Assert.Equal(lives - 1, run.Game.Lives);

                run.PlayAgain();
                Assert.Equal(1, run.Match.WritingPlayerIndex);
                run.WriteAndHandOver("FROG");
                run.Game.SolveWord();
                run.WaitForWinner();
                run.Game.Driver.Tap(run.Winner.PlayAgainButton!.GameObject);
                run.WaitForEntry();
                // The fourth round is closed at its word entry, before a word is handed over, so
                // player 2 does not yet count as the last writer.
                Assert.Equal(2, run.Match.WritingPlayerIndex);
                run.Game.CloseGame();

                // A match never moves the player's own levels on.
                Assert.Equal(level, run.Game.Levels.CurrentLevelIndex);
                Assert.Equal(won, run.Game.Levels.LevelsWon);
                // Only the three finished rounds count as played; the fourth, closed at its entry,
                // adds nothing.
                Assert.Equal(played + 3, run.Game.Levels.LevelsPlayed);
            }
            using (var again = new TwoPlayersRun(dir))
            {
                // Player 1 wrote the third and last finished round, so the new match begins with
                // player 2 writing.
                Assert.Equal(1, again.SavedLastWriter);
                again.StartFromMenu();
                Assert.Equal((2, 1), (again.Match.WritingPlayerIndex, again.Match.GuessingPlayerIndex));
            }
        }
        finally { LevelRun.DeleteData(dir); }
    }

    /// <summary>
    /// The three ways out sit at different stages: while the word is written, while it is guessed,
    /// and after the round is decided.
    /// </summary>
    public enum Exit { WordEntryMenuButton, PauseMenuButton, WinnerMenuButton }

    [Theory]
    [InlineData(Exit.WordEntryMenuButton)]
    [InlineData(Exit.PauseMenuButton)]
    [InlineData(Exit.WinnerMenuButton)]
    public void LeavingEndsTheMatchWithoutALifeAndTheNextOneStartsWithPlayerOneWriting(Exit exit)
    {
        // The saved last writer is player 1, so this match starts with player 2 writing.
        using var run = new TwoPlayersRun(seed: s => s.SetInt(TwoPlayersManager.PP_LastWritingPlayer, 1));
        // Read before the match starts, so that a life taken anywhere on the way out would show.
        int lives = run.Game.Lives;
        run.StartFromMenu();
        Assert.Equal(2, run.Match.WritingPlayerIndex);

        switch (exit)
        {
            case Exit.WordEntryMenuButton:
                run.Type("HALF");
                run.Game.Driver.Tap(run.Entry.GoToMenuButton!.GameObject);
                break;
            case Exit.PauseMenuButton:
                run.WriteAndHandOver("OWL");
                run.Game.Driver.Tap(run.Game.FindObject("BackButton"));
                var pause = run.Game.Runtime.FindObjectOfType<PausePopup>()!;
                run.Game.RunUntil(() => pause.IsOpen, "the pause popup opens");
                // The popup counts as open before it has settled, so the tap on its button waits
                // another 30 frames.
                run.Game.Step(30);
                run.Game.Driver.Tap(pause.GoToMenuButton!.GameObject);
                break;
            case Exit.WinnerMenuButton:
                run.WriteAndHandOver("OWL");
                run.Game.PlayToLose();
                run.WaitForWinner();
                lives--; // the lost round took its life before the choice
                run.Game.Driver.Tap(run.Winner.GoToMenuButton!.GameObject);
                break;
        }
        run.Game.RunUntilOpen("Menu");
        Assert.Equal(lives, run.Game.Lives);
        // A missing key also reads as 0, so this holds whether leaving deletes the saved writer or
        // sets it to 0.
        Assert.Equal(0, run.SavedLastWriter);
        // Leaving must also hand the mode back to the one the current level chooses, or the next
        // level would start as a two-player round.
        Assert.Equal(GameModesManager.Instance.ChooseGameMode(run.Game.Levels.CurrentLevelIndex), GameModesManager.Instance.CurrentGameMode);

        run.StartFromMenu();
        // Had the saved 1 survived, player 2 would write here.
        Assert.Equal(1, run.Match.WritingPlayerIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingTheWindowDuringAMatchCostsNoLifeEither(bool guessing)
    {
        var dir = LevelRun.NewDataDir();
        try
        {
            int lives;
            using (var run = new TwoPlayersRun(dir))
            {
                lives = run.Game.Lives;
                run.StartFromMenu();
                if (guessing)
                {
                    run.WriteAndHandOver("OWL");
                    // Takes the first letter of the alphabet that is not in the word, so the round
                    // is closed with a wrong guess already made.
                    run.Game.TapKey(run.Game.Round.CurrentAlphabet.First(c => !run.Game.Round.ContainsLetter(c)));
                }
                else run.Type("HAL");
                run.Game.CloseGame();
                Assert.Equal(lives, run.Game.Lives);
            }
            using var again = new LevelRun(dir);
            // A new game on the same data shows that no life was taken in the saved state either,
            // not just in memory.
            Assert.Equal(lives, again.Lives);
        }
        finally { LevelRun.DeleteData(dir); }
    }

    [Fact]
    public void TheTwoPlayerButtonStartsAMatchOnlyWithALifeAndOtherwiseLeavesTheLevelsModeInPlace()
    {
        using var run = new TwoPlayersRun(seed: s => s.SetInt(LivesManager.PP_CurrentLives, 0));
        var button = run.PlaceButton();
        run.Game.Driver.Tap(button.GameObject);
        run.Game.RunUntil(() => run.Game.Open<NeedMoreLivesPopup>() is { IsOpen: true }, "the lives refill opens");
        Assert.Equal("Menu", run.Game.Scene);
        // The refused tap must not leave the two-player mode behind, or the next level played
        // would pick it up.
        Assert.NotEqual(GameMode.TwoPlayers, GameModesManager.Instance.CurrentGameMode);

        LivesManager.Current!.AddLives(1);
        run.Game.Open<NeedMoreLivesPopup>()!.Close();
        // The closing popup gets 30 frames to clear away before the same button is tapped again.
        run.Game.Step(30);
        run.Game.Driver.Tap(button.GameObject);
        run.WaitForEntry();
        Assert.Equal(GameMode.TwoPlayers, run.Game.Round.GameMode);
    }

    [Fact]
    public void TheAutoplayBotWritesAListWordGuessesItAndLeavesTheMatchForTheLevels()
    {
        using var run = new TwoPlayersRun();
        run.StartFromMenu();
        var match = run.Match;
        Glyphor.Autoplay.AutoplayBot.Create(run.Game.Runtime, 1f);
        run.Game.RunUntil(() => match.Word.Length > 0, "the bot writes a word");
        var list = GameDictionariesManager.Instance.CurrentDictionary!.GetGameWordsDictionary(GameMode.Normal)!;
        // The match holds its word in capitals, so the list words are raised to capitals before
        // the comparison.
        Assert.Contains(match.Word, Enumerable.Range(0, list.WordCount).Select(i => list[i].Word.ToUpperInvariant()));
        run.Game.RunUntil(() => run.Winner.IsOpen, "the bot finds the word", 120f);
        run.Game.RunUntil(() => run.Game.Scene == "Menu", "the bot leaves the match", 30f);
        Assert.NotEqual(GameMode.TwoPlayers, GameModesManager.Instance.CurrentGameMode);
    }
}
