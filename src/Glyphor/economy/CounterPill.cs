using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Economy;

/// <summary>
/// The shared look of the currency counters: a dark translucent capsule with the icon overlapping its left end, a
/// bold number and, for shortcuts, a small green "+" button at its right end. The whole pill is the tap target.
/// </summary>
internal static class CounterPill
{
    public static readonly Color Capsule = new(18, 10, 48, 165);
    public static readonly Color CapsuleRim = new(255, 255, 255, 34);
    public static readonly Color NumberShadow = new(10, 4, 30, 120);
    public const float AddSize = 66f;

    public struct Parts
    {
        public Node Root;
        public Node Pill;
        public Node Icon;
        public Label Number;
        public Button Button;
    }

    public static Parts Build(Node parent, string name, Vector2 size, Sprite icon, float iconSize, bool withAdd)
    {
        var root = parent.Child(name).Place(Anchor.Center, size);
        root.Fill(Color.Clear).Get<Image>().RaycastTarget = true;
        var button = root.Add<Button>();
        var rect = root.Rect;
        button.PressedChanged += pressed =>
        {
            Tweens.Kill(rect);
            rect.TweenScale(pressed ? 0.94f : 1f, pressed ? 0.07f : 0.18f).WithEase(pressed ? Ease.OutQuad : Ease.OutBack).WithRealTime();
        };

        float pillHeight = size.Y * 0.8f;
        float pillLeft = iconSize * 0.42f;
        var pill = root.Child("Pill").Place(Anchor.Left, new Vector2(size.X - pillLeft, pillHeight), new Vector2(pillLeft, 0));
        pill.Round(Capsule);
        var img = pill.Get<Image>();
        img.OutlineColor = CapsuleRim;
        img.OutlineThickness = 3f;

        float right = withAdd ? AddSize + 14f : 20f;
        var number = Number(pill, "Amount", new Vector2(iconSize * 0.58f, 0), right, pillHeight * 0.6f);

        var iconNode = root.Child("Icon").Place(Anchor.Left, new Vector2(iconSize, iconSize), new Vector2(iconSize / 2f, 0), new Vector2(0.5f, 0.5f))
            .Icon(icon);
        return new Parts { Root = root, Pill = pill, Icon = iconNode, Number = number, Button = button };
    }

    /// <summary>A bold white number over a soft dark copy, filling the pill between <paramref name="left"/> and <paramref name="right"/>.</summary>
    public static Label Number(Node pill, string name, Vector2 left, float right, float fontSize)
    {
        var area = pill.Child(name + "Area").Stretch(left.X, 0, right, 0);
        var shadow = area.Child("Shadow").Stretch(0, 4, 0, -4).Text("", fontSize, NumberShadow, FontId.Display);
        var label = area.Child(name).Stretch().Text("", fontSize, Palette.OnDark, FontId.Display).Get<Label>();
        // Balances run to seven digits: one line, smaller figures rather than a second line.
        foreach (var l in new[] { label, shadow.Get<Label>() })
        {
            l.WordWrap = false;
            l.AutoSize = true;
            l.MaxFontSize = fontSize;
            l.MinFontSize = fontSize * 0.45f;
        }
        area.Add<LabelEcho>().Configure(label, shadow.Get<Label>());
        return label;
    }

    /// <summary>The green "+" badge at the right end of the pill, a chunky button of its own.</summary>
    public static ChunkyButton AddBadge(Node pill)
    {
        var slot = pill.Child("AddSlot").Place(Anchor.Right, new Vector2(AddSize, AddSize), new Vector2(-10, -2), new Vector2(1, 0.5f));
        var add = ChunkyButton.Build(slot, "Add", "+", new Vector2(AddSize, AddSize - 6), Palette.Primary, Palette.PrimaryEdge, Palette.OnDark);
        add.Transform.Stretch(0, 0, 0, 6);
        if (add.GameObject.Find("Label")?.GetComponent<Label>() is { } plus)
        {
            plus.FontSize = 56f;
            plus.Transform.Stretch(0, -4, 0, 4);
        }
        return add;
    }
}
