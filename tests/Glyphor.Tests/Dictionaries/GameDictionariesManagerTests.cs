/*
 * Runs GameDictionariesManager in a GameTestWorld and checks which word list it serves for a
 * language and mode, and how remote lists, language switches and missing bundles change that. Each
 * test sets up any remote values and the localization first, then calls Start, which adds levels,
 * modes and the manager and steps once so that they initialize. Most tests use small in-memory
 * bundles from DictionaryKit, and the last uses the manager's own set. Warnings are checked by
 * counting log lines of the world.
 */
using Glyphor.Engine.Platform;
using Glyphor.Tests.Core;
using Glyphor.Tests.Modes;

namespace Glyphor.Tests.Dictionaries;

public class GameDictionariesManagerTests
{
    /// <summary>
    /// Steps once so that the component has started before its language is written. The field is
    /// set directly because no manager exists yet; a switch during a test goes through SetLanguage.
    /// Call this before Start, so the manager finds the language in place.
    /// </summary>
    private static Corvanta.Localization Localization(GameTestWorld w, DeviceLanguage language)
    {
        var localization = w.Add<Corvanta.Localization>();
        w.Step();
        localization.language = language;
        return localization;
    }

    /// <summary>Levels, modes and dictionaries started in dependency order.</summary>
    private static GameDictionariesManager Start(GameTestWorld w, params GameDictionaries[] bundles)
    {
        ModesKit.Levels(w);
        ModesKit.Modes(w);
        var manager = w.Add<GameDictionariesManager>();
        // Must come before the step, which is when the manager starts. TwoPlayers is named as the
        // mode that has no list. Without bundles the call is skipped and the manager keeps its own
        // set.
        if (bundles.Length > 0) manager.Configure(bundles, new[] { GameMode.TwoPlayers }, DeviceLanguage.English);
        w.Step();
        Assert.True(manager.Initialized);
        return manager;
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(0, true)]
    public void A_remote_list_under_ten_words_is_rejected_and_the_shipped_words_follow_it(int remoteWords, bool rejected)
    {
        using var w = new GameTestWorld();
        // The list is placed inside a JSON string, where a raw line break is not allowed, so each
        // one becomes a backslash and an n, which JSON parsing turns back into a line break.
        var remote = remoteWords == 0 ? "" : DictionaryKit.Lettered("REMOTE", remoteWords).Replace("\n", "\\n");
        ModesKit.PassedGateway(w, "{ \"Words_English_Normal\": \"" + remote + "\" }");
        Localization(w, DeviceLanguage.English);
        var manager = Start(w, DictionaryKit.Bundle(DeviceLanguage.English, DictionaryKit.Numbered("SHIPPED", 4)));

        var list = manager.CurrentDictionary!.GetGameWordsDictionary(GameMode.Normal)!;
        Assert.Equal(rejected, list.RemoteConfigIncorrect);
        // A rejected list is not thrown away: 9 remote words stay in front of the 4 shipped ones,
        // 13 in all, with SHIPPED1 at index 9. Ten remote words stand alone, and an empty text
        // leaves just the 4 shipped words.
        Assert.Equal(rejected ? remoteWords + 4 : remoteWords, list.WordCount);
        Assert.Equal(remoteWords > 0 ? "REMOTEA" : "SHIPPED1", list[0].Word);
        if (rejected) Assert.Equal("SHIPPED1", list[remoteWords].Word);
        // The short list and the empty text have separate warnings, and each case must log its own
        // one and not the other.
        Assert.Equal(remoteWords == 9 ? 1 : 0, w.CountLogs("loaded via RemoteConfig has less than the minimum number of valid words (10)"));
        Assert.Equal(remoteWords == 0 ? 1 : 0, w.CountLogs("[WARNING] GameWordsDictionary for GameMode Normal RemoteConfig text is empty. Setting RemoteConfig as Incorrect and loading default."));
    }

    [Fact]
    public void Without_remote_values_the_shipped_list_loads_and_a_mode_change_loads_the_next_list()
    {
        using var w = new GameTestWorld();
        Localization(w, DeviceLanguage.English);
        var manager = Start(w, DictionaryKit.Bundle(DeviceLanguage.English, DictionaryKit.Lines("CAT"), battle: DictionaryKit.Lines("DUEL")));
        Assert.True(manager.IsGameWordsDictionaryLoaded(GameMode.Normal));
        Assert.False(manager.IsGameWordsDictionaryLoaded(GameMode.Battle));
        Assert.Equal(1, w.CountLogs("[WARNING] GameWordsDictionary for GameMode Normal was attempted to be loaded from RemoteConfig, but FirebaseManager was not Initialized. Loading default."));

        // Level index 4 is a Battle level. Nothing here loads the Battle list by hand, so DUEL can
        // be served only if the mode change loaded it.
        LevelsManager.Instance.SetCurrentLevelIndex(4);
        Assert.Equal(GameMode.Battle, GameModesManager.Instance.CurrentGameMode);
        Assert.Equal("DUEL", manager.GetNextWord(GameMode.Battle, -1)!.Word);

        // the two-player word is written by a player: no list, always "loaded", nothing to count
        Assert.True(manager.IsGameWordsDictionaryLoaded(GameMode.TwoPlayers));
        Assert.Null(manager.GetNextWord(GameMode.TwoPlayers, -1));
        manager.AddCompletedWord(GameMode.TwoPlayers);
        Assert.False(w.Store.HasKey("DICTIONARY_COMPLETED_WORDS_TwoPlayers"));
    }

