using System.Numerics;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Economy;

/// <summary>Builds the coin counter widget: a capsule with the coin, the ticking balance and an optional "+" store shortcut.</summary>
public static class CoinsCounterView
{
    public static readonly Vector2 DefaultSize = new(330, 104);

    /// <summary>
    /// Builds the counter under <paramref name="parent"/>, centred (place it with <c>counter.Transform.Place(...)</c>).
    /// With a shortcut, the object also carries <see cref="InGameCounterBehaviour"/> or <see cref="InMenuCounterBehaviour"/> on <see cref="StoreType.Coins"/>.
    /// </summary>
    /// <param name="roomForBadge">Lays the number out as a counter with a shortcut does, without one: a copy drawn exactly over such a counter then hides it whole.</param>
    public static CoinsCounterUI Build(Node parent, string name = "CoinsCounter", CounterShortcut shortcut = CounterShortcut.None, Vector2? size = null,
        bool roomForBadge = false)
    {
        var s = size ?? DefaultSize;
        bool withAdd = shortcut != CounterShortcut.None;
        var parts = CounterPill.Build(parent, name, s, CoinIcon.Instance, s.Y * 1.08f, withAdd || roomForBadge);
        var ui = parts.Root.Add<CoinsCounterUI>();
        ui.Text = parts.Number;
        ui.Icon = parts.Icon.Rect;
        if (withAdd) CounterShortcuts.Attach(parts, shortcut, StoreType.Coins, CounterPill.AddBadge(parts.Pill).GameObject);
        return ui;
    }
}
