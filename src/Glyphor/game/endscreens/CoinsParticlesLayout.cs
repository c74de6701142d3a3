using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor;

/// <summary>
/// The coin flight: a burst of coins springs out of a point, swirls and is pulled along curved paths into a target
/// (a coin counter), each coin clinking as it lands. The flight only shows coins: they are booked and saved when they
/// are earned (<see cref="Glyphor.Economy.CoinsManager.AddCoinsInFlight"/>), and the flight lets the counters tick up
/// to them when its first coin lands, or when it ends or is destroyed without a landing.
/// <code>
/// flight.SetPosition(button.Transform.WorldCenter);
/// flight.SetCount(15);
/// flight.BookAndPlay(coins, 15);          // or, booked earlier: flight.PlayLanding(coins, 15)
/// </code>
/// </summary>
public sealed class CoinsParticlesLayout : Component
{
    private ParticleEmitter? _mainParticles;
    private ParticleEmitter? _coinParticles;
    private Action? _callback;
    private Action<int>? _onArrived;
    private string _addSoundKey = Corvanta.GameSounds.AddCoin;
    private string? _playSound = Corvanta.GameSounds.RewardClaim;
    private bool _playing;
    private Glyphor.Economy.CoinsManager? _landing;
    private int _toLand;

    /// <summary>The sparkle burst that is moved and played with the coins (optional).</summary>
    public ParticleEmitter? MainParticles { get => _mainParticles; set => _mainParticles = value; }
    /// <summary>The coins; each reports its arrival at <see cref="ParticleEmitter.Attractor"/>.</summary>
    public ParticleEmitter? CoinParticles { get => _coinParticles; set => _coinParticles = value; }
    /// <summary>Where the coins fly to; set on the coin emitter.</summary>
    public RectTransform? Target
    {
        get => _coinParticles?.Attractor;
        set { if (_coinParticles != null) _coinParticles.Attractor = value; }
    }
    /// <summary>Played once as the coins burst out; null for none.</summary>
    public string? PlaySound { get => _playSound; set => _playSound = value; }
    /// <summary>Played, pitched a little higher each time, as every coin lands.</summary>
    public string AddSoundKey { get => _addSoundKey; set => _addSoundKey = value ?? Corvanta.GameSounds.AddCoin; }

    /// <summary>Coins landed in the current flight.</summary>
    public int Arrived { get; private set; }
    /// <summary>The current flight's callback has run.</summary>
    public bool Paid { get; private set; }
    public bool IsPlaying => _playing;

    protected override void Awake() => _onArrived = OnCoinArrived;

    protected override void OnDestroy()
    {
        if (_coinParticles != null && _onArrived != null) _coinParticles.ParticleArrived -= _onArrived;
        FinishLanding();
    }

    /// <summary>Coins of the current flight not yet shown on the counters.</summary>
    public int CoinsToLand => _toLand;

    /// <summary>Books <paramref name="amount"/> coins at once and plays a flight that shows them; returns the amount booked.</summary>
    public int BookAndPlay(Glyphor.Economy.CoinsManager? coins, int amount, Action? landed = null)
    {
        if (coins == null)
        {
            Log.Error("[ERROR] [CoinsParticlesLayout] " + Name + ": no coins manager; " + amount + " coins not booked");
            return 0;
        }
        int booked = coins.AddCoinsInFlight(amount);
        PlayLanding(coins, booked, landed);
        return booked;
    }

    /// <summary>Plays a flight for <paramref name="amount"/> coins booked in flight already; they show when the first coin lands.</summary>
    public void PlayLanding(Glyphor.Economy.CoinsManager? coins, int amount, Action? landed = null)
    {
        FinishLanding();
        _landing = coins;
        _toLand = Math.Max(0, amount);
        Play(() => { FinishLanding(); landed?.Invoke(); });
    }

    /// <summary>Shows the coins of the current flight on the counters now, landed or not.</summary>
    public void LandNow() => FinishLanding();

    private void FinishLanding()
    {
        var coins = _landing;
        int amount = _toLand;
        _landing = null;
        _toLand = 0;
        if (amount > 0 && coins is { IsAlive: true }) coins.LandCoins(amount);
    }

    /// <summary>Moves the flight's starting point to <paramref name="worldPosition"/> (reference canvas units).</summary>
    public void SetPosition(Vector2 worldPosition)
    {
        Transform.Position = worldPosition;
    }

