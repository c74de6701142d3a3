/*
 * Plays word packs from the list file to the result popup, through the real menu and pack scene. A
 * list comes in by DropFile or by lying in the words folder when the game starts; WaitForReport
 * then waits for its report, and OpenPacks opens the popup that plays or removes a pack.
 * WaitForPackWord and PlayPackWord carry a round through to its result. The restart tests run two
 * LevelRuns one after the other on one data folder, closing the first so that the second starts
 * from what it saved.
 */
using Corvanta;
using Glyphor.Engine.Platform;
using Glyphor.Game;
using Glyphor.Menu;
using Glyphor.Packs;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Packs;

/// <summary>A player's own word lists, brought in and played as a player does: a file dropped on the window or left in the words folder, the menu's packs popup, the pack's levels.</summary>
public sealed class WordPackTests
{
    /// <summary>
    /// Creates the folder too, so a list can be put in place before the game has ever started on
    /// that data folder.
    /// </summary>
    private static string WriteList(string folder, string name, string text)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The extra steps after opening give the popup time to settle before a caller reads it or taps
    /// in it.
    /// </summary>
    private static WordPackReportPopup WaitForReport(LevelRun run)
    {
        var popup = MenuManager.Current!._wordPackReportPopup!;
        run.RunUntil(() => popup.IsOpen, "the report opens");
        run.Step(30);
        return popup;
    }

    private static WordPacksPopup OpenPacks(LevelRun run)
    {
        // Both conditions are needed: the caller may have just closed the report, and the button
        // is tapped only when no popup is left open over the menu.
        run.RunUntil(() => MenuManager.Current is { IsTakingInput: true } && !PopupManager.IsAnyPopupOpen, "the menu is free");
        run.Driver.Tap(run.FindObject("WordPacksButton"));
        var popup = MenuManager.Current!._wordPacksPopup!;
        run.RunUntil(() => popup.IsOpen, "the packs popup opens");
        run.Step(30);
        return popup;
    }

    [Fact]
    public void A_dropped_list_reports_every_refused_line_by_number_and_reason_in_the_players_language()
    {
        using var run = new LevelRun(language: DeviceLanguage.German);
        var path = WriteList(Path.Combine(run.DataDir, "incoming"), "Klasse 4b.txt",
            "# Diktat\nHAUS: Gebäude: Man wohnt darin\nbaum: Er hat Blätter\n: ohne Wort\nR2D2\nHaus\nDONAUDAMPFSCHIFFFAHRTSGESELLSCHAFT\nscheiße\nKäse\n");
        run.RunUntil(() => MenuManager.Current is { IsTakingInput: true }, "the menu takes input");
        run.Driver.DropFile(path);
        var popup = WaitForReport(run);

        var report = popup.Shown!;
        Assert.Equal("Klasse 4b", report.Name);
        // Words are stored in capitals, so baum becomes BAUM and Käse becomes KÄSE.
        Assert.Equal(new[] { "HAUS", "BAUM", "KÄSE" }, report.Taken.Select(e => e.Word));
        Assert.Equal(new[] { (4, WordPackRefusal.EmptyWord), (5, WordPackRefusal.Letters), (6, WordPackRefusal.Duplicate), (7, WordPackRefusal.TooLong), (8, WordPackRefusal.Offensive) },
            report.Refused.Select(r => (r.Number, r.Reason)));
        var german = WordPackReportText.TextsIn(DeviceLanguage.German);
        // The # in a text stands for a number. Building the expected text from the game's own
        // table keeps the test valid if the wording changes.
        Assert.Equal(german("PackTaken").Replace("#", "3"), popup.SummaryText!.Text);
        Assert.Contains(german("PackLine").Replace("#", "8"), popup.LinesText!.Text);
        Assert.Contains(german("PackRefusedOffensive"), popup.LinesText.Text);
        // The pack is found by an id made from the file name, in small letters and with an
        // underscore for the space.
        Assert.NotNull(WordPacksManager.Current!.Find("klasse_4b"));
    }

    /// <summary>
    /// A list without any word line is a fault of the file, whereas a list whose lines are all
    /// refused has no file fault; neither is accepted.
    /// </summary>
    [Theory]
    [InlineData("empty.txt", "# only a comment\n\n", WordListFileFault.Empty)]
    [InlineData("refused.txt", "R2D2\n123\n", WordListFileFault.None)]
    public void A_list_that_gives_no_word_changes_nothing(string name, string text, WordListFileFault fault)
    {
        using var run = new LevelRun();
        var path = WriteList(Path.Combine(run.DataDir, "incoming"), name, text);
        run.RunUntil(() => MenuManager.Current is { IsTakingInput: true }, "the menu takes input");
        int coins = run.Coins;
        run.Driver.DropFile(path);
        var report = WaitForReport(run).Shown!;
        Assert.False(report.Accepted);
        Assert.Equal(fault, report.FileFault);
        Assert.Empty(WordPacksManager.Current!.Packs);
        Assert.Equal(coins, run.Coins);
        // Passes if the pack folder was never made or holds no pack file; GetFiles is reached only
        // when the folder exists.
        Assert.False(Directory.Exists(Path.Combine(run.DataDir, WordPackStore.FolderName)) && Directory.GetFiles(Path.Combine(run.DataDir, WordPackStore.FolderName), "*.json").Length > 0);
    }

