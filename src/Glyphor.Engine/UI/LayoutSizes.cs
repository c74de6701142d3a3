/*
 * Resolves one layout size of a UI object by scanning the components on it, with axis 0 for width
 * and 1 for height. The public getters all end in one private scan that picks a winner by priority
 * and gives 0 when no component supplies a usable value. Nothing is cached, so each call sees the
 * current components.
 */
using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>Reads the min/preferred/flexible sizes of an object from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutSizes
{
    internal enum Kind { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Min);

    /// <summary>The preferred size, never below the min size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Get(rect, axis, Kind.Min), Get(rect, axis, Kind.Preferred));

    /// <summary>
    /// A weight rather than a length: LinearLayoutGroup splits surplus space in proportion to it.
    /// </summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Flexible);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>Whether a layout group should skip this child.</summary>
    public static bool IsIgnored(GameObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { IgnoreLayout: true } le && le.Enabled) return true;
        return false;
    }

    private static float Get(RectTransform rect, int axis, Kind kind)
    {
        float best = 0f;
        int bestPriority = int.MinValue;
        var comps = rect.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].Enabled || comps[i].DestroyQueued) continue;
            float v = kind switch
            {
                Kind.Min => axis == 0 ? e.MinWidth : e.MinHeight,
                Kind.Preferred => axis == 0 ? e.PreferredWidth : e.PreferredHeight,
                _ => axis == 0 ? e.FlexibleWidth : e.FlexibleHeight,
            };
            // A negative or non-finite value counts as not set, so a lower-priority component can
            // still supply the size.
            if (v < 0 || !float.IsFinite(v)) continue;
            int p = e.LayoutPriority;
            // Higher priority wins even with a smaller value: 10 at priority 1 beats 50 at
            // priority 0. Equal priorities keep the larger value.
            if (p > bestPriority) { best = v; bestPriority = p; }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }
}
