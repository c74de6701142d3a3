using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>
/// A key of the on-screen keyboard: a chunky tile that sinks with a soft click when pressed and, once used,
/// turns green with a check (found) or takes the orange-red mark with a cross (wrong); a bombed key goes grey and cracks.
/// A tap and a physical key press both end in <see cref="OnClick"/>, so the same rules hold for both.
/// </summary>
public class KeyboardKey : InputKey
{
    private const float PressSinkTime = 0.06f;
    private const float PressReleaseTime = 0.14f;

    protected Button? button;
    protected Color _defaultColor = KeyboardStyle.Letter;
    protected Color _correctColor = KeyboardStyle.FoundLetter;
    protected float _correctAnimationDuration = 0.25f;
    protected ParticleEmitter? _lupaParticles;
    protected Sequence? _correctColorAnimationSequence;
    protected bool _hasAnimated;

    private Sequence? _pressSequence;
    private bool _sunk;

    // The tile's parts, wired by the key template.
    internal RectTransform? Top;
    internal Vector2 TopRest;
    internal Image? Face;
    internal Image? Edge;
    internal RectTransform? CheckBadge;
    internal Image? MarkFace;
    internal Image? MarkEdge;
    internal GameObject? MarkCross;
    internal GameObject? MarkCrack;

    public Button? Button
    {
        get => button;
        set
        {
            if (button == value) return;
            Unhook();
            button = value;
            if (Awoken) Hook();
        }
    }

    public Color DefaultColor { get => _defaultColor; set => _defaultColor = value; }
    public Color CorrectColor { get => _correctColor; set => _correctColor = value; }
    public float CorrectAnimationDuration { get => _correctAnimationDuration; set => _correctAnimationDuration = MathF.Max(0f, value); }
    public ParticleEmitter? LupaParticles { get => _lupaParticles; set => _lupaParticles = value; }

    /// <summary>Shows the found look (green face and a check badge).</summary>
    public bool CorrectVisualsActive => CheckBadge?.GameObject.ActiveSelf ?? false;

    private bool Awoken { get; set; }

    protected override void Awake()
    {
        Awoken = true;
        Hook();
    }

    private void Hook()
    {
        if (button == null) return;
        // The physical keys already type the letters; Tab steps over the on-screen keys to the screen's buttons.
        button.KeyboardNavigable = false;
        button.OnClick.AddListener(OnButtonClick);
        button.PressedChanged += OnPressedChanged;
    }

    private void Unhook()
    {
        if (button == null) return;
        button.OnClick.RemoveListener(OnButtonClick);
        button.PressedChanged -= OnPressedChanged;
    }

    private void OnButtonClick() => OnClick(false);

    /// <summary>
    /// Enters this key's letter: nothing while the round takes no entries or the key was used; otherwise the round
    /// judges the letter, the key turns correct or wrong, and it takes no further press in this word.
    /// <paramref name="revealed"/> is set by the magnifier, whose letters land on the word's revealed layer.
    /// </summary>
    public virtual void OnClick(bool revealed)
    {
        if (!InputEnabled) return;
        bool correct = GameInput.Round?.TryLetter(Letter, revealed) ?? false;
        if (correct) DOCorrectAnimation();
        else DOIncorrectIndicatorAnimation();
        SetInteractable(false);
    }

    /// <summary>A press from the physical keyboard: the same sink and click a tap gives, then the same entry.</summary>
    public void Press()
    {
        if (!InputEnabled) return;
        PlayPressFeedback();
        OnClick(false);
    }

    public bool CanBeRevealedWithLupa() => InputEnabled && (GameInput.Round?.ContainsLetter(Letter) ?? false);

    public bool CanBeDisabledWithBomb() => InputEnabled && !(GameInput.Round?.ContainsLetter(Letter) ?? true);

    public void RevealWithLupa()
    {
        OnClick(true);
        if (_lupaParticles != null)
        {
            _lupaParticles.GameObject.SetActive(true);
            _lupaParticles.Play();
        }
    }

    /// <summary>Sets the key's scale to 0 and returns its grow tween (not yet placed in a sequence).</summary>
    public Tween DOAppearAnimation(bool instant, float duration)
    {
        Transform.LocalScale = Vector2.Zero;
        return Transform.TweenScale(1f, instant ? 0f : duration).WithEase(Ease.OutBack);
    }

    /// <summary>Sets the key's scale to 1 and returns its shrink tween.</summary>
    public Tween DODisappearAnimation(bool instant, float duration)
    {
        Transform.LocalScale = Vector2.One;
        return Transform.TweenScale(0f, instant ? 0f : duration).WithEase(Ease.InBack);
    }

    public override void Initialize(InputKey other)
    {
        base.Initialize(other);
        _correctColorAnimationSequence?.Kill();
        _correctColorAnimationSequence = null;
        bool found = other is KeyboardKey k && k.CorrectVisualsActive;
        SetFoundLook(found);
        // A found key may be caught mid-way through its colour change: take where it is going, not where it is.
        if (_letterText != null && !found) _letterText.Color = other.Color;
    }