    [Fact]
    public void A_pack_is_played_in_its_order_then_at_random_pays_coins_costs_no_life_and_survives_a_restart()
    {
        var data = LevelRun.NewDataDir();
        try
        {
            WriteList(Path.Combine(data, WordPacksManager.WordsFolderName), "pets.txt", "CAT: Pets: It purrs\nDOG: Pets: It barks\n");
            using (var run = new LevelRun(data))
            {
                WaitForReport(run);
                run.Driver.Tap(MenuManager.Current!._wordPackReportPopup!.Popup!.GameObject.Find("Window")!.Find("Button0")!);
                var packs = OpenPacks(run);
                // Read before the first round, as the base for the sums after two wins and a miss.
                int coins = run.Coins, lives = run.Lives;
                run.Driver.Tap(packs.RowOf("pets")!.Find("PlayButton")!);
                foreach (var expected in new[] { "CAT", "DOG" })
                {
                    PlayPackWord(run, expected, win: true);
                    var result = run.Runtime.FindObjectOfType<WordPackResultPopup>()!;
                    Assert.True(result.CoinsChip!.ActiveSelf);
                    run.Driver.Tap(result.NextButton!.GameObject);
                }
                // Past its end the pack goes on at random; a miss costs no life.
                WaitForPackWord(run);
                Assert.Contains(run.Round.CurrentWordString, new[] { "CAT", "DOG" });
                run.PlayToLose();
                run.RunUntil(() => run.Runtime.FindObjectOfType<WordPackResultPopup>() is { IsOpen: true }, "the result opens");
                // Each of the two wins pays the coin reward of the Normal mode, and the miss adds
                // nothing.
                Assert.Equal(coins + 2 * run.Mode(GameMode.Normal).Configuration.CoinsReward, run.Coins);
                Assert.Equal(lives, run.Lives);
                // Playing a pack must not move the player on in the game's own levels.
                Assert.Equal(1, run.Levels.CurrentLevelIndex);
                run.CloseGame();
            }
            using var again = new LevelRun(data);
            again.RunUntil(() => MenuManager.Current is { IsTakingInput: true }, "the menu takes input");
            // Gives the game time to look through the words folder, so that a report still closed
            // afterwards means something.
            again.StepSeconds(2f);
            Assert.False(MenuManager.Current!._wordPackReportPopup!.IsOpen);   // the unchanged list is not taken in again
            // The index goes up with every round played, lost ones included, and is not wrapped at
            // the pack's length: two wins and one miss give 3 for a pack of two words.
            Assert.Equal(3, WordPacksManager.Current!.Find("pets")!.NextIndex);
        }
        finally { LevelRun.DeleteData(data); }
    }

    [Fact]
    public void A_removed_pack_stays_removed_across_a_restart_even_with_its_list_left_in_the_words_folder()
    {
        var data = LevelRun.NewDataDir();
        try
        {
            WriteList(Path.Combine(data, WordPacksManager.WordsFolderName), "fruit.txt", "apple\npear\n");
            using (var run = new LevelRun(data))
            {
                WaitForReport(run);
                MenuManager.Current!._wordPackReportPopup!.Popup!.Close();
                var packs = OpenPacks(run);
                // Removes the pack only; fruit.txt stays in the words folder, so the second start
                // finds it again and must ignore it.
                run.Driver.Tap(packs.RowOf("fruit")!.Find("RemoveButton")!);
                run.Step(2);
                Assert.Null(packs.RowOf("fruit"));
                Assert.Empty(WordPacksManager.Current!.Packs);
                run.CloseGame();
            }
            using var again = new LevelRun(data);
            again.RunUntil(() => MenuManager.Current is { IsTakingInput: true }, "the menu takes input");
            again.StepSeconds(2f);
            Assert.Empty(WordPacksManager.Current!.Packs);
            Assert.False(MenuManager.Current!._wordPackReportPopup!.IsOpen);
        }
        finally { LevelRun.DeleteData(data); }
    }

    private static void WaitForPackWord(LevelRun run)
    {
        run.RunUntilOpen(Glyphor.Scenes.PackSceneBuilder.PackScene);
        // The scene being open is not enough: the round must have a word, take input and not be
        // completed, or the solving that follows would act too early or on a finished word.
        run.RunUntil(() => GameplayManager.Current is { InputEnabled: true, CurrentWordString.Length: > 0 } r && !r.CurrentWordRoundCompleted, "the pack's word takes input");
        run.Step();
    }

    private static void PlayPackWord(LevelRun run, string expected, bool win)
    {
        WaitForPackWord(run);
        // Checked before the round is played, while the word is still the current one.
        Assert.Equal(expected, run.Round.CurrentWordString);
        Assert.IsType<WordPackIndicator>(run.Round.TopLayoutIndicator);
        if (win) run.SolveWord(); else run.PlayToLose();
        // Won or lost, a round ends in the same result popup, so one wait serves both.
        run.RunUntil(() => run.Runtime.FindObjectOfType<WordPackResultPopup>() is { IsOpen: true }, "the result opens");
        run.Step(30);
    }
}
