/*
 * Checks the tweens that disturb a transform and bring it back (punch and shake) and those that
 * move it along Bezier curves. The constructor gives one object a known pose, Start launches an
 * effect on it together with the largest deviation allowed, and Distance measures how far the pose
 * has strayed. The tests step the shared TweenClock frame by frame and read the transform between
 * steps. The curve tests replace the start position with their own before creating a tween.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;

namespace Glyphor.Engine.Tests.Tweening;

public class PunchShakeCurveTests : IDisposable
{
    private readonly TweenClock _clock = new();
    private readonly GameObject _obj;

    public PunchShakeCurveTests()
    {
        _obj = _clock.World.Create("button");
        // None of these values is a default, so an effect that ended at zero position, unit scale
        // or zero rotation would not pass for one that returned to its start.
        _obj.Transform.AnchoredPosition = new Vector2(30, -40);
        _obj.Transform.LocalScale = new Vector2(1.5f, 1.5f);
        _obj.Transform.LocalRotation = 10f;
    }

    public void Dispose() => _clock.Dispose();

    public enum Effect { PunchScale, PunchPosition, PunchRotation, ShakePosition, ShakeScale, ShakeRotation, ShakeNoFade }

    private (float Deviation, Tween Tween) Start(Effect effect)
    {
        var rt = _obj.Transform;
        Tween t = effect switch
        {
            Effect.PunchScale => rt.TweenPunchScale(0.3f, 1f, vibrato: 4, elasticity: 0.5f),
            Effect.PunchPosition => rt.TweenPunchPosition(new Vector2(0, 40), 1f),
            Effect.PunchRotation => rt.TweenPunchRotation(15f, 1f),
            Effect.ShakePosition => rt.TweenShakePosition(20f, 1f, snapping: true),
            Effect.ShakeScale => rt.TweenShakeScale(0.2f, 1f),
            Effect.ShakeRotation => rt.TweenShakeRotation(12f, 1f),
            _ => rt.TweenShakePosition(new Vector2(20f, 5f), 1f, vibrato: 6, fadeOut: false),
        };
        // Limits are vector lengths, as Distance measures them. A scale strength of 0.3 on both
        // axes gives 0.3 * sqrt(2), about 0.424. The snapped shake gets 1 extra because rounding
        // to whole units can push it past its corner. The last case has strengths 20 and 5, so
        // sqrt(425), about 20.62, fits under 20.7.
        float limit = effect switch
        {
            Effect.PunchScale => 0.3f * MathF.Sqrt(2f),
            Effect.PunchPosition => 40f,
            Effect.PunchRotation => 15f,
            Effect.ShakePosition => 20f * MathF.Sqrt(2f) + 1f,
            Effect.ShakeScale => 0.2f * MathF.Sqrt(2f),
            Effect.ShakeRotation => 12f,
            _ => 20.7f,
        };
        return (limit, t);
    }

    /// <summary>
    /// Adds the deviations of position, scale and rotation. Each effect animates one of the three,
    /// so the other terms stay zero and the sum can be compared with that effect's limit; an
    /// unwanted change elsewhere would also show up here.
    /// </summary>
    private float Distance(Vector2 pos, Vector2 scale, float rot) =>
        Vector2.Distance(pos, new Vector2(30, -40)) + Vector2.Distance(scale, new Vector2(1.5f)) + MathF.Abs(rot - 10f);

    [Theory]
    [InlineData(Effect.PunchScale)]
    [InlineData(Effect.PunchPosition)]
    [InlineData(Effect.PunchRotation)]
    [InlineData(Effect.ShakePosition)]
    [InlineData(Effect.ShakeScale)]
    [InlineData(Effect.ShakeRotation)]
    [InlineData(Effect.ShakeNoFade)]
    public void Moves_within_its_strength_and_ends_exactly_where_it_started(Effect effect)
    {
        var (limit, tween) = Start(effect);
        var rt = _obj.Transform;
        float furthest = 0f;
        // Sixteen frames of 1/16 s cover the one-second duration exactly, so the tween must have
        // ended when the loop does.
        for (int i = 0; i < 16 && tween.IsActive; i++)
        {
            _clock.World.Step();
            furthest = MathF.Max(furthest, Distance(rt.AnchoredPosition, rt.LocalScale, rt.LocalRotation));
        }

        Assert.False(tween.IsActive);
        // The lower bound proves that the effect really moved something; without it a tween that
        // did nothing would pass. The extra 0.001 absorbs float rounding.
        Assert.InRange(furthest, limit * 0.1f, limit + 1e-3f);
        Assert.Equal(new Vector2(30, -40), rt.AnchoredPosition);
        Assert.Equal(new Vector2(1.5f), rt.LocalScale);
        Assert.Equal(10f, rt.LocalRotation);
    }

    [Fact]
    public void Killed_with_completion_a_punch_snaps_back_to_its_start()
    {
        var (_, tween) = Start(Effect.PunchScale);
        _clock.Advance(TweenClock.Frame); // a quarter of the first swing: at the peak
        Assert.NotEqual(new Vector2(1.5f), _obj.Transform.LocalScale);
        // A punch ends where it began, so jumping to its end restores the scale exactly.
        tween.Kill(complete: true);
        Assert.Equal(new Vector2(1.5f), _obj.Transform.LocalScale);
    }

    [Fact]
    public void Shake_offsets_come_from_the_seeded_runtime_random()
    {
        // Reseeds before the shake is created and starts from zero, so the returned position is
        // the bare offset after four frames. Completing the shake at the end stops it from still
        // writing to the transform during the next sample.
        Vector2 Sample(int seed)
        {
            _clock.Runtime.Random.Reseed(seed);
            _obj.Transform.AnchoredPosition = Vector2.Zero;
            var shake = _obj.Transform.TweenShakePosition(20f, 1f);
            _clock.Advance(0.25f);
            var p = _obj.Transform.AnchoredPosition;
            shake.Kill(complete: true);
            return p;
        }

        Assert.Equal(Sample(7), Sample(7));
        Assert.NotEqual(Sample(7), Sample(8));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Curve_follows_the_bezier_and_lands_on_the_end(float progress)
    {
        var rt = _obj.Transform;
        rt.Position = new Vector2(100, 1500);
        var control = Bezier.ArcControl(new Vector2(100, 1500), new Vector2(900, 100), 0.3f);
        // With a linear ease over one second, the time advanced equals the curve parameter, so it
        // can be passed straight to Bezier.Quadratic below.
        rt.TweenMoveCurve(control, new Vector2(900, 100), 1f).WithEase(Ease.Linear);

        _clock.Advance(progress);

        var expected = Bezier.Quadratic(new Vector2(100, 1500), control, new Vector2(900, 100), progress);
        Assert.Equal(expected.X, rt.Position.X, 2);
        Assert.Equal(expected.Y, rt.Position.Y, 2);
        if (progress == 1f) Assert.Equal(new Vector2(900, 100), rt.Position);
    }

    [Fact]
    public void Cubic_curve_inside_a_sequence_with_a_fade()
    {
        var rt = _obj.Transform;
        var graphic = _obj.AddComponent<FlatGraphic>();
        rt.Position = Vector2.Zero;
        // The curve and the joined fade share 0 to 0.5 s and the punch follows from 0.5 to 0.75 s.
        var seq = _clock.Tweens.Sequence()
            .Append(rt.TweenMoveCurve(new Vector2(0, -300), new Vector2(400, -300), new Vector2(400, 0), 0.5f))
            .Join(graphic.TweenFade(0f, 0.5f).WithEase(Ease.Linear))
            .Append(rt.TweenPunchScale(0.2f, 0.25f));

        // Halfway through the fade, alpha is 255 * 0.5 = 127.5, rounded to 128. The curve keeps
        // its default ease, so its height is only bounded: y is -900t(1-t), which reaches -225 at
        // t = 0.5.
        _clock.Advance(0.25f);
        Assert.Equal(128, graphic.Color.A); // half faded
        Assert.True(rt.Position.Y < -100f); // bowed up towards the control points

        _clock.Advance(0.5f);
        Assert.False(seq.IsActive);
        Assert.Equal(new Vector2(400, 0), rt.Position);
        Assert.Equal(0, graphic.Color.A);
        Assert.Equal(new Vector2(1.5f), rt.LocalScale);
    }

    /// <summary>
    /// Gives TweenFade a colour to animate; it draws nothing because the test reads Color directly.
    /// </summary>
    private sealed class FlatGraphic : Glyphor.Engine.UI.Graphic
    {
        protected internal override void Populate(Rendering.DrawList list, float alpha) { }
    }
}
