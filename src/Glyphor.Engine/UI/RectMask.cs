using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of the object's children to the object's world bounds.</summary>
public sealed class RectMask : Component
{
    /// <summary>Grows (positive) or shrinks (negative) the clip rectangle on every side, in reference units.</summary>
    public float Padding { get; set; }
}
