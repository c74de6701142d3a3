using Glyphor.Daily;
using Glyphor.Menu;
using Glyphor.Scenes;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Daily;

/// <summary>The player's moves around the daily word, through the home screen's button and the result's buttons.</summary>
internal static class DailyPlay
{
    /// <summary>A moment of the given local date and time, as the wall clock (UTC) holds it.</summary>
    public static DateTime LocalTime(int year, int month, int day, int hour = 10, int minute = 0, int second = 0) =>
        TimeZoneInfo.ConvertTimeToUtc(new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified), TimeZoneInfo.Local);

    public static void WaitForMenuInput(this LevelRun run) =>
        run.RunUntil(() => run.Scene == SceneTransitioner.MenuScene && !run.Transitioner.Transitioning && MenuManager.Current is { IsTakingInput: true },
            "the menu takes input");

    /// <summary>Taps the home screen's daily button.</summary>
    public static void TapDailyButton(this LevelRun run)
    {
        run.WaitForMenuInput();
        run.Driver.Tap(run.FindObject("DailyButton"));
        run.Step();
    }

    /// <summary>From the home screen into the day's level, its word taking letters.</summary>
    public static void OpenDaily(this LevelRun run)
    {
        run.TapDailyButton();
        run.RunUntilOpen(DailySceneBuilder.DailyScene);
        run.RunUntil(() => Glyphor.Game.GameplayManager.Current is { InputEnabled: true, CurrentWordString.Length: > 0 } r && !r.CurrentWordRoundCompleted, "the daily word takes input");
        run.Step();
    }

    public static DailyResultPopup WaitForResult(this LevelRun run)
    {
        DailyResultPopup? open = null;
        run.RunUntil(() => (open = OpenResult(run)) != null, "the day's result opens");
        run.Step(30);
        return open!;
    }

    public static DailyResultPopup? OpenResult(LevelRun run)
    {
        foreach (var o in run.Runtime.AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<DailyResultPopup>() is { IsOpen: true } p) return p;
        return null;
    }

    /// <summary>The result's home button, back to the menu.</summary>
    public static void GoHome(this LevelRun run, DailyResultPopup result)
    {
        run.Driver.Tap(result.DoneButton!.GameObject);
        run.RunUntilOpen(SceneTransitioner.MenuScene);
    }

    /// <summary>Plays the day's word to a win or a loss and goes home from its result.</summary>
    public static DailyRecord PlayDaily(this LevelRun run, bool win)
    {
        run.OpenDaily();
        if (win) run.PlayToWin(); else run.PlayToLose();
        var result = run.WaitForResult();
        var record = result.Shown!;
        run.GoHome(result);
        return record;
    }
}
