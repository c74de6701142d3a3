/*
 * Measures and places children along a main axis, chosen by IsVertical, and a cross axis. For each
 * axis the calculate pass stores the min, preferred and flexible totals, and the set pass reads
 * them back to place children, so calculation must come first. Both passes get child sizes from
 * GetChildSizes and must keep agreeing on them, or the slots no longer add up to the stored
 * totals.
 */
using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>
/// Lays children out in one row or column. With <see cref="ControlChildWidth"/>/<see cref="ControlChildHeight"/>
/// the group sets child sizes from their layout elements (min, preferred, then flexible share of the surplus);
/// <see cref="ChildForceExpandWidth"/>/<see cref="ChildForceExpandHeight"/> give every child a flexible share.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Applied between neighbours on the main axis only; the cross axis ignores it.
    /// </summary>
    public float Spacing { get; set; }
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }
    /// <summary>Lays the children out last to first.</summary>
    public bool ReverseArrangement { get; set; }

    private protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private void CalcAlongAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? ControlChildWidth : ControlChildHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when this axis is the cross axis: a column (IsVertical) gives true for axis 0 and
        // false for axis 1.
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Children share the cross axis, so the group needs room for the largest one, not
                // the sum.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            // The loop adds a gap after every child, so the last one comes off: three children of
            // 10 with spacing 5 total 45, then 40.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        float size = Transform.Size.GetAxis(axis);
        bool control = axis == 0 ? ControlChildWidth : ControlChildHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        var children = RectChildren;
        int n = children.Count;

        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < n; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // The child fills the inner size, but never goes below its min, nor above its
                // preferred size unless flexible. With inner size 100, min 20 and preferred 60 it
                // gets 60, or 100 if flexible. The inner MathF.Max calls keep the upper bound at
                // or above min, since Math.Clamp throws otherwise.
                float required = Math.Clamp(innerSize, min, flexible > 0 ? MathF.Max(min, size) : MathF.Max(min, preferred));
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta.GetAxis(axis)) * alignmentOnAxis);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float totalMin = GetTotalMinSize(axis), totalPreferred = GetTotalPreferredSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float flexibleMultiplier = 0;
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With no flexible child to absorb the surplus, the whole block is aligned instead.
            // The stored total includes padding, which is removed to leave just children and gaps.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        float minMaxLerp = 0;
        // Between the min and preferred totals, all children grow by the same fraction: size 150
        // with totals 100 and 200 gives 0.5. Below the min total it stays 0 and children overflow.
        // The test avoids dividing by zero.
        if (totalMin != totalPreferred) minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);

        for (int k = 0; k < n; k++)
        {
            // Reversal changes only which child comes next; positions still advance from the left
            // or top.
            var child = children[ReverseArrangement ? n - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            // An uncontrolled child keeps its size and is shifted within its slot: a 40-wide child
            // in a 100 slot with alignment 0.5 moves by 30.
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta.GetAxis(axis)) * alignmentOnAxis);
            pos += childSize + Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand,
        out float min, out float preferred, out float flexible)
    {
        // Without control, the child's current size serves as both min and preferred, so its slot
        // cannot shrink below it.
        if (!control)
        {
            min = child.SizeDelta.GetAxis(axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutSizes.GetMinSize(child, axis);
            preferred = LayoutSizes.GetPreferredSize(child, axis);
            flexible = LayoutSizes.GetFlexibleSize(child, axis);
        }
        // Also applies to uncontrolled children, whose slot then grows while they do not. A larger
        // weight such as 3 is kept.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
