/*
 * Plays whole trips between the start-up screen, menu and game with simulated taps and key
 * presses, on a headless world that starts at the loader scene. Waits are bounded in frames, so a
 * stalled change fails the test rather than hanging it. Leaving a level goes through the pause
 * popup and its exit question, and the life count is compared around that path.
 */
using Glyphor.Engine.Input;
using Glyphor.Scenes;

namespace Glyphor.Tests.Transitions;

public class SceneFlowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loader_menu_game_and_back_through_the_curtain(bool backWithEscape)
    {
        using var world = new GameWorld();
        Assert.Equal("Loader", world.Game.Status().Scene);
        // The time to the menu is null while the loader shows and must be filled in once the menu
        // is open.
        Assert.Null(world.Game.Status().MsToMenu);

        world.RunUntilOpen("Menu");
        var menu = world.Find<Glyphor.Menu.MenuManager>();
        Assert.True(menu.IsTakingInput);
        Assert.NotNull(world.Game.Status().MsToMenu);
        Assert.Equal("Menu", world.Game.Status().Scene);

        world.Driver.Tap(world.FindObject("PlayButton"));
        Assert.True(world.Transitioner.Transitioning);
        world.RunUntilOpen("Game");
        var game = world.Find<Glyphor.Game.GameplayManager>();
        world.Driver.RunUntil(() => game.InputEnabled, 600, "the first word takes input");
        // Read once the level takes input and before leaving, so the difference of one at the end
        // comes from the confirmed exit alone.
        int lives = Glyphor.Economy.LivesManager.Current!.CurrentLives;

        // Both ways must open the same pause popup, which the shared helper below then confirms.
        if (backWithEscape) world.Driver.PressKey(KeyCode.Escape);
        else world.Driver.Tap(world.FindObject("BackButton"));
        world.ConfirmLeavingThroughPause();
        Assert.True(world.Transitioner.Transitioning);
        world.RunUntilOpen("Menu");
        Assert.Equal(lives - 1, Glyphor.Economy.LivesManager.Current!.CurrentLives);
        Assert.True(world.Find<Glyphor.Menu.MenuManager>().IsTakingInput);
    }

    [Fact]
    public void Taps_under_the_curtain_and_repeated_back_presses_start_one_change()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        var play = world.FindObject("PlayButton");
        world.Driver.Tap(play);
        world.Driver.Tap(play); // lands on the curtain
        world.RunUntilOpen("Game");
        world.Driver.RunUntil(() => world.Find<Glyphor.Game.GameplayManager>().InputEnabled, 600, "the first word takes input");
        int lives = Glyphor.Economy.LivesManager.Current!.CurrentLives;
        world.Driver.PressKey(KeyCode.Escape);
        world.ConfirmLeavingThroughPause();
        world.Driver.Tap(world.Find<Glyphor.Game.ExitGamePopup>().YesButton!.GameObject); // lands on the curtain
        world.Driver.PressKey(KeyCode.Escape);
        world.Driver.PressKey(KeyCode.Escape);
        world.RunUntilOpen("Menu");
        Assert.Equal(lives - 1, Glyphor.Economy.LivesManager.Current!.CurrentLives);
        // The transitioner logs this text when it refuses a second change, so its absence shows
        // that the extra taps and key presses never got as far as asking for one.
        Assert.DoesNotContain(world.LogLines, l => l.Contains("Already changing"));
    }

    [Fact]
    public void The_long_lived_systems_are_created_once_across_scene_changes()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        var transitioner = world.Transitioner;
        world.Transitioner.ToGame();
        world.RunUntilOpen("Game");
        world.Transitioner.ToMenu();
        world.RunUntilOpen("Menu");
        Assert.Same(transitioner, world.Transitioner);
        // Comparing the instance alone would miss a duplicate left beside it, so the objects with
        // this name are counted over the whole runtime.
        Assert.Single(world.Runtime.AllObjects(), o => o.Name == LongLivedSystems.ObjectName);
    }
}
