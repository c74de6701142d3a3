using Glyphor.Engine.Core;
using Glyphor.Engine.UI;
using Glyphor.Presentation;

namespace Glyphor.Scenes;

/// <summary>The colours, name (a text code) and icon that stand for each mode on screens and curtains.</summary>
public static class ModeLooks
{
    public readonly record struct ModeLook(Color Top, Color Bottom, string Title, Sprite Icon);

    private static readonly ModeLook Menu = new(Palette.MenuTop, Palette.MenuBottom, "Menu", new HomeModeIcon());
    private static readonly ModeLook[] ByMode =
    [
        new(Palette.NormalTop, Palette.NormalBottom, "ModeNormal", new KeyboardModeIcon()),
        new(Palette.RevolverTop, Palette.RevolverBottom, "ModeRevolver", new RevolverModeIcon()),
        new(Palette.BattleTop, Palette.BattleBottom, "ModeBattle", new BattleModeIcon()),
        new(Palette.TwoPlayersTop, Palette.TwoPlayersBottom, "ModeTwoPlayers", new TwoPlayersModeIcon()),
    ];

    /// <summary>The look of <paramref name="mode"/>; the menu's look for a mode outside the table.</summary>
    public static ModeLook Of(GameMode mode) => mode >= 0 && mode < GameMode.COUNT ? ByMode[(int)mode] : Menu;
}
