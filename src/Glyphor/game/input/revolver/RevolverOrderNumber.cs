using System.Globalization;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>
/// The badge beside a wheel key telling where its letter goes in the word (1-based; -1 on a decoy). It stays
/// hidden until the magnifier reveals it, with a burst of sparkles.
/// </summary>
public sealed class RevolverOrderNumber : Component
{
    private static readonly string[] NumberTexts = BuildNumberTexts();

    private Label? _numberText;
    private ParticleEmitter? _lupaParticles;
    private CanvasGroup? canvasGroup;
    private float fadeDuration = 0.25f;
    private Tween? _animationTween;

    /// <summary>1-based place of the key's letter in the word; -1 on a decoy.</summary>
    public int Number { get; private set; } = -1;

    /// <summary>Revealed by the magnifier in this word.</summary>
    public bool Revealed { get; private set; }

    /// <summary>The badge is on screen (or fading in).</summary>
    public bool Shown => GameObject.ActiveSelf;

    public Label? NumberText { get => _numberText; set => _numberText = value; }
    public ParticleEmitter? LupaParticles { get => _lupaParticles; set => _lupaParticles = value; }
    public CanvasGroup? CanvasGroup { get => canvasGroup; set => canvasGroup = value; }
    public float FadeDuration { get => fadeDuration; set => fadeDuration = MathF.Max(0f, value); }

    /// <summary>Gives the badge its number for a new word; a badge that was revealed goes away.</summary>
    public void Set(int number)
    {
        Number = number;
        if (_numberText != null) _numberText.Text = number > 0 && number < NumberTexts.Length ? NumberTexts[number] : number.ToString(CultureInfo.InvariantCulture);
        if (Revealed || GameObject.ActiveSelf) Hide();
        Revealed = false;
    }

    public void Show()
    {
        _animationTween?.Kill();
        var group = canvasGroup;
        var rt = Transform;
        _animationTween = Tweens.Sequence()
            .Append(group != null
                ? Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, fadeDuration)
                : Tweens.Delay(fadeDuration, static () => { }))
            .Join(rt.TweenScale(1f, fadeDuration * 1.4f).WithEase(Ease.OutBack, 3f))
            .WithTarget(this)
            .WhenStarted(() =>
            {
                if (group != null) group.Alpha = 0f;
                rt.LocalScale = new Vector2(0.3f);
                GameObject.SetActive(true);
            });
    }

    public void Hide()
    {
        _animationTween?.Kill();
        var group = canvasGroup;
        if (group == null || fadeDuration <= 0f || !GameObject.ActiveSelf)
        {
            if (group != null) group.Alpha = 0f;
            GameObject.SetActive(false);
            _animationTween = null;
            return;
        }
        _animationTween = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, fadeDuration)
            .WithTarget(this)
            .WhenCompleted(() => GameObject.SetActive(false));
    }

    /// <summary>Shows the badge for good in this word, with the magnifier's sparkles.</summary>
    public void Reveal()
    {
        Show();
        if (_lupaParticles != null)
        {
            _lupaParticles.GameObject.SetActive(true);
            _lupaParticles.Play();
        }
        Revealed = true;
    }

    /// <summary>Fades a revealed badge out for a shuffle, or back in after it.</summary>
    internal Tween? Fade(bool visible)
    {
        if (canvasGroup == null || !Revealed) return null;
        _animationTween?.Kill();
        var group = canvasGroup;
        if (visible) GameObject.SetActive(true);
        _animationTween = Tweens.To(() => group.Alpha, a => group.Alpha = a, visible ? 1f : 0f, fadeDuration).WithTarget(this);
        return _animationTween;
    }

    protected override void OnDestroy()
    {
        _animationTween?.Kill();
        _animationTween = null;
    }

    private static string[] BuildNumberTexts()
    {
        var texts = new string[17];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
