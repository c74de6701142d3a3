/*
 * Checks the pictures that belong to each world: a backdrop and a set of props placed on a stage
 * of 1000 by 1000 units. The theories run over the whole world enum and get their art from
 * WorldArtCatalog.For, which hands back the same object when asked again. Layout is checked from
 * the placements alone, while the drawing checks send sprites into a DrawList and look at its
 * count, its transform and the memory used.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.UI;
using Glyphor.Menu.Build;
using Glyphor.Presentation.Worlds;

namespace Glyphor.Tests.WorldArt;

public class WorldArtCatalogTests
{
    private static readonly Rect Stage = new(0, 0, 1000, 1000);

    public static TheoryData<World> Worlds()
    {
        var data = new TheoryData<World>();
        // COUNT closes the enum, so the loop covers the values 0 to COUNT - 1 and a world added
        // before it is tested without a change here.
        for (int i = 0; i < (int)World.COUNT; i++) data.Add((World)i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_world_has_six_named_props_standing_on_the_stage_without_crowding(World world)
    {
        var art = WorldArtCatalog.For(world);

        Assert.Equal(world, art.World);
        Assert.Same(art, WorldArtCatalog.For(world));
        Assert.Equal(WorldArtCatalog.PropsPerWorld, art.Props.Count);
        Assert.Equal(art.Props.Count, art.Props.Select(p => p.Name).Distinct().Count());
        foreach (var prop in art.Props)
        {
            var r = prop.Placement;
            Assert.False(string.IsNullOrWhiteSpace(prop.Name));
            Assert.True(r.Width > 0 && r.Height > 0, $"{world} {prop.Name}: empty placement {r}");
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= Stage.Width && r.YMax <= Stage.Height, $"{world} {prop.Name}: {r} leaves the stage");
            // The picture fills its box, so the screen can animate it in by its placement.
            Assert.Equal(r.Width / r.Height, prop.Sprite.AspectRatio, 3);
        }
        // Starting j after i visits each pair once, so six props give 15 comparisons.
        for (int i = 0; i < art.Props.Count; i++)
            for (int j = i + 1; j < art.Props.Count; j++)
            {
                var a = art.Props[i].Placement;
                var b = art.Props[j].Placement;
                var overlap = a.Intersect(b);
                float smaller = MathF.Min(a.Width * a.Height, b.Width * b.Height);
                // The overlap is measured against the smaller prop, so a small one cannot vanish
                // behind a large one. For boxes of 100 by 100 and 300 by 300, the shared area must
                // stay below 2000.
                Assert.True(overlap.Width * overlap.Height < 0.2f * smaller, $"{world}: {art.Props[i].Name} and {art.Props[j].Name} overlap too much");
            }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Drawing_a_world_records_shapes_restores_the_transform_and_allocates_nothing(World world)
    {
        var art = WorldArtCatalog.For(world);
        var list = new DrawList();
        // A start other than the identity shows whether drawing puts back the caller's transform
        // or merely resets it.
        var start = Matrix3x2.CreateTranslation(40, 300);
        var faded = Color.White.Fade(0.5f);

        void DrawAll()
        {
            list.Clear();
            list.Transform = start;
            art.Backdrop.Draw(list, Stage, Color.White);
            // Indexed, as the screen draws them: enumerating the list through its interface would allocate here.
            for (int i = 0; i < art.Props.Count; i++) art.Props[i].Sprite.Draw(list, art.Props[i].Placement, faded);
        }

        // This first pass also warms up the shared list, so that its growth does not count in the
        // measured passes.
        DrawAll();
        Assert.Equal(start, list.Transform);
        Assert.True(art.Props.All(p => Records(p.Sprite, p.Placement) > 10), $"{world}: a prop draws almost nothing");
        Assert.True(Records(art.Backdrop, Stage) > 10);

        // Up to three passes are measured and the lowest reading counts, ending early at zero.
        // Readings of 128 and then 0 pass, while an allocation repeated in each pass keeps the
        // result above zero.
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            DrawAll();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_prop_drawn_into_an_empty_rectangle_records_nothing()
    {
        var prop = WorldArtCatalog.For(World.Glyphtown).Props[0];
        Assert.Equal(0, Records(prop.Sprite, new Rect(10, 10, 0, 0)));
    }

    [Fact]
    public void An_unknown_world_shows_the_first_world_with_a_warning()
    {
        // The warning counter is shared by the whole process, so it is cleared first to make the
        // exact count of one meaningful.
        Log.ResetCounters();
        var art = WorldArtCatalog.For((World)42);
        Assert.Equal(World.Glyphtown, art.World);
        Assert.Equal(1, Log.Warnings);
    }

    /// <summary>
    /// Draws into a new list on each call, so the count covers this one sprite and the caller's own
    /// list is left alone.
    /// </summary>
    private static int Records(Sprite sprite, Rect rect)
    {
        var list = new DrawList();
        sprite.Draw(list, rect, Color.White);
        return list.Count;
    }
}
