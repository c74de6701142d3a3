/*
 * Checks the draw commands an Image emits for partial fills, decoration and sprites. Each test
 * puts boxes on a canvas in a TestWorld, sets properties on their Image components, steps a frame
 * and inspects the runtime's draw list. Kinds and order of commands are compared as well as their
 * geometry, so an extra or reordered command fails too.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tests.UI;

public class ImageTests
{
    private sealed class Dot : Sprite
    {
        public override float AspectRatio => 2f;
        /// <summary>
        /// The radius is half the height of the rectangle received, which lets a test read the
        /// sprite's fitted size from the circle command.
        /// </summary>
        public override void Draw(DrawList list, Rect r, Color tint) => list.Circle(r.Center, r.Height / 2, Tint(new Color(255, 200, 0), tint));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100, 350)]     // clip's moving edge: right at 100 + 0.25 * 1000
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 850, 1100)]   // left edge at 1100 - 250
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 250, 300)]      // top edge at 300 - 0.5 * 100
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 200, 250)]
    public void Linear_fills_clip_to_the_filled_part(FillMethod method, FillOrigin origin, float amount, float from, float to)
    {
        using var world = new TestWorld();
        var canvas = world.Canvas("C");
        var bar = world.Box("bar", canvas, 100, 200, 1000, 100).GetComponent<Image>()!;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        world.Step();
        var cmds = world.Runtime.DrawList.Commands.ToArray();
        // The rectangle is still drawn, between a clip push and its matching pop; the fill amount
        // shows in the clip, not in the rectangle's kind.
        Assert.Equal(new[] { DrawKind.PushClip, DrawKind.Rect, DrawKind.PopClip }, cmds.Select(c => c.Kind));
        var clip = cmds[0];
        // Only the moving edge is compared. Left and Top fills grow towards larger coordinates, so
        // their far edge must equal "to"; Right and Bottom fills grow the other way, so their near
        // edge must equal "from".
        if (method == FillMethod.Horizontal)
            Assert.Equal(origin == FillOrigin.Left ? to : from, origin == FillOrigin.Left ? clip.X + clip.W : clip.X, 0.01f);
        else
            Assert.Equal(origin == FillOrigin.Top ? to : from, origin == FillOrigin.Top ? clip.Y + clip.H : clip.Y, 0.01f);
    }

    /// <summary>
    /// Angles are in degrees, with 0 at the top and clockwise positive. Half a turn clockwise from
    /// Right runs from 90 to 90 + 180 = 270. A quarter anticlockwise from Top is given as -90 to 0,
    /// so the smaller angle still comes first.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 0f, 90f)]
    [InlineData(FillOrigin.Right, true, 0.5f, 90f, 270f)]
    [InlineData(FillOrigin.Top, false, 0.25f, -90f, 0f)]
    public void Radial_fill_draws_a_sector_from_the_origin(FillOrigin origin, bool clockwise, float amount, float a0, float a1)
    {
        using var world = new TestWorld();
        var canvas = world.Canvas("C");
        var timer = world.Box("timer", canvas, 0, 0, 200, 200).GetComponent<Image>()!;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = origin;
        timer.FillClockwise = clockwise;
        timer.FillAmount = amount;
        world.Step();
        var c = Assert.Single(world.Runtime.DrawList.Commands.ToArray());
        Assert.Equal(DrawKind.Circle, c.Kind);
        // The radius of 100 is half the 200-unit box.
        Assert.Equal((a0, a1, 100f), (c.A0, c.A1, c.Radius));

        // A thickness turns the filled sector into a ring. The world must be stepped again before
        // the draw list reflects the change.
        timer.RadialThickness = 20;
        world.Step();
        Assert.Equal(DrawKind.Ring, Assert.Single(world.Runtime.DrawList.Commands.ToArray()).Kind);
    }

    [Fact]
    public void Card_draws_shadow_gradient_and_outline_and_a_sprite_keeps_its_aspect()
    {
        using var world = new TestWorld();
        var canvas = world.Canvas("C");
        var card = world.Box("card", canvas, 0, 0, 300, 100).GetComponent<Image>()!;
        card.FullyRound = true;
        card.HasShadow = true;
        card.GradientBottom = new Color(0, 0, 128);
        card.OutlineThickness = 3;
        card.OutlineColor = Color.Black;
        var icon = world.Box("icon", canvas, 0, 0, 300, 300).GetComponent<Image>()!;
        icon.Sprite = new Dot();
        icon.PreserveAspect = true;
        world.Step();
        var cmds = world.Runtime.DrawList.Commands.ToArray();
        // Later commands cover earlier ones, so the shadow has to come first and the outline after
        // the fill. The icon follows as the next child of the canvas.
        Assert.Equal(new[] { DrawKind.Shadow, DrawKind.Rect, DrawKind.RectOutline, DrawKind.Circle }, cmds.Select(c => c.Kind));
        // Fully round means a radius of half the card's height, 100 / 2 = 50. Shadow and outline
        // must share it, or they would not follow the card's corners.
        Assert.All(cmds.Take(3), c => Assert.Equal(50f, c.Radius));
        Assert.Equal(new Color(0, 0, 128), cmds[1].Color2);
        Assert.Equal(75f, cmds[3].Radius);   // a 2:1 sprite fits a 300 square as 300 × 150
    }
}
