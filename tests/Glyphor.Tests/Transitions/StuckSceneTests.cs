/*
 * Breaks one thing the game waits for, then checks that a time-out ends the wait and logs a single
 * error line. The first test hangs the curtain on an empty scene, the second hangs a round on
 * missing dictionaries. Limits are read from the running objects, plus ten seconds of slack, so
 * the tests follow a changed time-out.
 */
using Glyphor.Game;
using Glyphor.Scenes;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Transitions;

/// <summary>A scene that never reports ready and dictionaries that never load: the game goes on after one error line each.</summary>
public sealed class StuckSceneTests
{
    [Fact]
    public void A_scene_that_never_reports_ready_opens_the_curtain_after_the_time_out_with_one_error()
    {
        using var run = new LevelRun();
        run.Runtime.Scenes.Register("Stuck", _ => { });   // builds, but nothing in it ever says it is ready
        var curtain = run.Transitioner.ActiveAnimations!;
        run.Transitioner.ToScene("Stuck", false);
        run.RunUntil(() => run.Scene == "Stuck", "the scene loads behind the curtain");
        run.StepSeconds(5f);
        Assert.True(run.Transitioner.Transitioning, "the curtain still waits a while");
        run.RunUntil(() => !run.Transitioner.Transitioning, "the curtain opens without the scene", curtain.ReadyTimeoutSeconds + 10f);
        Assert.True(curtain.TimedOut);
        Assert.Single(run.LogLines, l => l.Contains("[ERROR]") && l.Contains("did not report ready"));

        // The next change works as usual.
        run.Transitioner.ToMenu();
        run.RunUntilOpen("Menu");
        // The flag describes the latest change only, so a good change has to clear it.
        Assert.False(curtain.TimedOut);
    }

    [Fact]
    public void A_round_whose_dictionaries_never_load_goes_back_to_the_menu_with_one_error()
    {
        using var run = new LevelRun();
        run.Step(30);
        // The manager goes before the round starts, so the round has nothing to wait for but its
        // own time-out.
        Glyphor.GameDictionariesManager.Instance.GameObject.Destroy();
        run.Step();
        run.Transitioner.ToGame();
        run.RunUntil(() => run.Scene == "Game", "the level's scene loads");
        var round = GameplayManager.Current!;
        run.RunUntil(() => round.DictionariesTimedOut, "the round gives up on the dictionaries", round.DictionariesTimeoutSeconds + 10f);
        run.RunUntilOpen("Menu");
        Assert.Single(run.LogLines, l => l.Contains("[ERROR]") && l.Contains("dictionaries did not load"));
        // The round must give up before the curtain does, or a second error line would appear.
        Assert.DoesNotContain(run.LogLines, l => l.Contains("did not report ready"));
    }
}
