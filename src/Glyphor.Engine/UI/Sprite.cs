using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.UI;

/// <summary>
/// Art drawn from shapes (icons, badges). An <see cref="Image"/> calls <see cref="Draw"/> with the draw list's
/// transform already set to the image's world matrix; an override that changes the transform restores it.
/// </summary>
public abstract class Sprite
{
    /// <summary>Width over height of the art; <see cref="Image.PreserveAspect"/> fits this shape into the rectangle.</summary>
    public virtual float AspectRatio => 1f;

    /// <summary>Records the art into <paramref name="localRect"/>, multiplying its colours by <paramref name="tint"/> (use <see cref="Tint"/>).</summary>
    public abstract void Draw(DrawList list, Rect localRect, Color tint);

    /// <summary>A colour of the art multiplied by the image's tint (colour, state and canvas-group alpha).</summary>
    protected static Color Tint(Color color, Color tint) => ColorMath.Multiply(color, tint);
}
