/*
 * Checks how remote values override the shipped power-up configuration, through a started world
 * and through PowerUpConfiguration.Parse alone. Values may be present before the manager starts,
 * or arrive with a retried fetch, in which case the data object stays subscribed until the gateway
 * is initialized. A text that cannot be used leaves the shipped configuration in force and logs
 * one warning.
 */
namespace Glyphor.Tests.PowerUps;

public sealed class RemoteConfigurationTests
{
    [Fact]
    public void A_remote_configuration_replaces_the_shipped_one_and_members_left_out_read_as_zero()
    {
        // One key for each path: Bomb is a usable record without InitialAmount, Lupa a text that
        // is not JSON, and Hint an empty text.
        using var w = new PowerUpsWorld(level: 2, remoteJson: """
            {
              "PowerUpConfiguration_Bomb": { "Purchasable": true, "Price": 15, "UnlockLevel": 2 },
              "PowerUpConfiguration_Lupa": "{ not json",
              "PowerUpConfiguration_Hint": ""
            }
            """);
        var bomb = w.Data(PowerUpType.Bomb);
        Assert.True(bomb.LoadedConfigurationFromRemote);
        Assert.True(bomb.Configuration.Purchasable);
        Assert.Equal(15, bomb.Configuration.Price);
        Assert.Equal(0, bomb.Configuration.InitialAmount);
        // The stock starts from the remote record, so the omitted InitialAmount gives 0 and the
        // button shows its price of 15.
        Assert.Equal(0, bomb.Amount);
        var button = w.Button(PowerUpType.Bomb);
        Assert.True(button.Unlocked);
        Assert.True(button.PriceIcon!.ActiveSelf);
        Assert.Equal("15", button.PriceText!.Text);

        Assert.False(w.Data(PowerUpType.Lupa).LoadedConfigurationFromRemote);
        Assert.Equal(80, w.Data(PowerUpType.Lupa).Configuration.Price);
        Assert.Equal(1, w.World.CountLogs("[WARNING] Could not load PowerUpConfiguration with the provided text. Using default configuration. Text:\n\"{ not json\""));
        Assert.Equal(1, w.World.CountLogs("[WARNING] Could not load PowerUpConfiguration. Provided text is empty. Using default configuration."));
    }

    [Fact]
    public void A_configuration_that_arrives_late_replaces_the_shipped_one_and_updates_the_buttons()
    {
        using var w = new PowerUpsWorld(level: 2, remoteArrivesLate: true,
            remoteJson: """{ "PowerUpConfiguration_Lupa": { "Purchasable": false, "Price": 0, "InitialAmount": 4, "UnlockLevel": 1 } }""");
        // The first fetch has failed by now, so the shipped values still rule and Lupa is locked
        // at level 2. The remote UnlockLevel of 1 opens it later.
        var lupa = w.Data(PowerUpType.Lupa);
        Assert.False(w.Gateway!.IsInitialized());
        Assert.True(lupa.SubscribedToFirebaseInitialization);
        Assert.False(w.Button(PowerUpType.Lupa).Unlocked);

        w.RunUntil(() => w.Gateway!.IsInitialized(), "the retried fetch passes");
        Assert.True(lupa.LoadedConfigurationFromRemote);
        Assert.False(lupa.SubscribedToFirebaseInitialization);
        Assert.True(w.Button(PowerUpType.Lupa).Unlocked);
        Assert.False(w.Button(PowerUpType.Lupa).Purchasable);
        // The stock was read before the remote value came: the initial amount of that moment stays.
        Assert.Equal("1", w.Button(PowerUpType.Lupa).PowerUpCountText!.Text);
    }

    [Theory]
    [InlineData("""{ "Purchasable": true, "Price": 5, "InitialAmount": 2, "UnlockLevel": 4, "Other": 1 }""", true, 5, 2, 4)]
    [InlineData("""{ "Price": -30, "InitialAmount": -2 }""", false, 0, 0, 0)]
    [InlineData("[1, 2]", null, 0, 0, 0)]
    [InlineData("""{ "Price": "cheap", "UnlockLevel": 2 }""", false, 0, 0, 2)]   // the bad member keeps the shipped 0, the rest applies
    public void Parsing_reads_plain_records_and_rejects_other_texts(string text, bool? purchasable, int price, int initial, int unlock)
    {
        var c = PowerUpConfiguration.Parse(text);
        // A null expectation stands for a rejected text: an array is valid JSON but no record, so
        // Parse returns null. Negative numbers are not rejected; -30 and -2 both read as 0.
        if (purchasable == null) { Assert.Null(c); return; }
        Assert.NotNull(c);
        Assert.Equal(purchasable, c!.Purchasable);
        Assert.Equal(price, c.Price);
        Assert.Equal(initial, c.InitialAmount);
        Assert.Equal(unlock, c.UnlockLevel);
    }
}
