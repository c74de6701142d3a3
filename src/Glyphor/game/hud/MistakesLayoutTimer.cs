using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Hud;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// The countdown bar of timed levels: a pill whose fill is the share of time left. The fill eases to each new
/// second over one second, its colour runs from green through yellow to orange-red as time runs out, and in the
/// last stretch a warm glow pulses around the bar.
/// </summary>
public sealed class MistakesLayoutTimer : Component
{
    public static readonly Color FullColor = Color.Hex("#3DDC84");
    public static readonly Color HalfColor = Color.Hex("#FFC83D");
    public static readonly Color EmptyColor = Color.Hex("#FF5A36");

    private Image? _fillAmountBarImage;
    private float _lastSetFillAmount;
    private Tween? _fillAmountTween;
    private Image? _glow;
    private RectTransform? _head;
    private float _pulseClock;

    /// <summary>The image drawn partly filled.</summary>
    public Image? FillAmountBarImage { get => _fillAmountBarImage; set => _fillAmountBarImage = value; }

    /// <summary>The pulsing halo shown when little time is left (optional).</summary>
    public Image? Glow { get => _glow; set => _glow = value; }

    /// <summary>The bright knob riding the end of the fill (optional).</summary>
    public RectTransform? Head { get => _head; set => _head = value; }

    /// <summary>Share of time left below which the glow pulses.</summary>
    public float GlowBelow { get; set; } = 0.2f;

    public float LastSetFillAmount => _lastSetFillAmount;

    /// <summary>Whether the glow is pulsing now.</summary>
    public bool GlowActive { get; private set; }

    /// <summary>The bar colour for a share of time left: green when full, yellow at half, orange-red when empty.</summary>
    public static Color ColorFor(float fill)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        return fill >= 0.5f
            ? Color.Lerp(HalfColor, FullColor, (fill - 0.5f) * 2f)
            : Color.Lerp(EmptyColor, HalfColor, fill * 2f);
    }

    /// <summary>Moves the bar to the share of time left after <paramref name="secondsPassed"/> of <paramref name="totalSeconds"/>.</summary>
    public void Set(float secondsPassed, float totalSeconds, bool instant)
    {
        if (!(totalSeconds > 0f) || !float.IsFinite(totalSeconds))
        {
            Log.Warning("[WARNING] [MistakesLayoutTimer.Set] total seconds must be above 0; got " + totalSeconds);
            return;
        }
        float fill = Math.Clamp(1f - secondsPassed / totalSeconds, 0f, 1f);
        if (fill == _lastSetFillAmount) return;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        _lastSetFillAmount = fill;
        _fillAmountTween?.Kill();
        _fillAmountTween = null;
        var image = _fillAmountBarImage;
        if (image == null) return;
        if (instant)
        {
            image.FillAmount = fill;
            Refresh();
            return;
        }
        _fillAmountTween = Tweens.To(() => image.FillAmount, v => image.FillAmount = v, fill, 1f)
            .WithEase(Ease.Linear).WithTarget(image);
    }

    protected override void Update()
    {
        Refresh();
        if (_glow == null) return;
        if (GlowActive)
        {
            _pulseClock += Time.DeltaTime;
            float wave = 0.5f + 0.5f * MathF.Sin(_pulseClock * MathF.PI * 2f * 1.6f);
            _glow.Color = EmptyColor.WithAlpha(0.25f + 0.45f * wave);
            _glow.Transform.LocalScale = new Vector2(1f + 0.025f * wave, 1f + 0.12f * wave);
        }
    }

    protected override void OnDestroy()
    {
        _fillAmountTween?.Kill();
        _fillAmountTween = null;
    }

    private void Refresh()
    {
        if (_fillAmountBarImage == null) return;
        float fill = _fillAmountBarImage.FillAmount;
        var color = ColorFor(fill);
        _fillAmountBarImage.Color = color;
        if (_fillAmountBarImage.GradientBottom != null) _fillAmountBarImage.GradientBottom = color.Darken(0.18f);
        if (_head != null && _head.Parent is { } track)
        {
            _head.AnchoredPosition = new Vector2(track.Width * fill - _head.SizeDelta.X * 0.5f, 0f);
            _head.GameObject.SetActive(fill > 0.02f);
        }
        bool glow = fill > 0f && fill <= GlowBelow;
        if (glow != GlowActive)
        {
            GlowActive = glow;
            _pulseClock = 0f;
            if (_glow != null)
            {
                _glow.GameObject.SetActive(glow);
                if (!glow) _glow.Transform.LocalScale = Vector2.One;
            }
        }
    }

    /// <summary>Builds a bar under <paramref name="parent"/>: pill track, clock badge at its left, fill, knob and glow.</summary>
    public static MistakesLayoutTimer Build(Node parent, Vector2 size)
    {
        var root = parent.Child("TimerBar").Place(Anchor.Center, size);
        var glow = root.Child("Glow").Stretch(-18, -16, -18, -16).Fill(EmptyColor.WithAlpha(0.4f), size.Y);
        glow.Get<Image>().FullyRound = true;
        glow.Active(false);
        float badge = size.Y * 1.45f;
        var track = root.Child("Track").Stretch(badge * 0.55f, 0, 0, 0).Fill(Color.Hex("#1C1646").WithAlpha(0.55f));
        track.Get<Image>().FullyRound = true;
        track.Get<Image>().OutlineColor = Color.White.WithAlpha(0.18f);
        track.Get<Image>().OutlineThickness = 4;
        var inner = track.Child("Inner").Stretch(8, 8, 8, 8);
        var fill = inner.Child("Fill").Stretch().Gradient(FullColor, FullColor.Darken(0.18f));
        var fillImage = fill.Get<Image>();
        fillImage.FullyRound = true;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        fill.Child("Shine").Stretch(size.Y * 0.3f, 5, size.Y * 0.3f, (size.Y - 16) * 0.62f).Fill(Color.White.WithAlpha(0.3f), 8);
        var head = inner.Child("Head").Place(new Vector2(0f, 0.5f), new Vector2(size.Y - 16, size.Y - 16), Vector2.Zero, new Vector2(0f, 0.5f)).Round(Color.White.WithAlpha(0.85f));
        root.Child("Clock").Place(Anchor.Left, new Vector2(badge, badge), new Vector2(-badge * 0.1f, 0)).Icon(ClockIcon.Instance);

        var timer = root.Add<MistakesLayoutTimer>();
        timer._fillAmountBarImage = fillImage;
        timer._glow = glow.Get<Image>();
        timer._head = head.Rect;
        fillImage.FillAmount = 0f;
        return timer;
    }
}
