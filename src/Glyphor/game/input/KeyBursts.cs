/*
 * Builds particle emitters under a given node and hands them back configured but inactive. Both
 * public builders start from one private step that creates the child, its canvas and the emitter,
 * then set their own motion, shape and fading. The caller keeps the emitter and activates its
 * object before each Play, as InputKey does for a blast. Nothing is cached, so a second call adds
 * a second child.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Game.GameInput;

/// <summary>
/// The power-up bursts that keys of every input share: rubble when a bomb knocks a key out, sparkles when the
/// magnifier gives a letter. Each draws above the neighbouring keys and sleeps (inactive) between plays.
/// </summary>
public static class KeyBursts
{
    public static ParticleEmitter Bomb(Node parent, Vector2 offset, int sortingOrder, Color edge, float radius, FloatRange size)
    {
        var e = Burst(parent, "BombParticles", offset, sortingOrder);
        e.BurstCount = 28;
        e.Capacity = 40;
        e.EmitRadius = radius;
        e.Lifetime = new FloatRange(0.45f, 0.8f);
        e.StartSpeed = new FloatRange(260f, 640f);
        // Y grows downwards here, so the positive pull makes the rubble fall; the magnifier's
        // small negative one lets its stars drift up.
        e.Gravity = new Vector2(0, 1500f);
        e.Damping = 1.6f;
        e.Shape = ParticleShape.Square;
        e.StartSize = size;
        e.AngularVelocity = new FloatRange(-720f, 720f);
        e.StartColors = [Palette.Bombed, edge, Palette.Accent, Palette.Coin, Palette.Outline];
        // With t running from 0 to 1 over a particle's life, halfway gives 0.7 of the size and,
        // below, 0.75 opacity; the end gives 0.4 and 0.
        e.SizeOverLife = static t => 1f - 0.6f * t;
        e.AlphaOverLife = static t => 1f - t * t;
        return e;
    }

    public static ParticleEmitter Lupa(Node parent, Vector2 offset, int sortingOrder, float radius)
    {
        var e = Burst(parent, "LupaParticles", offset, sortingOrder);
        e.BurstCount = 18;
        e.Capacity = 24;
        e.EmitRadius = radius;
        e.Lifetime = new FloatRange(0.5f, 0.9f);
        e.StartSpeed = new FloatRange(150f, 360f);
        e.Damping = 2.4f;
        e.Gravity = new Vector2(0, -80f);
        e.Shape = ParticleShape.Star;
        e.StartSize = new FloatRange(16f, 30f);
        e.AngularVelocity = new FloatRange(-240f, 240f);
        e.StartColors = [Palette.Coin, Color.White, Palette.Found, Palette.Pencil];
        // Stars shrink to nothing, yet stay bright longer than rubble: halfway they have half the
        // size but 0.875 opacity.
        e.SizeOverLife = static t => 1f - t;
        e.AlphaOverLife = static t => 1f - t * t * t;
        return e;
    }

    private static ParticleEmitter Burst(Node parent, string name, Vector2 offset, int sortingOrder)
    {
        var node = parent.Child(name).Place(Anchor.Center, new Vector2(4, 4), offset, new Vector2(0.5f, 0.5f));
        var canvas = node.Add<Engine.UI.Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        var emitter = node.Add<ParticleEmitter>();
        // Subscribed once for the emitter's lifetime, so every finished play puts the node back to
        // sleep and the next one must wake it again.
        emitter.Finished += () => node.Object.SetActive(false);
        node.Active(false);
        return emitter;
    }
}
