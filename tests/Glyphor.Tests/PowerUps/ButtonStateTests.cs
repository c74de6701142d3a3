/*
 * Checks which icons and labels a PowerUpButton shows, when it answers a tap, and the settings
 * table behind it. The first test hands a state straight to UpdateButtonState, while the second
 * lets the level manager and the power-ups manager drive the button. FakePowerUpRound records what
 * the button asks for and uses. The last two read the shipped table and damaged ones.
 */
using Glyphor.Game;

namespace Glyphor.Tests.PowerUps;

public sealed class ButtonStateTests
{
    /// <summary>
    /// Lock and stock are judged apart, so the first row is locked and still has its counter
    /// active. Any stock shows the counter; at zero the price shows if purchasable, otherwise the
    /// video. Level 3 with unlock level 3 is already open.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool, bool, bool, bool> States => new()
    {
        // level, unlock, count, purchasable → locked, counter, price, video
        { 1, 3, 2, true, true, true, false, false },
        { 3, 3, 2, true, false, true, false, false },
        { 9, 3, 0, true, false, false, true, false },
        { 9, 3, 0, false, false, false, false, true },
        { 9, 3, 5, false, false, true, false, false },
        { 2, 3, 0, false, true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_button_shows_the_state_of_its_level_stock_and_configuration(int level, int unlockLevel, int count, bool purchasable,
        bool locked, bool counter, bool price, bool video)
    {
        using var w = new PowerUpsWorld(level: 10);
        var b = w.Button(PowerUpType.Bomb);
        b.UpdateButtonState(level, unlockLevel, count, new PowerUpConfiguration { Purchasable = purchasable, Price = 35, UnlockLevel = unlockLevel });

        Assert.Equal(!locked, b.Unlocked);
        Assert.Equal(locked, b.LockedUI!.ActiveSelf);
        Assert.Equal(!locked, b.UnlockedUI!.ActiveSelf);
        Assert.Equal(counter, b.CounterIcon!.ActiveSelf);
        Assert.Equal(price, b.PriceIcon!.ActiveSelf);
        Assert.Equal(video, b.AdIcon!.ActiveSelf);
        // GetMoreIcon depends on Purchasable alone: in the row with 5 in stock it is the video
        // icon although the counter is showing.
        Assert.Same(purchasable ? b.PriceIcon : b.AdIcon, b.GetMoreIcon);
        if (counter) Assert.Equal(count.ToString(), b.PowerUpCountText!.Text);
        if (price) Assert.Equal("35", b.PriceText!.Text);
        if (locked) Assert.Equal("Level " + unlockLevel, b.LevelText!.Text);
    }

    [Fact]
    public void A_locked_button_reads_the_localized_level_and_opens_when_the_level_is_reached()
    {
        // Level 5 is one short of the bomb's unlock level, so a single NextLevel opens it.
        using var w = new PowerUpsWorld(level: 5);
        w.Localization.language = Engine.Platform.DeviceLanguage.Spanish;
        w.Manager.UpdateButtonsUIs();
        var bomb = w.Button(PowerUpType.Bomb);
        Assert.False(bomb.Unlocked);
        Assert.Equal("Nivel 6", bomb.LevelText!.Text);
        Assert.True(w.Button(PowerUpType.Lupa).Unlocked);

        w.Tap(bomb);
        // A tap on a locked button must stop before the round is even asked, not merely be refused
        // by it.
        Assert.Empty(w.Round.Asked);

        w.Levels.NextLevel();
        // No frame is stepped and no update is called in between, so the button has to refresh
        // within the level change itself.
        Assert.True(bomb.Unlocked);
        Assert.True(bomb.CounterIcon!.ActiveSelf);
        w.Tap(bomb);
        Assert.Equal([PowerUpType.Bomb], w.Round.Used);
    }

    [Fact]
    public void The_shipped_table_gives_every_power_up_names_a_remote_key_and_a_configuration()
    {
        using var w = new PowerUpsWorld(buttons: false);
        // COUNT closes the enum as the number of types, so the loop stops before it.
        for (var t = PowerUpType.Hint; t < PowerUpType.COUNT; t++)
        {
            var d = w.Data(t);
            Assert.Equal(t, d.Type);
            Assert.Equal("POWERUP_AMOUNT_" + t, d.AmountKey);
            Assert.NotEqual("", d.LocalizationKey);
            Assert.NotEqual("", d.UnlockedLocalizationKey);
            Assert.StartsWith("PowerUpConfiguration_", d.ConfigurationRemoteKey);
            Assert.NotNull(d.Icon);
            Assert.True(d.Configuration.UnlockLevel > 1);
        }
        Assert.Equal(0, w.World.CountLogs("PowerUpsSettings"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ broken")]
    [InlineData("""{ "PowerUps": [ { "Type": "Lupa", "Configuration": { "Price": 7 } } ] }""")]
    public void A_damaged_table_keeps_built_in_power_ups(string json)
    {
        var s = PowerUpsSettings.Parse(json);
        Assert.Equal((int)PowerUpType.COUNT, s.PowerUps.Length);
        var datas = s.CreateDatas();
        // The third case gives Lupa a price but no unlock level, so Lupa is excused from this
        // check. The other types must keep a built-in level above 0.
        Assert.All(datas, d => Assert.True(d.Configuration.UnlockLevel > 0 || d.Type == PowerUpType.Lupa));
        if (json.Contains("Price")) Assert.Equal(7, datas[(int)PowerUpType.Lupa].Configuration.Price);
    }
}
