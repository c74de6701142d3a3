using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>
/// A scroll view whose panels (the active children of <see cref="ScrollRect.Content"/>) snap to the centre of the
/// viewport on release: to the nearest panel, or one panel onwards after a flick. <see cref="CenteredIndex"/>
/// follows the panel nearest the centre while dragging and becomes the snap target on release.
/// </summary>
public class SnapScrollStrip : ScrollRect
{
    private int _centered;
    private int _dragStartIndex;

    public SnapScrollStrip()
    {
        Horizontal = true;
        Vertical = false;
        Inertia = false;
    }

    /// <summary>Speed (reference units per second) above which a release moves on by one panel.</summary>
    public float FlickVelocity { get; set; } = 500f;

    /// <summary>The panel in (or snapping to) the centre.</summary>
    public int CenteredIndex => _centered;

    /// <summary>Raised with the new index whenever <see cref="CenteredIndex"/> changes.</summary>
    public UiEvent<int> OnCenteredIndexChanged { get; } = new();

    public int PanelCount
    {
        get
        {
            if (Content == null) return 0;
            int n = 0;
            var kids = Content.GameObject.ChildList;
            for (int i = 0; i < kids.Count; i++) if (kids[i].ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Centres panel <paramref name="index"/> (clamped to the panels there are).</summary>
    public void SnapTo(int index, bool animated)
    {
        var panel = Panel(index, out int clamped);
        if (panel == null) return;
        ScrollTo(CenteringPosition(panel), animated);
        SetCentered(clamped);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        _dragStartIndex = _centered;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (Content == null) return;
        int index = NearestPanel();
        int axis = Horizontal ? 0 : 1;
        float v = Velocity.GetAxis(axis);
        float moved = eventData.Position.GetAxis(axis) - eventData.PressPosition.GetAxis(axis);
        // A flick that did not reach the next panel still moves on by one, in the direction of the drag.
        if (MathF.Abs(v) >= FlickVelocity && index == _dragStartIndex && MathF.Sign(v) == MathF.Sign(moved))
            index = _dragStartIndex + (v < 0 ? 1 : -1);
        SnapTo(index, animated: true);
    }

    protected override void OnScrolled()
    {
        if (IsDragging) SetCentered(NearestPanel());
        else if (!IsAnimating && Content != null)
        {
            int nearest = NearestPanel();
            if (nearest != _centered) SetCentered(nearest);
        }
    }

    private void SetCentered(int index)
    {
        if (index == _centered) return;
        _centered = index;
        OnCenteredIndexChanged.Invoke(index);
    }

    private RectTransform? Panel(int index, out int clamped)
    {
        clamped = 0;
        if (Content == null) return null;
        int count = PanelCount;
        if (count == 0) return null;
        clamped = Math.Clamp(index, 0, count - 1);
        var kids = Content.GameObject.ChildList;
        int n = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!kids[i].ActiveSelf) continue;
            if (n == clamped) return kids[i].Transform;
            n++;
        }
        return null;
    }

    private int NearestPanel()
    {
        if (Content == null) return 0;
        var view = ViewRect;
        var center = view.Rect.Center;
        var kids = Content.GameObject.ChildList;
        int best = _centered, n = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!kids[i].ActiveSelf) continue;
            var local = view.WorldToLocal(kids[i].Transform.WorldCenter);
            float d = Horizontal ? MathF.Abs(local.X - center.X) : MathF.Abs(local.Y - center.Y);
            if (d < bestDistance) { bestDistance = d; best = n; }
            n++;
        }
        return best;
    }
}
