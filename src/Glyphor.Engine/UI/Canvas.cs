using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>
/// A drawing surface: a root canvas (or a nested one with <see cref="OverrideSorting"/>) is drawn as a unit,
/// in ascending <see cref="SortingOrder"/> (ties keep hierarchy order, persistent scene first). A canvas on a
/// root object stretches over the reference canvas when it wakes.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher draws later (on top) and receives pointer events first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with this set draws in its own <see cref="SortingOrder"/> instead of with its parent canvas.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>
    /// A layer that holds the keyboard while it shows (a popup): Tab, the arrows and Enter reach only its buttons
    /// and those of layers sorted above it.
    /// </summary>
    public bool HoldsKeyboard { get; set; }

    protected internal override void Awake()
    {
        if (GameObject.Parent == null) Transform.Stretch();
    }
}
