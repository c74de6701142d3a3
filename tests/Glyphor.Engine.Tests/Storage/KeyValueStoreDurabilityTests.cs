using Glyphor.Engine.Storage;

namespace Glyphor.Engine.Tests.Storage;

/// <summary>Changes that must reach the disk together, and the folder flushed after the rename.</summary>
public sealed class KeyValueStoreDurabilityTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glyphor-tests", "kvd-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Saves_inside_a_deferred_scope_reach_the_disk_together_when_the_outermost_scope_ends()
    {
        var store = new KeyValueStore(_folder);
        store.SetInt("claimed", 0);
        store.Save();
        using (store.DeferSaves())
        {
            store.SetInt("claimed", 1);
            Assert.True(store.Save());                              // asked for, not written: a kill here loses both
            using (store.DeferSaves())
            {
                store.SetInt("coins", 100);
                store.Save();
            }
            Assert.Equal(0, new KeyValueStore(_folder).GetInt("claimed", -1));
            Assert.False(new KeyValueStore(_folder).HasKey("coins"));
            Assert.True(store.IsDirty);
        }
        var disk = new KeyValueStore(_folder);
        Assert.Equal((1, 100), (disk.GetInt("claimed"), disk.GetInt("coins")));
        Assert.False(store.IsDirty);

        // A default scope (never begun) ends harmlessly, and saves work as before after a scope.
        default(KeyValueStore.SaveScope).Dispose();
        store.SetInt("coins", 120);
        store.Save();
        Assert.Equal(120, new KeyValueStore(_folder).GetInt("coins"));
    }

    [Fact]
    public void On_linux_the_folder_is_flushed_after_the_rename()
    {
        var store = new KeyValueStore(_folder);
        store.SetInt("level", 7);
        Assert.True(store.Save());
        Assert.Equal(OperatingSystem.IsLinux(), store.LastSaveFlushedFolder);
        store.SetInt("level", 8);
        Assert.True(store.Save());                                  // the second save renames over the first too
        Assert.Equal(OperatingSystem.IsLinux(), store.LastSaveFlushedFolder);
    }
}
