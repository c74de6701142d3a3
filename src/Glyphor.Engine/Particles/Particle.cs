using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Particles;

/// <summary>State of one live particle, in the emitter's local space (what a custom drawer receives).</summary>
public struct Particle
{
    /// <summary>Where it is drawn: its own flight, blended towards the attractor once attraction begins.</summary>
    public Vector2 Position;
    public Vector2 Velocity;
    /// <summary>Size at birth (before the size-over-life curve).</summary>
    public float Size;
    /// <summary>Degrees, clockwise.</summary>
    public float Rotation;
    public float AngularVelocity;
    /// <summary>Colour at birth (before colour and alpha over life).</summary>
    public Color Color;
    public float Age;
    public float Lifetime;
    /// <summary>0 at birth, 1 at death or arrival.</summary>
    public float Life;
    /// <summary>Order of emission since the emitter last started playing.</summary>
    public int Index;

    internal Vector2 FreePosition;
    internal float AttractDelay;
    internal float AttractDuration;
}
