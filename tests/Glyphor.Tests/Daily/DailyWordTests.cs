/*
 * Plays the daily word from the menu to its result with LevelRun and the DailyPlay helpers, and
 * checks the chosen word, the single try per day, the streak, the coins and the copied text. A
 * TestClock supplies the date and time, so a test moves to another day or hour by setting Now
 * between steps. The rotation and reward table tests start no game and call DailyWordPicker and
 * DailyRewards directly.
 */
using Glyphor.Daily;
using Glyphor.Engine.Platform;
using Glyphor.Scenes;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Daily;

public sealed class DailyWordTests
{
    [Theory]
    [InlineData(DeviceLanguage.English)]
    [InlineData(DeviceLanguage.Russian)]
    public void TwoFreshPlayersGetTheSameWordOnTheSameDateAndANewOneTheNextDay(DeviceLanguage language)
    {
        var words = new List<string>();
        // The first two passes share a date and the third is the day after. Each pass has its own
        // LevelRun, with no data folder passed in, and ends it before the next begins, so equal
        // words have to come from the date and language and not from saved progress.
        foreach (var date in new[] { (2025, 3, 14), (2025, 3, 14), (2025, 3, 15) })
        {
            var clock = new TestClock { Now = DailyPlay.LocalTime(date.Item1, date.Item2, date.Item3, 8) };
            using var run = new LevelRun(clock: clock, language: language);
            run.OpenDaily();
            Assert.Equal(GameMode.Normal, run.Round.GameMode);
            words.Add(run.Round.CurrentWordString);
        }
        Assert.Equal(words[0], words[1]);
        Assert.NotEqual(words[0], words[2]);
        // The word is one of the language's Normal list.
        var list = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "words", language.ToString(), "Normal.txt"));
        // Only the text before the first colon is compared, trimmed and upper-cased, so a line
        // "cat: Animals: Purrs" would match CAT.
        Assert.Contains(list.Split('\n'), line => line.Split(':')[0].Trim().ToUpperInvariant() == words[0]);
    }

    [Fact]
    public void ConsecutiveDaysGoThroughTheWholeListBeforeAWordComesBack()
    {
        const int count = 330;
        var seen = new HashSet<int>();
        var start = new DateOnly(2026, 1, 1);
        // Add returns false for an index already seen, so the loop passes only if 330 days give
        // 330 different indexes. The line after it checks that day 330, 27 November, gives the
        // index of 1 January again.
        for (int d = 0; d < count; d++) Assert.True(seen.Add(DailyWordPicker.IndexFor(start.AddDays(d), DeviceLanguage.Greek, count)));
        Assert.Equal(DailyWordPicker.IndexFor(start, DeviceLanguage.Greek, count), DailyWordPicker.IndexFor(start.AddDays(count), DeviceLanguage.Greek, count));
    }

    [Fact]
    public void OneTryADayHoldsAcrossARestartAndALeftLevelCostsNoLife()
    {
        var clock = new TestClock { Now = DailyPlay.LocalTime(2025, 6, 2, 12) };
        // Both runs get this folder, which is what makes the second one a restart of the same
        // player's game and not a fresh player.
        var dir = LevelRun.NewDataDir();
        try
        {
            int lives;
            string word;
            using (var run = new LevelRun(dataDir: dir, clock: clock))
            {
                lives = run.Lives;
                run.OpenDaily();
                word = run.Round.CurrentWordString;
                // One wrong guess before leaving gives the abandoned try a mark to keep, the
                // single "W" expected after the restart.
                run.TapKey(FirstLetterNotIn(run));
                run.LeaveThroughPause();
                Assert.Equal(lives, run.Lives);
                run.CloseGame();
            }
            // Noon plus three hours is 15:00 on the same day, so the try is still used up and nine
            // hours remain until midnight, hence 09:00:00 below.
            clock.Now = clock.Now.AddHours(3);
            using (var again = new LevelRun(dataDir: dir, clock: clock))
            {
                // OpenDaily would not do here: it waits for the daily scene, but a used try shows
                // its result while the menu scene stays open.
                again.TapDailyButton();
                var result = again.WaitForResult();
                Assert.Equal(SceneTransitioner.MenuScene, again.Scene);
                Assert.False(result.Shown!.Won, "a try left half-way counts as not solved");
                Assert.Equal(word, result.Shown.Word);
                Assert.Equal("W", result.Shown.Marks);
                Assert.Equal(lives, again.Lives);
                Assert.Contains("Next word in 09:00:00", result.NextText!.Text);
            }
        }
        finally { LevelRun.DeleteData(dir); }
    }

    [Fact]
    public void AWordStartedBeforeMidnightBelongsToItsDayAndTheNextDayBringsANewTry()
    {
        var clock = new TestClock { Now = DailyPlay.LocalTime(2025, 6, 2, 23, 59, 30) };
        using var run = new LevelRun(clock: clock);
        run.OpenDaily();
        string first = run.Round.CurrentWordString;
        // Midnight passes while the word is open. The result keeps the day the word was opened,
        // but the countdown uses the current time: 24:00:00 less 00:00:20 leaves 23:59:40.
        clock.Now = DailyPlay.LocalTime(2025, 6, 3, 0, 0, 20);
        run.PlayToWin();
        var result = run.WaitForResult();
        Assert.Equal("2025-06-02", result.Shown!.Date);
        Assert.True(result.Shown.Won);
        Assert.Contains("23:59:40", result.NextText!.Text);
        run.GoHome(result);

        // The clock now stands on 3 June, which has no try yet, so the button opens a level again.
        run.OpenDaily();
        Assert.NotEqual(first, run.Round.CurrentWordString);
    }

    [Fact]
    public void TheStreakGrowsOnSolvedDaysPaysByTheTableAndEndsOnAMissedDayOrALoss()
    {
        var clock = new TestClock { Now = DailyPlay.LocalTime(2025, 9, 1, 9) };
        using var run = new LevelRun(clock: clock);
        var rewards = DailyRewards.Load(run.Platform);
        // Read once before the loop and compared after each day, so neither a win nor the loss on
        // day 5 may change lives or level.
        int lives = run.Lives, level = run.Levels.CurrentLevelIndex;
        // Day by day: solved, solved, (day 3 not played), solved, lost, solved.
        var plan = new (int Day, bool Win, int Streak)[] { (1, true, 1), (2, true, 2), (4, true, 1), (5, false, 0), (6, true, 1) };
        // The clock jumps from day 2 to day 4, so the win on day 4 starts again at 1 instead of
        // reaching 3. The loss on day 5 sets the streak to 0, and day 6 starts at 1 once more.
        foreach (var (day, win, streak) in plan)
        {
            clock.Now = DailyPlay.LocalTime(2025, 9, day, 9);
            // Read again each day, so the difference after PlayDaily is that day's payment alone.
            int coins = run.Coins;
            var record = run.PlayDaily(win);
            Assert.Equal(win, record.Won);
            Assert.Equal(streak, record.Streak);
            Assert.Equal(win ? rewards.CoinsFor(streak) : 0, run.Coins - coins);
            Assert.Equal(lives, run.Lives);
            Assert.Equal(level, run.Levels.CurrentLevelIndex);
        }
        Assert.Equal(2, DailyWordBook.Load().Record.BestStreak);
        // The loop takes its expected coins from the same table, so it would pass with any
        // amounts; this line fixes the first two at 10 and 12.
        Assert.Equal([10, 12], new[] { rewards.CoinsFor(1), rewards.CoinsFor(2) });

        var events = File.ReadAllLines(Path.Combine(run.DataDir, "analytics.jsonl"));
        Assert.Equal(plan.Length, events.Count(e => e.Contains("\"daily_word_start\"")));
        Assert.Contains(events, e => e.Contains("\"daily_word_end\"") && e.Contains("\"2025-09-05\"") && e.Contains("\"lose\""));
    }

    [Fact]
    public void TheCopiedResultShowsTheGuessesInOrderWithoutTheWord()
    {
        var clock = new TestClock { Now = DailyPlay.LocalTime(2025, 6, 2, 12) };
        using var run = new LevelRun(clock: clock);
        run.OpenDaily();
        string word = run.Round.CurrentWordString;
        run.TapKey(FirstLetterNotIn(run));
        run.PlayToWin();
        var result = run.WaitForResult();
        run.Driver.Tap(result.CopyButton!.GameObject);
        run.Step();

        var text = run.Platform.ClipboardText!;
        var lines = text.Split('\n');
        Assert.Equal("Glyphor daily word 2025-06-02", lines[0]);
        int letters = word.Count(char.IsLetter);
        Assert.Equal($"English · {letters} letters · Mistakes: 1/{result.Shown!.MaxMistakes} · Solved!", lines[1]);
        int distinct = word.Where(char.IsLetter).Distinct().Count();
        // The wrong guess came first, so its mark leads, followed by one right mark for each
        // different letter. BANANA would count as 6 letters in the line above but give only 3
        // right marks here.
        Assert.Equal(DailyShareText.WrongMark + string.Concat(Enumerable.Repeat(DailyShareText.RightMark, distinct)), lines[2]);
        Assert.DoesNotContain(word, text, StringComparison.OrdinalIgnoreCase);
        Assert.True(result.CopiedText!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Streak 3 is past the end of [5, 8] and takes the last entry, 8. One negative entry spoils
    /// the whole table: [5, -1] pays 0 for streak 1, although the entry for that streak is 5.
    /// </summary>
    [Theory]
    [InlineData("{\"CoinsByStreak\": [5, 8]}", 3, 8)]
    [InlineData("{\"CoinsByStreak\": []}", 1, 0)]
    [InlineData("{\"CoinsByStreak\": [5, -1]}", 1, 0)]
    [InlineData("not json", 1, 0)]
    public void TheRewardTableKeepsItsLastEntryAndABadFilePaysNothing(string json, int streak, int coins) =>
        Assert.Equal(coins, DailyRewards.Parse(json).CoinsFor(streak));

    /// <summary>
    /// Finds a letter whose tap must count as a mistake. Keys that can no longer be tapped are
    /// skipped, so the round has to be open with its keyboard in place; if no key fits, it throws
    /// instead of returning a letter that would not test anything.
    /// </summary>
    private static char FirstLetterNotIn(LevelRun run)
    {
        foreach (var key in run.Round.KeyboardInput!.CurrentKeyboard!.Keys)
            if (key.Interactable && char.IsLetter(key.Letter) && !run.Round.ContainsLetter(key.Letter)) return key.Letter;
        throw new InvalidOperationException("no letter outside the word");
    }
}
