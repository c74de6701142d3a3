using System.Numerics;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>How a library sound plays: its volume and the range its pitch is drawn from.</summary>
public sealed class AudioOptions
{
    public float volume { get; set; } = 1f;

    /// <summary>Lowest (x) and highest (y) pitch; equal ends play the sound unpitched on the plain player.</summary>
    public Vector2 pitchRange { get; set; } = Vector2.One;

    /// <summary>A uniformly random pitch between the two ends of <see cref="pitchRange"/>.</summary>
    public float randomPitch => Runtime.Current.Random.Range(pitchRange.X, pitchRange.Y);

    public bool IsPitched => pitchRange.X != pitchRange.Y;
}
