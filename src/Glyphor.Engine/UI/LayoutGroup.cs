using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>
/// Base of the layout groups: arranges the active children (minus those whose <see cref="LayoutElement"/> says
/// <see cref="LayoutElement.IgnoreLayout"/>) inside the padded rectangle. Laid-out children are anchored at the
/// group's top-left corner. The group reports its own min/preferred/flexible sizes so groups nest.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = new(16);
    private readonly float[] _totalMin = new float[2];
    private readonly float[] _totalPreferred = new float[2];
    private readonly float[] _totalFlexible = new float[2];

    public Padding Padding { get; set; }
    public LayoutAnchor ChildAlignment { get; set; } = LayoutAnchor.UpperLeft;

    /// <summary>The children this group lays out, gathered at the start of each horizontal pass.</summary>
    protected List<RectTransform> RectChildren => _children;

    public float MinWidth => _totalMin[0];
    public float PreferredWidth => _totalPreferred[0];
    public float FlexibleWidth => _totalFlexible[0];
    public float MinHeight => _totalMin[1];
    public float PreferredHeight => _totalPreferred[1];
    public float FlexibleHeight => _totalFlexible[1];
    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var kids = GameObject.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (!k.ActiveSelf || !k.IsAlive || LayoutSizes.IsIgnored(k)) continue;
            _children.Add(k.Transform);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    /// <summary>Records this group's own sizes along one axis.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _totalMin[axis] = min;
        _totalPreferred[axis] = preferred;
        _totalFlexible[axis] = flexible;
    }

    protected float GetTotalMinSize(int axis) => _totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => _totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    /// <summary>0, 0.5 or 1: where the child alignment puts content along the axis.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)ChildAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Offset of content that needs <paramref name="requiredSpaceWithoutPadding"/> along the axis, honouring alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = Transform.Size.GetAxis(axis);
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along one axis at <paramref name="pos"/> from the group's top/left edge, setting its size too.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        AnchorTopLeft(rect);
        var sd = rect.SizeDelta;
        var ap = rect.AnchoredPosition;
        if (axis == 0) { sd.X = size; ap.X = pos + size * rect.Pivot.X; }
        else { sd.Y = size; ap.Y = pos + size * rect.Pivot.Y; }
        if (sd != rect.SizeDelta) rect.SizeDelta = sd;
        if (ap != rect.AnchoredPosition) rect.AnchoredPosition = ap;
    }

    /// <summary>Places a child along one axis keeping its own size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        AnchorTopLeft(rect);
        var ap = rect.AnchoredPosition;
        if (axis == 0) ap.X = pos + rect.SizeDelta.X * rect.Pivot.X;
        else ap.Y = pos + rect.SizeDelta.Y * rect.Pivot.Y;
        if (ap != rect.AnchoredPosition) rect.AnchoredPosition = ap;
    }

    // Children keep their current size when their anchors are moved to the corner.
    private static void AnchorTopLeft(RectTransform rect)
    {
        if (rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.Zero) return;
        var size = rect.Size;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
    }
}
