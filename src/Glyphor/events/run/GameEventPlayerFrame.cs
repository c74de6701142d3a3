/*
 * Plays one crowd member from hidden to gone. Prepare resets the frame and hides it, Spawn
 * activates it, and Win, Despawn and Die mostly hand a trigger to the animator that BuildAnimator
 * assembles. Die also runs a fall tween on the frame's own transform, while the animator clips
 * write only to the body, the fade and the ring. Prepare has to run before a frame is used again,
 * because nothing else clears Dead, stops the fall or returns the frame to its group.
 */
using System.Numerics;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.GameEvents;

/// <summary>
/// One player of the crowd on a run's map: a round portrait that pops in, cheers at the goal, or drops out of the
/// run (it sinks, greys and bursts into dust).
/// </summary>
public sealed class GameEventPlayerFrame : Component
{
    private Image? _iconImage;
    private Animator? _animator;
    private string _spawnTriggerName = "Spawn";
    private string _despawnTriggerName = "Despawn";
    private string _winTriggerName = "Win";
    private string _deathTriggerName = "Die";
    private float _deathFallOffset = -100f;
    private float _deathFallDuration = 0.5f;
    private Ease _deathFallEase = Ease.InOutQuad;
    private ParticleEmitter? _deathParticles;
    private string _spawnSoundName = Corvanta.GameSounds.AddPencil;
    private string? _deathSound = Corvanta.GameSounds.Fall;
    private int _siblingIndex;
    /// <summary>
    /// Kept so Prepare can stop a fall that is still running.
    /// </summary>
    private Tween? _deathFallTween;

    public Image? IconImage { get => _iconImage; set => _iconImage = value; }
    public Animator? Animator { get => _animator; set => _animator = value; }
    public ParticleEmitter? DeathParticles { get => _deathParticles; set => _deathParticles = value; }
    /// <summary>
    /// Seconds the map waits after Die; the default of 1 covers the Die clip, whose fade ends at
    /// 0.9.
    /// </summary>
    public float DeathDuration { get; set; } = 1f;
    /// <summary>Where the frame stands in its group (the crowd's formation).</summary>
    public Vector2 HomePosition { get; set; }
    /// <summary>Drawing order in the crowd: later frames stand in front.</summary>
    public int SiblingIndex { get => _siblingIndex; set => _siblingIndex = value; }
    public bool Shown => GameObject.ActiveSelf;
    public bool Dead { get; private set; }

    public void SetIcon(Sprite? icon)
    {
        // A null icon leaves the portrait as it was.
        if (_iconImage != null && icon != null) _iconImage.Sprite = icon;
    }

    /// <summary>Back into <paramref name="group"/> at its place in the formation, hidden.</summary>
    public void Prepare(RectTransform group, int siblingIndex)
    {
        // Stop the fall before placing the frame, or the tween would go on overwriting the home
        // position set below.
        _deathFallTween?.Kill();
        _deathFallTween = null;
        Dead = false;
        // MoveTo may have put the frame in another group, and the anchored position is relative to
        // the parent, so reparenting comes first.
        GameObject.SetParent(group.GameObject);
        Transform.AnchoredPosition = HomePosition;
        _siblingIndex = siblingIndex;
        GameObject.SiblingIndex = siblingIndex;
        GameObject.SetActive(false);
    }

    public void Spawn(float pitchScale = 0.85f)
    {
        GameObject.SetActive(true);
        ScreenKit.PitchedSound(_spawnSoundName, pitchScale);
        // The SiblingIndex property only stores its number; a value set after Prepare reaches the
        // object here.
        GameObject.SiblingIndex = _siblingIndex;
        _animator?.SetTrigger(_spawnTriggerName);
    }

    /// <summary>
    /// Only the animation runs: the object stays active, so Shown remains true until the next
    /// Prepare.
    /// </summary>
    public void Despawn() => _animator?.SetTrigger(_despawnTriggerName);

    public void Win() => _animator?.SetTrigger(_winTriggerName);

    /// <summary>Moves into <paramref name="group"/> keeping its place on screen.</summary>
    public void MoveTo(RectTransform group)
    {
        // Read before the parent changes and written back after, so the frame does not jump with
        // the new group's origin.
        var at = Transform.Position;
        GameObject.SetParent(group.GameObject);
        Transform.Position = at;
    }

