/*
 * Exercises one GameWordsDictionary at a time: how Load parses text, how GetNextWord walks the
 * list, and how AddCompletedWord moves the counter kept in the store. The counter is the index of
 * the next word until it reaches the word count; from there picks are random. The GameTestWorld
 * supplies the store and captures the log, so a test creates it first. The last test turns to the
 * accepted-word sets of a bundle.
 */
using Glyphor.Engine.Platform;
using Glyphor.Tests.Core;

namespace Glyphor.Tests.Dictionaries;

public class GameWordsTests
{
    private static GameWordsDictionary List(GameMode mode, string text, int completed = 0, GameTestWorld? w = null)
    {
        // The count is stored before Load so that the list starts from it; a caller passing a
        // count above zero must pass the world too.
        if (completed > 0) w!.Store.SetInt("DICTIONARY_COMPLETED_WORDS_" + mode, completed);
        var list = new GameWordsDictionary();
        list.Load(mode, text, false);
        return list;
    }

    [Fact]
    public void Lines_split_at_colons_keep_three_trimmed_parts_and_skip_short_lines_with_a_warning()
    {
        using var w = new GameTestWorld();
        var list = List(GameMode.Normal, "  Café : Food:  A drink: with a colon: more\r\nbroken: line\b\n\n\tTAB :\tCat\t: hint \n");
        Assert.Equal(2, list.WordCount);
        Assert.Equal(("Café", "Food", "A drink"), (list[0].Word, list[0].Category, list[0].Hint));
        // Trimming takes off spaces but leaves tabs, and parts after the third are dropped, as
        // happened to "with a colon" in the first line.
        Assert.Equal(("\tTAB", "\tCat\t", "hint"), (list[1].Word, list[1].Category, list[1].Hint));
        Assert.Equal(1, w.CountLogs("[WARNING] Line \"broken: line\" format is incorrect. Format should be \"[WORD]: [CATEGORY]: [HINT]\". Skipping..."));
        Assert.Equal("DICTIONARY_COMPLETED_WORDS_Normal", list.CompletedWordsKey);
    }

    [Fact]
    public void Words_come_in_file_order_until_completed_then_at_random_while_the_counter_keeps_growing()
    {
        using var w = new GameTestWorld();
        var list = List(GameMode.Normal, DictionaryKit.Lines("ONE", "TWO", "SIX"));
        Assert.Equal("ONE", list.GetNextWord(-1)!.Word);
        Assert.Equal("ONE", list.GetNextWord(-1)!.Word); // offered again until completed
        list.AddCompletedWord();
        Assert.Equal("TWO", list.GetNextWord(-1)!.Word);
        list.AddCompletedWord();
        list.AddCompletedWord();

        // The counter is now 3, equal to the word count, so picks turn random; 60 of them make
        // missing one of three words practically impossible.
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++) seen.Add(list.GetNextWord(-1)!.Word);
        Assert.Equal(new[] { "ONE", "SIX", "TWO" }, seen.Order());
        list.AddCompletedWord();
        list.AddCompletedWord();
        Assert.Equal(5, w.Store.GetInt("DICTIONARY_COMPLETED_WORDS_Normal", 0));
    }

    [Fact]
    public void Under_a_length_limit_words_not_shorter_are_skipped_for_good_but_random_picks_accept_the_limit()
    {
        using var w = new GameTestWorld();
        var list = List(GameMode.Revolver, DictionaryKit.Lines("EIGHTABC", "SEVENAB"));
        Assert.Equal("SEVENAB", list.GetNextWord(8)!.Word);
        // EIGHTABC has 8 letters, which is not under 8, so it was passed over and counted as
        // completed: the saved counter is 1 before the test completes anything.
        Assert.Equal(1, list.CompletedWords);
        Assert.Equal(1, w.Store.GetInt("DICTIONARY_COMPLETED_WORDS_Revolver", 0));

        list.AddCompletedWord();
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++) seen.Add(list.GetNextWord(8)!.Word);
        // Random picks take words up to and including the limit, so the 8-letter word returns at 8
        // and is shut out at 7.
        Assert.Contains("EIGHTABC", seen);
        for (int i = 0; i < 60; i++) Assert.Equal("SEVENAB", list.GetNextWord(7)!.Word);
    }

    [Fact]
    public void A_list_of_only_over_long_words_answers_with_the_last_pick_and_an_error()
    {
        using var w = new GameTestWorld();
        // One completed word in a one-word list puts it straight into random picking, where
        // LONGWORD's 8 letters never fit a limit of 3.
        var list = List(GameMode.Revolver, DictionaryKit.Lines("LONGWORD"), completed: 1, w: w);
        Assert.Equal("LONGWORD", list.GetNextWord(3)!.Word);
        Assert.Equal(1, w.CountLogs("[ERROR] Could not find word shorter than 3 in 1000 tries. Returning last word found. This could lead to unexpected behaviour."));
        Assert.Null(new GameWordsDictionary().GetNextWord(-1));
    }

    [Fact]
    public void A_second_load_from_the_same_source_adds_nothing()
    {
        using var w = new GameTestWorld();
        var list = List(GameMode.Normal, DictionaryKit.Lines("A1", "A2"));
        list.Load(GameMode.Normal, DictionaryKit.Lines("B1"), false);
        Assert.Equal(2, list.WordCount);
        // The other source is not blocked by the first load: its 3 words join the 2 already there.
        list.Load(GameMode.Normal, DictionaryKit.Numbered("R", 3), true);
        Assert.Equal(5, list.WordCount);
        Assert.True(list.LoadedFromRemoteConfig);
    }

    [Fact]
    public void Accepted_words_are_looked_up_folded_and_lower_cased_by_the_length_given()
    {
        using var w = new GameTestWorld();
        // The four-letter set is given empty text, so it loads but holds no words; the carriage
        // return after hotel must not become part of the word.
        var bundle = DictionaryKit.Bundle(DeviceLanguage.French, DictionaryKit.Lines("X"),
            validWords: new() { [5] = "cafes\nhotel\r\n", [4] = "" });
        bundle.Initialize();
        bundle.LoadValidWordsDictionary(5);
        bundle.LoadValidWordsDictionary(4);
        Assert.True(bundle.IsValidWord("CAFÉS"));
        Assert.True(bundle.IsValidWord("Hôtel"));
        Assert.False(bundle.IsValidWord("cafés "));
        Assert.False(bundle.IsValidWord("xxxx"));
        Assert.False(bundle.IsValidWord("abc")); // the 3-letter set was never loaded
        Assert.False(bundle.IsValidWord("ninelongs"));
        Assert.Equal(1, w.CountLogs("[WARNING] ValidWordsDictionary for length 9 does not exist. Returning false."));
        bundle.LoadValidWordsDictionary(9);
        Assert.Equal(1, w.CountLogs("[WARNING] ValidWordsDictionary for length 9 does not exist. It won't be loaded."));
    }
}
