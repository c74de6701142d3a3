using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>How one character of a <see cref="Label"/> is drawn this frame: offset, scale and rotation about its centre, alpha and tint.</summary>
public struct CharacterDrawState
{
    public Vector2 Offset;
    public Vector2 Scale;
    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;
    public float Alpha;
    public Color Tint;

    public static CharacterDrawState Identity => new() { Scale = Vector2.One, Alpha = 1f, Tint = Color.White };
}
