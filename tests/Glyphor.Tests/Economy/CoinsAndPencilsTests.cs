/*
 * Covers the coin and pencil balances: starting values, clamping at zero, notifications and
 * saving. xUnit builds a new instance for each case, so each has its own EconomyWorld and saved
 * state. A test typically adds a manager, changes the balance and reads properties or events;
 * CloseGame followed by a second Add shows what really reached the disk.
 */
using Glyphor.Core;
using Glyphor.Economy;

namespace Glyphor.Tests.Economy;

public sealed class CoinsAndPencilsTests : IDisposable
{
    private readonly EconomyWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void FirstStartUsesShippedBalances()
    {
        var coins = _w.Add<CoinsManager>();
        var pencils = _w.Add<PencilsManager>();
        var shipped = EconomySettings.Current;
        Assert.Equal(shipped.StartCoins, coins.CurrentCoins);
        Assert.True(shipped.StartCoins > 0, "a new player has coins to try a power-up");
        Assert.Equal(shipped.StartPencils, pencils.CurrentPencils);
        Assert.Equal(0, pencils.PendingPencils);
        Assert.False(pencils.HasPendingPencils);
    }

    [Theory]
    [InlineData(100, +40, 140, 40)]
    [InlineData(100, -30, 70, -30)]
    [InlineData(30, -100, 0, -100)] // never below 0, but the full request is reported
    public void ChangesReportRequestThenBalanceAndSaveAtOnce(int start, int change, int expected, int reported)
    {
        PlayerPrefs.SetInt(CoinsManager.PP_CurrentCoins, start);
        var coins = _w.Add<CoinsManager>();
        var events = new List<string>();
        // The handler reads the balance while it is being notified, so the expected text shows
        // that the request is announced before the balance moves: removing 100 from 30 gives
        // "request -100 at 30", then "balance 0".
        coins.OnCoinsAddedOrRemoved += a => events.Add($"request {a} at {coins.CurrentCoins}");
        coins.OnCoinsChanged += b => events.Add($"balance {b}");

        if (change > 0) coins.AddCoins(change); else coins.RemoveCoins(-change);

        Assert.Equal(expected, coins.CurrentCoins);
        Assert.Equal(new[] { $"request {reported} at {start}", $"balance {expected}" }, events);
        _w.CloseGame(TimeSpan.Zero, coins);
        Assert.Equal(expected, _w.Add<CoinsManager>().CurrentCoins);
    }

    [Fact]
    public void SpendingMoreThanTheBalanceIsRefusedByTheSafeSpend()
    {
        PlayerPrefs.SetInt(CoinsManager.PP_CurrentCoins, 50);
        var coins = _w.Add<CoinsManager>();
        int notes = 0;
        coins.OnCoinsAddedOrRemoved += _ => notes++;

        Assert.False(coins.CanAfford(60));
        Assert.False(coins.TrySpendCoins(60));
        Assert.Equal(50, coins.CurrentCoins);
        // A refused spend raises no event; spending exactly the balance is still allowed.
        Assert.Equal(0, notes);
        Assert.True(coins.TrySpendCoins(50));
        Assert.Equal(0, coins.CurrentCoins);
    }

    [Fact]
    public void LateListenersGetTheBalanceAtTheEndOfTheFirstFrame()
    {
        // Built without the Add helper, because that steps the world before returning and the
        // listener would miss the first frame. The -1 below cannot be a balance, which stops at 0.
        var go = _w.World.Create("Coins");
        var coins = go.AddComponent<CoinsManager>();
        int heard = -1;
        coins.OnCoinsChanged += b => heard = b;
        _w.World.Step();
        Assert.Equal(coins.CurrentCoins, heard);
    }

    /// <summary>
    /// The amount moved is the smaller of pending and redeem: 5 pending with 1 redeemed moves 1 and
    /// leaves 4.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 0)]  // redeeming more than pending moves only what is there
    [InlineData(5, 1, 1, 4)]
    [InlineData(2, 2, 2, 0)]
    public void RedeemMovesPendingIntoSpendable(int pending, int redeem, int moved, int left)
    {
        var pencils = _w.Add<PencilsManager>();
        int before = pencils.CurrentPencils;
        pencils.AddPendingPencils(pending);
        pencils.RedeemPendingPencils(redeem);
        Assert.Equal(before + moved, pencils.CurrentPencils);
        Assert.Equal(left, pencils.PendingPencils);
        _w.CloseGame(TimeSpan.Zero, pencils);
        var again = _w.Add<PencilsManager>();
        Assert.Equal((before + moved, left), (again.CurrentPencils, again.PendingPencils));
    }

    [Fact]
    public void PendingPencilsLeaveSpendableAloneButStillNotify()
    {
        var pencils = _w.Add<PencilsManager>();
        pencils.Tutorial_ForceAddPencils(4);
        var heard = new List<int>();
        pencils.OnPencilsChanged += heard.Add;

        pencils.AddPendingPencils(3);
        pencils.RemovePencils(10);

        // Adding pending pencils repeats the unchanged 4; removing 10 from 4 stops at 0 and
        // touches no pending ones.
        Assert.Equal(new[] { 4, 0 }, heard);
        Assert.Equal(3, pencils.PendingPencils);
        Assert.True(pencils.HasPendingPencils);
    }
}
