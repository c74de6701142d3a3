namespace Glyphor.Engine.Particles;

/// <summary>What each particle looks like.</summary>
public enum ParticleShape
{
    Circle,
    /// <summary>A square turned by the particle's rotation (confetti).</summary>
    Square,
    /// <summary>A five-pointed star turned by the particle's rotation.</summary>
    Star,
    /// <summary>Drawn by <see cref="ParticleEmitter.CustomDraw"/>.</summary>
    Custom,
}
