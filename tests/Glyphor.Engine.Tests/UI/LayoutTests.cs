/*
 * Checks where layout groups put their children and how content-driven sizes settle. A table of
 * named cases gives the group size, a function that adds and configures the group, the child sizes
 * and the expected rectangles; one theory builds each case in a new world, steps a single frame
 * and compares the results. A separate test combines a vertical group, a content size fitter and
 * wrapping labels, where heights depend on widths computed in the same frame.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// One table row. Expected follows the order in which children are created, even when the group
    /// places them in reverse. For the middle-centre row the children and spacing take 100 + 5 +
    /// 200 = 305 of the 580 units inside the padding, so the first starts at 10 + (580 - 305) / 2 =
    /// 147.5. With forced expansion the 300 spare units are shared equally, turning preferred
    /// widths of 100 and 200 into 250 and 350. The preferred arrays may be null; otherwise they
    /// need one entry per child.
    /// </summary>
    private sealed record Case(Vector2 GroupSize, Func<GameObject, Component> AddGroup, Vector2[] ChildSizes, Rect[] Expected, float[]? PreferredWidths = null, float[]? PreferredHeights = null);

    // Expected rectangles are relative to the group's top-left corner.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["horizontal, upper left"] = new(new(600, 100),
            o => { var g = o.AddComponent<HorizontalLayoutGroup>(); g.Padding = Padding.All(10); g.Spacing = 5; return g; },
            new[] { new Vector2(100, 50), new Vector2(200, 50) },
            new[] { new Rect(10, 10, 100, 50), new Rect(115, 10, 200, 50) }),
        ["horizontal, middle center"] = new(new(600, 100),
            o => { var g = o.AddComponent<HorizontalLayoutGroup>(); g.Padding = Padding.All(10); g.Spacing = 5; g.ChildAlignment = LayoutAnchor.MiddleCenter; return g; },
            new[] { new Vector2(100, 50), new Vector2(200, 50) },
            new[] { new Rect(147.5f, 25, 100, 50), new Rect(252.5f, 25, 200, 50) }),
        ["horizontal, lower right, reversed"] = new(new(600, 100),
            o => { var g = o.AddComponent<HorizontalLayoutGroup>(); g.ChildAlignment = LayoutAnchor.LowerRight; g.ReverseArrangement = true; return g; },
            new[] { new Vector2(100, 50), new Vector2(200, 40) },
            new[] { new Rect(500, 50, 100, 50), new Rect(300, 60, 200, 40) }),
        ["horizontal, controlled widths, force expand"] = new(new(600, 100),
            o => { var g = o.AddComponent<HorizontalLayoutGroup>(); g.ControlChildWidth = true; g.ChildForceExpandWidth = true; return g; },
            new[] { new Vector2(10, 50), new Vector2(10, 50) },
            new[] { new Rect(0, 0, 250, 50), new Rect(250, 0, 350, 50) },
            PreferredWidths: new[] { 100f, 200f }),
        ["horizontal, controlled, squeezed towards min"] = new(new(150, 100),
            o => { var g = o.AddComponent<HorizontalLayoutGroup>(); g.ControlChildWidth = true; g.ControlChildHeight = true; return g; },
            new[] { new Vector2(10, 10), new Vector2(10, 10) },
            new[] { new Rect(0, 0, 50, 30), new Rect(50, 0, 100, 30) },
            PreferredWidths: new[] { 100f, 200f }, PreferredHeights: new[] { 30f, 30f }),
        ["vertical, upper center"] = new(new(200, 600),
            o => { var g = o.AddComponent<VerticalLayoutGroup>(); g.Spacing = 10; g.ChildAlignment = LayoutAnchor.UpperCenter; return g; },
            new[] { new Vector2(100, 50), new Vector2(50, 80) },
            new[] { new Rect(50, 0, 100, 50), new Rect(75, 60, 50, 80) }),
        ["vertical, controlled, width expands"] = new(new(200, 600),
            o => { var g = o.AddComponent<VerticalLayoutGroup>(); g.Padding = Padding.All(5); g.ControlChildWidth = true; g.ControlChildHeight = true; g.ChildForceExpandWidth = true; return g; },
            new[] { new Vector2(10, 10), new Vector2(10, 10) },
            new[] { new Rect(5, 5, 190, 40), new Rect(5, 45, 190, 60) },
            PreferredHeights: new[] { 40f, 60f }),
        ["grid, 3 columns"] = new(new(400, 400),
            o => { var g = o.AddComponent<GridLayoutGroup>(); g.CellSize = new(100, 100); g.Spacing = new(10, 10); g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 3; return g; },
            Sizes(5),
            new[] { new Rect(0, 0, 100, 100), new Rect(110, 0, 100, 100), new Rect(220, 0, 100, 100), new Rect(0, 110, 100, 100), new Rect(110, 110, 100, 100) }),
        ["grid, upper right corner"] = new(new(400, 400),
            o => { var g = o.AddComponent<GridLayoutGroup>(); g.CellSize = new(100, 100); g.Spacing = new(10, 10); g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 3; g.StartCorner = GridCorner.UpperRight; return g; },
            Sizes(4),
            new[] { new Rect(220, 0, 100, 100), new Rect(110, 0, 100, 100), new Rect(0, 0, 100, 100), new Rect(220, 110, 100, 100) }),
        ["grid, columns first, 2 rows"] = new(new(400, 400),
            o => { var g = o.AddComponent<GridLayoutGroup>(); g.CellSize = new(100, 100); g.Spacing = new(10, 10); g.Constraint = GridConstraint.FixedRowCount; g.ConstraintCount = 2; g.StartAxis = GridAxis.Vertical; return g; },
            Sizes(5),
            new[] { new Rect(0, 0, 100, 100), new Rect(0, 110, 100, 100), new Rect(110, 0, 100, 100), new Rect(110, 110, 100, 100), new Rect(220, 0, 100, 100) }),
        ["grid, flexible, centred"] = new(new(350, 400),
            o => { var g = o.AddComponent<GridLayoutGroup>(); g.CellSize = new(100, 100); g.Spacing = new(10, 10); g.ChildAlignment = LayoutAnchor.MiddleCenter; return g; },
            Sizes(4),
            new[] { new Rect(15, 95, 100, 100), new Rect(125, 95, 100, 100), new Rect(235, 95, 100, 100), new Rect(15, 205, 100, 100) }),
    };

    /// <summary>
    /// The theory receives names and looks the row up itself, because Case is private and cannot
    /// appear in the signature of a public test method. A new row in the dictionary becomes a test
    /// without further changes.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// The 30 by 30 size differs from the 100 by 100 cells on purpose of the check: a grid must
    /// give its children the cell size whatever size they had. In the flexible case three columns
    /// need 320 of 350 units and four would need 430, so the fourth child starts a second row;
    /// centring leaves 15 at the side and (400 - 210) / 2 = 95 above.
    /// </summary>
    private static Vector2[] Sizes(int n) => Enumerable.Repeat(new Vector2(30, 30), n).ToArray();

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Layout_groups_place_children(string name)
    {
        var c = Cases[name];
        using var world = new TestWorld();
        var canvas = world.Canvas("C");
        var group = world.Create("group", canvas);
        // Placed away from the canvas corner, so a layout that confused local with world
        // coordinates would be off by 40 and 60.
        group.Transform.Place(Vector2.Zero, c.GroupSize, new Vector2(40, 60), Vector2.Zero);
        c.AddGroup(group);
        var children = new List<GameObject>();
        for (int i = 0; i < c.ChildSizes.Length; i++)
        {
            var child = world.Create($"child{i}", group);
            child.Transform.SetSize(c.ChildSizes[i].X, c.ChildSizes[i].Y);
            child.Transform.Pivot = new Vector2(0.3f, 0.7f);   // layouts must not depend on the pivot
            // Without preferred sizes no LayoutElement is added, and those rows test placement
            // from the child's own size or the grid cell.
            if (c.PreferredWidths != null || c.PreferredHeights != null)
            {
                var le = child.AddComponent<LayoutElement>();
                // The minimum is half the preferred width. In the squeezed row the minimums of 50
                // and 100 add up to exactly the 150 units available, so both children end at their
                // minimum.
                if (c.PreferredWidths != null) { le.PreferredWidth = c.PreferredWidths[i]; le.MinWidth = c.PreferredWidths[i] / 2; }
                if (c.PreferredHeights != null) le.PreferredHeight = c.PreferredHeights[i];
            }
            children.Add(child);
        }
        // An ignored child must neither take up space nor be moved, so it gets an unlikely
        // position that is checked again after the frame.
        var ignored = world.Create("ignored", group);
        ignored.AddComponent<LayoutElement>().IgnoreLayout = true;
        ignored.Transform.AnchoredPosition = new Vector2(-999, -999);
        // An inactive child must not take a share either. If it did, the 300 spare units of the
        // forced expansion row would be split three ways instead of two, and centred rows with
        // spacing would shift.
        world.Create("inactive", group).SetActive(false);
        world.Step();

        for (int i = 0; i < children.Count; i++)
        {
            // WorldBounds gives the top-left corner whatever the pivot, and taking off the group
            // position turns it into the relative form used by the table.
            var b = children[i].Transform.WorldBounds;
            var actual = new Rect(b.X - 40, b.Y - 60, b.Width, b.Height);
            Assert.True(Near(c.Expected[i], actual), $"child {i}: expected {c.Expected[i]}, got {actual}");
        }
        Assert.Equal(new Vector2(-999, -999), ignored.Transform.AnchoredPosition);
    }

    /// <summary>
    /// Compares the four values one by one with a margin of 0.01, since centring and sharing out
    /// space produce fractions that may not be exact floats.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

    [Fact]
    public void Content_size_fitter_grows_a_list_and_wrapped_labels_get_their_height_from_the_width()
    {
        using var world = new TestWorld();
        var canvas = world.Canvas("C");
        var list = world.Create("list", canvas);
        // The starting height of 10 is far too small on purpose of the test: the fitter has to
        // replace it, while the width of 300 is left alone and passed on to the labels.
        list.Transform.Place(Vector2.Zero, new Vector2(300, 10), Vector2.Zero, Vector2.Zero);
        var v = list.AddComponent<VerticalLayoutGroup>();
        // The group must control both axes here: forced expansion stretches each label to 300, and
        // controlling the height lets it apply the height that the wrapped text needs.
        v.ControlChildWidth = v.ControlChildHeight = v.ChildForceExpandWidth = true;
        v.Spacing = 10;
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var labels = new List<Label>();
        foreach (var text in new[] { "short", "a much longer line of text that has to wrap over several lines" })
        {
            var o = world.Create(text, list);
            var label = o.AddComponent<Label>();
            label.FontSize = 20;
            label.Text = text;
            labels.Add(label);
        }
        // A single frame has to be enough for the whole chain: label widths from the list, wrapped
        // heights from those widths, then the list height from the labels.
        world.Step();

        Assert.All(labels, l => Assert.Equal(300, l.Transform.Width, 0.01f));
        float h0 = labels[0].Transform.Height, h1 = labels[1].Transform.Height;
        Assert.Equal(world.Runtime.TextMetrics.LineHeight(20, labels[0].Font), h0, 0.01f);
        // Guards the test itself: the long text must really wrap, or the next check would hold
        // trivially with one line.
        Assert.True(h1 >= 3 * h0, $"wrapped label is {h1} high");
        Assert.Equal(labels[1].LineCount * h0, h1, 0.01f);
        // With no padding, the fitted height is the two labels plus one gap of 10.
        Assert.Equal(h0 + 10 + h1, list.Transform.Height, 0.01f);
    }
}
