/*
 * Checks the snapping panel strip and the free scroll view through simulated drags, direct calls
 * and waiting. MakeStrip builds a strip of three panels and returns it with its content; the
 * scroll view tests build their own view with content taller than the viewport. Content offsets
 * are negative as it moves left or up, so panel i is centred at x = -1000 * i and the far end of a
 * list lies at the view height minus the content height. Tests on moving content wait until it
 * settles before they compare positions.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tests.UI;

public class ScrollTests
{
    // A 1000-wide viewport at x=40 showing three 1000-wide panels laid out by a horizontal group and sized by a fitter.
    private static (SnapScrollStrip strip, RectTransform content) MakeStrip(TestWorld world, List<int> reported)
    {
        var canvas = world.Canvas("C");
        var view = world.Box("view", canvas, 40, 300, 1000, 600);
        view.AddComponent<RectMask>();
        var content = world.Create("content", view);
        // The width of 10 is only a start value; the fitter widens it to the three panels, 3000 in
        // all.
        content.Transform.Place(Vector2.Zero, new Vector2(10, 600), Vector2.Zero, Vector2.Zero);
        content.AddComponent<HorizontalLayoutGroup>();
        content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) world.Box($"panel{i}", content, 0, 0, 1000, 600);
        var strip = view.AddComponent<SnapScrollStrip>();
        strip.Content = content.Transform;
        strip.OnCenteredIndexChanged.AddListener(reported.Add);
        // One frame is needed before use so that the content has its real width. The listener is
        // already attached, and resting on panel 0 produces no report.
        world.Step();
        return (strip, content.Transform);
    }

    /// <summary>
    /// Distance and speed both count. -600 is past half of a 1000-unit panel and -1700 is nearest
    /// to panel 2, while -300 stays on panel 0 when spread over two segments of 30 frames but moves
    /// on by one when each segment takes 2.
    /// </summary>
    [Theory]
    [InlineData(-600, 10, 1)]    // dragged past half a panel
    [InlineData(-300, 30, 0)]    // a slow short drag springs back
    [InlineData(-300, 2, 1)]     // a flick moves on by one
    [InlineData(300, 2, 0)]      // nothing before the first panel
    [InlineData(-1700, 10, 2)]
    public void Snapping_strip_centres_and_reports_a_panel_after_a_drag(float distance, int framesPerSegment, int expected)
    {
        using var world = new TestWorld();
        var reported = new List<int>();
        var (strip, content) = MakeStrip(world, reported);
        Assert.Equal(3000, content.Width, 0.01f);

        // Starts near the side the drag moves away from, to give it room in its direction.
        var start = new Vector2(distance < 0 ? 900 : 200, 600);
        world.Driver.Drag(new[] { start, start + new Vector2(distance / 2, 0), start + new Vector2(distance, 0) }, framesPerSegment);
        world.Driver.RunUntil(() => !strip.IsAnimating && !strip.IsDragging, 300, "the strip settles");
        // Further frames after settling, so a strip that drifts on or snaps again is caught by the
        // checks below.
        world.Step(30);

        Assert.Equal(expected, strip.CenteredIndex);
        Assert.Equal(-1000f * expected, content.AnchoredPosition.X, 0.5f);
        // Going back to panel 0 is no change and may leave the list empty, where reading the last
        // entry would throw. Only the final report is compared.
        if (expected != 0) Assert.Equal(expected, reported[^1]);
    }

    [Fact]
    public void SnapTo_jumps_or_glides_to_a_panel()
    {
        using var world = new TestWorld();
        var reported = new List<int>();
        var (strip, content) = MakeStrip(world, reported);
        strip.SnapTo(2, animated: false);
        // Read without a frame in between, so a jump without animation has to move the content
        // within the call.
        Assert.Equal(-2000f, content.AnchoredPosition.X, 0.01f);
        Assert.Equal(2, strip.CenteredIndex);

        strip.SnapTo(1, animated: true);
        // A glide sets the index at once, while the content follows over the next frames.
        Assert.Equal(1, strip.CenteredIndex);
        world.Step();
        // After one frame the content must have left -2000 by at least one unit without having
        // reached -1000 yet.
        Assert.InRange(content.AnchoredPosition.X, -1999f, -1001f);
        world.Driver.RunUntil(() => !strip.IsAnimating, 120, "the glide ends");
        Assert.Equal(-1000f, content.AnchoredPosition.X, 0.01f);
        // One report per call: the glide must not report panel 1 a second time on arrival.
        Assert.Equal(new[] { 2, 1 }, reported);
    }

    /// <summary>
    /// Content of 3000 in a view of 1000 can move between 0 and -2000. Both movement modes must end
    /// at the nearer edge, however far the drag went past it.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Clamped, 300)]
    [InlineData(ScrollMovement.Elastic, 300)]
    [InlineData(ScrollMovement.Clamped, -5000)]
    [InlineData(ScrollMovement.Elastic, -5000)]
    public void Scroll_view_keeps_its_content_within_the_edges(ScrollMovement movement, float dragY)
    {
        using var world = new TestWorld();
        var canvas = world.Canvas("C");
        var view = world.Box("view", canvas, 0, 200, 1080, 1000);
        var content = world.Box("content", view, 0, 0, 1080, 3000);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        scroll.Movement = movement;
        world.Step();

        var start = new Vector2(500, dragY > 0 ? 300 : 1150);
        world.Driver.Drag(new[] { start, start + new Vector2(0, dragY) }, 6);
        // Gives elastic content time to spring back; the clamped cases get the same wait.
        world.Step(120);

        float y = content.Transform.AnchoredPosition.Y;
        Assert.Equal(dragY > 0 ? 0f : -2000f, y, 1f);
        // The normalized position runs from 0 at the top to 1 at the bottom.
        Assert.Equal(dragY > 0 ? 0f : 1f, scroll.VerticalNormalizedPosition, 0.01f);
    }

    [Fact]
    public void Released_content_coasts_with_inertia_and_the_wheel_scrolls()
    {
        using var world = new TestWorld();
        var canvas = world.Canvas("C");
        var view = world.Box("view", canvas, 0, 200, 1080, 1000);
        var content = world.Box("content", view, 0, 0, 1080, 10000);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        world.Step();

        // A quick drag of 300 units upwards in three frames, so the content still has speed at
        // release.
        world.Driver.Drag(new[] { new Vector2(500, 1000), new Vector2(500, 700) }, 3);
        float released = content.Transform.AnchoredPosition.Y;
        world.Step(30);
        // The position falls as the content scrolls on, so coasting means at least 50 units
        // further below the value at release.
        Assert.True(content.Transform.AnchoredPosition.Y < released - 50, "content kept moving after release");
        world.Step(600);
        // The velocity must end at exactly zero and not just fade towards it.
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        // Half of the 10000 - 1000 = 9000 units of travel, applied at once without stepping a
        // frame.
        Assert.Equal(-4500f, content.Transform.AnchoredPosition.Y, 0.5f);
    }

    /// <summary>
    /// The target is the row's middle less half the view, held between 0 and 2000: 2950 - 500 =
    /// 2450 is cut to 2000, and 150 - 500 = -350 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(2000, -1550)]   // centred: the row's middle (2050) goes to the view's middle (500)
    [InlineData(2900, -2000)]   // near the end: stops at the bottom edge
    [InlineData(100, 0)]        // near the start: stops at the top edge
    public void CenterOn_brings_a_row_to_the_middle_as_far_as_the_edges_allow(float rowY, float expectedY)
    {
        using var world = new TestWorld();
        var canvas = world.Canvas("C");
        var view = world.Box("view", canvas, 0, 200, 1080, 1000);
        var content = world.Box("content", view, 0, 0, 1080, 3000);
        var row = world.Box("row", content, 0, rowY, 1080, 100);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        world.Step();

        scroll.CenterOn(row.Transform, animated: true);
        // The target is already limited to the edges, so the final position can be compared within
        // 0.01 as soon as the glide ends.
        world.Driver.RunUntil(() => !scroll.IsAnimating, 120, "the list glides there");
        Assert.Equal(expectedY, content.Transform.AnchoredPosition.Y, 0.01f);
    }
}
