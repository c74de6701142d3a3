/*
 * Shows and hides one base by switching its object on or off and firing animator triggers.
 * BuildAnimator creates the states that scale a body, and its result has to be assigned to
 * Animator for the triggers to have an effect. Initialize hides the object, SpawnAnimation
 * switches it on and starts the rise, and DespawnAnimation starts the sinking without switching
 * the object off itself.
 */
using System.Numerics;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Game;

namespace Glyphor.GameEvents;

/// <summary>One stone base on a run's map: it rises into view with a pop and sinks away again.</summary>
public sealed class GameEventBase : Component
{
    private Animator? _animator;
    private string _spawnTriggerName = "Spawn";
    private string _despawnTriggerName = "Despawn";
    private string _spawnSoundName = Corvanta.GameSounds.Pop;
    private string? _closeSound = Corvanta.GameSounds.Close;

    /// <summary>The point the crowd walks to.</summary>
    public RectTransform? Target { get; set; }
    public Animator? Animator { get => _animator; set => _animator = value; }
    public float DespawnDuration { get; set; } = 0.5f;
    public string SpawnTriggerName => _spawnTriggerName;
    public string DespawnTriggerName => _despawnTriggerName;
    public string? CloseSound { get => _closeSound; set => _closeSound = value; }

    /// <summary>Shown now (spawned and not despawned).</summary>
    public bool Shown => GameObject.ActiveSelf;

    /// <summary>Hides the base until it spawns.</summary>
    public void Initialize()
    {
        GameObject.SetActive(false);
    }

    public void SpawnAnimation()
    {
        // Activated before the trigger is set, so the animator's object is active when the trigger
        // arrives.
        GameObject.SetActive(true);
        ScreenKit.PitchedSound(_spawnSoundName, 1f);
        _animator?.SetTrigger(_spawnTriggerName);
    }

    public void DespawnAnimation(bool sound)
    {
        // A null CloseSound keeps the despawn silent even when a sound is asked for.
        if (sound && _closeSound != null) ScreenKit.Sound(_closeSound);
        _animator?.SetTrigger(_despawnTriggerName);
    }

    /// <summary>The animator a base needs: hidden, rising with a bounce, resting, sinking away.</summary>
    public static Animator BuildAnimator(GameObject owner, RectTransform body)
    {
        var a = owner.AddComponent<Animator>();
        // These literals must match the trigger name fields above, or SetTrigger would ask for a
        // trigger that was not added here.
        a.AddTrigger("Spawn");
        a.AddTrigger("Despawn");
        a.AddState("Hidden", _ => { body.LocalScale = Vector2.Zero; return null; });
        a.AddState("Spawn", _ =>
        {
            body.LocalScale = Vector2.Zero;
            var s = Tweens.Sequence();
            s.Insert(0, body.TweenScale(1f, 0.35f).WithEase(Ease.OutBack, 2.4f));
            return s;
        });
        a.AddState("Idle", _ => { body.LocalScale = Vector2.One; return null; }, loop: true);
        a.AddState("Despawn", _ =>
        {
            var s = Tweens.Sequence();
            // Flattens for 0.18 s, then shrinks to nothing by 0.38 s, which fits into the default
            // DespawnDuration of 0.5 s.
            s.Insert(0, body.TweenScale(new Vector2(1.15f, 0.2f), 0.18f).WithEase(Ease.InQuad));
            s.Insert(0.18f, body.TweenScale(0f, 0.2f).WithEase(Ease.InBack));
            return s;
        });
        a.DefaultStateName = "Hidden";
        // Starting from any state lets a despawn interrupt a rise. Spawn moves on to Idle by
        // itself, while Despawn has no way out but a new trigger.
        a.AddAnyStateTransition("Spawn").OnTrigger("Spawn");
        a.AddAnyStateTransition("Despawn").OnTrigger("Despawn");
        a.AddTransition("Spawn", "Idle").AtClipEnd();
        return a;
    }
}
