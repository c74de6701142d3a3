using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>Overrides the sizes a layout group uses for this object. Negative values leave the size to other elements.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>The parent layout group skips this object entirely.</summary>
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    public int LayoutPriority { get; set; } = 1;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}
