/*
 * Checks the rules of the events manager directly: when a run's start is reported, how the player
 * count shrinks, and what happens to unusable saved progress or settings. The tests on the manager
 * use DungeonRun for a started game but call the manager themselves instead of playing levels; the
 * settings test needs no game, as it parses text alone.
 */
using Glyphor.GameEvents;
using Glyphor.Tests.Services.Analytics;

namespace Glyphor.Tests.GameEvents;

public sealed class GameEventsManagerTests
{
    /// <summary>
    /// Leaving and entering again continues the same run, so two activations give one report. The
    /// surrender resets the run, and the next activation makes it two.
    /// </summary>
    [Fact]
    public void The_start_of_a_run_is_reported_once_until_the_run_is_reset()
    {
        using var run = new DungeonRun();
        using var recorder = new AnalyticsRecorder();
        var events = run.Events;
        int Starts() => recorder.AnalyticsNames.Count(n => n == "game_event_start");

        events.ActivateEvent(GameEventType.Dungeon);
        events.DeactivateEvent();
        events.ActivateEvent(GameEventType.Dungeon);
        run.Game.Step(2);
        Assert.Equal(1, Starts());
        Assert.Contains(recorder.Analytics, e => e.Name == "game_event_start" && e.Parameters.SequenceEqual(["type=Dungeon"]));

        events.AddProgress(false);
        events.RegisterLost(hasSurrendered: true);
        Assert.False(events.IsEventActive);
        events.ActivateEvent(GameEventType.Dungeon);
        run.Game.Step(2);
        Assert.Equal(2, Starts());
    }

    /// <summary>
    /// The count falls from 200 at progress 0 to 5 at progress 10. Halfway lies 102.5, and 97 to
    /// 106 leaves room for the jitter around it.
    /// </summary>
    [Fact]
    public void The_crowd_thins_from_all_players_to_the_winners_with_a_jitter_drawn_once_per_entry()
    {
        using var run = new DungeonRun();
        var events = run.Events;
        Assert.Equal(-1, events.GetPlayersCountForLevelProgress(3));   // no run

        events.ActivateEvent(GameEventType.Dungeon);
        Assert.Equal(200, events.GetPlayersCountForLevelProgress(0));
        Assert.Equal(5, events.GetPlayersCountForLevelProgress(10));
        var seen = new HashSet<int>();
        for (int entry = 0; entry < 40; entry++)
        {
            int count = events.GetPlayersCountForLevelProgress(5);
            Assert.InRange(count, 97, 106);
            // Asking twice within one entry must give the same number, or the counter would change
            // while the map is shown.
            Assert.Equal(count, events.GetPlayersCountForLevelProgress(5));
            for (int p = 1; p < 10; p++) Assert.InRange(events.GetPlayersCountForLevelProgress(p), 5, 200);
            seen.Add(count);
            events.DeactivateEvent();
            events.ActivateEvent(GameEventType.Dungeon);
        }
        // Draws may repeat, so two different values among the 40 entries are enough.
        Assert.True(seen.Count > 1, "a new entry draws the counts again");
        Assert.Equal(200, events.PlayerReward);
    }

    /// <summary>
    /// A saved 37 does not fit a run of 10 levels, so progress becomes 0 and the log names the
    /// rejected number.
    /// </summary>
    [Fact]
    public void Saved_progress_outside_the_run_starts_the_run_again()
    {
        using var run = new DungeonRun(levelsDone: 37);
        Assert.Equal(0, run.Dungeon.LevelProgress);
        Assert.Contains(run.Game.LogLines, l => l.Contains("[GameEvent]") && l.Contains("37"));
    }

    /// <summary>
    /// A bad value falls back without spoiling the rest. With 3 players and 9 winners the pair
    /// contradicts itself, so both return to 200 and 5; an unknown event type is passed over, and 0
    /// levels becomes 10.
    /// </summary>
    [Theory]
    [InlineData(null, 200, 5, 10)]
    [InlineData("not json", 200, 5, 10)]
    [InlineData("[1, 2]", 200, 5, 10)]
    [InlineData("{\"totalPlayers\": 50, \"winningPlayers\": 2, \"events\": [{\"type\": \"Dungeon\", \"totalLevels\": 6}]}", 50, 2, 6)]
    [InlineData("{\"totalPlayers\": 3, \"winningPlayers\": 9}", 200, 5, 10)]
    [InlineData("{\"totalPlayers\": \"many\", \"events\": [{\"type\": \"Castle\"}, {\"type\": \"Dungeon\", \"totalLevels\": 0}]}", 200, 5, 10)]
    public void Settings_keep_their_built_in_values_for_anything_unusable(string? json, int players, int winners, int levels)
    {
        var s = GameEventsSettings.Parse(json);
        Assert.Equal(players, s.TotalPlayers);
        Assert.Equal(winners, s.WinningPlayers);
        Assert.Equal(levels, s.For(GameEventType.Dungeon).TotalLevels);
    }
}
