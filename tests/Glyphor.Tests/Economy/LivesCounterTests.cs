/*
 * Tests the lives counter's text and look against a LivesManager. Two clocks are at work:
 * StepSeconds runs frames, which let the counter refresh and animate, while the wall clock that
 * measures recovery and infinite periods moves in these tests only through Advance. A test
 * therefore changes the wall clock, steps a little over a second and reads the texts.
 */
using Glyphor.Economy;
using Glyphor.Engine.Animation;

namespace Glyphor.Tests.Economy;

public sealed class LivesCounterTests : IDisposable
{
    private readonly EconomyWorld _w = new();
    private readonly LivesManager _lives;
    private readonly LivesCounterUI _counter;

    public LivesCounterTests()
    {
        _lives = _w.Add<LivesManager>();
        _counter = LivesCounterView.Build(_w.Canvas(), shortcut: CounterShortcut.None);
        _w.World.Step(2);
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(0, 30, 0, "30:00")]
    [InlineData(0, 5, 9, "05:09")]
    [InlineData(0, 59, 59, "59:59")]
    [InlineData(1, 0, 0, "01:00:00")]
    [InlineData(3, 30, 0, "03:30:00")]
    [InlineData(30, 0, 0, "06:00:00")] // whole days are not shown
    [InlineData(-0, -4, -2, "04:02")]  // no sign
    public void TimesUseMinutesUnderAnHourAndHoursFromOne(int h, int m, int s, string expected)
    {
        Assert.Equal(expected, LivesTimerFormat.Format(new TimeSpan(h, m, s)));
    }

    [Fact]
    public void FullShowsMaxAndALossCountsDown()
    {
        Assert.Equal("10", _counter.HeartsText!.Text);
        Assert.Equal("MAX", _counter.TimerText!.Text);

        _lives.RemoveLives(1);
        _w.World.StepSeconds(1.1f);
        Assert.Equal("9", _counter.HeartsText.Text);
        // Still a full 30:00 after 1.1 s of frames, as the wall clock has not moved.
        Assert.Equal("30:00", _counter.TimerText.Text);

        // 30:00 less 75 s is 28:45; the 29 minutes after that make 30:15 in all, enough for the
        // life to return.
        _w.Advance(TimeSpan.FromSeconds(75));
        _w.World.StepSeconds(1.1f);
        Assert.Equal("28:45", _counter.TimerText.Text);

        _w.Advance(TimeSpan.FromMinutes(29));
        _w.World.StepSeconds(1.1f);
        Assert.Equal(("10", "MAX"), (_counter.HeartsText.Text, _counter.TimerText.Text));
    }

    [Fact]
    public void InfinitePeriodSwitchesTheLookAndShowsItsTimeLeft()
    {
        var animator = _counter.GetComponent<Animator>()!;
        _lives.StartInfiniteLivesPeriod(2f);
        _w.World.Step();
        Assert.Equal("InfiniteLivesIn", _counter.LastTrigger);
        Assert.Equal("02:00:00", _counter.InfiniteLivesTimerText!.Text);
        _w.World.StepSeconds(1f);
        Assert.True(animator.IsInState(LivesCounterView.InfiniteInState));

        _w.Advance(TimeSpan.FromMinutes(30));
        _w.World.StepSeconds(1.1f);
        // A start during a running period extends it: 1:30 left plus 2 hours gives 3:30.
        _lives.StartInfiniteLivesPeriod(2f);
        _w.World.Step();
        Assert.Equal("03:30:00", _counter.InfiniteLivesTimerText.Text);
        Assert.Equal(2, _counter.TriggerCount);

        _w.Advance(TimeSpan.FromHours(4));
        _w.World.StepSeconds(1.1f);
        Assert.Equal("InfiniteLivesOut", _counter.LastTrigger);
        Assert.Equal("MAX", _counter.TimerText!.Text);
        // The trigger is sent at once, but the animator needs frames to reach the state.
        _w.World.StepSeconds(1f);
        Assert.True(animator.IsInState(LivesCounterView.InfiniteOutState));
    }

    [Fact]
    public void CounterMadeDuringAPeriodStartsInTheInfiniteLookAtOnce()
    {
        // Started before the counter is built, so that the counter finds the period already
        // running; 30 hours reads 06:00:00 because the whole day is left out.
        _lives.StartInfiniteLivesPeriod(30f);
        var late = LivesCounterView.Build(_w.Canvas(), "Late", CounterShortcut.InMenu);
        _w.World.Step(2);
        Assert.Equal("InfiniteLivesInInstantly", late.LastTrigger);
        Assert.Equal("06:00:00", late.InfiniteLivesTimerText!.Text);
        Assert.False(late.AddIcon!.ActiveSelf, "no shortcut to buy lives while they are infinite and full");
    }
}
