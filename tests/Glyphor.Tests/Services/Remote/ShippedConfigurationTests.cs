/*
 * Checks the configuration a game gets from its own assets, and the "$asset" pointers that let a
 * remote value stand for a shipped file. The first test plays from start to a level without a
 * source and compares the active mode and word list with the shipped ones. The second points the
 * English list at the Greek file to show that pointed-to words are still filtered. The last reads
 * single values through the service and counts the warnings for bad pointers.
 */
using Corvanta;
using Glyphor.Tests.Core;
using Glyphor.Tests.Transitions;
using static Glyphor.Tests.Services.Remote.RemoteTestKit;

namespace Glyphor.Tests.Services.Remote;

/// <summary>
/// Without a remote source the game activates its shipped configuration, which hands every reader the shipped
/// word lists and tunables: the readers take them as remote values, so the game's normal state logs no warning.
/// </summary>
public class ShippedConfigurationTests
{
    [Fact]
    public void A_start_without_a_remote_source_reaches_the_menu_and_a_level_without_a_warning()
    {
        using var w = new GameWorld();
        w.RunUntilOpen(Glyphor.Core.GlyphorGame.MenuScene);
        w.Driver.Tap(w.FindObject("PlayButton"));
        w.RunUntilOpen(Glyphor.Core.GlyphorGame.GameScene);

        Assert.DoesNotContain(w.LogLines, l => l.StartsWith("[WARNING]", StringComparison.Ordinal) || l.StartsWith("[ERROR]", StringComparison.Ordinal));
        var mode = w.Modes.GetCurrentGameModeData()!;
        // True although no remote source is set: the shipped configuration arrives by the same
        // route as a remote one.
        Assert.True(mode.LoadedConfigurationFromRemote);
        // Compared as JSON text so that the contents count, not whether both are the same object.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(mode.DefaultConfiguration), System.Text.Json.JsonSerializer.Serialize(mode.Configuration));
        var list = GameDictionariesManager.Instance.CurrentDictionary!.GetGameWordsDictionary(w.Modes.CurrentGameMode)!;
        Assert.True(list.LoadedFromRemoteConfig);
        var shipped = new GameWordsDictionary();
        // Loads the same word file directly, past the remote route, as the yardstick for the count
        // and the first word.
        shipped.Load(w.Modes.CurrentGameMode, w.Platform.LoadTextAsset($"words/English/{w.Modes.CurrentGameMode}.txt"), false);
        Assert.Equal(shipped.WordCount, list.WordCount);
        Assert.Equal(shipped[0].Word, list[0].Word);
    }

    [Fact]
    public void A_list_pointing_at_another_languages_shipped_list_is_still_checked_entry_by_entry()
    {
        using var run = new Glyphor.Tests.Level.LevelRun(remote: """{"GameWords_English_Normal": {"$asset": "words/Greek/Normal.txt"}}""");
        run.StartLevel(1);

        var list = GameDictionariesManager.Instance.CurrentDictionary!.GetGameWordsDictionary(GameMode.Normal)!;
        var greek = new GameWordsDictionary();
        greek.Load(GameMode.Normal, run.Platform.LoadTextAsset("words/Greek/Normal.txt"), false);
        // Only the words whose letters all fold onto English keys stay (ΛΑΓΟΣ is typed L-A-G-O-S); the rest are dropped.
        Assert.True(list.LoadedFromRemoteConfig);
        // The upper bound of one less than the full Greek list means at least one word was
        // dropped; the lower bound shows that the filter did not empty the list.
        Assert.InRange(list.WordCount, 10, greek.WordCount - 1);
        Assert.Contains(run.LogLines, l => l.Contains("dropped: no key types", StringComparison.Ordinal));
    }

    /// <summary>
    /// "$select" walks the JSON by member name or array index: "Modes/1/GameMode" takes the element
    /// at index 1 of Modes and gives its GameMode as plain text. An index past the end, a missing
    /// file or a selection in a file that is not JSON gives "" and a warning. Without the dollar
    /// sign, "asset" is an ordinary member and the object is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("""{"k": {"$asset": "data/modes.json", "$select": "Modes/1/GameMode"}}""", "Revolver", false)]
    [InlineData("""{"k": {"$asset": "data/no-such-file.json"}}""", "", true)]
    [InlineData("""{"k": {"$asset": "data/modes.json", "$select": "Modes/99/Configuration"}}""", "", true)]
    [InlineData("""{"k": {"$asset": "words/English/Normal.txt", "$select": "Modes"}}""", "", true)]
    [InlineData("""{"k": {"asset": "data/modes.json"}}""", """{"asset": "data/modes.json"}""", false)]
    public void A_value_may_point_at_a_shipped_asset_and_a_bad_pointer_reads_as_empty_once(string json, string expected, bool warns)
    {
        using var w = new GameTestWorld();
        var lines = new List<string>();
        // Locked because a fetch does part of its work on a worker thread, which may log while the
        // test's thread does too.
        Action<Glyphor.Engine.Core.LogLevel, string> sink = (_, l) => { lock (lines) lines.Add(l); };
        Glyphor.Engine.Core.Log.AddSink(sink);
        // The log's sinks are shared by the whole process, so this one is removed even when a
        // check fails; otherwise it would go on collecting lines from later tests.
        try
        {
            var service = LocalServices.RemoteConfig;
            service.FetchAndActivate(WriteSource(w, json), () => { });
            SettleFetch(w);
            Assert.Equal(expected, service.GetValue("k").StringValue);
            // The second read must give the same value without warning again, which the count of 1
            // below confirms.
            Assert.Equal(expected, service.GetValue("k").StringValue);
            Assert.Equal(warns ? 1 : 0, lines.Count(l => l.StartsWith("[WARNING] RemoteConfigService", StringComparison.Ordinal)));
        }
        finally { Glyphor.Engine.Core.Log.RemoveSink(sink); }
    }
}