    [Fact]
    public void Switching_language_keeps_each_modes_position_and_a_prepared_bundle_keeps_its_lists()
    {
        using var w = new GameTestWorld();
        var localization = Localization(w, DeviceLanguage.English);
        var english = DictionaryKit.Bundle(DeviceLanguage.English, DictionaryKit.Lines("CAT", "DOG", "SUN", "MOON"));
        var spanish = DictionaryKit.Bundle(DeviceLanguage.Spanish, DictionaryKit.Lines("GATO", "PERRO", "SOL", "LUNA"));
        var manager = Start(w, english, spanish);
        manager.AddCompletedWord(GameMode.Normal);
        manager.AddCompletedWord(GameMode.Normal);

        // The completed count belongs to the mode and not to the language. Two words completed in
        // English make Spanish continue at index 2, SOL, and the third completion, made in
        // Spanish, moves English to index 3, MOON.
        localization.SetLanguage(DeviceLanguage.Spanish);
        Assert.Same(spanish, manager.CurrentDictionary);
        Assert.Equal("SOL", manager.GetNextWord(GameMode.Normal, -1)!.Word);
        manager.AddCompletedWord(GameMode.Normal);

        localization.SetLanguage(DeviceLanguage.English);
        Assert.Same(english, manager.CurrentDictionary);
        // back in English the player goes on after the word completed in Spanish, not back to it
        Assert.Equal("MOON", manager.GetNextWord(GameMode.Normal, -1)!.Word);
        // Still 4 after leaving English and coming back, so the return did not append the words a
        // second time.
        Assert.Equal(4, english.GetGameWordsDictionary(GameMode.Normal)!.WordCount);
        Assert.Equal(3, w.Store.GetInt("DICTIONARY_COMPLETED_WORDS_Normal", 0));
    }

    [Fact]
    public void A_language_without_a_bundle_falls_back_to_English()
    {
        using var w = new GameTestWorld();
        Localization(w, DeviceLanguage.Japanese);
        // Spanish is listed first, so a fallback that simply took the first bundle would serve
        // GATO and fail.
        var manager = Start(w, DictionaryKit.Bundle(DeviceLanguage.Spanish, DictionaryKit.Lines("GATO")),
            DictionaryKit.Bundle(DeviceLanguage.English, DictionaryKit.Lines("CAT")));
        Assert.Equal(DeviceLanguage.English, manager.CurrentDictionary!.Language);
        Assert.Equal("CAT", manager.GetNextWord(GameMode.Normal, -1)!.Word);
        Assert.Equal(1, w.CountLogs("[WARNING] Dictionary for language \"Japanese\" is not available. Setting dictionary language to \"English\"."));
    }

    [Fact]
    public void The_shipped_English_bundle_serves_words_and_accepts_real_words()
    {
        using var w = new GameTestWorld();
        Localization(w, DeviceLanguage.English);
        var manager = Start(w);
        Assert.Contains(DeviceLanguage.Spanish, manager.AvailableLanguages);
        // Checks both directions: a language with a Normal list on disk must be available, and one
        // without it must not be.
        foreach (var language in Corvanta.Localization.ShippedLanguages)
            Assert.Equal(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "words", language.ToString(), "Normal.txt")),
                manager.AvailableLanguages.Contains(language));
        Assert.Equal("CAT", manager.GetNextWord(GameMode.Normal, -1)!.Word);
        // Revolver is not the current mode, so its list is loaded explicitly before it is read.
        manager.LoadGameWordsDictionary(GameMode.Revolver);
        Assert.True(manager.CurrentDictionary!.GetGameWordsDictionary(GameMode.Revolver)!.WordCount >= 10);
        // The second argument is a length limit that is itself excluded: with 8, a word has at
        // most 7 characters.
        Assert.True(manager.GetNextWord(GameMode.Revolver, 8)!.Word.Length < 8);
        // Loads the list for five letters, the length of both words below. "Aback" is in mixed
        // case, so the lookup must not depend on upper case.
        manager.LoadValidWordsDictionary(5);
        Assert.True(manager.IsValidWord("Aback"));
        Assert.False(manager.IsValidWord("qzxqz"));
    }
}
