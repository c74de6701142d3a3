/*
 * Checks two HUD pieces that depend on the current game mode: the level header and the background
 * decorations. The header is built after levels and modes are set up, while the background is
 * built before the modes exist, which tests that it waits for them. Both then count what is active
 * across the modes, so a leftover from another mode would fail.
 */
using Glyphor.Game;
using Glyphor.Tests.Modes;

namespace Glyphor.Tests.Hud;

public sealed class HeaderAndPropsTests : IDisposable
{
    private readonly HudWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Level_header_shows_the_level_the_mode_and_its_badge()
    {
        var levels = ModesKit.Levels(_w.World);
        levels.SetCurrentLevelIndex(12);
        var modes = ModesKit.Modes(_w.World);
        modes.SetGameMode(GameMode.Battle);

        var header = LevelIndicator.Build(_w.Canvas);
        _w.Step(2);
        Assert.Equal("Level 12", header._levelText!.Text);
        Assert.Equal("Battle", header._gameModeText!.Text);
        // Walking through the modes below COUNT shows that Battle's badge is on and also that the
        // others are off.
        for (int m = 0; m < (int)GameMode.COUNT; m++)
            Assert.Equal(m == (int)GameMode.Battle, header._iconsPerGameMode[m]!.ActiveSelf);
    }

    [Fact]
    public void Background_shows_one_decoration_of_the_current_mode_once_modes_are_ready()
    {
        var props = BackgroundPropsRandomizer.Build(_w.Canvas);
        _w.Step(3);
        // Without a modes manager there is no current mode to pick from, so nothing may be chosen
        // yet.
        Assert.Null(props.Chosen);

        // The manager appears only now, and the decoration must follow within two steps without
        // being built again.
        var modes = ModesKit.Modes(_w.World);
        _w.Step(2);
        Assert.NotNull(props.Chosen);
        Assert.True(props.Chosen!.ActiveSelf);
        Assert.Contains(props.Chosen, props._backgroundPropsPerGameMode[(int)modes.CurrentGameMode]!.Props);
        // The count covers the sets of the other modes too, so it proves that nothing is left
        // showing beside the chosen decoration.
        int shown = 0;
        foreach (var set in props._backgroundPropsPerGameMode)
            foreach (var p in set!.Props) if (p!.ActiveSelf) shown++;
        Assert.Equal(1, shown);
    }
}
