/*
 * Plays the build screen through a whole game world: holding the build button spends pencils on
 * the current prop, and finished props complete a world. Each test seeds the key-value store
 * through Saved, opens the screen, drives the pointer, and steps frames until animations and
 * flying pencils have settled. It then compares the balance, the layout's progress and, in places,
 * the stored values. Most tests enter through OpenBuild, while the tutorial test lets the menu
 * lead it there.
 */
using Glyphor.Economy;
using Glyphor.Engine.Storage;
using Glyphor.Menu;
using Glyphor.Menu.Build;
using Glyphor.Tests.Transitions;

namespace Glyphor.Tests.Build;

public class BuildScreenTests
{
    /// <summary>
    /// The store keys end in the world's enum name, so this is the suffix for the first town's
    /// entries.
    /// </summary>
    private const string Town = nameof(World.Glyphtown);

    /// <summary>
    /// Returns a delegate that fills the store, which GameWorld takes as its saved state. The
    /// defaults describe a player past the tutorial who has built nothing and has no pencils
    /// pending.
    /// </summary>
    private static Action<KeyValueStore> Saved(int pencils, int townProps = 0, int townProgress = 0, int pending = 0, bool tutorialDone = true, int completedWorlds = 0) => s =>
    {
        s.SetInt(PencilsManager.PP_CurrentPencils, pencils);
        s.SetInt(PencilsManager.PP_PendingPencils, pending);
        // For a new player the key is left out altogether, not written as 0.
        if (tutorialDone) s.SetInt(BuildScreen.pp_completedTutorialKey, 1);
        s.SetInt(WorldLayout.pp_currentPropIdxKeyPrefix + Town, townProps);
        s.SetInt(WorldLayout.pp_nextPropPencilsProgress + Town, townProgress);
        // Six is the prop index of a finished world: the last-world test starts at 5 and is
        // complete after one more prop. The loop runs last, so it replaces a townProps value for a
        // world it covers.
        for (int w = 0; w < completedWorlds; w++) s.SetInt(WorldLayout.pp_currentPropIdxKeyPrefix + (World)w, 6);
    };

    /// <summary>
    /// Opens the build tab by tapping it, as a player past the tutorial would. With pending pencils
    /// and an unfinished tutorial the menu goes to the build screen by itself, so that test does
    /// not use this helper.
    /// </summary>
    private static BuildScreen OpenBuild(GameWorld world)
    {
        world.RunUntilOpen("Menu");
        var menu = world.Find<MenuManager>();
        world.Driver.RunUntil(() => menu.StartRoutineFinished, 1200, "the menu's start routine ends");
        world.Driver.Tap(world.FindObject("BuildTab"));
        world.Step(40);
        // The cast doubles as a check: if the tap did not switch tabs, the test stops here and not
        // at a later, less clear assertion.
        var build = (BuildScreen)menu.CurrentMenuScreenTab!;
        Assert.True(build.Initialized);
        return build;
    }

    /// <summary>
    /// The pointer stays down until the caller sends PointerUp, so the frames stepped in between
    /// count as holding.
    /// </summary>
    private static void Hold(GameWorld world, BuildScreen build) => world.Host.PointerDown(build._buildButton!.Transform.WorldCenter);

