/*
 * Tests the coin counter's animation against a CoinsManager that starts from 30 coins. A change in
 * the balance reaches the counter, which works out its icon pulses and a number tween; stepping
 * the world plays them, and the assertions compare the shown value with the balance.
 */
using Glyphor.Core;
using Glyphor.Economy;
using Glyphor.Engine.Core;

namespace Glyphor.Tests.Economy;

public sealed class CoinsCounterTests : IDisposable
{
    private readonly EconomyWorld _w = new();
    private readonly CoinsManager _coins;
    private readonly CoinsCounterUI _counter;

    public CoinsCounterTests()
    {
        // Must be stored before the manager is added, which reads it on starting; 130, 110 and 35
        // below build on this 30.
        PlayerPrefs.SetInt(CoinsManager.PP_CurrentCoins, 30);
        _coins = _w.Add<CoinsManager>();
        _counter = CoinsCounterView.Build(_w.Canvas());
        _w.World.Step(2);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Gains share 0.5 s and spends 0.35 s among their pulses, at least 0.08 s apiece: for 10 coins
    /// 0.5 / 0.08 = 6.25 gives 6 pulses, for a spend of 100 0.35 / 0.08 = 4.375 gives 4.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0.1f)]          // one pulse per coin
    [InlineData(10, 6, 0.5f / 6)]     // at most one pulse per 0.08 s
    [InlineData(-100, 4, 0.35f / 4)]  // a spend counts the request, though the balance stops at 0
    [InlineData(-1, 1, 0.35f)]
    public void PulsesFollowTheChange(int change, int pulses, float pulseSeconds)
    {
        if (change > 0) _coins.AddCoins(change); else _coins.RemoveCoins(-change);

        Assert.Equal(pulses, _counter.LastPulseLoops);
        Assert.Equal(pulseSeconds, _counter.LastPulseSeconds, 4);
        // One second outlasts the longest run of 0.5 s, so number and scales must have settled.
        _w.World.StepSeconds(1f);
        Assert.Equal(pulses, _counter.PulsesPlayed);
        Assert.Equal(_coins.CurrentCoins, _counter.ShownCoins);
        Assert.Equal(_coins.CurrentCoins.ToString(), _counter.Text!.Text);
        Assert.Equal(System.Numerics.Vector2.One, _counter.Icon!.LocalScale);
        Assert.Equal(System.Numerics.Vector2.One, _counter.Text.Transform.LocalScale);
    }

    [Fact]
    public void NumberTicksThroughTheValuesBetween()
    {
        _coins.AddCoins(100);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++) { _w.World.Step(); seen.Add(_counter.ShownCoins); }
        Assert.Contains(130, seen);
        Assert.True(seen.Count > 10, "the number counts up instead of jumping");
        Assert.All(seen, v => Assert.InRange(v, 30, 130));
    }

    [Fact]
    public void SecondChangeStartsFromTheBalanceWithoutFinishingTheFirst()
    {
        _coins.AddCoins(100);
        _w.World.Step(10);
        int midway = _counter.ShownCoins;
        Assert.InRange(midway, 31, 129);

        _coins.RemoveCoins(20);
        _w.World.Step();
        Assert.InRange(_counter.ShownCoins, 110, 130); // from the balance (130) down, never the first tween's end shown after
        _w.World.StepSeconds(1f);
        Assert.Equal(110, _counter.ShownCoins);
    }

    [Fact]
    public void DestroyedCounterStopsListening()
    {
        _counter.GameObject.Destroy();
        // The step lets the destruction take effect before the coins change.
        _w.World.Step();
        _coins.AddCoins(5);
        _w.World.StepSeconds(1f);
        Assert.Equal(0, _counter.PulsesPlayed);
        Assert.Equal(35, _coins.CurrentCoins);
    }
}
