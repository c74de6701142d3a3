/*
 * Checks the versus screen that the curtain shows before a battle: who the opponent is, how the
 * names are typed, and that other modes skip it. Battles are replayed in fresh worlds built from a
 * chosen seed, so the drawn names can be compared between runs. The last test leaves transitions
 * out and switches the screen on by hand to watch the typing restart.
 */
using Glyphor.Engine.UI;

namespace Glyphor.Tests.Transitions;

public class VersusScreenTests
{

    [Fact]
    public void Each_battle_draws_a_new_opponent_from_the_seeded_random_and_types_both_names()
    {
        var first = PlayBattles(seed: 5);
        // List equality compares names in order, so the same seed must give the same three
        // opponents in the same rounds, while seed 6 must differ in at least one.
        Assert.Equal(first, PlayBattles(seed: 5));
        Assert.NotEqual(first, PlayBattles(seed: 6));
    }

    /// <summary>
    /// Plays three battles in one world and returns the opponents in the order drawn; a new world
    /// per call keeps random state from carrying over.
    /// </summary>
    private static List<string> PlayBattles(int seed)
    {
        using var world = new GameWorld(seed);
        world.RunUntilOpen("Menu");
        var curtain = world.Curtain;
        var drawn = new List<string>();
        for (int round = 0; round < 3; round++)
        {
            world.Modes.SetGameMode(GameMode.Battle);
            world.Transitioner.ToGame();
            // The opponent is already drawn when ToGame returns, so icons and name can be checked
            // before any frame is stepped.
            Assert.Same(world.Players.EnemyIcon, curtain.EnemyIcon!.Sprite);
            Assert.Same(world.Players.PlayerIcon, curtain.PlayerIcon!.Sprite);
            Assert.Contains(world.Players.EnemyUsername!, world.Players.FakeUsernames);
            drawn.Add(world.Players.EnemyUsername!);

            // Wait for the card first: a name that has not begun typing would satisfy the next
            // wait at once.
            world.Driver.RunUntil(() => curtain.EnemyUsername!.GameObject.ActiveInHierarchy, 240, "the opponent's card lands");
            world.Driver.RunUntil(() => !curtain.EnemyUsername!.IsTyping, 240, "the opponent's name is typed");
            Assert.Equal(world.Players.EnemyUsername, curtain.EnemyUsername!.GetComponent<Label>()!.Text);
            Assert.Equal(world.Players.PlayerUsername, curtain.PlayerUsername!.GetComponent<Label>()!.Text);
            world.RunUntilOpen("Game");
            Assert.False(curtain.VersusScreen!.ActiveSelf);
            world.Transitioner.ToMenu();
            world.RunUntilOpen("Menu");
        }
        return drawn;
    }

    [Fact]
    public void Other_modes_draw_no_opponent()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        world.Modes.SetGameMode(GameMode.Normal);
        world.Transitioner.ToGame();
        world.RunUntilOpen("Game");
        Assert.Null(world.Players.EnemyUsername);
        Assert.False(world.Curtain.VersusScreen!.ActiveSelf);
    }

    [Fact]
    public void The_username_text_types_again_each_time_it_is_shown()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        var text = world.Curtain.PlayerUsername!;
        var label = text.GetComponent<Label>()!;
        var typewriter = text.GetComponent<Glyphor.Engine.Text.TextAnimator>()!;
        var versus = world.Curtain.VersusScreen!;
        // The curtain object is inactive between changes, and a child is active in the hierarchy
        // only if its parents are, so both are switched on before the text is set.
        world.Curtain.GameObject.SetActive(true);
        versus.SetActive(true);
        text.SetText("QuillQueen");
        world.Step();
        Assert.True(text.IsTyping);
        Assert.True(typewriter.VisibleCharacterCount < label.Text.Length);
        world.Driver.RunUntil(() => !text.IsTyping, 120, "the name is typed");

        // Off and on again with no frame between: the restart must happen on activation itself,
        // with the visible count back at 0.
        versus.SetActive(false);
        versus.SetActive(true);
        Assert.True(text.IsTyping);
        Assert.Equal(0, typewriter.VisibleCharacterCount);
    }
}