    [Fact]
    public void Holding_pays_the_rest_of_the_prop_builds_it_and_goes_on_with_the_next_while_held()
    {
        // Two props are built and 25 pencils are already paid towards the third. At a cost of 30
        // it needs 5 more, which takes the balance from 100 to 95.
        using var world = new GameWorld(saved: Saved(pencils: 100, townProps: 2, townProgress: 25));
        var build = OpenBuild(world);
        var town = build.CurrentWorldLayout!;
        // The cost is checked first because the figures below depend on it.
        Assert.Equal((World.Glyphtown, 30), (town.world, town.PropPencilsCost));

        Hold(world, build);
        world.Driver.RunUntil(() => town.CurrentPropIdx == 3, 600, "the third prop is built");
        // Exactly the five pencils the prop still needed, none more, until its animation is over.
        Assert.Equal(95, PencilsManager.Current!.CurrentPencils);
        Assert.True(build.Animating);
        world.Driver.RunUntil(() => !build.Animating, 300, "the prop animation ends");
        world.Driver.RunUntil(() => town.NextPropPencilsProgress > 0, 120, "building resumes while the button is held");
        world.Host.PointerUp();
        // Pencils may still be in flight at the release; these frames let them land before the
        // stored values are compared.
        world.Step(200);
        Assert.Equal(3, world.Store.GetInt(WorldLayout.pp_currentPropIdxKeyPrefix + Town));
        Assert.Equal(town.NextPropPencilsProgress, world.Store.GetInt(WorldLayout.pp_nextPropPencilsProgress + Town));
        // How many pencils went to the next prop depends on timing, so the balance is derived from
        // the progress: after 4 more, 91 would remain.
        Assert.Equal(95 - town.NextPropPencilsProgress, PencilsManager.Current.CurrentPencils);
    }

    [Fact]
    public void Pressing_again_while_pencils_fly_sends_only_what_the_prop_still_needs()
    {
        // The balance of 10 is below the prop's cost, so the balance is the limit and the prop
        // must stay unfinished.
        using var world = new GameWorld(saved: Saved(pencils: 10, townProgress: 0));
        var build = OpenBuild(world);
        var town = build.CurrentWorldLayout!;
        Hold(world, build);
        world.Step(18);  // a few pencils are on their way
        world.Host.PointerUp();
        // One frame between release and press lets the game see the button up before it goes down
        // again.
        world.Step();
        Hold(world, build);
        world.Step(400);
        world.Host.PointerUp();
        world.Step(200);
        // Ten pencils in the balance: never more than ten paid, whatever the presses.
        Assert.Equal(10, town.NextPropPencilsProgress);
        Assert.Equal(0, PencilsManager.Current!.CurrentPencils);
        Assert.Equal(0, town.CurrentPropIdx);
    }

    [Fact]
    public void A_progress_saved_at_the_full_cost_reads_as_a_fresh_prop()
    {
        // The second prop is current and its progress equals its cost. The index must stay at 1
        // while the progress reads as 0, so the prop is neither skipped nor counted as built.
        using var world = new GameWorld(saved: Saved(pencils: 0, townProps: 1, townProgress: 30));
        var build = OpenBuild(world);
        Assert.Equal((1, 0), (build.CurrentWorldLayout!.CurrentPropIdx, build.CurrentWorldLayout.NextPropPencilsProgress));
    }

    [Theory]
    [InlineData(3, 3, true, false)]   // opens on the first world not completed; no way on until it is done
    [InlineData(0, 0, false, false)]  // the first world: no way round to the last before the one before it is done
    [InlineData(9, 9, true, true)]    // the last world: on leads round to the first, completed
    public void The_screen_opens_on_the_first_world_not_completed_with_its_arrows(int completed, int expectedIdx, bool prevShown, bool nextShown)
    {
        using var world = new GameWorld(saved: Saved(pencils: 0, completedWorlds: completed));
        var build = OpenBuild(world);
        Assert.Equal(expectedIdx, build.CurrentWorldIdx);
        var strip = build._worldTitlesScroll!;
        // The "shown" parameters are compared with whether the arrow buttons are interactable, not
        // with whether their objects are active.
        Assert.Equal((prevShown, nextShown), (strip.PrevButton!.button!.Interactable, strip.NextButton!.button!.Interactable));
    }

