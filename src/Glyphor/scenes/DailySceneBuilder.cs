using Glyphor.Daily;
using Glyphor.Engine.Core;
using Glyphor.Scenes.Game;

namespace Glyphor.Scenes;

/// <summary>
/// Builds the daily word's level: the game scene's level screen (<see cref="LevelScreenBuilder"/>) given the day's
/// word, its header and its result screen instead of the next level of the progress. The day is read once, here.
/// </summary>
public static class DailySceneBuilder
{
    public const string DailyScene = "Daily";

    public static void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        LevelScreenBuilder.PrepareScene(runtime);

        var calendar = DailyCalendar.Local(runtime.WallClock);
        var today = calendar.Today;
        var language = Glyphor.Game.GameInput.Keyboard.KeyboardInput.CurrentLanguage;
        var daily = new DailyLevel(DailyWordBook.Load(), DailyRewards.Load(runtime.Platform), today, language,
            DailyLevel.WordOf(runtime.Platform, language, today));
        var round = LevelScreenBuilder.Build(runtime, daily);
        daily.Attach(round);
        daily.ResultPopup = DailyResultPopup.Build(round.GameObject, calendar, "Home", round.GoToMenu);
    }
}