    /// <summary>Drops out of the run.</summary>
    public void Die()
    {
        Dead = true;
        if (_deathSound != null) ScreenKit.Sound(_deathSound);
        _animator?.SetTrigger(_deathTriggerName);
        // Negative offsets fall down the screen.
        var to = Transform.AnchoredPosition + new Vector2(0, -_deathFallOffset);
        // The default offset of -100 is negated above, so y grows by 100 over half a second, and
        // the dust plays when the fall completes.
        _deathFallTween = Transform.TweenAnchorPos(to, _deathFallDuration).WithEase(_deathFallEase)
            .WhenCompleted(() => _deathParticles?.Play());
    }

    /// <summary>The animator of a frame: hidden, popping in, breathing, cheering, dying, shrinking away.</summary>
    public static Animator BuildAnimator(GameObject owner, RectTransform body, CanvasGroup fade, Image? ring)
    {
        var a = owner.AddComponent<Animator>();
        // These names must equal the trigger name fields above, which is what Spawn, Despawn, Win
        // and Die send.
        foreach (var t in new[] { "Spawn", "Despawn", "Win", "Die" }) a.AddTrigger(t);
        // Captured once at build time, so Spawn can undo the grey that Die leaves on the ring.
        var ringColor = ring?.Color ?? Color.White;
        a.AddState("Hidden", _ => { body.LocalScale = Vector2.Zero; return null; });
        // Frames are reused, so this first undoes the fade, tilt, offset and grey that an earlier
        // Win or Die may have left.
        a.AddState("Spawn", _ =>
        {
            fade.Alpha = 1f;
            body.LocalRotation = 0f;
            body.AnchoredPosition = Vector2.Zero;
            if (ring != null) ring.Color = ringColor;
            body.LocalScale = Vector2.Zero;
            var s = Tweens.Sequence();
            s.Insert(0, body.TweenScale(1f, 0.3f).WithEase(Ease.OutBack, 2.6f));
            return s;
        });
        a.AddState("Idle", _ =>
        {
            var s = Tweens.Sequence();
            s.Insert(0, body.TweenScale(new Vector2(1.04f, 0.96f), 0.6f).WithEase(Ease.InOutSine));
            s.Insert(0.6f, body.TweenScale(1f, 0.6f).WithEase(Ease.InOutSine));
            return s;
        }, loop: true);
        // One hop lasts 0.44 s and the wobble ends at 0.5 s; the appended pause leaves a short
        // rest before the next loop.
        a.AddState("Win", _ =>
        {
            // Win can interrupt Idle in mid-breath, so the scale is put back to one first.
            body.LocalScale = Vector2.One;
            var s = Tweens.Sequence();
            s.Insert(0, body.TweenAnchorPos(new Vector2(0, -34), 0.22f).WithEase(Ease.OutQuad));
            s.Insert(0.22f, body.TweenAnchorPos(Vector2.Zero, 0.22f).WithEase(Ease.InQuad));
            s.Insert(0.2f, body.TweenPunchRotation(12f, 0.3f, 4, 0.6f));
            s.AppendInterval(0.08f);
            return s;
        }, loop: true);
        // Shake and grey run from 0 to 0.3 s, the tilt from 0.3 to 0.7 and the fade from 0.45 to
        // 0.9.
        a.AddState("Die", _ =>
        {
            body.LocalScale = Vector2.One;
            var s = Tweens.Sequence();
            s.Insert(0, body.TweenShakeRotation(18f, 0.3f));
            if (ring != null) s.Insert(0, ring.TweenColor(Color.Hex("#6B6478"), 0.3f));
            s.Insert(0.3f, body.TweenRotate(-25f, 0.4f).WithEase(Ease.InQuad));
            s.Insert(0.45f, Tweens.To(() => fade.Alpha, v => fade.Alpha = v, 0f, 0.45f));
            return s;
        });
        a.AddState("Despawn", _ =>
        {
            var s = Tweens.Sequence();
            s.Insert(0, body.TweenScale(0f, 0.22f).WithEase(Ease.InBack));
            return s;
        });
        a.DefaultStateName = "Hidden";
        // Any-state transitions let a trigger cut into whichever clip is running.
        a.AddAnyStateTransition("Spawn").OnTrigger("Spawn");
        a.AddAnyStateTransition("Despawn").OnTrigger("Despawn");
        a.AddAnyStateTransition("Win").OnTrigger("Win");
        a.AddAnyStateTransition("Die").OnTrigger("Die");
        // Spawn alone flows on by itself; Win loops, and Die and Despawn hold their last pose
        // until another trigger arrives.
        a.AddTransition("Spawn", "Idle").AtClipEnd();
        return a;
    }
}
