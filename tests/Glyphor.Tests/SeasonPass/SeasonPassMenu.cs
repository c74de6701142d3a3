using Glyphor.Engine.Storage;
using Glyphor.Menu;
using Glyphor.Menu.SeasonPass;
using Glyphor.Scenes;
using Glyphor.Tests.Transitions;

namespace Glyphor.Tests.SeasonPass;

/// <summary>The season pass button of the menu's home screen (or one with a ladder of the test's own), and opening the pass.</summary>
internal static class SeasonPassMenu
{
    public static Action<KeyValueStore> Won(int levels, params (int tier, bool premium)[] claimed) => s =>
    {
        s.SetInt(LevelsManager.PP_LevelsWon, levels);
        s.SetInt(LevelsManager.PP_LevelsPlayed, levels);
        foreach (var (tier, premium) in claimed)
            s.SetInt((premium ? SeasonPassTierData.DefaultClaimedPremiumKeyPrefix : SeasonPassTierData.DefaultClaimedFreeKeyPrefix) + tier, 1);
    };

    /// <summary>The button on the settled menu; the pass is built but closed.</summary>
    public static SeasonPassButton Place(GameWorld world, SeasonPassSettings? ladder = null)
    {
        world.RunUntilOpen("Menu");
        var menu = world.Find<MenuManager>();
        world.Driver.RunUntil(() => menu.StartRoutineFinished, 1200, "the menu's start routine ends");
        var shipped = world.Find<SeasonPassButton>();
        if (ladder == null) return shipped;
        // A ladder of the test's own takes the shipped one's place, popups included.
        shipped.seasonPassPopup?._claimPopup?.GameObject.Destroy();
        shipped.seasonPassPopup?.GameObject.Destroy();
        shipped.GameObject.Destroy();
        world.Step();
        var home = new Node(menu.GetScreen(MenuScreenType.Home)!.GameObject);
        var button = SeasonPassButton.Build(home, menu.GameObject, ladder);
        world.Step(2);
        return button;
    }

    /// <summary>Taps the button and waits until the pass is open and has glided to the tier reached.</summary>
    public static SeasonPassPopup Open(GameWorld world, SeasonPassButton button)
    {
        world.Driver.Tap(button.GameObject);
        var pass = button.seasonPassPopup!;
        world.Driver.RunUntil(() => pass.IsOpen && !pass.IsCentering, 300, "the pass opens and settles");
        world.Step(10);
        return pass;
    }

    public static SeasonPassPopup PlaceAndOpen(GameWorld world, SeasonPassSettings? ladder = null) => Open(world, Place(world, ladder));

    public static void Tap(GameWorld world, SeasonPassRewardButton reward)
    {
        world.Driver.Tap(reward.GameObject);
        world.Step(2);
    }
}
