/*
 * Checks which canvas content is drawn, in what order, with what alpha, and which button takes a
 * tap. Each test builds a small tree in its own TestWorld, steps a frame so that the draw list is
 * filled, and reads back the colours of the drawn rectangles. Boxes and buttons have distinct
 * colours, so a colour identifies its owner. Taps go through the world's input driver, and the
 * buttons add their names to a shared clicks list.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tests.UI;

public class CanvasOrderTests
{
    private static readonly Color Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);

    // R1 (order a) holds button "r1" and a nested canvas N (order c, override or not) holding "n"; R2 (order b) holds "r2".
    // All three buttons cover the same point. The last one drawn is on top and takes the tap.
    [Theory]
    [InlineData(0, 1, false, 5, "r1 n r2", "r2")]
    [InlineData(0, 1, true, 5, "r1 r2 n", "n")]
    [InlineData(2, 1, false, 0, "r2 r1 n", "n")]
    [InlineData(2, 1, true, 0, "n r2 r1", "r1")]
    [InlineData(1, 1, false, 0, "r1 n r2", "r2")]
    [InlineData(1, 1, true, 1, "r1 n r2", "r2")]  // ties keep hierarchy order
    public void Sorting_order_decides_draw_order_and_tap_target(int a, int b, bool overrideNested, int c, string drawOrder, string tapped)
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        // A nested canvas that does not override sorting draws with its parent, whatever its own
        // order. With a = 2, b = 1 and c = 0 the result is "r2 r1 n"; with the override, n sorts
        // by its own 0 and the result is "n r2 r1".
        var r1 = world.Canvas("R1", a);
        world.Button("r1", r1, 100, 100, 300, 300, clicks, Red);
        var n = world.Canvas("N", c, parent: r1, overrideSorting: overrideNested);
        world.Button("n", n, 150, 150, 300, 300, clicks, Green);
        var r2 = world.Canvas("R2", b);
        world.Button("r2", r2, 200, 200, 300, 300, clicks, Blue);
        world.Step();

        // Maps colours back to names in draw order; a colour that matches none becomes "?" and
        // fails the comparison.
        var names = world.DrawnRectColors().Select(col => col == Red ? "r1" : col == Green ? "n" : col == Blue ? "r2" : "?");
        Assert.Equal(drawOrder, string.Join(' ', names));

        world.Driver.Tap(new Vector2(300, 300));
        Assert.Equal(new[] { tapped }, clicks);
    }

    [Fact]
    public void Inactive_objects_and_disabled_canvases_are_neither_drawn_nor_hit()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var low = world.Canvas("Low", 0);
        world.Button("low", low, 100, 100, 400, 400, clicks, Red);
        var high = world.Canvas("High", 1);
        var top = world.Button("high", high, 100, 100, 400, 400, clicks, Blue);
        // The object on top is switched off while its canvas stays enabled, so the tap has to fall
        // through to "low".
        top.GameObject.SetActive(false);
        world.Step();
        Assert.Equal(new[] { Red }, world.DrawnRectColors());
        world.Driver.Tap(new Vector2(300, 300));

        top.GameObject.SetActive(true);
        low.GetComponent<Canvas>()!.Enabled = false;
        world.Driver.Tap(new Vector2(300, 300));
        // The list keeps both taps: "low" from the first, while "high" was inactive, and "high"
        // from the second.
        Assert.Equal(new[] { "low", "high" }, clicks);
        // The pointer rests on "high", so it is tinted as highlighted; only its blue is left.
        Assert.Collection(world.DrawnRectColors(), c => Assert.True(c.B > 200 && c.R == 0));
    }

    [Fact]
    public void Persistent_scene_canvas_draws_before_an_equal_order_canvas_of_the_active_scene()
    {
        using var world = new TestWorld();
        var active = world.Canvas("Active", 0);
        world.Box("a", active, 0, 0, 10, 10, Red);
        var persistent = world.Canvas("Persistent", 0);
        world.Box("p", persistent, 0, 0, 10, 10, Blue);
        // Both canvases have order 0 and "Active" was created first, so creation order alone would
        // draw red first. Moving "Persistent" out of the active scene is what puts it in front in
        // the draw order, and so underneath.
        world.Runtime.Scenes.DontDestroyOnLoad(persistent);
        world.Step();
        Assert.Equal(new[] { Blue, Red }, world.DrawnRectColors());
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var world = new TestWorld();
        var canvas = world.Canvas("C");
        var outer = world.Box("outer", canvas, 0, 0, 500, 500, Red);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = world.Box("inner", outer, 0, 0, 100, 100, Green);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var free = world.Box("free", outer, 0, 0, 100, 100, Blue);
        var freeGroup = free.AddComponent<CanvasGroup>();
        freeGroup.Alpha = 0.8f;
        freeGroup.IgnoreParentGroups = true;
        world.Step();
        var alphas = world.DrawnRectColors().Select(c => (int)c.A).ToArray();
        // Outer is 255 * 0.5 = 127.5, rounded to 128, and inner is 255 * 0.5 * 0.5 = 63.75,
        // rounded to 64. The free box ignores its parent and gets 255 * 0.8 = 204; multiplied by
        // the outer group it would be 102.
        Assert.Equal(new[] { 128, 64, 204 }, alphas);
    }
}
