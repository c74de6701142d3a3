/*
 * Checks that the window's position, size and fullscreen state survive a save and a load, and that
 * an unusable size loads as null. It also checks that a fresh folder holds no placement and that
 * --window marks the size as given.
 */
using Glyphor.App;
using Glyphor.Engine.Storage;

namespace Glyphor.Tests.App;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(100, 50, 700, 1000, true, true)]
    [InlineData(-1920, 0, 1080, 1920, false, true)]      // a monitor left of the main one
    [InlineData(0, 0, 200, 300, false, false)]          // smaller than the window can be
    [InlineData(0, 0, 100000, 900, false, false)]
    public void The_window_comes_back_as_it_was_left_and_a_size_that_cannot_be_is_dropped(int x, int y, int w, int h, bool fullscreen, bool usable)
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The placement is put into the store, and the store is then saved to disk. Loading
            // goes through a second store on the same folder, so the values must come from the
            // file and not from memory.
            var store = new KeyValueStore(dir);
            new WindowPlacement(x, y, w, h, fullscreen).Save(store);
            store.Save();

            var loaded = WindowPlacement.Load(new KeyValueStore(dir));
            Assert.Equal(usable ? new WindowPlacement(x, y, w, h, fullscreen) : null, loaded);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void A_fresh_install_has_no_saved_window_and_a_size_on_the_command_line_marks_it_given()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N"));
        Assert.Null(WindowPlacement.Load(new KeyValueStore(dir)));
        Assert.True(AppOptions.Parse(["--window", "800x1000"], out _)!.WindowGiven);
        Assert.False(AppOptions.Parse([], out _)!.WindowGiven);
    }
}
