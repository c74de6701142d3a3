/*
 * Builds the saved values and the player's moves behind the daily word, statistics and word
 * journal scenarios. SeenTutorials and Played only write to the KeyValueStore and have to run
 * before the game reads it; the other methods are iterators that hand a ScenarioDriver one step at
 * a time. An iterator does nothing until it is advanced, and a routine inside another is yielded,
 * relying on the runner to play it to its end before the outer one goes on. PlayDaily and
 * SecondVisit both start through OpenDaily, and OpenJournal continues from where OpenStats ends.
 */
using System.Collections;
using System.Text.Json;
using Glyphor.Daily;
using Glyphor.Engine.Storage;
using Glyphor.Scenes;
using Glyphor.Stats;

namespace Glyphor.Autoplay;

/// <summary>The daily word, the statistics and the word journal as scenarios: the daily level, its result on a second visit, the two screens behind the profile.</summary>
internal static class DailyScenarios
{
    public static void SeenTutorials(KeyValueStore store)
    {
        // Adding an enum value to a string appends its name, so each key ends in the mode's name
        // and not its number. COUNT is the end marker: the loop covers 0 to COUNT - 1.
        for (int m = 0; m < (int)GameMode.COUNT; m++) store.SetInt(Glyphor.Game.GameplayTutorials.DefaultCompletedKeyPrefix + (GameMode)m, 1);
    }

    /// <summary>From the home screen's daily button into the day's level, a few letters found and one mistake.</summary>
    public static IEnumerator PlayDaily(ScenarioDriver d)
    {
        yield return OpenDaily(d);
        yield return d.TypeCorrect(2);
        yield return d.TypeWrong(1);
        yield return d.TypeCorrect(1);
    }

    private static IEnumerator OpenDaily(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.Until(() => Glyphor.Menu.MenuManager.Current is { IsTakingInput: true }, "the menu to take input");
        yield return d.TapNamed("DailyButton");
        // The property pattern is false for a null manager too, so the wait keeps polling while
        // the scenes change. A non-empty word is required because the callers type letters of it
        // next.
        yield return d.Until(() => d.SceneOpen(DailySceneBuilder.DailyScene) && Glyphor.Game.GameplayManager.Current is { InputEnabled: true, CurrentWordString.Length: > 0 },
            "the daily word to take input");
    }

    /// <summary>The day's word solved with a mistake on the way, home again, and the daily button tapped a second time.</summary>
    public static IEnumerator SecondVisit(ScenarioDriver d)
    {
        yield return OpenDaily(d);
        yield return d.TypeCorrect(1);
        yield return d.TypeWrong(1);
        yield return d.WinLevel();
        DailyResultPopup? result = null;
        // The condition stores the popup it finds, so result is set once the wait has ended and
        // the tap below can use it.
        yield return d.Until(() => (result = d.Find<DailyResultPopup>(p => p.IsOpen)) != null, "the day's result to open");
        yield return d.Seconds(0.6f);
        yield return d.Tap(() => result!.DoneButton, "the result's home button");
        // Checks the open scene as well as the menu's input, so the second tap on the daily button
        // comes only after the way home is complete.
        yield return d.Until(() => d.SceneOpen(SceneTransitioner.MenuScene) && Glyphor.Menu.MenuManager.Current is { IsTakingInput: true }, "the menu after the daily word");
        yield return d.TapNamed("DailyButton");
        // Asks for IsVisible on top of IsOpen; a popup not found gives null, which fails the
        // pattern and keeps the wait going.
        yield return d.Until(() => d.Find<DailyResultPopup>(p => p.IsOpen) is { IsVisible: true }, "the day's result to open again");
    }

    /// <summary>A player with a few weeks of play behind them (statistics and journal as the recorder keeps them).</summary>
    public static void Played(KeyValueStore store)
    {
        SeenTutorials(store);
        var stats = new PlayerStats
        {
            Since = "2026-11-02",
            WinStreak = 4,
            BestWinStreak = 9,
            MistakesInWins = [5, 9, 12, 8, 4, 2, 0, 0, 0, 0, 0],
            WordsFound = 131,
            CoinsEarned = 12450,
            CoinsSpent = 9870,
            SecondsPlayed = 3 * 3600 + 25 * 60,
        };
        // Modes is keyed by plain text, and the journal entries below use the same mode names.
        stats.Modes["Normal"] = new PlayerStats.ModeCount { Played = 38, Won = 29 };
        stats.Modes["Revolver"] = new PlayerStats.ModeCount { Played = 12, Won = 8 };
        stats.Modes["Battle"] = new PlayerStats.ModeCount { Played = 9, Won = 5 };
        stats.Modes["Daily"] = new PlayerStats.ModeCount { Played = 6, Won = 5 };
        // The whole object goes into the store as one JSON string under the book's own key, so a
        // property renamed in PlayerStats also changes what is written here.
        store.SetString(PlayerStatsBook.PP_Stats, JsonSerializer.Serialize(stats));
        // Entries run from oldest to newest and mix found with missed words, several modes and a
        // Greek word, so the list shows each of these cases.
        var journal = new List<JournalEntry>
        {
            new() { Word = "APPLE", Category = "Food", Hint = "A round fruit that keeps the doctor away.", Language = "English", Mode = "Normal", Date = "2026-12-27", Found = true },
            new() { Word = "GUITAR", Category = "Music", Hint = "Six strings you strum or pick.", Language = "English", Mode = "Normal", Date = "2026-12-28", Found = false },
            new() { Word = "PLANET", Category = "Space", Hint = "A world that circles a star.", Language = "English", Mode = "Battle", Date = "2026-12-29", Found = true },
            new() { Word = "ΘΑΛΑΣΣΑ", Category = "Φύση", Hint = "Μεγάλο αλμυρό νερό.", Language = "Greek", Mode = "Normal", Date = "2026-12-30", Found = false },
            new() { Word = "BRIDGE", Category = "Places", Hint = "It carries a road over a river.", Language = "English", Mode = "Daily", Date = "2026-12-31", Found = true },
            new() { Word = "CASTLE", Category = "Places", Hint = "A king's home with towers and walls.", Language = "English", Mode = "Revolver", Date = "2026-12-31", Found = false },
        };
        store.SetString(WordJournal.PP_Journal, JsonSerializer.Serialize(journal));
    }

    public static IEnumerator OpenStats(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.TapNamed("ProfileButton");
        // The statistics button belongs to the profile, so the popup has to be visible before the
        // next tap; the short pause after it gives the popup time to settle.
        yield return d.Until(() => d.Find<Glyphor.Menu.ProfilePopup>(p => p.IsVisible) != null, "the profile popup to open");
        yield return d.Seconds(0.4f);
        yield return d.TapNamed("StatisticsButton");
        yield return d.Until(() => d.Find<StatsPopup>(p => p.IsOpen) != null, "the statistics to open");
    }

    public static IEnumerator OpenJournal(ScenarioDriver d)
    {
        // Goes through the whole statistics route first, because the journal button is tapped from
        // that screen.
        yield return OpenStats(d);
        yield return d.Seconds(0.4f);
        yield return d.TapNamed("JournalButton");
        yield return d.Until(() => d.Find<JournalPopup>(p => p.IsOpen) != null, "the word journal to open");
    }
}
