/*
 * Checks the order in which a starting game brings up its first screen and its long-lived objects.
 * The tests build a fresh GameWorld, step it frame by frame and count living objects by name, so a
 * creation that comes too early or twice shows up in the count. One test lets the starter finish
 * by itself, the other forces the rest midway, and both run on until the menu is open.
 */
using Corvanta;
using Glyphor.Loader;
using Glyphor.Scenes;

namespace Glyphor.Tests.Transitions;

/// <summary>The start-up screen comes first; the long-lived systems come up behind it, a step a frame.</summary>
public class StartupOrderTests
{
    [Fact]
    public void The_first_frame_shows_the_start_up_screen_and_the_systems_follow_before_the_menu_is_asked_for()
    {
        using var w = new GameWorld(); // one frame run

        Assert.Equal(Glyphor.Core.GlyphorGame.LoaderScene, w.Scene);
        Assert.NotNull(w.Runtime.FindObjectOfType<LoaderScreen>());
        Assert.True(Localization.Instance is { IsAlive: true });
        Assert.Equal(0, Count(w, AudioManagerPrefab.ObjectName));
        Assert.Equal(0, Count(w, LongLivedSystems.ObjectName));

        var starter = w.Find<LongLivedSystemsStarter>();
        int frames = 0;
        // The cap of 30 frames turns a starter that never finishes into a failed assert instead of
        // an endless loop.
        while (!starter.Done && frames < 30) { w.Step(); frames++; }
        Assert.True(starter.Done, "every system is created within 30 frames");
        Assert.True(frames > 3, $"the systems came up over {frames} frames, not in one");

        Assert.Null(w.Loader.MenuRequestedAt);
        Assert.True(w.Transitioner is { IsAlive: true });
        Assert.True(AdsManager.Instance is { IsAlive: true });
        Assert.Equal(1, Count(w, AudioManagerPrefab.ObjectName));
        Assert.Equal(1, Count(w, LongLivedSystems.ObjectName));
        w.RunUntilOpen(Glyphor.Core.GlyphorGame.MenuScene);
    }

    [Fact]
    public void A_builder_that_needs_the_systems_midway_finishes_their_creation_once()
    {
        using var w = new GameWorld();
        // The zero count below proves that the starter is still partway when the forced creation
        // comes.
        w.Step(3);
        Assert.Equal(0, Count(w, LongLivedSystems.ObjectName));

        LongLivedSystems.EnsureCreated(w.Runtime);
        w.Step();

        Assert.True(w.Find<LongLivedSystemsStarter>().Done);
        foreach (var name in new[] { LongLivedSystems.ObjectName, LocalizationPrefab.ObjectName, AudioManagerPrefab.ObjectName })
            Assert.Equal(1, Count(w, name));
        w.RunUntilOpen(Glyphor.Core.GlyphorGame.MenuScene);
    }

    /// <summary>
    /// Objects already destroyed are left out, so a 2 here would mean a second living copy.
    /// </summary>
    private static int Count(GameWorld w, string name) => w.Runtime.AllObjects().Count(o => o.Name == name && o.IsAlive);
}