    [Fact]
    public void Completing_the_last_world_pays_the_coins_shows_the_stamp_and_stays()
    {
        using var world = new GameWorld(saved: s =>
        {
            // Nine completed worlds cover indices 0 to 8, so the lines below set up the last world
            // separately: five props built and the sixth one pencil short. That pencil accounts
            // for the final balance of 499.
            Saved(pencils: 500, completedWorlds: 9)(s);
            s.SetInt(BuildScreen.pp_completedTutorialKey, 1);
            s.SetInt(WorldLayout.pp_currentPropIdxKeyPrefix + World.The7Seas, 5);
            s.SetInt(WorldLayout.pp_nextPropPencilsProgress + World.The7Seas, 119);
        });
        var build = OpenBuild(world);
        Assert.Equal(9, build.CurrentWorldIdx);
        // Read before the hold, so the reward can be checked as a difference whatever the starting
        // balance is.
        int coins = CoinsManager.Current!.CurrentCoins;
        Hold(world, build);
        world.Driver.RunUntil(() => build.CurrentWorldLayout!.Completed, 300, "the last prop is built");
        world.Host.PointerUp();
        world.Driver.RunUntil(() => !build.Animating, 900, "the completed-world animation ends");
        world.Step(200);
        Assert.Equal(coins + build._coinsRewardPerWorld, CoinsManager.Current.CurrentCoins);
        Assert.True(build._completedWorldStamp!.ActiveSelf);
        // With the world complete and no further one to open, the button is hidden and the index
        // stays at 9.
        Assert.False(build._buildButton!.GameObject.ActiveSelf);
        Assert.Equal(9, build.CurrentWorldIdx);
        Assert.Equal(499, PencilsManager.Current!.CurrentPencils);
    }

    [Fact]
    public void Pending_pencils_fly_into_the_build_tab_then_a_new_player_is_walked_through_one_prop()
    {
        using var world = new GameWorld(saved: Saved(pencils: 0, pending: 12, tutorialDone: false));
        world.RunUntilOpen("Menu");
        var menu = world.Find<MenuManager>();
        var build = (BuildScreen)menu.GetScreen(MenuScreenType.Build)!;
        world.Driver.RunUntil(() => menu.CurrentMenuScreenTab == build, 1200, "the redemption ends on the build screen");
        // The twelve pencils have moved from pending to the balance; none are lost or counted
        // twice.
        Assert.Equal((12, 0), (PencilsManager.Current!.CurrentPencils, PencilsManager.Current.PendingPencils));
        Assert.True(menu.IsInBuildTutorial());
        // Other tabs wait for the tutorial.
        world.Driver.Tap(world.FindObject("StoreTab"));
        world.Step(10);
        Assert.Same(build, menu.CurrentMenuScreenTab);

        var popup = build._tutorialPopup!;
        world.Driver.RunUntil(() => popup.IsVisible, 300, "the tutorial popup opens");
        world.Step(30);
        world.Driver.Tap(popup._okButton!.GameObject);
        world.Driver.RunUntil(() => !popup.IsVisible, 120, "the popup closes");
        // The tutorial tops the balance up to the prop's cost.
        world.Step(5);
        // The balance was 12, so the tutorial has added just the 18 that were missing.
        Assert.Equal(30, PencilsManager.Current.CurrentPencils);

        // Letting go early: the hand comes back and the tutorial goes on.
        Hold(world, build);
        // Eight frames are too few to finish the prop, so the release interrupts the tutorial
        // midway.
        world.Step(8);
        world.Host.PointerUp();
        world.Step(30);
        Assert.True(build.InTutorial);
        Hold(world, build);
        world.Driver.RunUntil(() => !build.InTutorial, 900, "the first prop is built");
        world.Host.PointerUp();
        Assert.True(build.IsTutorialCompleted);
        Assert.Equal(1, build.CurrentWorldLayout!.CurrentPropIdx);
    }

    /// <summary>
    /// The counterpart of the test above: the tutorial is just as unfinished, but with nothing
    /// pending the player stays on the home screen.
    /// </summary>
    [Fact]
    public void Without_pending_pencils_nobody_is_sent_to_build()
    {
        using var world = new GameWorld(saved: Saved(pencils: 0, tutorialDone: false));
        world.RunUntilOpen("Menu");
        var menu = world.Find<MenuManager>();
        world.Driver.RunUntil(() => menu.StartRoutineFinished, 600, "the start routine ends");
        Assert.IsType<Glyphor.Menu.Home.HomeScreen>(menu.CurrentMenuScreenTab);
        Assert.False(menu.IsInBuildTutorial());
    }
}
