using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>Sizes its own object to the min or preferred size its layout elements report (a label's text, a group's children).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfSizer
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutSizes.GetMinSize(Transform, axis) : LayoutSizes.GetPreferredSize(Transform, axis);
        if (MathF.Abs(Transform.Size.GetAxis(axis) - size) > 1e-4f) Transform.SetSizeWithCurrentAnchors(axis == 0, size);
    }
}
