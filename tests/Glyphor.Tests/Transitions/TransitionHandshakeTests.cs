/*
 * Checks the handshake between the transitioner, its animation set and the newly loaded scene:
 * open, optional middle, load, wait for ready, close. Most tests go to a scene that never reports
 * ready, so the test itself decides when the curtain may open. One test swaps in a recording
 * animation set to prove the order of the steps, and another asks for a second change while the
 * first still runs.
 */
using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Scenes;

namespace Glyphor.Tests.Transitions;

public class TransitionHandshakeTests
{
    /// <summary>An animation set whose steps each take a few frames and record themselves.</summary>
    private sealed class RecordingAnimations : SceneTransitionAnimations
    {
        /// <summary>
        /// Filled from inside the iterators, whose bodies run only when the routine is advanced, so
        /// an entry means the step really began.
        /// </summary>
        public readonly List<string> Calls = new();
        public string? RetargetTo { get; set; }

        protected override IEnumerator OpenRoutine() { Calls.Add("open"); yield return new WaitForFrames(3); }

        protected override IEnumerator OnMiddleRoutine()
        {
            Calls.Add("middle");
            // Overwrites the target held by the base class during the middle step, which comes
            // before the load, so the new name is the scene that gets loaded.
            if (RetargetTo != null) _sceneToTransitionName = RetargetTo;
            yield return new WaitForFrames(3);
        }

        /// <summary>
        /// Records the active scene as closing starts, which proves that the load came first.
        /// </summary>
        protected override IEnumerator CloseRoutine() { Calls.Add("close:" + Runtime.Scenes.ActiveScene.Name); yield return new WaitForFrames(3); }
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static GameWorld MenuWorld()
    {
        var world = new GameWorld();
        world.RunUntilOpen("Menu");
        // A scene that never declares itself ready, so the curtain must wait for the test.
        world.Runtime.Scenes.Register("Stubborn", _ => new GameObject("StubbornRoot"));
        return world;
    }

    [Fact]
    public void The_curtain_stays_closed_until_the_new_scene_is_ready()
    {
        using var world = MenuWorld();
        var curtain = world.Curtain;
        world.Transitioner.ToScene("Stubborn", false);
        Assert.Equal(TransitionStep.Opening, curtain.Step);
        world.Driver.RunUntil(() => curtain.Step == TransitionStep.WaitingForReady, 300, "the new scene is loaded");
        Assert.Equal("Stubborn", world.Scene);

        // Waits far longer than the 120 frames allowed for opening below, so a hidden time-out
        // would show up here.
        world.Step(600);
        Assert.Equal(TransitionStep.WaitingForReady, curtain.Step);
        Assert.True(world.Transitioner.Transitioning);

        world.Transitioner.SetReadyToBeClosed();
        world.Driver.RunUntil(() => !world.Transitioner.Transitioning, 120, "the curtain opens");
        Assert.Equal(TransitionStep.Idle, curtain.Step);
        Assert.False(curtain.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_transition_that_closes_by_itself_needs_no_ready_call()
    {
        using var world = MenuWorld();
        // The second argument true makes the change finish without SetReadyToBeClosed; with false,
        // the same scene would hold the curtain closed.
        world.Transitioner.ToScene("Stubborn", true);
        world.Driver.RunUntil(() => !world.Transitioner.Transitioning, 400, "the curtain opens by itself");
        Assert.Equal("Stubborn", world.Scene);
    }

    [Fact]
    public void Steps_run_in_order_and_a_middle_step_may_change_the_target()
    {
        using var world = MenuWorld();
        var node = new Node(new GameObject(world.Runtime, "EventSet"));
        node.Object.SetActive(false);
        world.Runtime.Scenes.DontDestroyOnLoad(node.Object);
        var set = node.Add<RecordingAnimations>();
        set.RetargetTo = "Menu";
        set.Initialize(world.Transitioner);
        world.Transitioner.GameEventAnimations = set;
        bool eventActive = true;
        // The delegate reads the local variable on each call, so clearing eventActive later
        // switches the active set back without assigning anything again.
        world.Transitioner.IsGameEventActive = () => eventActive;

        string? finished = null;
        set.Finished += s => finished = s;
        world.Transitioner.ToGame();
        Assert.Same(set, world.Transitioner.ActiveAnimations);
        Assert.False(world.Curtain.Animating);
        world.Driver.RunUntil(() => !world.Transitioner.Transitioning, 120, "the menu declares itself ready");

        // ToGame was requested, but the middle step retargeted to Menu, so the close entry and the
        // Finished argument both name Menu.
        Assert.Equal(["open", "middle", "close:Menu"], set.Calls);
        Assert.Equal("Menu", finished);

        eventActive = false;
        Assert.Same(world.Curtain, world.Transitioner.ActiveAnimations);
    }

    [Fact]
    public void A_second_change_while_one_runs_is_ignored()
    {
        using var world = MenuWorld();
        int loads = 0;
        // Subscribed once the menu is open, so loads during start-up are not counted and one
        // accepted change gives exactly 1.
        world.Runtime.Scenes.SceneLoaded += _ => loads++;
        world.Transitioner.ToGame();
        // Ten frames put the second request in the middle of the running change.
        world.Step(10);
        world.Transitioner.ToMenu();
        world.RunUntilOpen("Game");
        Assert.Equal(1, loads);
        Assert.Contains(world.LogLines, l => l.Contains("Already changing to \"Game\""));
    }
}
