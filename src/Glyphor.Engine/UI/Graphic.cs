using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas. The UI system walks each canvas in hierarchy order (parents before
/// children) and calls <see cref="Populate"/> with <see cref="DrawList.Transform"/> already set to the object's
/// world matrix, so geometry is given in local space (the object's <see cref="RectTransform.Rect"/>, also
/// available as <see cref="DrawRect"/> while populating).
/// </summary>
public abstract class Graphic : Component
{
    internal Rect CachedRect;
    internal Matrix3x2 CachedWorld = Matrix3x2.Identity;
    internal bool HasCachedRect;
    internal bool PopulateFailed;

    /// <summary>Tint of the element; multiplied with the inherited canvas-group alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer events can land on this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Extra multiplier a <see cref="Selectable"/> applies for its normal/highlighted/pressed/disabled states.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>
    /// The object's local rectangle as the UI system computed it for this frame's draw (top-down, without
    /// re-walking parents); falls back to <see cref="RectTransform.Rect"/> before the first draw.
    /// </summary>
    protected Rect DrawRect => HasCachedRect ? CachedRect : Transform.Rect;

    /// <summary>The world matrix used for the last draw (identity before the first).</summary>
    protected Matrix3x2 DrawWorldMatrix => HasCachedRect ? CachedWorld : Transform.WorldMatrix;

    /// <summary>Records the element's drawing. <paramref name="alpha"/> is the product of the enclosing canvas groups' alphas.</summary>
    protected internal abstract void Populate(DrawList list, float alpha);

    /// <summary>Whether a reference-canvas point hits this element; the default is the object's rectangle.</summary>
    public virtual bool HitTest(Vector2 worldPoint) => Transform.ContainsWorldPoint(worldPoint);

    /// <summary><paramref name="c"/> multiplied by <see cref="StateTint"/> and faded by <paramref name="alpha"/>.</summary>
    protected Color Resolve(Color c, float alpha) => ColorMath.Multiply(c, StateTint).Fade(alpha);

    internal void SetDrawState(in Rect rect, in Matrix3x2 world)
    {
        CachedRect = rect;
        CachedWorld = world;
        HasCachedRect = true;
    }
}
