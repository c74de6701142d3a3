/*
 * Opens the main menu in a simulated game and checks its play button, tabs, lives check and event
 * buttons. GameWorld writes any saved values before the game starts, and RunUntilOpen brings it to
 * the menu. Taps then go through the driver, and the steps after them give animations and screen
 * changes time to finish before the state is read.
 */
using Glyphor.Economy;
using Glyphor.Engine.UI;
using Glyphor.Menu;
using Glyphor.Menu.Home;
using Glyphor.Tests.Transitions;

namespace Glyphor.Tests.Menu;

public class MenuTests
{
    [Theory]
    [InlineData(1, GameMode.Normal, "Level 1")]
    [InlineData(4, GameMode.Battle, "Level 4")]
    public void Home_opens_with_the_next_levels_mode_on_the_play_button(int level, GameMode mode, string text)
    {
        // The level is saved before the game starts because the button must be right when the menu
        // first opens.
        using var world = new GameWorld(saved: s => s.SetInt(LevelsManager.PP_CurrentLevelIndex, level));
        world.RunUntilOpen("Menu");
        var menu = world.Find<MenuManager>();
        Assert.IsType<HomeScreen>(menu.CurrentMenuScreenTab);
        Assert.True(menu.IsTakingInput);

        var play = world.Find<PlayButton>();
        // Walks every mode below COUNT and expects only the level's own visuals to be active, so
        // one left on from another mode fails too.
        for (var m = GameMode.Normal; m < GameMode.COUNT; m++)
            Assert.Equal(m == mode, play.Visuals(m)!.GameObject.ActiveSelf);
        Assert.Equal(text, play.Visuals(mode)!._levelText!.Text);
    }

    [Fact]
    public void Tabs_switch_screens_once_and_the_coins_counter_leads_to_the_coins_store()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        var menu = world.Find<MenuManager>();
        var home = menu.GetScreen(MenuScreenType.Home)!;
        var store = (StoreScreen)menu.GetScreen(MenuScreenType.Store)!;
        var homeTab = world.FindObject("HomeTab").GetComponent<MenuScreenButton>()!;
        var storeTab = world.FindObject("StoreTab").GetComponent<MenuScreenButton>()!;

        // Home is already open, so this tap must leave it in its Shown state instead of playing it
        // out or in again.
        world.Driver.Tap(homeTab.GameObject);
        world.Step(30);
        Assert.Same(home, menu.CurrentMenuScreenTab);
        Assert.Equal("Shown", home.animator!.CurrentStateName);

        world.Driver.Tap(storeTab.GameObject);
        world.Step(30);
        Assert.Same(store, menu.CurrentMenuScreenTab);
        // Coming in by the tab gives the main page; the coins counter further down must lead to
        // the same screen but another page.
        Assert.Equal(StoreType.Main, store.CurrentStoreType);
        Assert.Equal(("Hidden", "Shown"), (home.animator!.CurrentStateName, store.animator!.CurrentStateName));
        Assert.Equal((false, true), (homeTab.activated, storeTab.activated));
        // The hidden home screen no longer answers taps: the play button under the store does nothing.
        Assert.False(home.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        world.Driver.Tap(homeTab.GameObject);
        world.Step(30);
        Assert.Same(home, menu.CurrentMenuScreenTab);
        // Goes back through home first, so the counter has to change both the tab and the page of
        // the store.
        world.Driver.Tap(world.FindObject("CoinsCounter"));
        world.Step(30);
        Assert.Same(store, menu.CurrentMenuScreenTab);
        Assert.Equal(StoreType.Coins, store.CurrentStoreType);
        Assert.True(store.View(StoreType.Coins)!.ActiveSelf);
        Assert.True(storeTab.activated);
    }

    [Fact]
    public void Without_lives_play_offers_lives_and_stays_in_the_menu()
    {
        using var world = new GameWorld(saved: s => s.SetInt(LivesManager.PP_CurrentLives, 0));
        world.RunUntilOpen("Menu");
        world.Driver.Tap(world.FindObject("PlayButton"));
        // Gives a scene change enough steps to begin, so that still being in the menu means the
        // tap was refused.
        world.Step(60);
        Assert.Equal("Menu", world.Scene);
        Assert.False(world.Transitioner.Transitioning);
        Assert.True(world.Find<MenuManager>()._needMoreLivesPopup!.IsOpen);
    }

    [Fact]
    public void An_event_button_wiggles_while_highlighted_and_an_always_highlighted_one_cannot_be_switched_off()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        // Builds a bare button in code. Its fields are set straight after AddComponent and before
        // the first step, so they are in place when the world first runs it.
        EventButton Make(bool always)
        {
            var go = new Glyphor.Engine.Core.GameObject(world.Runtime, "Event");
            var mark = new Glyphor.Engine.Core.GameObject(world.Runtime, "Highlight", go);
            var b = go.AddComponent<EventButton>();
            b._highlightObject = mark;
            b._alwaysHightlighted = always;
            return b;
        }
        var plain = Make(false);
        var always = Make(true);
        world.Step(2);
        // Nobody has called SetHightlighted on it: the flag alone turns the highlight on.
        Assert.True(always.IsHighlighted);
        plain.SetHightlighted(true);
        world.Step(20);
        Assert.NotEqual(0f, plain.Transform.LocalRotation);
        plain.SetHightlighted(false);
        always.SetHightlighted(false);
        // No step lies between switching off and this check, so the rotation must be put back to 0
        // within the call and not by a later update.
        Assert.Equal((false, 0f), (plain.IsHighlighted, plain.Transform.LocalRotation));
        Assert.True(always.IsHighlighted);
        Assert.True(always._highlightObject!.ActiveSelf);
    }
}
