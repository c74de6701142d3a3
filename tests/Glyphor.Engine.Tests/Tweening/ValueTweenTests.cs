/*
 * Checks single tweens and the manager that runs them: easing, delays, loops, killing, pausing,
 * time scale, destroyed targets, value types and allocation. Most tests tween the _value field
 * through FloatTween, advance the TweenClock by multiples of 1/16 s and compare the value with one
 * worked out by hand. Others create a game object and tween its transform, which ties the tween to
 * that object's lifetime. Callbacks are observed through counters or logs.
 */
using Glyphor.Engine.Tests.Support;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;

namespace Glyphor.Engine.Tests.Tweening;

public class ValueTweenTests : IDisposable
{
    private readonly TweenClock _clock = new();
    private float _value;

    public void Dispose() => _clock.Dispose();

    /// <summary>
    /// The start value is not passed in; it comes from the getter. Tests therefore set _value
    /// before the tween starts, and the setter writes to the same field.
    /// </summary>
    private ValueTween<float> FloatTween(float end, float duration) =>
        _clock.Tweens.To(() => _value, v => _value = v, end, duration);

    [Theory]
    [InlineData(Ease.Linear, 0f)]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.Linear, 1f)]
    [InlineData(Ease.OutQuad, 0.25f)]
    [InlineData(Ease.OutBack, 0.5f)]
    [InlineData(Ease.InOutCubic, 1f)]
    public void Float_tween_follows_its_ease_as_the_clock_jumps(Ease ease, float progress)
    {
        _value = 10f;
        var tween = FloatTween(110f, 2f).WithEase(ease);

        _clock.Advance(2f * progress);

        // The range is 100 from a base of 10. OutBack at 0.5 gives about 1.0877, so the value must
        // be about 118.77, past the end value of 110: overshoot must reach the setter unclamped.
        Assert.Equal(10f + 100f * Easing.Evaluate(ease, progress), _value, 4);
        Assert.Equal(progress >= 1f, !tween.IsActive);
    }

    [Fact]
    public void Delay_waits_in_the_tween_clock_and_start_value_is_read_when_it_ends()
    {
        _value = 0f;
        var started = 0;
        var tween = FloatTween(1f, 1f).WithEase(Ease.Linear).WithDelay(0.5f).WhenStarted(() => started++);

        _clock.Advance(0.25f);
        _value = 4f; // changed during the delay: the tween starts from here
        // This uses up the delay exactly. The tween still counts as not started, and Elapsed stays
        // 0 because it leaves the delay out.
        _clock.Advance(0.25f);
        Assert.Equal(0, started);
        Assert.Equal(0f, tween.Elapsed);

        _clock.Advance(0.5f);
        Assert.Equal(1, started);
        // Halfway from the 4 set during the delay to the end value 1 is 2.5. Had the start been
        // read at creation, the result would be 0.5.
        Assert.Equal(2.5f, _value, 4);
        Assert.Equal(0.5f, tween.Elapsed, 4);
    }

    /// <summary>
    /// At 1.25 one loop is done and the second is a quarter in: Restart gives 0.25, Yoyo runs back
    /// to 0.75 and Incremental builds on the first loop to reach 1.25. At 3, Yoyo ends at 1 because
    /// its third pass runs forwards.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.25f)]
    [InlineData(LoopType.Restart, 3f, 1f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 3f, 1f)]
    [InlineData(LoopType.Incremental, 1.25f, 1.25f)]
    [InlineData(LoopType.Incremental, 3f, 3f)]
    public void Three_loops_of_a_linear_tween(LoopType type, float at, float expected)
    {
        _value = 0f;
        int loopsDone = 0, completed = 0;
        FloatTween(1f, 1f).WithEase(Ease.Linear).WithLoops(3, type)
            .WhenLoopDone(() => loopsDone++).WhenCompleted(() => completed++);

        _clock.Advance(at);

        Assert.Equal(expected, _value, 4);
        // Loops last one second, so the whole seconds are the loops finished: 1.25 gives 1. At 3
        // the final loop is counted as well, and the completion callback still fires just once.
        Assert.Equal((int)at, loopsDone);
        Assert.Equal(at >= 3f ? 1 : 0, completed);
    }

    [Fact]
    public void Infinite_loop_runs_until_killed_and_reports_its_duration()
    {
        var tween = FloatTween(1f, 0.5f).WithLoops(-1, LoopType.Yoyo);
        _clock.Advance(10f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(float.PositiveInfinity, tween.Duration());
        Assert.Equal(0.5f, tween.Duration(includeLoops: false));
        // Ten seconds hold 20 passes of 0.5 s; a yoyo's way back counts as a loop of its own.
        Assert.Equal(20, tween.CompletedLoops);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_in_place_or_jumps_to_the_end(bool complete)
    {
        _value = 0f;
        var log = new List<string>();
        var tween = FloatTween(1f, 2f).WithEase(Ease.Linear)
            .WhenCompleted(() => log.Add("complete")).WhenKilled(() => log.Add("kill"));
        _clock.Advance(0.5f);

        tween.Kill(complete);
        // Time after the kill must change nothing: the value stays at 0.25 (0.5 s of 2 s) or at
        // the end value 1. Completion is reported before the kill.
        _clock.Advance(0.5f);

        Assert.False(tween.IsActive);
        Assert.Equal(complete ? 1f : 0.25f, _value, 4);
        Assert.Equal(complete ? new[] { "complete", "kill" } : new[] { "kill" }, log);
    }

    [Fact]
    public void Manager_kills_by_target_or_game_object_and_by_id()
    {
        var obj = _clock.World.Create("box");
        var move = obj.Transform.TweenAnchorPos(new Vector2(100, 0), 1f);
        var scale = obj.Transform.TweenScale(2f, 1f);
        var other = FloatTween(1f, 1f).WithId("counter");

        Assert.True(_clock.Tweens.IsTweening(obj));
        // Both tweens were made from the object's transform, yet passing the game object finds
        // them. The count of 2 shows that the float tween, which has no such target, was left
        // alone.
        Assert.Equal(2, _clock.Tweens.Kill(obj, complete: true));
        Assert.Equal(new Vector2(100, 0), obj.Transform.AnchoredPosition);
        Assert.Equal(new Vector2(2f), obj.Transform.LocalScale);
        Assert.False(move.IsActive || scale.IsActive);

        Assert.Equal(1, _clock.Tweens.KillById("counter"));
        Assert.False(other.IsActive);
        // KillById is called without completing, and no frame has run, so the value never left 0.
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void Pause_play_restart_and_rewind()
    {
        _value = 0f;
        // A tween is normally inactive once it completes. Keeping it is what allows the Rewind and
        // Restart calls further down.
        var tween = FloatTween(1f, 1f).WithEase(Ease.Linear).KeepAfterComplete();
        _clock.Advance(0.25f);
        tween.Pause();
        _clock.Advance(0.5f);
        Assert.Equal(0.25f, _value, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // Only 0.75 s remained, so this runs past the end and completes the tween.
        _clock.Advance(1f);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive); // kept after completing

        tween.Rewind();
        Assert.Equal(0f, _value);
        // Rewinding goes back to the start without playing, so this time must not move the value;
        // Restart below sets it going again.
        _clock.Advance(0.5f);
        Assert.Equal(0f, _value);

        tween.Restart();
        _clock.Advance(0.5f);
        Assert.Equal(0.5f, _value, 4);
    }

    [Fact]
    public void Real_time_tween_runs_at_time_scale_zero_while_a_game_time_one_waits()
    {
        float real = 0f, game = 0f;
        _clock.Tweens.To(() => real, v => real = v, 1f, 1f).WithEase(Ease.Linear).WithRealTime();
        _clock.Tweens.To(() => game, v => game = v, 1f, 1f).WithEase(Ease.Linear);
        // Stops game time only. The frames still last 1/16 s, which is what the real-time tween
        // counts.
        _clock.Runtime.Time.TimeScale = 0f;

        _clock.Advance(0.5f);

        Assert.Equal(0.5f, real, 4);
        Assert.Equal(0f, game);
    }

    [Fact]
    public void Destroyed_target_kills_its_tween_without_callbacks()
    {
        var obj = _clock.World.Create("popup");
        int callbacks = 0;
        var tween = obj.Transform.TweenScale(0f, 1f).WhenCompleted(() => callbacks++).WhenKilled(() => callbacks++);
        _clock.Advance(0.25f);

        obj.Destroy();
        // The tween ends when its target is gone, but unlike an explicit Kill this must not run
        // WhenKilled, nor may it run WhenCompleted.
        _clock.Advance(0.125f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void Tween_made_by_a_callback_first_moves_on_the_next_frame()
    {
        _value = 0f;
        float second = 0f;
        ValueTween<float>? follow = null;
        FloatTween(1f, 0.125f).WithEase(Ease.Linear).WhenCompleted(() =>
            follow = _clock.Tweens.To(() => second, v => second = v, 1f, 1f).WithEase(Ease.Linear));

        _clock.Advance(0.125f);
        Assert.NotNull(follow);
        // The first tween completes on the second frame and creates this one from its callback.
        // Moving it in that same update would already give it an elapsed time of one frame.
        Assert.Equal(0f, follow!.Elapsed);

        _clock.Advance(TweenClock.Frame);
        Assert.Equal(TweenClock.Frame, second, 5);
    }

    [Fact]
    public void From_relative_int_and_colour_tweens()
    {
        var obj = _clock.World.Create("panel");
        obj.Transform.AnchoredPosition = new Vector2(10, 20);
        int counter = 5;
        var colour = Color.Black;

        obj.Transform.TweenScale(1f, 1f).From(Vector2.Zero).WithEase(Ease.Linear);
        Assert.Equal(Vector2.Zero, obj.Transform.LocalScale); // applied at once, before any frame
        // Relative adds the end value to the start: (10, 20) + (100, 0) = (110, 20), so halfway is
        // (60, 20). Without it the target would be (100, 0).
        obj.Transform.TweenAnchorPos(new Vector2(100, 0), 1f).Relative().WithEase(Ease.Linear);
        _clock.Tweens.To(() => counter, v => counter = v, 15, 1f).WithEase(Ease.Linear);
        _clock.Tweens.To(() => colour, v => colour = v, new Color(200, 100, 50), 1f).WithEase(Ease.Linear);

        _clock.Advance(0.5f);
        Assert.Equal(new Vector2(0.5f), obj.Transform.LocalScale);
        Assert.Equal(new Vector2(60, 20), obj.Transform.AnchoredPosition);
        // Half of the way from 5 to 15. The integer and the colour channels are chosen so that
        // their midpoints are whole numbers and rounding plays no part.
        Assert.Equal(10, counter);
        Assert.Equal(new Color(100, 50, 25), colour);

        _clock.Advance(0.5f);
        Assert.Equal(Vector2.One, obj.Transform.LocalScale);
        Assert.Equal(new Vector2(110, 20), obj.Transform.AnchoredPosition);
        Assert.Equal(15, counter);
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var obj = _clock.World.Create("box");
        var graphic = obj.AddComponent<TestGraphic>();
        float f = 0f;
        // Five entries per pass give 100 in total, since a sequence's inner tweens count with it.
        // They all loop for ever, so none can finish and drop out during the measurement.
        for (int i = 0; i < 20; i++)
        {
            _clock.Tweens.To(() => f, v => f = v, 1f, 5f).WithLoops(-1, LoopType.Yoyo);
            obj.Transform.TweenPunchScale(0.2f, 5f).WithLoops(-1);
            obj.Transform.TweenShakePosition(10f, 5f).WithLoops(-1);
            graphic.TweenFade(0f, 5f).WithLoops(-1, LoopType.Yoyo);
            _clock.Tweens.Sequence()
                .Append(obj.Transform.TweenMoveCurve(new Vector2(0, 0), new Vector2(100, 100), 1f))
                .Join(graphic.TweenColor(Color.Black, 0.5f))
                .AppendCallback(static () => { })
                .AppendInterval(0.5f)
                .WithLoops(-1, LoopType.Yoyo);
        }
        _clock.Advance(1f); // warm up: first steps capture start values and lock sequences

        // Calls the manager's update directly instead of stepping the world, so allocations by the
        // rest of a frame do not count.
        long allocated = Allocations.Measure(() => { for (int i = 0; i < 200; i++) _clock.Tweens.OnUpdate(); });

        Assert.Equal(100, _clock.Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }

    private sealed class TestGraphic : Glyphor.Engine.UI.Graphic
    {
        protected internal override void Populate(Rendering.DrawList list, float alpha) { }
    }
}
