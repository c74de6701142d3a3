/*
 * Checks the countdown bar through its Set method, which takes the seconds passed, the total and
 * whether to jump there at once. The fill is the share of time left, so it falls from 1 to 0, and
 * colour and glow follow it. Every test gets a new world with a hidden bar from the constructor,
 * and moves time by stepping that world.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Game;

namespace Glyphor.Tests.Hud;

public sealed class TimerBarTests : IDisposable
{
    private readonly HudWorld _w = new();
    private readonly MistakesLayoutTimer _timer;

    /// <summary>
    /// The bar is switched off after building, so a test can see that Set itself turns it on.
    /// </summary>
    public TimerBarTests()
    {
        _timer = MistakesLayoutTimer.Build(_w.Canvas, new Vector2(820, 64));
        _timer.GameObject.SetActive(false);
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    private float Fill => _timer.FillAmountBarImage!.FillAmount;

    [Fact]
    public void Starting_instantly_fills_the_bar_and_the_same_values_change_nothing()
    {
        _timer.Set(0, 60, true);
        Assert.True(_timer.GameObject.ActiveSelf);
        Assert.Equal(1f, Fill);

        _timer.FillAmountBarImage!.FillAmount = 0.9f; // would be put back by a second tween
        _timer.Set(0, 60, true);
        // The wait is longer than the one second a tween takes, so a tween started by the repeated
        // call would have brought the fill back to 1.
        _w.StepSeconds(1.2f);
        Assert.Equal(0.9f, Fill, 3);
    }

    [Fact]
    public void A_second_eases_the_fill_linearly_over_one_second()
    {
        _timer.Set(0, 60, true);
        _timer.Set(30, 60, false);
        _w.StepSeconds(0.5f);
        // The target is 1 - 30/60 = 0.5. Halfway through a linear second the fill has covered half
        // the distance from 1, giving 0.75, with 0.02 either way for frame steps.
        Assert.InRange(Fill, 0.73f, 0.77f);
        _w.StepSeconds(0.55f);
        Assert.Equal(0.5f, Fill, 3);
        Assert.Equal(0.5f, _timer.LastSetFillAmount, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 0.5f)]
    [InlineData(60f, 0f)]
    public void The_colour_runs_from_green_to_orange_red(float seconds, float fill)
    {
        _timer.Set(0, 60, true);
        // The row with 0 seconds repeats the call before it, so it checks that the colour is right
        // without a new change.
        _timer.Set(seconds, 60, true);
        _w.Step();
        var expected = fill switch { 1f => MistakesLayoutTimer.FullColor, 0.5f => MistakesLayoutTimer.HalfColor, _ => MistakesLayoutTimer.EmptyColor };
        Assert.Equal(fill, Fill, 3);
        Assert.Equal(expected, _timer.FillAmountBarImage!.Color);
        // Between the fixed points the colour is blended, and green must be stronger at three
        // quarters than at one quarter.
        Assert.True(MistakesLayoutTimer.ColorFor(0.75f).G > MistakesLayoutTimer.ColorFor(0.25f).G);
    }

    [Fact]
    public void The_glow_pulses_only_in_the_last_stretch()
    {
        _timer.Set(0, 75, true);
        _w.Step();
        Assert.False(_timer.GlowActive);
        // At 66 of 75 seconds nine are left, a fill of 0.12, which lies inside the stretch where
        // the glow runs.
        _timer.Set(66, 75, true);
        _w.Step();
        Assert.True(_timer.GlowActive);
        Assert.True(_timer.Glow!.GameObject.ActiveSelf);
        var first = _timer.Glow.Color.A;
        _w.StepSeconds(0.3f);
        // Being active is not enough for a pulse; the alpha must have changed after 0.3 seconds.
        Assert.NotEqual(first, _timer.Glow.Color.A);
    }

    [Fact]
    public void A_bad_total_is_reported_and_leaves_the_bar_alone()
    {
        _timer.Set(0, 60, true);
        _timer.Set(5, 0, true);
        // NaN compares false with any number, so a plain test for "zero or less" would let it
        // through. Both calls have to be reported and leave the fill at 1.
        _timer.Set(5, float.NaN, false);
        Assert.Equal(1f, Fill);
        Assert.Equal(2, _w.World.CountLogs("total seconds must be above 0"));
    }
}
