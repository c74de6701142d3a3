/*
 * Feeds word lists as remote configuration to a started GameDictionariesManager and checks which
 * entries reach the French word list of the Normal mode. RemoteList packs the lines into JSON,
 * StartFrench brings the game up around them and returns the manager, and the tests then read the
 * list's words, its flags and the world's logs. Ten playable entries are the limit that separates
 * the two outcomes: the list is played without its bad entry, or it is refused and the shipped one
 * is loaded. The quoting theory at the end needs no world and calls WordEntryRules.Quote directly.
 */
using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Tests.Core;
using Glyphor.Tests.Modes;

namespace Glyphor.Tests.Dictionaries;

/// <summary>
/// Remote word lists reach the game through the remote configuration and the shipped bundles of the dictionary
/// manager, the way a player's game loads them; every entry must pass the rules the shipped lists pass.
/// </summary>
public class RemoteListRulesTests
{
    /// <summary>
    /// Ten words are exactly the minimum a remote list needs, so losing even one of them would get
    /// the whole list refused. They also prove that accents, a cedilla and spaces inside an entry
    /// are accepted.
    /// </summary>
    private static readonly string[] Good =
        { "CHAT", "CHIEN", "MAISON", "ÉCOLE", "GÂTEAU", "FORÊT", "GARÇON", "BATEAU", "POMME DE TERRE", "HÔPITAL" };

    // Entries no round can be won with, and an offensive one, each with what the warning must say of it.
    public static TheoryData<string, string> BadEntries => new()
    {
        { "😀😀: Émotions: Un visage qui sourit.", "no key types 'U+D83D'" },
        { "::", "has an empty word" },
        { "123: Nombres: Un, deux, trois.", "no key types '1'" },
        { "R2D2: Films: Un robot.", "no key types '2'" },
        { "ŒUF: Cuisine: La poule le pond.", "no key types 'Œ'" },
        { "MER: Nature: ", "has an empty hint" },
        { "PUTAIN: Mots: Un juron.", "holds an offensive word" },
        { "ANTICONSTITUTIONNELLEMENTANTICONSTITUTIONNELLEMENT ANTICONSTITUTIONNELLEMENT: Mots: Trop long.", "needs tiles smaller" },
    };

    /// <summary>
    /// The whole list travels as one string value with a newline between entries. The key must
    /// match the language and mode the tests later ask the manager for.
    /// </summary>
    private static string RemoteList(IEnumerable<string> lines) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["GameWords_French_Normal"] = string.Join("\n", lines) });

    /// <summary>
    /// The manager is added last, so the remote JSON, the language, the levels and the modes are
    /// all in place when it starts. The two asserts stop a failed start here instead of letting it
    /// surface as a missing list in the test.
    /// </summary>
    private static GameDictionariesManager StartFrench(GameTestWorld w, string remoteJson)
    {
        ModesKit.PassedGateway(w, remoteJson);
        var localization = w.Add<Corvanta.Localization>();
        w.Step();
        localization.language = DeviceLanguage.French;
        ModesKit.Levels(w);
        ModesKit.Modes(w);
        var manager = w.Add<GameDictionariesManager>();
        w.Step();
        Assert.True(manager.Initialized);
        Assert.Equal(DeviceLanguage.French, manager.CurrentDictionary!.Language);
        return manager;
    }

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_with_one_warning_naming_it_and_the_rest_of_the_list_is_played(string bad, string reason)
    {
        using var w = new GameTestWorld();
        var lines = Good.Select(word => $"{word}: Catégorie: Indice pour {word}.").ToList();
        // Index 3 puts the bad line between MAISON and ÉCOLE, so good entries stand on both sides
        // and a reader that stopped at the bad one would lose the last seven.
        lines.Insert(3, bad);
        var manager = StartFrench(w, RemoteList(lines));

        var list = manager.CurrentDictionary!.GetGameWordsDictionary(GameMode.Normal)!;
        Assert.True(list.LoadedFromRemoteConfig, string.Join("\n", w.Logs.Select(l => l.Message)));
        Assert.False(list.RemoteConfigIncorrect);
        // Comparing whole sequences checks order and count together: eleven lines went in, and
        // exactly the ten good words come out.
        Assert.Equal(Good, Enumerable.Range(0, list.WordCount).Select(i => list[i].Word));
        var warnings = w.Logs.Where(l => l.Message.Contains("dropped", StringComparison.Ordinal)).ToList();
        var warning = Assert.Single(warnings);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(reason, warning.Message);
        // The expected text goes through Quote as well, because the warning carries the entry in
        // its escaped and possibly shortened form, not as it was sent.
        Assert.Contains(WordEntryRules.Quote(bad), warning.Message);
        Assert.DoesNotContain('\n', warning.Message);
    }

    [Fact]
    public void A_list_left_under_ten_playable_entries_is_refused_and_the_shipped_list_is_played()
    {
        using var w = new GameTestWorld();
        // Eleven lines but only nine playable ones: the digit and the ligature cost the last two
        // their place, which leaves the list one short of ten.
        var lines = Good.Take(9).Select(word => $"{word}: Catégorie: Indice.").Concat(new[] { "R2D2: Films: Un robot.", "ŒUF: Cuisine: Œuf." });
        var manager = StartFrench(w, RemoteList(lines));

        var list = manager.CurrentDictionary!.GetGameWordsDictionary(GameMode.Normal)!;
        Assert.True(list.RemoteConfigIncorrect);
        Assert.True(list.LoadedDefault);
        Assert.Equal(2, w.CountLogs("dropped"));
        Assert.Equal(1, w.CountLogs("loaded via RemoteConfig has less than the minimum number of valid words (10)"));
        // The shipped list follows the nine remote words, which stay in order before it.
        Assert.Equal("CHAT", list[0].Word);
        Assert.True(list.WordCount > 300);
    }

    /// <summary>
    /// Text longer than max is cut, and its full length in UTF-16 units follows. In the last case
    /// the emoji takes two units, so the text counts 5; a cut at 3 would split the pair, so four
    /// units are kept.
    /// </summary>
    [Theory]
    [InlineData("short", 40, "\"short\"")]
    [InlineData("a\"b\\c", 40, "\"a\\\"b\\\\c\"")]
    [InlineData("line\nforged [ERROR] x", 40, "\"line\\nforged [ERROR] x\"")]
    [InlineData("abcdefghij", 4, "\"abcd\"… (10 chars)")]
    [InlineData("ab😀c", 3, "\"ab😀\"… (5 chars)")]                 // a surrogate pair is one character, never cut
    public void Quoting_a_text_from_outside_keeps_it_short_escaped_and_on_one_line(string text, int max, string expected)
    {
        Assert.Equal(expected, WordEntryRules.Quote(text, max));
    }
}
