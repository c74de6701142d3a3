/*
 * Exercises the layout helpers on real game objects: distances between transforms, shuffling
 * children, and giving several texts one font size. The test class is created anew for each test,
 * so each has its own headless host, runtime and data folder, which Dispose cleans up. Text sizing
 * is a routine, stepped by hand here with the test playing the layout's part between steps.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Routines;

namespace Glyphor.Tests.Content;

public sealed class LayoutHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime _runtime;

    public LayoutHelperTests()
    {
        _runtime = new Runtime(_host, new DesktopPlatform(_dataDir, AppContext.BaseDirectory, DeviceLanguage.English), seed: 5);
    }

    public void Dispose()
    {
        _host.Dispose();
        // The folder may never have been created; the exception for that is an IOException and is
        // ignored.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void Distance_measures_to_the_other_centre_in_anchored_coordinates()
    {
        var parent = new GameObject(_runtime, "parent");
        parent.Transform.Stretch();
        var a = new GameObject(_runtime, "a", parent).Transform;
        var b = new GameObject(_runtime, "b", parent).Transform;
        // b hangs from the parent's top-left corner with its pivot there too, yet its centre sits 30 right and
        // 40 down of the parent's centre, where a's anchor is.
        b.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(540 - 50 + 30, 960 - 50 + 40));

        // The parent's centre is (540, 960). The box starts at (520, 950), so its centre is (570,
        // 1000), which is 30 and 40 away.
        Assert.Equal(new Vector2(30, 40), Utilities.GetRelativeAnchoredPosition(b, a));
        // The square root of 30² + 40² is 50.
        Assert.Equal(50f, Utilities.DistanceBetweenRectTransforms(a, b), 3);
        Assert.Equal(30f, Utilities.DistanceBetweenRectTransformsX(a, b), 3);
        Assert.Equal(40f, Utilities.DistanceBetweenRectTransformsY(a, b), 3);

        // Moving a by 30 to the right leaves an offset of (0, 40), which shows that its own
        // position is taken into account.
        a.AnchoredPosition = new Vector2(30, 0);
        Assert.Equal(40f, Utilities.DistanceBetweenRectTransforms(a, b), 3);
    }

    [Fact]
    public void ShuffleChildren_reorders_the_same_children()
    {
        var parent = new GameObject(_runtime, "parent");
        var children = Enumerable.Range(0, 12).Select(i => new GameObject(_runtime, "c" + i, parent)).ToList();
        Utilities.ShuffleChildren(parent);
        var order = parent.Children.ToList();
        // Sorted by name, both lists must hold the same objects, so no child was lost, added or
        // duplicated.
        Assert.Equal(children.OrderBy(c => c.Name), order.OrderBy(c => c.Name));
        Assert.NotEqual(children, order);
    }

    /// <summary>
    /// FittedSize is the size the layout would choose. FontSize starts at 40, above the fitted
    /// sizes used, so a text left untouched is noticed.
    /// </summary>
    private sealed class FakeText(float fittedSize) : IAutoSizedText
    {
        public bool AutoSize { get; set; }
        public float FontSize { get; set; } = 40;
        public float FittedSize { get; } = fittedSize;
    }

    [Fact]
    public void NormalizeTextSize_gives_every_text_the_smallest_fitted_size()
    {
        var texts = new List<FakeText> { new(30), new(18), new(25) };
        var routine = Utilities.NormalizeTextSize(texts);

        // The first step turns auto-sizing on and waits for the end of the frame, because fitted
        // sizes exist only after layout has run. The second takes the smallest, 18, and turns
        // auto-sizing off so that it stays.
        Assert.True(routine.MoveNext());
        Assert.Same(WaitForEndOfFrame.Instance, routine.Current);
        Assert.All(texts, t => Assert.True(t.AutoSize));
        foreach (var t in texts) t.FontSize = t.FittedSize;  // what the layout does during the frame

        Assert.False(routine.MoveNext());
        Assert.All(texts, t => { Assert.False(t.AutoSize); Assert.Equal(18, t.FontSize); });
    }

    /// <summary>
    /// An empty list and null both finish without yielding, so no frame is spent waiting.
    /// </summary>
    [Fact]
    public void NormalizeTextSize_of_nothing_ends_at_once()
    {
        Assert.False(Utilities.NormalizeTextSize(new List<IAutoSizedText>()).MoveNext());
        Assert.False(Utilities.NormalizeTextSize(null).MoveNext());
    }
}
