/*
 * Feeds hand-written save files to the store and the managers and checks the values they settle on
 * and the warnings they log. StartWithSave must run before a manager is created or a key is read,
 * because it replaces the store behind the static PlayerPrefs. Counters are kept between a floor
 * and int.MaxValue, and a value of the wrong type is converted where possible or replaced by the
 * default. Some tests open a second store on the folder to see what was really saved.
 */
using Glyphor.Core;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;
using Glyphor.Tests.Core;
using Glyphor.Tests.Modes;

namespace Glyphor.Tests.Reliability;

/// <summary>Saves edited by hand: counters saturate instead of wrapping, and a key of the wrong type is read as far as it can be, with one warning.</summary>
public sealed class HandEditedSaveTests : IDisposable
{
    private readonly GameTestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>Writes <paramref name="prefs"/> as the saved file and opens it the way a start does.</summary>
    private void StartWithSave(string prefs)
    {
        File.WriteAllText(Path.Combine(_w.DataDir, "prefs.json"), prefs);
        // The world has already set up its own store, so PlayerPrefs is pointed at a new one that
        // reads the file just written.
        PlayerPrefs.Use(new KeyValueStore(_w.DataDir));
    }

    /// <summary>
    /// Counts matches instead of looking for one, so a warning repeated on each read fails the
    /// test.
    /// </summary>
    private int Warnings(string fragment) =>
        _w.Logs.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void TheLastLevelStaysTheLastAfterAWinInsteadOfWrappingToOne()
    {
        StartWithSave($$$"""{"format":1,"ints":{"{{{LevelsManager.PP_CurrentLevelIndex}}}":2147483647,"{{{LevelsManager.PP_LevelsPlayed}}}":2147483647,"{{{LevelsManager.PP_LevelsWon}}}":2147483647}}""");
        var levels = ModesKit.Levels(_w);
        levels.AddLevelPlayed(true);
        levels.NextLevel();
        // One more than 2147483647 would wrap to a negative number, which the floor would then
        // turn into level 1. All three counters must stay at the top instead.
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (levels.CurrentLevelIndex, levels.LevelsPlayed, levels.LevelsWon));
        var saved = new KeyValueStore(_w.DataDir);
        Assert.Equal(int.MaxValue, saved.GetInt(LevelsManager.PP_CurrentLevelIndex));
        Assert.Equal(int.MaxValue, saved.GetInt(LevelsManager.PP_LevelsPlayed));
    }

    /// <summary>
    /// The floor is 0 for levels played and won but 1 for the current level, as levels count from
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(LevelsManager.PP_LevelsPlayed, -5, 0)]
    [InlineData(LevelsManager.PP_CurrentLevelIndex, -2147483648, 1)]
    [InlineData(LevelsManager.PP_LevelsWon, -1, 0)]
    public void ANegativeSavedCounterStartsAtItsFloorWithOneWarning(string key, int saved, int expected)
    {
        StartWithSave($$$"""{"format":1,"ints":{"{{{key}}}":{{{saved}}}}}""");
        var levels = ModesKit.Levels(_w);
        int read = key == LevelsManager.PP_LevelsPlayed ? levels.LevelsPlayed : key == LevelsManager.PP_LevelsWon ? levels.LevelsWon : levels.CurrentLevelIndex;
        Assert.Equal(expected, read);
        Assert.Equal(1, Warnings($"saved counter {key} = {saved} is outside"));
    }

    /// <summary>
    /// A text that is a number converts, 7.0 loses its empty fraction, 1e12 is clamped to
    /// int.MaxValue, and "lots" gives way to the caller's default of 99.
    /// </summary>
    [Theory]
    [InlineData("""{"ints":{"K":"12"}}""", 12, "holds a text (\"12\")")]
    [InlineData("""{"floats":{"K":"7"}}""", 7, "holds a text (\"7\")")]
    [InlineData("""{"floats":{"K":7.0}}""", 7, "holds a number with a fraction or out of range")]
    [InlineData("""{"ints":{"K":1e12}}""", int.MaxValue, "holds a number with a fraction or out of range")]
    [InlineData("""{"ints":{"K":"lots"}}""", 99, "cannot be read as the expected type; the default \"99\" is used")]
    public void AWrongTypedKeyIsReadAsFarAsItCanBeWithOneWarning(string prefs, int expected, string warning)
    {
        // K is a placeholder for the real key; none of the texts has another capital K that the
        // replacement would hit.
        StartWithSave(prefs.Replace("K", LevelsManager.PP_LevelsWon));
        Assert.Equal(expected, PlayerPrefs.GetInt(LevelsManager.PP_LevelsWon, 99));
        // The repeated read must give the same value without adding a second warning.
        Assert.Equal(expected, PlayerPrefs.GetInt(LevelsManager.PP_LevelsWon, 99));
        Assert.Equal(1, Warnings(warning));
        // Counts by key and not by wording, so a second warning with a different reason would be
        // caught too.
        Assert.Equal(1, Warnings("[WARNING] PlayerPrefs: saved key " + LevelsManager.PP_LevelsWon));
    }

    [Fact]
    public void OneWrongTypedKeyKeepsEveryOtherKeyOfTheFile()
    {
        // Two bad values surround a good one: the coins hold a text and the levels won hold true,
        // while level 42 and the name must still be readable.
        StartWithSave($$$"""{"format":1,"ints":{"{{{CoinsManager.PP_CurrentCoins}}}":"many","{{{LevelsManager.PP_CurrentLevelIndex}}}":42,"{{{LevelsManager.PP_LevelsWon}}}":true},"strings":{"name":"Ana"}}""");
        Assert.Equal(42, PlayerPrefs.GetInt(LevelsManager.PP_CurrentLevelIndex));
        Assert.Equal("Ana", PlayerPrefs.GetString("name"));
        Assert.Equal(0, _w.Logs.Count(l => l.Level == LogLevel.Error));
        Assert.Equal(1, Warnings("holds \"true\", no value the store keeps"));
        var coins = _w.Add<CoinsManager>();
        _w.Step();
        // "many" is no number, so the manager falls back to its start amount, just as it would
        // without a saved key.
        Assert.Equal(coins.StartCoinsAmount, coins.CurrentCoins);
        Assert.Equal(1, Warnings("[WARNING] PlayerPrefs: saved key " + CoinsManager.PP_CurrentCoins + " holds a text (\"many\")"));
    }
}
