/*
 * Exercises ParticleEmitter in a headless world, from the burst through flight and expiry to the
 * draw commands it produces. The constructor prepares an emitter with bursts of 12 and lifetimes
 * of 0.5 to 1 s, and each test changes only the settings it needs before calling Play. Simulation
 * results are read from Particles and LiveCount after stepping the driver, drawing results from a
 * DrawList filled by Populate.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Tests.Support;

namespace Glyphor.Engine.Tests.Particles;

public class ParticleEmitterTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly ParticleEmitter _emitter;

    public ParticleEmitterTests()
    {
        var obj = _world.Create("coins");
        obj.Transform.Place(Vector2.Zero, new Vector2(50, 50), new Vector2(200, 1500));
        _emitter = obj.AddComponent<ParticleEmitter>();
        _emitter.BurstCount = 12;
        _emitter.Lifetime = new FloatRange(0.5f, 1f);
        _world.Step(); // Start
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Burst_flies_to_the_attractor_and_reports_every_arrival()
    {
        var counter = _world.Create("counter");
        counter.Transform.Place(Vector2.Zero, new Vector2(80, 80), new Vector2(900, 120));
        _emitter.Attractor = counter.Transform;
        _emitter.Lifetime = 0.1f; // attracted particles ignore it
        var reports = new List<int>();
        int finished = 0;
        _emitter.ParticleArrived += n => reports.Add(n);
        _emitter.Finished += () => finished++;

        _emitter.Play();
        // Checked without a step: Play emits the whole burst at once.
        Assert.Equal(12, _emitter.LiveCount);
        float closest = float.MaxValue;
        // Particle positions are in the emitter's local space, so the counter's centre has to be
        // converted before distances mean anything.
        var goal = _emitter.Transform.WorldToLocal(counter.Transform.WorldCenter);
        _world.Driver.RunUntil(() =>
        {
            // The stop condition doubles as a probe that runs between frames. Arrived particles
            // are gone from the list by then, so the nearest distance seen is somewhat above zero,
            // which is why up to 60 is accepted.
            foreach (var p in _emitter.Particles) closest = MathF.Min(closest, Vector2.Distance(p.Position, goal));
            return _emitter.LiveCount == 0;
        }, maxFrames: 120, because: "every particle arrives");

        // The event passes a running count, so twelve arrivals must report 1 to 12 in order, with
        // no number skipped or repeated.
        Assert.Equal(Enumerable.Range(1, 12), reports);
        Assert.Equal(12, _emitter.ArrivedCount);
        Assert.Equal(1, finished);
        Assert.InRange(closest, 0f, 60f); // they were drawn in on the counter before vanishing
        Assert.False(_emitter.IsPlaying);
    }

    [Theory]
    [InlineData(false)] // game time at scale 1
    [InlineData(true)]  // real time while the game is paused at scale 0
    public void Free_particles_expire_after_their_lifetime_in_their_own_clock(bool realTime)
    {
        int reports = 0;
        _emitter.ParticleArrived += _ => reports++;
        _emitter.UseRealTime = realTime;
        // Scale 0 stops game time, so in the real-time case only the other clock can make the
        // particles expire.
        _world.Runtime.Time.TimeScale = realTime ? 0f : 1f;

        _emitter.Play();
        _world.Driver.StepSeconds(0.45f);
        // The shortest lifetime is 0.5 s, so none may be gone at 0.45 s. After another 0.6 s the
        // total is 1.05 s, past the longest lifetime of 1 s.
        Assert.Equal(12, _emitter.LiveCount);
        _world.Driver.StepSeconds(0.6f);

        Assert.Equal(0, _emitter.LiveCount);
        // Running out of lifetime is not an arrival, so the event must stay silent.
        Assert.Equal(0, reports);
    }

    [Fact]
    public void Game_time_particles_freeze_at_time_scale_zero()
    {
        _world.Runtime.Time.TimeScale = 0f;
        _emitter.Play();
        // Twice the longest lifetime passes in real time, so any leak of the real clock into game
        // time would remove particles.
        _world.Driver.StepSeconds(2f);
        Assert.Equal(12, _emitter.LiveCount);
    }

    [Fact]
    public void Gravity_and_damping_shape_the_flight()
    {
        _emitter.BurstCount = 1;
        // Without a starting speed gravity is the only influence, so all movement is along Y and X
        // must stay at zero.
        _emitter.StartSpeed = 0f;
        _emitter.Lifetime = 5f;
        _emitter.Gravity = new Vector2(0, 600);
        _emitter.Play();
        _world.Driver.StepSeconds(0.5f);
        var fallen = _emitter.Particles[0];
        // The band leaves room for stepwise integration, which lands slightly off the exact
        // formula.
        Assert.InRange(fallen.Position.Y, 60f, 90f); // about g t² / 2 = 75
        Assert.Equal(0f, fallen.Position.X, 3);

        // Removes the first particle, so that index 0 below is the one from the second burst.
        _emitter.Clear();
        _emitter.Gravity = Vector2.Zero;
        _emitter.StartSpeed = 100f;
        _emitter.Damping = 4f;
        _emitter.Play();
        _world.Driver.StepSeconds(1f);
        Assert.InRange(_emitter.Particles[0].Velocity.Length(), 1f, 2.5f); // 100 e^-4 ≈ 1.8
    }

    [Theory]
    [InlineData(ParticleShape.Circle, DrawKind.Circle, 1)]
    [InlineData(ParticleShape.Square, DrawKind.Triangle, 2)]
    [InlineData(ParticleShape.Star, DrawKind.Triangle, 10)]
    [InlineData(ParticleShape.Custom, DrawKind.Rect, 1)]
    public void Each_particle_is_drawn_in_its_shape_with_colour_over_life(ParticleShape shape, DrawKind kind, int perParticle)
    {
        _emitter.Shape = shape;
        // Set for every shape, although only Custom may use it: if another shape did, its commands
        // would be rectangles and fail the kind check.
        _emitter.CustomDraw = (DrawList list, in Particle p, Color c, float size) => list.Rect(Rect.FromCenter(p.Position, new Vector2(size)), c);
        _emitter.StartColors = new[] { new Color(255, 0, 0) };
        _emitter.EndColor = new Color(0, 0, 255);
        // One fixed lifetime in place of the random range puts every particle at exactly half its
        // life after 0.5 s, so all colours sit near the middle.
        _emitter.Lifetime = 1f;
        _emitter.Play();
        _world.Driver.StepSeconds(0.5f);

        var list = new DrawList();
        _emitter.Populate(list, alpha: 0.5f);

        // A square takes two triangles and a star ten, so twelve stars make 120 commands.
        Assert.Equal(12 * perParticle, list.Count);
        foreach (var cmd in list.Commands)
        {
            Assert.Equal(kind, cmd.Kind);
            Assert.InRange(cmd.Color.R, 100, 155); // half way from red to blue
            Assert.InRange(cmd.Color.B, 100, 155);
            // The alpha passed to Populate scales the colour's own: 255 × 0.5 is 127.5, rounded up
            // to 128.
            Assert.Equal(128, cmd.Color.A);
        }
    }

    [Fact]
    public void Steady_emission_allocates_nothing_and_stays_within_capacity()
    {
        _emitter.Capacity = 64;
        // Half a second at 200 a second would add 100 particles to the burst of 12. With a
        // lifetime of 10 s none expire, so the emitter sits at its capacity of 64 before measuring
        // begins.
        _emitter.EmissionRate = 200f;
        _emitter.Lifetime = 10f;
        _emitter.Shape = ParticleShape.Star;
        var list = new DrawList();
        _emitter.Play();
        _world.Driver.StepSeconds(0.5f);
        // Filling the list once lets its storage grow to 640 commands beforehand, so the measured
        // rounds can reuse it after Clear.
        _emitter.Populate(list, 1f);

        long allocated = Allocations.Measure(() =>
        {
            for (int i = 0; i < 40; i++)
            {
                // Called directly, without a runtime step, so the count covers the emitter and its
                // drawing and nothing else in the frame.
                _emitter.Update();
                list.Clear();
                _emitter.Populate(list, 1f);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(64, _emitter.LiveCount);
    }
}
