/*
 * Drives a running level with Escape presses and checks which popup, if any, answers. Each test
 * builds its own LevelRun, brings the game to one state (playing, tutorial showing, curtain
 * moving), presses the key and steps time before looking at the pause popup and the top of the
 * popup stack. The waiting matters, because a press takes effect only as frames are stepped.
 */
using Corvanta;
using Glyphor.Engine.Input;
using Glyphor.Game;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Services.Popups;

/// <summary>One back press does one thing: it closes the top popup only, and nothing while a curtain moves.</summary>
public sealed class BackKeyTests
{
    [Fact]
    public void In_a_level_back_pauses_and_back_again_resumes()
    {
        using var run = new LevelRun();
        run.StartLevel(run.LevelOf(GameMode.Normal, from: 7));
        var pause = run.Runtime.FindObjectOfType<PausePopup>()!;

        run.Driver.PressKey(KeyCode.Escape);
        run.RunUntil(() => pause.IsOpen, "the back key pauses");
        run.StepSeconds(0.5f);
        run.Driver.PressKey(KeyCode.Escape);
        run.StepSeconds(1f);
        Assert.False(pause.IsOpen, "the second press resumes the level");
        Assert.Null(PopupManager.Instance.TopPopup);
        Assert.False(run.Round.GameIsOver);
    }

    [Fact]
    public void Back_on_the_first_time_tutorial_closes_it_and_opens_nothing_else()
    {
        using var run = new LevelRun(modeTutorialsSeen: false);
        run.StartLevel(run.LevelOf(GameMode.Normal, from: 7));
        TutorialPopup? tutorial = null;
        // The condition also stores the instance it finds, so the checks after the key press look
        // at this same popup and not at another one found later.
        run.RunUntil(() => (tutorial = Visible<TutorialPopup>(run, t => t.IsVisible)) != null, "the mode's tutorial shows");
        run.StepSeconds(0.5f);

        run.Driver.PressKey(KeyCode.Escape);
        run.StepSeconds(1f);
        Assert.False(tutorial!.IsVisible);
        Assert.False(run.Runtime.FindObjectOfType<PausePopup>()!.IsOpen, "the press that closed the tutorial does not also pause");
        Assert.Null(PopupManager.Instance.TopPopup);
    }

    [Fact]
    public void Back_under_the_curtain_does_nothing()
    {
        using var run = new LevelRun();
        run.Levels.SetCurrentLevelIndex(run.LevelOf(GameMode.Normal, from: 7));
        run.Driver.Tap(run.FindObject("PlayButton"));
        Assert.True(run.Transitioner.Transitioning);
        // Transitioning is checked before each press, so none is sent once the curtain is done,
        // when back would rightly pause the level. The limit of 40 presses, two frames apart,
        // keeps a stuck curtain from looping forever.
        for (int i = 0; i < 40 && run.Transitioner.Transitioning; i++)
        {
            run.Driver.PressKey(KeyCode.Escape);
            run.Step(2);
        }
        run.WaitForInput();
        // Gives a popup opened late by one of those presses a second to appear before the checks.
        run.StepSeconds(1f);
        Assert.Null(PopupManager.Instance.TopPopup);
        Assert.False(PopupManager.Instance.ExitPanel!.popup!.isOpen, "no quit question over the level");
        Assert.False(run.Runtime.FindObjectOfType<PausePopup>()!.IsOpen);
    }

    /// <summary>
    /// Returns the first component that matches, or null. The match is needed because a popup's
    /// component can be found while the popup is closed.
    /// </summary>
    private static T? Visible<T>(LevelRun run, Func<T, bool> match) where T : Engine.Core.Component
    {
        foreach (var o in run.Runtime.AllObjects())
            if (o.GetComponent<T>() is { } c && match(c)) return c;
        return null;
    }
}
