/*
 * Tests small helpers that need a game world but little set-up: the build-target switch, the
 * Utility functions for shuffling, rectangles and children, and PlayerPrefs with and without a
 * store. Each test creates its own GameTestWorld, which also hands PlayerPrefs a store in a
 * temporary folder.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;

namespace Glyphor.Tests.Core;

public class SmallComponentTests
{
    /// <summary>
    /// Either flag is enough to show the object in this world, even android alone; it is hidden
    /// only when both are false.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Build_target_flags_decide_whether_the_object_shows(bool android, bool desktop, bool shown)
    {
        using var w = new GameTestWorld();
        var o = w.Create("Marked");
        o.AddComponent(new ActivateOnBuildTarget(android, desktop));
        Assert.Equal(shown, o.ActiveSelf);
    }

    [Fact]
    public void Array_shuffle_is_a_permutation_that_moves_things()
    {
        using var w = new GameTestWorld(seed: 7);
        var a = Enumerable.Range(0, 50).ToArray();
        Utility.Shuffle(a);
        // Sorting back to 0 to 49 proves that nothing was lost or doubled. The check after it is
        // needed too, since a shuffle that did nothing would pass this one.
        Assert.Equal(Enumerable.Range(0, 50), a.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), a);
        var list = Enumerable.Range(0, 50).ToList();
        Utility.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
    }

    [Fact]
    public void World_rect_starts_at_the_first_corner_and_takes_the_whole_chain_of_scales()
    {
        using var w = new GameTestWorld();
        var parent = w.Create("Parent");
        parent.Transform.Place(Vector2.Zero, new Vector2(400, 400), new Vector2(100, 100));
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = w.Create("Child", parent);
        child.Transform.Place(Vector2.Zero, new Vector2(50, 20), new Vector2(10, 10), pivot: Vector2.Zero);

        var r = Utility.ToWorldRect(child.Transform);

        // The parent's scale of 2 applies to the child's offset and size: 100 + 2 * 10 = 120 for
        // the corner, and 50 by 20 becomes 100 by 40.
        Assert.Equal(new Rect(120, 120, 100, 40), r);
        Assert.Equal(new Rect(0, 0, RectTransform.RootSize.X, RectTransform.RootSize.Y), Utility.CameraWorldRect());
    }

    [Fact]
    public void Child_helpers_find_the_first_inactive_child_and_destroy_them_all()
    {
        using var w = new GameTestWorld();
        var parent = w.Create("Parent");
        w.Create("A", parent);
        var b = w.Create("B", parent);
        b.SetActive(false);
        w.Create("C", parent).SetActive(false);
        // A is active and passed over; B and C are both inactive, so child order decides.
        Assert.Same(b, Utility.GetFirstInactiveChildren(parent));

        Utility.DestroyAllChildren(parent);
        w.Step();
        Assert.Equal(0, parent.ChildCount);
        Assert.Null(Utility.GetFirstInactiveChildren(parent));
    }

    [Fact]
    public void Player_prefs_without_a_store_answer_defaults_and_warn_once()
    {
        using var w = new GameTestWorld();
        // Takes away the store the world has set, so the write below is dropped and the read
        // returns its own default of 9, not 3.
        PlayerPrefs.Use(null);
        PlayerPrefs.SetInt("k", 3);
        Assert.Equal(9, PlayerPrefs.GetInt("k", 9));
        Assert.False(PlayerPrefs.HasKey("k"));
        // Three calls were made without a store, but the warning appears once.
        Assert.Equal(1, w.CountLogs("PlayerPrefs: no store was given"));

        PlayerPrefs.Use(w.Store);
        PlayerPrefs.SetString("name", "Ana");
        Assert.True(PlayerPrefs.Save());
        // A second store opened on the same folder has to read the file, which proves that Save
        // wrote to disk.
        Assert.Equal("Ana", new KeyValueStore(w.DataDir).GetString("name"));
    }
}
