/*
 * Checks what the game does with single remote numbers, from the parsed value to its effect in
 * play. Most tests build on one EconomyWorld per test case, whose log is searched for the
 * warnings. The lives tests go through LivesWithRemote, which finishes the fetch before the
 * manager is added. The reward test plays a full LevelRun instead, and the last two call the
 * parsers directly. Tests usually pair the value in force with its warning, since a silent
 * fallback would be as wrong as a bad value.
 */
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Tests.Economy;
using Glyphor.Tests.Level;
using Glyphor.Tests.Modes;
using Glyphor.Tests.Services.Remote;

namespace Glyphor.Tests.Reliability;

/// <summary>Remote numbers outside their range, of the wrong type or not numbers keep the shipped value with one warning.</summary>
public sealed class RemoteNumberTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so the log starts without warnings from other
    /// cases and exact counts can be asserted.
    /// </summary>
    private readonly EconomyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The order matters: the gateway starts on the written source and its fetch settles before the
    /// manager is added, so the remote values are already there when it starts.
    /// </summary>
    private LivesManager LivesWithRemote(string json)
    {
        RemoteTestKit.StartGateway(_w.World, RemoteTestKit.WriteSource(_w.World, json));
        RemoteTestKit.SettleFetch(_w.World);
        return _w.Add<LivesManager>();
    }

    /// <summary>
    /// Matches part of a message, so a caller can count by a shared prefix or by the full text of
    /// one warning.
    /// </summary>
    private int Warnings(string fragment) =>
        _w.World.Logs.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Each key is judged alone: with MaxLives at -3 and minutes at 12.5, the first keeps 10 and
    /// the second applies. A numeric string such as "5" is accepted, and 8.9 lives become 8, cut
    /// and not rounded. An absent key is no fault and gives no warning.
    /// </summary>
    [Theory]
    [InlineData("""{"MinutesToRecoverOneLife": 1e30}""", 10, 30f, "\"MinutesToRecoverOneLife\" = \"1e30\" is outside 0.1 to 10080; keeping 30.")]
    [InlineData("""{"MaxLives": 1e12}""", 10, 30f, "\"MaxLives\" = \"1e12\" is outside 1 to 100; keeping 10.")]
    [InlineData("""{"MaxLives": 0}""", 10, 30f, "\"MaxLives\" = \"0\" is outside")]
    [InlineData("""{"MaxLives": -3, "MinutesToRecoverOneLife": 12.5}""", 10, 12.5f, "\"MaxLives\" = \"-3\" is outside")]
    [InlineData("""{"MaxLives": "many"}""", 10, 30f, "\"MaxLives\" = \"many\" is not a number; keeping 10.")]
    [InlineData("""{"MaxLives": true}""", 10, 30f, "\"MaxLives\" = \"true\" is not a number")]
    [InlineData("""{"MaxLives": [8]}""", 10, 30f, "\"MaxLives\" = \"[8]\" is not a number")]
    [InlineData("""{"MinutesToRecoverOneLife": "NaN"}""", 10, 30f, "\"MinutesToRecoverOneLife\" = \"NaN\" is not a number")]
    [InlineData("""{"MinutesToRecoverOneLife": "Infinity"}""", 10, 30f, "\"MinutesToRecoverOneLife\" = \"Infinity\" is not a number")]
    [InlineData("""{"MaxLives": 8.9, "MinutesToRecoverOneLife": "5"}""", 8, 5f, null)]
    [InlineData("""{}""", 10, 30f, null)]
    public void LivesKeepTheShippedValuesUnlessTheRemoteOnesAreSane(string json, int max, float minutes, string? warning)
    {
        var lives = LivesWithRemote(json);
        Assert.Equal((max, minutes), (lives.MaxLives, lives.MinutesToRecoverOneLife));
        int remoteWarnings = Warnings("[WARNING] Remote value ");
        if (warning == null) Assert.Equal(0, remoteWarnings);
        else
        {
            // The two counts together show that there was exactly one warning and that it was the
            // expected one.
            Assert.Equal(1, remoteWarnings);
            Assert.Equal(1, Warnings(warning));
        }
    }

    /// <summary>
    /// 3e38 is still a finite float, so a check for infinity alone would let it through and lives
    /// would practically never return.
    /// </summary>
    [Theory]
    [InlineData("""{"MinutesToRecoverOneLife": 1e30}""")]
    [InlineData("""{"MaxLives": 1e12}""")]
    [InlineData("""{"MinutesToRecoverOneLife": 3e38, "MaxLives": 2147483647}""")]
    public void LivesStillComeBackAfterAnAbsurdRemoteValue(string json)
    {
        var lives = LivesWithRemote(json);
        lives.RemoveLives(3);
        // From 10 lives, removing 3 leaves 7. At the shipped 30 minutes per life, 61 minutes bring
        // back two, which gives 9; an absurd period taken as real would leave 7.
        _w.Advance(TimeSpan.FromMinutes(61));
        _w.World.StepSeconds(2f);
        Assert.Equal(9, lives.CurrentLives);
        Assert.DoesNotContain(_w.World.Logs, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheReturnToMenuPeriodIsCheckedTheSameWay()
    {
        ModesKit.PassedGateway(_w.World, """{"LevelsToForceReturnToMenuOnAdvance": 1e15}""");
        var levels = ModesKit.Levels(_w.World);
        _w.World.Step(2);
        // The flag tells whether a remote value was applied, not whether one arrived, so a refused
        // number leaves it false.
        Assert.False(levels.LoadedFromRemote);
        Assert.Equal(5, levels.LevelsToForceReturnToMenuOnAdvance);
        Assert.Equal(1, Warnings("\"LevelsToForceReturnToMenuOnAdvance\" = \"1e15\" is outside -1000 to 1000; keeping 5."));
    }

    [Theory]
    [InlineData("""{"CoinsReward": 2147483647, "PencilsReward": 12}""", "GameModeConfiguration_Normal.CoinsReward\" = \"2147483647\" is outside 0 to 1000")]
    [InlineData("""{"CoinsReward": "lots", "PencilsReward": 12}""", "GameModeConfiguration_Normal.CoinsReward\" = \"lots\" is not a number")]
    [InlineData("""{"CoinsReward": 15.5, "PencilsReward": 12}""", "GameModeConfiguration_Normal.CoinsReward\" = \"15.5\" is not a whole number")]
    [InlineData("""{"CoinsReward": -40, "PencilsReward": 12}""", "GameModeConfiguration_Normal.CoinsReward\" = \"-40\" is outside")]
    public void AWonLevelPaysTheShippedRewardWhenTheRemoteOneIsAbsurd(string modeJson, string warning)
    {
        // The mode's tunables travel as a JSON text inside a JSON object, so the inner document is
        // serialized again to escape its quotes.
        var remote = "{\"GameModeConfiguration_Normal\": " + System.Text.Json.JsonSerializer.Serialize(modeJson) + "}";
        using var run = new LevelRun(remote: remote);
        run.StartLevel(1);
        var mode = run.Mode(GameMode.Normal);
        Assert.True(mode.LoadedConfigurationFromRemote, "the sane members of the remote tunables apply");
        Assert.Equal(12, mode.Configuration.PencilsReward);
        // Read from the mode itself, so the test keeps working when the shipped reward changes.
        int shipped = mode.DefaultConfiguration.CoinsReward;
        Assert.Equal(shipped, mode.Configuration.CoinsReward);
        Assert.Single(run.LogLines, l => l.Contains(warning, StringComparison.Ordinal));

        // Taken before the win, because the payment is measured as a difference and not as a
        // total.
        int coins = run.Coins;
        run.PlayToWin();
        run.Continue(run.WaitForWinScreen());
        Assert.Equal(coins + shipped, run.Coins);
    }

    /// <summary>
    /// In the first case price, initial amount and "yes" are refused with a warning each, so 50, 1
    /// and true stay, while the unlock level of 2 applies. The second case is sound throughout and
    /// gives no warning.
    /// </summary>
    [Theory]
    [InlineData("""{"Price": -30, "InitialAmount": 1000000, "UnlockLevel": 2, "Purchasable": "yes"}""", true, 50, 1, 2, 3)]
    [InlineData("""{"Price": 7, "InitialAmount": 2, "UnlockLevel": 4, "Purchasable": false}""", false, 7, 2, 4, 0)]
    public void PowerUpConfigurationsKeepTheShippedMemberForEachBadOne(string json, bool purchasable, int price, int initial, int unlock, int warnings)
    {
        var shipped = new Glyphor.PowerUpConfiguration { Purchasable = true, Price = 50, InitialAmount = 1, UnlockLevel = 3 };
        var c = Glyphor.PowerUpConfiguration.Parse(json, "PowerUpConfiguration_Hint", shipped)!;
        Assert.Equal((purchasable, price, initial, unlock), (c.Purchasable, c.Price, c.InitialAmount, c.UnlockLevel));
        Assert.Equal(warnings, Warnings("[WARNING] Remote value \"PowerUpConfiguration_Hint."));
    }

    [Fact]
    public void AdvertisingTimesAreCheckedMemberByMember()
    {
        // Member names match regardless of case, and "40" counts as a number. The other three are
        // refused: 1e40 and the object leave 0, the number 5 leaves the text null, and each adds a
        // warning.
        var c = RemoteAdsConfigurationSetter.Parse("""{"TimeNoAds": 1e40, "timehighcpm": "40", "ActionWithANR": {"x": 1}, "SimulatedFailure": 5}""");
        Assert.Equal((0, 40, 0, null), (c.TimeNoAds, c.TimeHighCPM, c.ActionWithANR, c.SimulatedFailure));
        Assert.Equal(3, Warnings("[WARNING] Remote value \"AdSettings."));
    }
}
