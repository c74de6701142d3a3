/*
 * Feeds the letter that completes a word and a wrong letter into one frame, then checks that the
 * word counts as completed, no mistake is added and the next word takes input.
 */
using Glyphor.Game;

namespace Glyphor.Tests.Level;

public sealed class SameFrameEntryTests
{
    [Fact]
    public void The_letter_that_finishes_a_word_and_a_wrong_one_in_the_same_frame_still_bring_the_next_word()
    {
        using var run = new LevelRun();
        run.StartLevel(run.LevelOf(GameMode.Normal, from: 7));
        var round = run.Round;
        var word = round.CurrentWordString;
        var missing = word.Where(char.IsLetter).Distinct().Where(c => !round.GameplayWord!.VisibleWordString.Contains(c)).ToList();
        // The list holds each hidden letter once, so typing all but its last entry leaves the word
        // one letter short.
        foreach (var c in missing.Take(missing.Count - 1)) run.Type(c);
        char wrong = round.CurrentAlphabet.First(c => !round.ContainsLetter(c) && run.Key(c).Interactable);
        int mistakes = round.Mistakes;

        run.Host.TypeText((missing[^1].ToString() + wrong).ToLowerInvariant()); // key rollover: both land in one frame
        run.Step();

        Assert.Equal(1, round.CompletedWords);
        Assert.Equal(mistakes, round.Mistakes);
        run.RunUntil(() => round.InputEnabled && !round.CurrentWordRoundCompleted && round.CurrentWordString != word, "the next word takes input");
        Assert.False(round.GameIsOver);
    }
}
