using Corvanta;
using Glyphor.Engine.Input;
using Glyphor.Menu;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Menu;

/// <summary>A player who never touches the mouse: Enter, Tab, the arrows and Escape reach every screen.</summary>
public sealed class KeyboardJourneyTests
{
    private static void Key(LevelRun run, KeyCode key) { run.Driver.PressKey(key); run.Step(); }

    // Tabs until the ring stands on the control called name, then presses it with Enter.
    private static void Choose(LevelRun run, string name)
    {
        for (int i = 0; i < 40 && run.Runtime.Ui.KeyboardFocus?.Name != name; i++) Key(run, KeyCode.Tab);
        Assert.Equal(name, run.Runtime.Ui.KeyboardFocus?.Name);
        Key(run, KeyCode.Enter);
        run.StepSeconds(1.2f);
    }

    private static MenuScreenType Tab(LevelRun run) => MenuManager.Current?.CurrentMenuScreenTab?.MenuScreenType ?? MenuScreenType.NONE;

    [Fact]
    public void Home_a_level_its_end_screen_and_every_menu_screen_are_reached_with_the_keyboard_alone()
    {
        // First-time tutorials on, except the guided first build that would take the menu over once pencils wait.
        using var run = new LevelRun(modeTutorialsSeen: false,
            seed: store => store.SetInt(Glyphor.Menu.Build.BuildScreen.pp_completedTutorialKey, 1));
        run.StepSeconds(1.5f);

        Key(run, KeyCode.Enter);                                  // Play, the home screen's primary button
        run.RunUntilOpen("Game");
        run.RunUntil(() => PopupManager.IsAnyPopupOpen, "the first-time tutorial opens");
        run.StepSeconds(1f);
        Key(run, KeyCode.Enter);                                  // "Got it!"
        run.WaitForInput();
        run.PlayToWin();                                          // typed letters
        var win = run.WaitForWinScreen();
        run.StepSeconds(2f);
        Key(run, KeyCode.Enter);                                  // Continue
        run.RunUntil(() => !win.IsAlive || win.HandedOver, "Continue hands the end screen over");

        // Out of the next level through the pause popup: Escape, then the ring onto "Menu" and "Leave".
        run.WaitForInput();
        run.StepSeconds(1f);
        if (PopupManager.IsAnyPopupOpen) { Key(run, KeyCode.Enter); run.StepSeconds(1.5f); }  // a power-up's introduction
        Assert.False(PopupManager.IsAnyPopupOpen);
        Key(run, KeyCode.Escape);
        run.StepSeconds(1f);
        Choose(run, "Button0");                                   // Menu
        Choose(run, "Button1");                                   // Leave
        run.RunUntilOpen("Menu");
        run.StepSeconds(1.5f);

        foreach (var (tab, screen) in new[] { ("StoreTab", MenuScreenType.Store), ("SettingsTab", MenuScreenType.Settings),
                     ("BuildTab", MenuScreenType.Build), ("HomeTab", MenuScreenType.Home) })
        {
            Choose(run, tab);
            Assert.Equal(screen, Tab(run));
        }
        Choose(run, "SeasonPassButton");
        Assert.True(PopupManager.IsAnyPopupOpen, "the season pass opens");
        Key(run, KeyCode.Escape);                                 // the back key closes it again
        run.StepSeconds(1f);
        Assert.False(PopupManager.IsAnyPopupOpen);
    }
}
