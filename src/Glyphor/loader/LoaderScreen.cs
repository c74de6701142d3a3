using System.Numerics;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Loader;

/// <summary>
/// The start-up screen's motion: the title tiles pop in one by one with rising pops, then bob in a wave;
/// decorations drift; a highlight sweeps the loading track and the dots after "Loading" count up.
/// Everything per frame is computed from the clock, so the screen allocates nothing while it waits.
/// </summary>
public sealed class LoaderScreen : Component
{
    private static readonly string[] DotTexts = ["", ".", "..", "..."];
    private static AudioClip? _pop;
    private static Task<AudioClip>? _popRendering;

    private readonly List<RectTransform> _tiles = new();
    private readonly List<Vector2> _tileHome = new();
    private readonly List<(RectTransform Rect, Vector2 Home, float Phase)> _floaters = new();
    private AudioSource? _audio;
    private int _dotIndex = -1;

    public float IntroStagger { get; set; } = 0.08f;
    public float BobHeight { get; set; } = 12f;
    public RectTransform? SweepTrack { get; set; }
    public RectTransform? Sweep { get; set; }
    public Label? Dots { get; set; }

    public void AddTile(RectTransform tile) { _tiles.Add(tile); _tileHome.Add(tile.AnchoredPosition); }
    public void AddFloater(RectTransform rect, float phase) => _floaters.Add((rect, rect.AnchoredPosition, phase));

    public bool IntroDone { get; private set; }

    protected override void Awake() => _audio = GameObject.AddComponent<AudioSource>();

    protected override void Start()
    {
        // The first pop sounds a quarter second in: it is made on a worker meanwhile, not in the first frame.
        if (_pop == null) _popRendering ??= Task.Run(() => EngineSounds.Pop());
        var intro = Tweens.Sequence();
        for (int i = 0; i < _tiles.Count; i++)
        {
            var tile = _tiles[i];
            float pitch = 1f + i * 0.06f;
            tile.LocalScale = Vector2.Zero;
            intro.Insert(0.25f + i * IntroStagger, tile.TweenScale(1f, 0.42f).WithEase(Ease.OutBack));
            intro.InsertCallback(0.25f + i * IntroStagger, () => _audio?.PlayOneShot(Pop(), 0.5f, pitch));
        }
        intro.AppendCallback(() => IntroDone = true);
    }

    private static AudioClip Pop()
    {
        if (_pop != null) return _pop;
        _pop = _popRendering?.GetAwaiter().GetResult() ?? EngineSounds.Pop();
        _popRendering = null;
        return _pop;
    }

    protected override void Update()
    {
        float t = (float)Time.Time;
        for (int i = 0; i < _tiles.Count; i++)
        {
            float wave = MathF.Sin(t * 2.4f - i * 0.55f);
            _tiles[i].AnchoredPosition = _tileHome[i] + new Vector2(0, -BobHeight * wave);
        }
        for (int i = 0; i < _floaters.Count; i++)
        {
            var (rect, home, phase) = _floaters[i];
            rect.AnchoredPosition = home + new Vector2(MathF.Sin(t * 0.7f + phase) * 10f, MathF.Sin(t * 1.1f + phase * 2f) * 16f);
            rect.LocalRotation = MathF.Sin(t * 0.9f + phase) * 8f;
        }
        if (Sweep != null && SweepTrack != null)
        {
            // A highlight that eases across the track and wraps, like a progress shimmer.
            float span = SweepTrack.Width + Sweep.Width;
            float p = (t * 0.55f) % 1f;
            float eased = p < 0.5f ? 2 * p * p : 1 - MathF.Pow(-2 * p + 2, 2) / 2;
            Sweep.AnchoredPosition = new Vector2(-Sweep.Width + eased * span, 0);
        }
        if (Dots != null)
        {
            int d = (int)(t / 0.35f) % DotTexts.Length;
            if (d != _dotIndex) { _dotIndex = d; Dots.Text = DotTexts[d]; }
        }
    }
}
