using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas. The UI system walks each canvas in hierarchy order (parents before
/// children) and calls <see cref="Populate"/> with <see cref="DrawList.Transform"/> already set to the object's
/// world matrix, so geometry is given in local space (the object's <see cref="RectTransform.Rect"/>).
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Tint of the element; multiplied with the inherited canvas-group alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer events can land on this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Records the element's drawing. <paramref name="alpha"/> is the product of the enclosing canvas groups' alphas.</summary>
    protected internal abstract void Populate(DrawList list, float alpha);
}
