using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.UI;

/// <summary>
/// A scene's backdrop that reaches past the portrait canvas into the window's margins, so a wide or tall window
/// shows the scene's own gradient and shapes there rather than flat bars. Put it on a child of a canvas root:
/// with <see cref="Stretch"/> it is resized every frame to cover the whole window (the rest of the scene stays on
/// the canvas, centred); without, it keeps its own size and is only drawn unclipped (a glow crossing the edge).
/// </summary>
public sealed class WindowFill : Component
{
    public bool Stretch { get; set; } = true;

    /// <summary>Sizes the object to the window's visible area, in the canvas root's units.</summary>
    internal void Cover(in Viewport viewport)
    {
        if (!Stretch || viewport.Scale <= 0f) return;
        var margin = viewport.Offset / viewport.Scale;
        var t = Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.SizeDelta = 2f * margin;
        t.AnchoredPosition = (2f * t.Pivot - Vector2.One) * margin;
    }
}
