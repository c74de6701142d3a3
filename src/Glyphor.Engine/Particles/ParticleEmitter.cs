using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Particles;

/// <summary>
/// UI particles drawn as part of the canvas: bursts (and optionally a steady rate) of circles, squares, stars or custom
/// shapes that fly out, fall with gravity, slow with damping, and change size and colour over their life.
/// <para>With an <see cref="Attractor"/>, each particle is drawn towards the attractor's centre after its own delay, along
/// <see cref="AttractCurve"/>, and on arrival it is removed and <see cref="ParticleArrived"/> fires (coins flying into a
/// counter). Attracted particles do not expire; if the attractor is destroyed they fall back to their lifetime.</para>
/// Particles live in fixed arrays of <see cref="Capacity"/> (emitting past it drops the extra ones) and are simulated in
/// the emitter's local space, so a running emitter allocates nothing. Random draws come from the runtime's seeded source.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private static readonly Color[] White = { Color.White };

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _emitted;
    private float _rateCarry;
    private bool _warnedFull;

    public ParticleEmitter() { RaycastTarget = false; }

    // ---- emission ----

    /// <summary>Particles emitted by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 20;
    /// <summary>Particles per second while playing, after the burst (0 for bursts only).</summary>
    public float EmissionRate { get; set; }
    /// <summary>Most particles alive at once.</summary>
    public int Capacity { get; set; } = 256;
    /// <summary>Particles are born at random points of a circle of this radius around the pivot (plus <see cref="EmitOffset"/>).</summary>
    public float EmitRadius { get; set; }
    public Vector2 EmitOffset { get; set; }
    /// <summary>Starts playing when the component starts.</summary>
    public bool PlayOnStart { get; set; }
    /// <summary>Simulates on the unscaled clock.</summary>
    public bool UseRealTime { get; set; }

    // ---- motion ----

    /// <summary>Seconds a free particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(0.8f, 1.2f);
    /// <summary>Units per second at birth.</summary>
    public FloatRange StartSpeed { get; set; } = new(200f, 400f);
    /// <summary>Centre of the emission cone in degrees, clockwise from straight up.</summary>
    public float Direction { get; set; }
    /// <summary>Full width of the emission cone in degrees (360 for all round).</summary>
    public float Spread { get; set; } = 360f;
    /// <summary>Acceleration in units per second squared (y grows downwards).</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second, exponentially (0 keeps speed).</summary>
    public float Damping { get; set; }
    public FloatRange StartRotation { get; set; } = new(0f, 360f);
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    // ---- looks ----

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    /// <summary>Used when <see cref="Shape"/> is <see cref="ParticleShape.Custom"/>.</summary>
    public ParticleDrawer? CustomDraw { get; set; }
    /// <summary>Diameter (or side) at birth.</summary>
    public FloatRange StartSize { get; set; } = new(12f, 18f);
    /// <summary>Size multiplier over life (0..1); null keeps the birth size.</summary>
    public Func<float, float>? SizeOverLife { get; set; }
    /// <summary>Each particle picks one at birth; the result is tinted by <see cref="Graphic.Color"/>.</summary>
    public Color[]? StartColors { get; set; }
    /// <summary>When set, colours blend towards it over life.</summary>
    public Color? EndColor { get; set; }
    /// <summary>Alpha multiplier over life (0..1); null keeps full alpha.</summary>
    public Func<float, float>? AlphaOverLife { get; set; }

    // ---- attraction ----

    /// <summary>Where particles fly to (its world centre); null for free particles.</summary>
    public RectTransform? Attractor { get; set; }
    /// <summary>Seconds of free flight before the pull starts.</summary>
    public FloatRange AttractDelay { get; set; } = new(0.25f, 0.45f);
    /// <summary>Seconds from the start of the pull to arrival.</summary>
    public FloatRange AttractDuration { get; set; } = new(0.45f, 0.65f);
    /// <summary>Pull strength over the pull's progress: 0 keeps the free flight, 1 is on the attractor. Defaults to an in-cubic ease.</summary>
    public Func<float, float>? AttractCurve { get; set; }

    /// <summary>Fires once per arriving particle with the number arrived since <see cref="Play"/> (1, 2, …).</summary>
    public event Action<int>? ParticleArrived;
    /// <summary>Fires when the last live particle is gone and nothing more is being emitted.</summary>
    public event Action? Finished;

    public int LiveCount => _count;
    public int ArrivedCount { get; private set; }
    public bool IsPlaying { get; private set; }
    /// <summary>The live particles (valid until the next update).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Emits a burst of <see cref="BurstCount"/> and keeps emitting at <see cref="EmissionRate"/> until stopped.</summary>
    public void Play()
    {
        IsPlaying = true;
        ArrivedCount = 0;
        _emitted = 0;
        _rateCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles carry on.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once (no arrival reports).</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureCapacity();
        var random = Runtime.Random;
        var colors = StartColors is { Length: > 0 } c ? c : White;
        for (int n = 0; n < count; n++)
        {
            if (_count >= _particles.Length)
            {
                if (!_warnedFull) Log.Warning($"[ParticleEmitter] {Name}: capacity {_particles.Length} reached; extra particles dropped");
                _warnedFull = true;
                return;
            }
            ref var p = ref _particles[_count++];
            float angle = (Direction + random.Range(-0.5f, 0.5f) * Spread) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var birth = EmitOffset;
            if (EmitRadius > 0f)
            {
                float r = EmitRadius * MathF.Sqrt(random.Value), a = random.Range(0f, 2f * MathF.PI);
                birth += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            p = default;
            p.FreePosition = p.Position = birth;
            p.Velocity = dir * StartSpeed.Sample(random);
            p.Size = StartSize.Sample(random);
            p.Rotation = StartRotation.Sample(random);
            p.AngularVelocity = AngularVelocity.Sample(random);
            p.Color = colors[colors.Length == 1 ? 0 : random.Range(0, colors.Length)];
            p.Lifetime = MathF.Max(1e-3f, Lifetime.Sample(random));
            p.AttractDelay = MathF.Max(0f, AttractDelay.Sample(random));
            p.AttractDuration = MathF.Max(1e-3f, AttractDuration.Sample(random));
            p.Index = _emitted++;
        }
    }

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void Update()
    {
        float dt = UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (IsPlaying && EmissionRate > 0f)
        {
            _rateCarry += EmissionRate * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
        }
        if (_count == 0 || dt <= 0f) return;

        bool attracted = Attractor is { } target && target.GameObject.IsAlive;
        var goal = attracted ? Transform.WorldToLocal(Attractor!.WorldCenter) : default;
        float keep = Damping > 0f ? MathF.Exp(-Damping * dt) : 1f;
        int arrived = 0;

        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.FreePosition += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;

            bool remove;
            if (attracted)
            {
                float pull = (p.Age - p.AttractDelay) / p.AttractDuration;
                p.Life = Math.Clamp(p.Age / (p.AttractDelay + p.AttractDuration), 0f, 1f);
                remove = pull >= 1f;
                if (remove) arrived++;
                else p.Position = pull <= 0f ? p.FreePosition : Vector2.Lerp(p.FreePosition, goal, Pull(pull));
            }
            else
            {
                p.Position = p.FreePosition;
                p.Life = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
                remove = p.Age >= p.Lifetime;
            }

            // The last particle takes this slot and is stepped next, so each one is stepped once.
            if (remove) _particles[i] = _particles[--_count];
            else i++;
        }

        for (int k = 0; k < arrived; k++)
        {
            ArrivedCount++;
            ParticleArrived?.Invoke(ArrivedCount);
        }
        if (_count == 0 && !(IsPlaying && EmissionRate > 0f))
        {
            IsPlaying = false;
            Finished?.Invoke();
        }
    }

    private float Pull(float u) => AttractCurve?.Invoke(u) ?? Easing.Evaluate(Ease.InCubic, u);

    protected internal override void Populate(DrawList list, float alpha)
    {
        var tint = Color;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.Life;
            float size = p.Size * (SizeOverLife?.Invoke(t) ?? 1f);
            if (size <= 0f) continue;
            var c = EndColor is { } end ? Color.Lerp(p.Color, end, t) : p.Color;
            c = Multiply(c, tint).Fade(alpha * (AlphaOverLife?.Invoke(t) ?? 1f));
            if (c.A == 0) continue;
            switch (Shape)
            {
                case ParticleShape.Circle: list.Circle(p.Position, size * 0.5f, c); break;
                case ParticleShape.Square: DrawSquare(list, p.Position, size * 0.5f, p.Rotation, c); break;
                case ParticleShape.Star: DrawStar(list, p.Position, size * 0.5f, p.Rotation, c); break;
                default: CustomDraw?.Invoke(list, in p, c, size); break;
            }
        }
    }

    private static void DrawSquare(DrawList list, Vector2 centre, float half, float degrees, Color c)
    {
        float rad = degrees * (MathF.PI / 180f);
        var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
        var ay = new Vector2(-ax.Y, ax.X);
        var a = centre - ax - ay;
        var b = centre + ax - ay;
        var d = centre + ax + ay;
        var e = centre - ax + ay;
        list.Triangle(a, b, d, c);
        list.Triangle(a, d, e, c);
    }

    private static void DrawStar(DrawList list, Vector2 centre, float radius, float degrees, Color c)
    {
        const int Points = 5;
        const float Inner = 0.45f;
        float start = (degrees - 90f) * (MathF.PI / 180f);
        float step = MathF.PI / Points;
        var prev = centre + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
        for (int k = 1; k <= Points * 2; k++)
        {
            float a = start + k * step;
            float r = (k & 1) == 1 ? radius * Inner : radius;
            var next = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            list.Triangle(centre, prev, next, c);
            prev = next;
        }
    }

    private static Color Multiply(Color a, Color b) =>
        b == Color.White ? a : new Color((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    private void EnsureCapacity()
    {
        int cap = Math.Max(1, Capacity);
        if (_particles.Length == cap) return;
        var next = new Particle[cap];
        _count = Math.Min(_count, cap);
        Array.Copy(_particles, next, _count);
        _particles = next;
        _warnedFull = false;
    }
}
