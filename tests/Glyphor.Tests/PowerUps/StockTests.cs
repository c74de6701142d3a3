/*
 * Checks the count of uses held for each power-up and how it is saved. Changes go through the
 * manager, and results are read from the power-up data, from PlayerPrefs, or from a second store
 * opened on the same folder to prove the value reached disk. Most worlds here are built without
 * buttons.
 */
using Glyphor.Core;
using Glyphor.Engine.Storage;

namespace Glyphor.Tests.PowerUps;

public sealed class StockTests
{
    private const string HintKey = "POWERUP_AMOUNT_Hint";

    [Fact]
    public void A_first_start_shows_the_initial_amount_and_stores_the_stock_only_when_it_changes()
    {
        using var w = new PowerUpsWorld(buttons: false, tune: s => s.PowerUps[0].Configuration!.InitialAmount = 3);
        Assert.Equal(3, w.Data(PowerUpType.Hint).Amount);
        // The initial amount is only a starting value in memory, and no key exists until the first
        // change writes one.
        Assert.False(w.World.Store.HasKey(HintKey));

        Assert.True(w.Manager.UsePowerUp(PowerUpType.Hint));
        Assert.Equal(2, w.Data(PowerUpType.Hint).Amount);
        // Saved at once: a store opened from disk sees it.
        Assert.Equal(2, new KeyValueStore(w.World.DataDir).GetInt(HintKey, -1));
    }

    [Fact]
    public void The_stock_never_goes_below_zero_and_an_empty_stock_is_not_used()
    {
        using var w = new PowerUpsWorld(buttons: false, tune: s => s.PowerUps[2].Configuration!.InitialAmount = 1);
        Assert.True(w.Manager.UsePowerUp(PowerUpType.Bomb));
        Assert.False(w.Manager.UsePowerUp(PowerUpType.Bomb));
        Assert.Equal(0, w.Data(PowerUpType.Bomb).Amount);

        // Removing 5 from an empty stock stops at 0. A stored -5 would turn the next addition of 4
        // into -1.
        w.Manager.RemovePowerUpUses(PowerUpType.Bomb, 5);
        Assert.Equal(0, w.Data(PowerUpType.Bomb).Amount);
        w.Manager.AddPowerUpUses(PowerUpType.Bomb, 4);
        Assert.Equal(4, PlayerPrefs.GetInt("POWERUP_AMOUNT_Bomb"));
    }

    [Fact]
    public void A_reward_claimed_before_any_game_adds_to_the_stock_of_earlier_runs()
    {
        using var w = new PowerUpsWorld(buttons: false);
        w.Manager.AddPowerUpUses(PowerUpType.Lupa, 4);   // 1 shipped + 4
        // The new run has to load the saved 5 before adding 3. Starting from the shipped 1 would
        // give 4 instead of 8.
        w.NewRun();
        w.Manager.AddPowerUpUses(PowerUpType.Lupa, 3);
        Assert.Equal(8, w.Data(PowerUpType.Lupa).Amount);
        Assert.Equal(8, new KeyValueStore(w.World.DataDir).GetInt("POWERUP_AMOUNT_Lupa", -1));
    }

    [Fact]
    public void Every_change_updates_the_buttons_and_tells_listeners()
    {
        using var w = new PowerUpsWorld(level: 10);
        var heard = new List<(PowerUpType, int)>();
        w.Manager.OnPowerUpAmountChanged += (t, n) => heard.Add((t, n));
        w.Manager.AddPowerUpUses(PowerUpType.Hint, 6);
        Assert.Equal("7", w.Button(PowerUpType.Hint).PowerUpCountText!.Text);
        // Listeners receive the new total, 1 + 6 = 7, and not the amount added, and they hear it
        // once.
        Assert.Equal([(PowerUpType.Hint, 7)], heard);
    }
}