    public override void ResetVisuals()
    {
        base.ResetVisuals();
        if (!_hasAnimated)
        {
            SetFoundLook(false);
            return;
        }
        _correctColorAnimationSequence?.Kill(complete: true);
        var seq = Tweens.Sequence();
        if (_letterText != null) seq.Insert(0f, _letterText.TweenColor(_defaultColor, _correctAnimationDuration));
        if (Face != null)
        {
            seq.Insert(0f, Face.TweenColor(KeyboardStyle.Face, _correctAnimationDuration));
            seq.Insert(0f, TweenFaceBottom(KeyboardStyle.FaceBottom, _correctAnimationDuration));
        }
        if (Edge != null) seq.Insert(0f, Edge.TweenColor(KeyboardStyle.Edge, _correctAnimationDuration));
        if (CheckBadge is { } badge && badge.GameObject.ActiveSelf)
            seq.Insert(0f, badge.TweenScale(0f, _correctAnimationDuration).WithEase(Ease.InBack))
                .AppendCallback(() => badge.GameObject.SetActive(false));
        _correctColorAnimationSequence = seq.WithTarget(Transform);
    }

    /// <summary>The found animation: letter and tile turn green, the letter punches and a check pops in.</summary>
    public void DOCorrectAnimation()
    {
        _correctColorAnimationSequence?.Kill(complete: true);
        float d = _correctAnimationDuration;
        var seq = Tweens.Sequence();
        if (_letterText != null)
        {
            seq.Insert(0f, _letterText.TweenColor(_correctColor, d));
            seq.Insert(0f, _letterText.Transform.TweenPunchScale(new Vector2(0.025f), d, 2, 1f));
        }
        if (Face != null)
        {
            seq.Insert(0f, Face.TweenColor(KeyboardStyle.FoundFace, d));
            seq.Insert(0f, TweenFaceBottom(KeyboardStyle.FoundFaceBottom, d));
        }
        if (Edge != null) seq.Insert(0f, Edge.TweenColor(KeyboardStyle.FoundEdge, d));
        if (Top != null) seq.Insert(0f, Top.TweenPunchScale(new Vector2(0.12f), d * 1.6f, 3, 0.6f));
        if (CheckBadge is { } badge)
        {
            badge.LocalScale = Vector2.Zero;
            badge.GameObject.SetActive(true);
            seq.Insert(d * 0.3f, badge.TweenScale(1f, d).WithEase(Ease.OutBack, 2.4f));
        }
        _correctColorAnimationSequence = seq.WithTarget(Transform);
        _hasAnimated = true;
    }


    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unhook();
        _correctColorAnimationSequence?.Kill();
        _pressSequence?.Kill();
    }

    // A wrong guess and a bomb share the mark; its colours and second cue tell them apart.
    protected override void ApplyMarkStyle()
    {
        bool bombed = Bombed;
        if (MarkFace != null) MarkFace.Color = bombed ? KeyboardStyle.BombedFace : KeyboardStyle.WrongFace;
        if (MarkEdge != null) MarkEdge.Color = bombed ? KeyboardStyle.BombedEdge : KeyboardStyle.WrongEdge;
        if (MarkLetter != null) MarkLetter.Color = bombed ? KeyboardStyle.BombedLetter : KeyboardStyle.WrongLetter;
        MarkCross?.SetActive(!bombed);
        MarkCrack?.SetActive(bombed);
    }

    private Tween TweenFaceBottom(Color to, float duration)
    {
        var face = Face!;
        return Tweens.To(() => face.GradientBottom ?? face.Color, c => face.GradientBottom = c, to, duration).WithTarget(face);
    }

    private void SetFoundLook(bool found)
    {
        if (_letterText != null) _letterText.Color = found ? _correctColor : _defaultColor;
        if (Face != null)
        {
            Face.Color = found ? KeyboardStyle.FoundFace : KeyboardStyle.Face;
            Face.GradientBottom = found ? KeyboardStyle.FoundFaceBottom : KeyboardStyle.FaceBottom;
        }
        if (Edge != null) Edge.Color = found ? KeyboardStyle.FoundEdge : KeyboardStyle.Edge;
        if (CheckBadge != null)
        {
            CheckBadge.LocalScale = Vector2.One;
            CheckBadge.GameObject.SetActive(found);
        }
    }

    private void OnPressedChanged(bool pressed)
    {
        if (Top == null) return;
        if (pressed)
        {
            if (!InputEnabled) return;
            _sunk = true;
            Tweens.Kill(Top);
            Top.TweenAnchorPos(TopRest + new Vector2(0, KeyboardStyle.PressSink), PressSinkTime).WithEase(Ease.OutQuad).WithRealTime();
            InputSounds.Play(GameSounds.Key, 1f);
        }
        else if (_sunk)
        {
            _sunk = false;
            Tweens.Kill(Top);
            Top.TweenAnchorPos(TopRest, PressReleaseTime).WithEase(Ease.OutBack).WithRealTime();
            PunchBody();
        }
    }

    private void PlayPressFeedback()
    {
        if (Top == null) return;
        _sunk = false;
        Tweens.Kill(Top);
        var top = Top;
        _pressSequence = Tweens.Sequence()
            .Append(top.TweenAnchorPos(TopRest + new Vector2(0, KeyboardStyle.PressSink), PressSinkTime).WithEase(Ease.OutQuad))
            .Append(top.TweenAnchorPos(TopRest, PressReleaseTime).WithEase(Ease.OutBack))
            .WithTarget(top)
            .WithRealTime();
        PunchBody();
        InputSounds.Play(GameSounds.Key, 1f);
    }

    // The squash on release: wider and flatter for a moment, like a soft rubber key.
    private void PunchBody()
    {
        if (Body == null) return;
        Tweens.Kill(Body, complete: true);
        Body.TweenPunchScale(new Vector2(0.06f, -0.05f), 0.22f, 4, 0.6f).WithRealTime();
    }
}
