using System.Collections;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game.GameInput;

namespace Glyphor;

/// <summary>
/// One key of an input method: its letter, whether it still takes a press in this word, the "wrong" mark drawn
/// over it and the bomb that can knock it out. Per word a key goes usable → used (correct or wrong) or bombed,
/// and stays unusable until the next <see cref="Initialize()"/>.
/// </summary>
public abstract class InputKey : Component
{
    private char _letter;
    protected Label? _letterText;
    protected RectTransform? _incorrectIndicatorRectTransform;
    protected float _incorrectAnimationDuration = 0.22f;
    protected ParticleEmitter? _bombParticles;
    protected float _bombImpactDelay = 1f;
    protected string? _bombSound = GameSounds.Bomb;
    protected Sequence? _incorrectIndicatorAnimationSequence;
    protected Coroutine? _disableWithBombRoutine;

    /// <summary>The key's visible body, shaken by a blast (set when the scene is built).</summary>
    internal RectTransform? Body;
    /// <summary>The letter drawn on the wrong mark, kept equal to the key's own.</summary>
    internal Label? MarkLetter;

    public char Letter => _letter;

    /// <summary>Whether the key still takes a press; false until it is initialized for a word.</summary>
    public bool Interactable { get; private set; }

    /// <summary>The key was knocked out by a bomb in this word (its mark shows the blast, not a wrong guess).</summary>
    public bool Bombed { get; private set; }

    /// <summary>The wrong mark is showing.</summary>
    public bool IncorrectVisualsActive => _incorrectIndicatorRectTransform?.GameObject.ActiveSelf ?? false;

    /// <summary>The colour of the letter label.</summary>
    public Color Color => _letterText?.Color ?? Color.White;

    /// <summary>The round takes entries and this key is still usable.</summary>
    public virtual bool InputEnabled => Interactable && (GameInput.Round?.InputEnabled ?? false);

    // ---- set when the scene is built ----

    public Label? LetterText { get => _letterText; set => _letterText = value; }
    public RectTransform? IncorrectIndicator { get => _incorrectIndicatorRectTransform; set => _incorrectIndicatorRectTransform = value; }
    public float IncorrectAnimationDuration { get => _incorrectAnimationDuration; set => _incorrectAnimationDuration = MathF.Max(0f, value); }
    public ParticleEmitter? BombParticles { get => _bombParticles; set => _bombParticles = value; }
    public float BombImpactDelay { get => _bombImpactDelay; set => _bombImpactDelay = MathF.Max(0f, value); }
    public string? BombSound { get => _bombSound; set => _bombSound = value; }

    public void Set(char letter)
    {
        _letter = letter;
        if (_letterText != null) _letterText.Text = letter.ToString();
        OnLetterSet(letter);
    }

    public void SetInteractable(bool interactable) => Interactable = interactable;

    /// <summary>Usable again for a new word, with its marks cleared and any bomb on its way called off.</summary>
    public virtual void Initialize()
    {
        Interactable = true;
        ResetVisuals();
        Bombed = false;
        if (_disableWithBombRoutine != null)
        {
            StopCoroutine(_disableWithBombRoutine);
            _disableWithBombRoutine = null;
        }
    }

    /// <summary>Takes over another key's state (a layout change in the middle of a word).</summary>
    public virtual void Initialize(InputKey other)
    {
        Interactable = other.Interactable;
        if (_letterText != null) _letterText.Color = other.Color;
        Bombed = other.Bombed;
        // A key caught between its blast and its mark gets the mark now: its own routine stops with the old layout.
        if (other.IncorrectVisualsActive || other.Bombed) SetIncorrectVisualsInstantly();
    }

    /// <summary>Shrinks the wrong mark away if it shows.</summary>
    public virtual void ResetVisuals()
    {
        var mark = _incorrectIndicatorRectTransform;
        if (mark == null) return;
        _incorrectIndicatorAnimationSequence?.Kill();
        if (!mark.GameObject.ActiveSelf)
        {
            // A mark asked for but not yet popped in (same frame) must not appear on the fresh key.
            _incorrectIndicatorAnimationSequence = null;
            return;
        }
        _incorrectIndicatorAnimationSequence = Tweens.Sequence()
            .Append(mark.TweenScale(0f, _incorrectAnimationDuration))
            .AppendCallback(() => mark.GameObject.SetActive(false))
            .WithTarget(mark);
    }

    /// <summary>Pops the wrong mark in from nothing.</summary>
    public virtual void DOIncorrectIndicatorAnimation()
    {
        ApplyMarkStyle();
        var mark = _incorrectIndicatorRectTransform;
        if (mark == null) return;
        _incorrectIndicatorAnimationSequence?.Kill();
        _incorrectIndicatorAnimationSequence = Tweens.Sequence()
            .Append(mark.TweenScale(1f, _incorrectAnimationDuration).WithEase(Ease.OutBack))
            .WithTarget(mark)
            .WhenStarted(() =>
            {
                mark.LocalScale = Vector2.Zero;
                mark.GameObject.SetActive(true);
            });
    }

    public virtual void SetIncorrectVisualsInstantly()
    {
        ApplyMarkStyle();
        var mark = _incorrectIndicatorRectTransform;
        if (mark == null) return;
        _incorrectIndicatorAnimationSequence?.Kill();
        _incorrectIndicatorAnimationSequence = null;
        mark.LocalScale = Vector2.One;
        mark.GameObject.SetActive(true);
    }

    /// <summary>Knocks the key out now and blows it up after <paramref name="delay"/> seconds of game time.</summary>
    public void DisableWithBomb(float delay)
    {
        if (_disableWithBombRoutine != null) StopCoroutine(_disableWithBombRoutine);
        _disableWithBombRoutine = StartCoroutine(DisableWithBombRoutine(delay));
    }

    private IEnumerator DisableWithBombRoutine(float delay)
    {
        Interactable = false;
        Bombed = true;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        OnBombExplode();
        if (_bombImpactDelay > 0f) yield return new WaitForSeconds(_bombImpactDelay);
        DOIncorrectIndicatorAnimation();
        _disableWithBombRoutine = null;
    }

    /// <summary>The blast itself: sound, particles and a shake of the key.</summary>
    protected virtual void OnBombExplode()
    {
        InputSounds.Play(_bombSound, 1f);
        if (_bombParticles != null)
        {
            _bombParticles.GameObject.SetActive(true);
            _bombParticles.Play();
        }
        Body?.TweenShakePosition(9f, 0.35f);
    }

    /// <summary>Colours the wrong mark for what it stands for (a wrong guess or a blast) before it shows.</summary>
    protected virtual void ApplyMarkStyle() { }

    /// <summary>Called after <see cref="Set"/> so the letter is copied onto the key's other labels.</summary>
    protected virtual void OnLetterSet(char letter)
    {
        if (MarkLetter != null) MarkLetter.Text = _letterText?.Text ?? letter.ToString();
    }

    protected override void OnDestroy()
    {
        _incorrectIndicatorAnimationSequence?.Kill();
        _incorrectIndicatorAnimationSequence = null;
    }
}