    /// <summary>The next flight bursts <paramref name="count"/> coins.</summary>
    public void SetCount(int count)
    {
        if (_coinParticles == null) return;
        if (count < 1) { Log.Warning("[WARNING] [CoinsParticlesLayout] " + Name + ": " + count + " coins is no flight; one flies"); count = 1; }
        _coinParticles.BurstCount = count;
        if (_coinParticles.Capacity < count * 2) _coinParticles.Capacity = count * 2;
    }

    /// <summary>Plays a flight; <paramref name="callback"/> runs once, when its first coin lands.</summary>
    public void Play(Action? callback)
    {
        if (_coinParticles == null)
        {
            Log.Warning("[WARNING] [CoinsParticlesLayout] " + Name + " has no coins; paying at once");
            callback?.Invoke();
            return;
        }
        // Arrival sounds and the payment belong to this flight only.
        _coinParticles.ParticleArrived -= _onArrived;
        _coinParticles.ParticleArrived += _onArrived;
        _callback = callback;
        Arrived = 0;
        Paid = false;
        _playing = true;
        if (_coinParticles.Attractor == null || !_coinParticles.Attractor.GameObject.IsAlive)
        {
            // Coins without a target never land; the payment must not depend on them.
            Log.Warning("[WARNING] [CoinsParticlesLayout] " + Name + " has no target; paying at once");
            _callback = null;
            Paid = true;
            callback?.Invoke();
        }
        _coinParticles.Clear();
        _coinParticles.Play();
        _mainParticles?.Play();
        if (_playSound != null) Game.ScreenKit.Sound(_playSound, 0.8f);
    }

    protected override void Update()
    {
        if (_playing && _coinParticles != null && _coinParticles.LiveCount == 0 && !_coinParticles.IsPlaying)
        {
            _playing = false;
            _coinParticles.ParticleArrived -= _onArrived;
            FinishLanding();
        }
    }

    private void OnCoinArrived(int arrivedSoFar)
    {
        Arrived = arrivedSoFar;
        Game.ScreenKit.PitchedSound(_addSoundKey, 1f + 0.03f * Math.Min(arrivedSoFar, 15));
        if (Paid) return;
        Paid = true;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    // ---- building ----

    /// <summary>
    /// Builds a flight under <paramref name="parent"/> (its own top layer, so coins cross popups and the scrim),
    /// flying to <paramref name="target"/>.
    /// </summary>
    public static CoinsParticlesLayout Build(Node parent, RectTransform? target, string name = "CoinsParticles", int sortingOrder = 30000)
    {
        var root = parent.Child(name).Place(Anchor.Center, new Vector2(10, 10));
        var canvas = root.Add<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;

        var sparkle = root.Child("Sparkle").Place(Anchor.Center, new Vector2(10, 10)).Add<ParticleEmitter>();
        sparkle.BurstCount = 18;
        sparkle.Shape = ParticleShape.Star;
        sparkle.StartColors = new[] { Palette.Coin, Color.White, Palette.Accent };
        sparkle.StartSize = new FloatRange(14f, 30f);
        sparkle.StartSpeed = new FloatRange(250f, 620f);
        sparkle.Lifetime = new FloatRange(0.35f, 0.6f);
        sparkle.Damping = 3f;
        sparkle.AngularVelocity = new FloatRange(-360f, 360f);
        sparkle.SizeOverLife = static t => 1f - t;
        sparkle.UseRealTime = true;

        var coins = root.Child("Coins").Place(Anchor.Center, new Vector2(10, 10)).Add<ParticleEmitter>();
        coins.Shape = ParticleShape.Custom;
        coins.CustomDraw = DrawCoin;
        coins.StartSize = new FloatRange(58f, 74f);
        coins.StartSpeed = new FloatRange(380f, 900f);
        coins.Damping = 2.6f;
        coins.Gravity = new Vector2(0, 260f);
        coins.EmitRadius = 30f;
        coins.AngularVelocity = new FloatRange(-200f, 200f);
        coins.AttractDelay = new FloatRange(0.22f, 0.5f);
        coins.AttractDuration = new FloatRange(0.45f, 0.8f);
        coins.AttractCurve = static u => u * u * (3f - 2f * u) * u; // soft start, firm landing: the paths bend
        coins.SizeOverLife = static t => t < 0.1f ? 0.4f + 6f * t : 1f - 0.35f * t * t;
        coins.UseRealTime = true;
        coins.Attractor = target;

        var layout = root.Add<CoinsParticlesLayout>();
        layout._mainParticles = sparkle;
        layout._coinParticles = coins;
        return layout;
    }

    private static void DrawCoin(DrawList list, in Particle particle, Color color, float size)
    {
        var half = size * 0.5f;
        CoinIcon.Instance.Draw(list, new Rect(particle.Position.X - half, particle.Position.Y - half, size, size), color);
    }
}
