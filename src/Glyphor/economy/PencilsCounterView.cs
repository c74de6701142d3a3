using System.Numerics;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Economy;

/// <summary>Builds the pencil counter widget: a capsule with the pencil and the spendable pencils.</summary>
public static class PencilsCounterView
{
    public static readonly Vector2 DefaultSize = new(280, 104);

    public static PencilsCounterUI Build(Node parent, string name = "PencilsCounter", Vector2? size = null)
    {
        var s = size ?? DefaultSize;
        var parts = CounterPill.Build(parent, name, s, PencilIcon.Instance, s.Y * 1.1f, withAdd: false);
        parts.Icon.Rect.LocalRotation = -12f;
        var ui = parts.Root.Add<PencilsCounterUI>();
        ui.Text = parts.Number;
        ui.Icon = parts.Icon.Rect;
        return ui;
    }
}
