/*
 * Statistics and the word journal are checked by playing real levels in a LevelRun and reading the
 * popups a player would open. Finished levels feed both records, which are kept in the saved data
 * and reloaded by the next run on the same directory. Two further tests seed that data beforehand,
 * with a full journal or with damaged text, and see what the game makes of it. The helpers at the
 * end go from menu to profile to statistics to journal, in that order, because each button sits in
 * the popup before it.
 */
using System.Text.Json;
using Glyphor.Engine.Platform;
using Glyphor.Menu;
using Glyphor.Stats;
using Glyphor.Tests.Daily;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Stats;

public sealed class StatisticsTests
{
    // A won classic level, a lost one, a solved daily word; then the statistics and the journal through the profile.
    [Fact]
    public void AfterWonAndLostLevelsTheStatisticsAndTheJournalShowWhatWasPlayed()
    {
        // A fixed local time makes the "Since" date and all journal dates predictable.
        var clock = new TestClock { Now = DailyPlay.LocalTime(2025, 4, 7, 10) };
        // Both runs below share this directory, so it is removed in the finally block and not with
        // the first run.
        var dir = LevelRun.NewDataDir();
        try
        {
            var words = new List<string>();
            int coinsBefore;
            using (var run = new LevelRun(dataDir: dir, clock: clock, seed: s => s.SetInt(LevelsManager.PP_LevelsPlayed, 40)))
            {
                coinsBefore = run.Coins;
                run.StartLevel(1);
                words.Add(run.Round.CurrentWordString);
                // One deliberate wrong letter puts this win under one mistake, apart from the
                // daily win with none.
                run.Type(FirstLetterNotIn(run));
                run.SolveWord();
                // All three conditions are needed: the finished word can still be the current one
                // for a while, and reading too early would note the first word twice.
                run.RunUntil(() => run.Round.CompletedWords == 1 && run.Round.InputEnabled && !run.Round.CurrentWordRoundCompleted, "the second word takes input");
                run.Step();
                words.Add(run.Round.CurrentWordString);
                run.PlayToWin();
                run.Continue(run.WaitForWinScreen());
                run.RunUntilOpen("Game");
                run.WaitForInput();
                words.Add(run.Round.CurrentWordString);
                // The loss comes between the two wins, so the streak restarts: win, loss, daily
                // win leaves both the current and the best streak at 1.
                run.PlayToLose();
                run.Continue(run.WaitForLoseScreen());
                // The level again, left half-way: neither a level played nor a word met.
                run.WaitForInput();
                run.LeaveThroughPause();
                var daily = run.PlayDaily(win: true);
                words.Add(daily.Word!);

                var stats = OpenStatistics(run);
                var shown = stats.Shown!;
                // The three levels are the classic win, the classic loss and the daily win; the
                // one left through the pause popup adds nothing.
                Assert.Equal(3, shown.LevelsPlayed);     // counted from this version: the 40 levels before are not in it
                Assert.Equal(2, shown.LevelsWon);
                Assert.Equal(1, shown.Modes["Normal"].Won);
                Assert.Equal(2, shown.Modes["Normal"].Played);
                Assert.Equal(1, shown.Modes["Daily"].Won);
                Assert.Equal(1, shown.WinStreak);
                Assert.Equal(1, shown.BestWinStreak);
                // Two words from the won classic level and the daily one; the word of the lost
                // level was met but not found.
                Assert.Equal(3, shown.WordsFound);
                Assert.Equal(1, shown.MistakesInWins[1]);  // the classic win had one mistake
                Assert.Equal(1, shown.MistakesInWins[0]);  // the daily win none
                // The coins earned must equal the growth of the balance since the run began,
                // whatever the rewards are.
                Assert.Equal(run.Coins - coinsBefore, shown.CoinsEarned);
                Assert.True(shown.SecondsPlayed > 5);
                Assert.Equal("2025-04-07", shown.Since);
                Assert.Equal(["3", "2", "1", "1", "1", "3"], stats.TileValues.Select(l => l.Text));
                Assert.Equal("1 / 2   50%", stats.ModeRates[0].Text);
                // Bar 1 stands for the win with one mistake and bar 2 for no win at all, so the
                // first must be taller.
                Assert.True(stats.Bars[1].SizeDelta.Y > stats.Bars[2].SizeDelta.Y);

                var journal = OpenJournal(run, stats);
                // The popup lists the newest word first, the reverse of the order in which they
                // were played and stored.
                Assert.Equal([words[3], words[2], words[1], words[0]], journal.Shown.Select(e => e.Word));
                Assert.Equal([true, false, true, true], journal.Shown.Select(e => e.Found));
                Assert.Equal(["Daily", "Normal", "Normal", "Normal"], journal.Shown.Select(e => e.Mode));
                Assert.All(journal.Shown, e => Assert.Equal("2025-04-07", e.Date));
                Assert.All(journal.Shown, e => Assert.False(string.IsNullOrEmpty(e.Hint) || string.IsNullOrEmpty(e.Category)));
                Assert.Equal(words[3], journal.Rows[0].WordText!.Text);

                run.Driver.Tap(journal.MissedButton!.GameObject);
                run.Step();
                var missed = Assert.Single(journal.Shown);
                Assert.Equal(words[2], missed.Word);
                Assert.Equal(words[2], journal.Rows[0].WordText!.Text);
                // Rows are reused when the filter changes; those left over from the longer list
                // have to be hidden.
                Assert.False(journal.Rows[1].GameObject.ActiveSelf);
                run.CloseGame();
            }
            // Kept in the saved data: the next start reads the same numbers.
            using (var again = new LevelRun(dataDir: dir, clock: clock))
            {
                var stats = OpenStatistics(again).Shown!;
                Assert.Equal(3, stats.LevelsPlayed);
                Assert.Equal(3, stats.WordsFound);
                // Load takes no run as argument and reads the store in use, so it must be called
                // while this second run is alive.
                Assert.Equal(4, WordJournal.Load().Count);
            }
        }
        finally { LevelRun.DeleteData(dir); }
    }

