/*
 * Extension methods on a test world that set up canvases, boxes and buttons and then read back
 * what was drawn. A test makes a canvas, hangs boxes or buttons under it, lets the world draw a
 * frame, and filters that frame's draw list by command kind. Clicks return through a list the
 * caller owns, so a test can assert which buttons fired and in what order.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tests.UI;

/// <summary>Builds small canvases for UI tests: boxes are placed by their top-left corner inside the parent.</summary>
internal static class UiFixture
{
    public static GameObject Canvas(this TestWorld world, string name, int order = 0, GameObject? parent = null, bool overrideSorting = false)
    {
        var o = world.Create(name, parent);
        // Only a nested canvas is stretched over its parent; a root canvas keeps the transform it
        // was created with.
        if (parent != null) o.Transform.Stretch();
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.OverrideSorting = overrideSorting;
        return o;
    }

    public static GameObject Box(this TestWorld world, string name, GameObject parent, float x, float y, float w, float h, Color? color = null)
    {
        var o = world.Create(name, parent);
        // With x = 10 and y = 20 the box's top-left corner lies 10 right and 20 down of the
        // parent's.
        o.Transform.Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y), Vector2.Zero);
        o.AddComponent<Image>().Color = color ?? Color.White;
        return o;
    }

    public static Button Button(this TestWorld world, string name, GameObject parent, float x, float y, float w, float h, List<string> clicks, Color? color = null)
    {
        var o = world.Box(name, parent, x, y, w, h, color);
        var b = o.AddComponent<Button>();
        // The listener captures the name, so two clicks on one button add two equal entries.
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Colours of the filled rectangles of the last drawn frame, in draw order.</summary>
    public static List<Color> DrawnRectColors(this TestWorld world)
    {
        var result = new List<Color>();
        foreach (var c in world.Runtime.DrawList.Commands)
            if (c.Kind == DrawKind.Rect) result.Add(c.Color);
        return result;
    }

    public static List<DrawCommand> DrawnText(this TestWorld world)
    {
        var result = new List<DrawCommand>();
        foreach (var c in world.Runtime.DrawList.Commands)
            if (c.Kind == DrawKind.Text) result.Add(c);
        return result;
    }

    /// <summary>
    /// A command draws a slice of its string: start 6 and length 2 of "score 12" give "12". Text
    /// must not be null here, so pass commands from DrawnText.
    /// </summary>
    public static string TextOf(in DrawCommand c) => c.Text!.Substring(c.TextStart, c.TextLength);
}
