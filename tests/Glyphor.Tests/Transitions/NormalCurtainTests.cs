/*
 * Drives the normal scene curtain in a full headless world and checks what it shows on the way to
 * the menu and to a level. Each test opens the menu, starts a change through the transitioner,
 * inspects the curtain at once, then steps frames until a given step or scene is reached. The
 * query extension at the end finds objects by name whether or not they are active.
 */
using Glyphor.Engine.Core;

namespace Glyphor.Tests.Transitions;

public class NormalCurtainTests
{
    [Fact]
    public void The_way_to_the_menu_shows_the_default_icon_and_no_middle_step()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        world.Transitioner.ToGame();
        world.RunUntilOpen("Game");

        var curtain = world.Curtain;
        world.Transitioner.ToMenu();
        Assert.Same(curtain.DefaultIcon, curtain.CurrentIcon);
        Assert.True(curtain.DefaultIcon!.ActiveSelf);
        Assert.Equal("Menu", curtain.Caption!.Text);
        world.Driver.RunUntil(() => curtain.Step != TransitionStep.Opening, 120, "the curtain has closed");
        // The wait ends on the first frame that is no longer Opening, so a middle step would be
        // caught here instead of Loading.
        Assert.Equal(TransitionStep.Loading, curtain.Step); // no middle step on the way to the menu
        world.RunUntilOpen("Menu");
        Assert.False(curtain.DefaultIcon.ActiveSelf);
        Assert.Null(curtain.CurrentIcon);
    }

    [Theory]
    [InlineData(GameMode.Normal, "NormalIcon", "Keys", "Classic")]
    [InlineData(GameMode.Revolver, "RevolverIcon", "Spin", "Wheel")]
    [InlineData(GameMode.Battle, "BattleIcon", "Versus", "Battle")]
    [InlineData(GameMode.TwoPlayers, "TwoPlayersIcon", "Hop", "Two players")]
    public void The_way_to_a_level_shows_its_mode_and_plays_its_middle_animation(GameMode mode, string icon, string middleState, string caption)
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        // The mode is set before ToGame because the icon, caption and configuration are checked
        // straight after that call, with no frame stepped.
        world.Modes.SetGameMode(mode);
        var curtain = world.Curtain;
        var look = curtain.GetGameModeConfiguration(mode)!;

        world.Transitioner.ToGame();
        Assert.Equal(icon, curtain.CurrentIcon!.Name);
        Assert.True(curtain.CurrentIcon.ActiveSelf);
        Assert.Same(look, curtain.CurrentGameModeConfiguration);
        Assert.Equal(caption, curtain.Caption!.Text);

        world.Driver.RunUntil(() => curtain.Step == TransitionStep.Middle, 120, "the middle step begins");
        world.Step(2);
        Assert.Equal(middleState, curtain.Animator!.CurrentStateName);

        world.RunUntilOpen("Game");
        // FindAll also returns inactive objects, so the icon may still exist here as long as it is
        // hidden.
        Assert.DoesNotContain(world.FindAll(icon), o => o.ActiveInHierarchy);
    }

    [Fact]
    public void The_curtain_takes_every_tap_while_it_runs()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        world.Transitioner.ToGame();
        world.Step(30);
        // The raycast asks what a tap at this point would hit without sending one; Blocker must be
        // in front of the menu.
        var hit = world.Runtime.Ui.Raycast(new System.Numerics.Vector2(540, 1500), out _);
        Assert.Equal("Blocker", hit!.GameObject.Name);
    }
}

internal static class GameWorldQueries
{
    public static IEnumerable<GameObject> FindAll(this GameWorld world, string name)
    {
        foreach (var o in world.Runtime.AllObjects())
            if (o.Name == name) yield return o;
    }
}