    [Fact]
    public void TheJournalKeepsItsLimitDroppingTheOldestWordFirst()
    {
        // The journal starts exactly full, so a single new word is enough to push one out.
        var old = Enumerable.Range(0, WordJournal.Limit).Select(i => new JournalEntry { Word = "OLD" + i, Found = i % 2 == 0, Date = "2025-01-01", Mode = "Normal" }).ToList();
        using var run = new LevelRun(seed: s => s.SetString(WordJournal.PP_Journal, JsonSerializer.Serialize(old)));
        run.StartLevel(1);
        string word = run.Round.CurrentWordString;
        // Losing on the first word adds exactly one entry: OLD0 goes and OLD1 becomes the oldest.
        // A solved word before the loss would add a second entry and push out OLD1 too.
        run.PlayToLose();
        run.WaitForLoseScreen();

        var journal = WordJournal.Load();
        Assert.Equal(WordJournal.Limit, journal.Count);
        Assert.Equal("OLD1", journal[0].Word);
        Assert.Equal(word, journal[^1].Word);
        Assert.False(journal[^1].Found);
    }

    [Fact]
    public void ADamagedSavedValueIsLoggedAndCountedAfreshWithoutLosingTheRest()
    {
        // The seed is written before the game starts, so both damaged values are met by the normal
        // loading code.
        using var run = new LevelRun(seed: s =>
        {
            s.SetString(PlayerStatsBook.PP_Stats, "{not json");
            s.SetString(WordJournal.PP_Journal, "[{]");
        });
        var stats = OpenStatistics(run);
        Assert.Equal(0, stats.Shown!.LevelsPlayed);
        Assert.Contains(run.LogLines, l => l.Contains("[PlayerStatsBook] The saved statistics cannot be read"));
        Assert.Empty(WordJournal.Load());
        Assert.Equal(100, run.Coins);
    }

    /// <summary>
    /// Russian and French group digits with a no-break space (U+00A0), not an ordinary one; the two
    /// look alike in a failure message.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English, 1234567, "1,234,567")]
    [InlineData(DeviceLanguage.German, 1234567, "1.234.567")]
    [InlineData(DeviceLanguage.Russian, 1234567, "1\u00A0234\u00A0567")]
    [InlineData(DeviceLanguage.French, 12345, "12\u00A0345")]
    [InlineData(DeviceLanguage.Greek, 12345, "12.345")]
    public void NumbersFollowTheLanguagesDigitGrouping(DeviceLanguage language, long value, string text) =>
        Assert.Equal(text, LocalNumbers.Integer(value, language));

    private static StatsPopup OpenStatistics(LevelRun run)
    {
        run.WaitForMenuInput();
        // The menu must take input before this tap, and each popup must report itself open before
        // the next button is tapped; the extra 30 frames let it settle.
        run.Driver.Tap(run.FindObject("ProfileButton"));
        var profile = run.Runtime.FindObjectOfType<ProfilePopup>()!;
        run.RunUntil(() => profile.IsVisible, "the profile opens");
        run.Step(30);
        run.Driver.Tap(run.FindObject("StatisticsButton"));
        var stats = run.Runtime.FindObjectOfType<StatsPopup>()!;
        run.RunUntil(() => stats.IsOpen, "the statistics open");
        run.Step(30);
        return stats;
    }

    private static JournalPopup OpenJournal(LevelRun run, StatsPopup stats)
    {
        run.Driver.Tap(run.FindObject("JournalButton"));
        var journal = run.Runtime.FindObjectOfType<JournalPopup>()!;
        run.RunUntil(() => journal.IsOpen, "the journal opens");
        run.Step(30);
        return journal;
    }

    private static char FirstLetterNotIn(LevelRun run)
    {
        // The word differs from run to run, so a wrong letter cannot be fixed in advance. The
        // first usable letter key not in the word is taken; keys already disabled are passed over,
        // since typing them would not count as a mistake.
        foreach (var key in run.Round.KeyboardInput!.CurrentKeyboard!.Keys)
            if (key.Interactable && char.IsLetter(key.Letter) && !run.Round.ContainsLetter(key.Letter)) return key.Letter;
        // Failing here is clearer than returning a dummy letter, which would only show up later as
        // a wrong mistake count.
        throw new InvalidOperationException("no letter outside the word");
    }
}
