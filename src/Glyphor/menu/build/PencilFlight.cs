using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Rendering;
using Glyphor.Presentation.Icons;

namespace Glyphor.Menu.Build;

/// <summary>Pencils flying one by one to a target (into a world, into the build tab); each arrival is one pencil counted.</summary>
public static class PencilFlight
{
    /// <summary>Makes <paramref name="emitter"/> send spinning pencils that curve onto <paramref name="target"/>.</summary>
    public static ParticleEmitter Configure(ParticleEmitter emitter, RectTransform target, FloatRange speed, FloatRange attractDelay, float spread = 360f)
    {
        emitter.Shape = ParticleShape.Custom;
        emitter.CustomDraw = DrawPencil;
        emitter.BurstCount = 0;
        emitter.StartSize = new FloatRange(62f, 78f);
        emitter.StartSpeed = speed;
        emitter.Spread = spread;
        emitter.Damping = 2.2f;
        emitter.Lifetime = new FloatRange(3f, 3f);
        emitter.AttractDelay = attractDelay;
        emitter.AttractDuration = new FloatRange(0.45f, 0.7f);
        emitter.AttractCurve = static u => u * u * (3f - 2f * u);
        emitter.AngularVelocity = new FloatRange(-300f, 300f);
        emitter.UseRealTime = true;
        emitter.Attractor = target;
        return emitter;
    }

    private static void DrawPencil(DrawList list, in Particle particle, Color color, float size)
    {
        var half = size * 0.5f;
        PencilIcon.Instance.Draw(list, new Rect(particle.Position.X - half, particle.Position.Y - half, size, size), color);
    }
}
