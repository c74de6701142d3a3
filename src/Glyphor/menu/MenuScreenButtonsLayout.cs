/*
 * Holds the tabs in an array indexed by MenuScreenType and decides which one is lit. SetButton
 * fills the slots, and they must be filled before Start, which initializes the tabs present and
 * lights slot 0 without animation. ClickButton filters clicks and forwards them to the tab, while
 * ActivateButton lights one tab and turns the others off. RedeemPendingPencilsRoutine borrows the
 * lit state from the home tab while the build tab plays its collection.
 */
using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Menu.Build;

namespace Glyphor.Menu;

/// <summary>The row of tabs, indexed by the screen each opens; a slot stays empty until its screen exists.</summary>
public sealed class MenuScreenButtonsLayout : Component
{
    private readonly MenuScreenButton?[] _menuScreenButtons = new MenuScreenButton?[(int)MenuScreenType.COUNT];

    /// <summary>
    /// NONE (-1) and COUNT (4) give null instead of an index error, so callers chain with "?.".
    /// </summary>
    public MenuScreenButton? this[MenuScreenType type] =>
        type is > MenuScreenType.NONE and < MenuScreenType.COUNT ? _menuScreenButtons[(int)type] : null;

    public void SetButton(MenuScreenType type, MenuScreenButton tab)
    {
        if (type is <= MenuScreenType.NONE or >= MenuScreenType.COUNT) return;
        _menuScreenButtons[(int)type] = tab;
    }

    protected override void Start()
    {
        for (int i = 0; i < _menuScreenButtons.Length; i++)
        {
            var tab = _menuScreenButtons[i];
            if (tab == null) continue;
            tab.Initialize(this);
            tab.SetActivated(i == 0, true);
        }
    }

    public void ClickButton(MenuScreenType menuScreen)
    {
        var menu = MenuManager.Current;
        // While the build tutorial runs, a click for any screen but Build is dropped.
        if (menu != null && menu.IsInBuildTutorial() && menuScreen != MenuScreenType.Build) return;
        this[menuScreen]?.OnClick();
    }

    /// <summary>The home tab steps aside while the build tab collects the pending pencils.</summary>
    public IEnumerator RedeemPendingPencilsRoutine()
    {
        var home = this[MenuScreenType.Home];
        if (this[MenuScreenType.Build] is not BuildMenuScreenButton build) yield break;
        home?.SetActivated(false, false);
        // Yielding the inner routine holds this one until the collection ends, so home is relit
        // only afterwards.
        yield return build.RedeemPendingPencilsRoutine();
        home?.SetActivated(true, false);
        yield return new WaitForSecondsRealtime(1f);
    }

    public void ActivateButton(MenuScreenButton clicked)
    {
        foreach (var tab in _menuScreenButtons) tab?.SetActivated(tab == clicked, false);
    }
}
