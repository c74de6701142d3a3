/*
 * Checks how LevelsManager keeps its level counters in the world's store, clamps the level index
 * and decides on which levels the game returns to the menu. Each test builds its own
 * GameTestWorld, and all but one get a started manager from ModesKit.Levels, which adds the
 * component, sets its fields and steps a frame. Saved counters and a passed gateway have to be in
 * place before that frame, because start-up reads them. The last test delivers its remote value
 * afterwards on purpose.
 */
using Glyphor.Tests.Core;

namespace Glyphor.Tests.Modes;

public class LevelsTests
{
    [Fact]
    public void A_fresh_install_starts_at_level_one_and_counts_played_and_won_levels_into_the_store()
    {
        using var w = new GameTestWorld();
        var levels = ModesKit.Levels(w);
        Assert.Equal((1, 0, 0), (levels.CurrentLevelIndex, levels.LevelsPlayed, levels.LevelsWon));

        levels.AddLevelPlayed(true);
        levels.AddLevelPlayed(false); // a lost level, or a won two-player match
        // Advancing moves the index alone: two AddLevelPlayed calls, one with true, give 2 played
        // and 1 won whatever the index does.
        levels.NextLevel();
        Assert.Equal((2, 2, 1), (levels.CurrentLevelIndex, levels.LevelsPlayed, levels.LevelsWon));
        // The fallback of -1 is no possible count, so a key that was never written fails the
        // check.
        Assert.Equal(2, w.Store.GetInt(LevelsManager.PP_CurrentLevelIndex, -1));
        Assert.Equal(2, w.Store.GetInt(LevelsManager.PP_LevelsPlayed, -1));
        Assert.Equal(1, w.Store.GetInt(LevelsManager.PP_LevelsWon, -1));
    }

    [Fact]
    public void Saved_counters_are_read_back_and_announced_to_listeners_made_in_the_same_frame()
    {
        using var w = new GameTestWorld();
        w.Store.SetInt(LevelsManager.PP_CurrentLevelIndex, 17);
        w.Store.SetInt(LevelsManager.PP_LevelsPlayed, 20);
        w.Store.SetInt(LevelsManager.PP_LevelsWon, 16);
        var levels = w.Add<LevelsManager>();
        var heard = new List<int>();
        // The listener subscribes only in its own Start, during the same step that starts the
        // manager, so 17 is heard only if the announcement comes after that Start.
        w.Add<Listener>().Hook = () => levels.OnCurrentLevelIndexChanged += heard.Add;
        w.Step();
        Assert.Equal((17, 20, 16), (levels.CurrentLevelIndex, levels.LevelsPlayed, levels.LevelsWon));
        Assert.Contains(17, heard);
    }

    private sealed class Listener : Glyphor.Engine.Core.Component
    {
        public Action? Hook;
        protected override void Start() => Hook?.Invoke();
    }

    /// <summary>
    /// A maximum of -1 sets no upper limit, so 250 passes, while a maximum of 10 turns 12 into 10.
    /// The floor of 1 holds in both cases.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1)]
    [InlineData(-1, -4, 1)]
    [InlineData(-1, 250, 250)]
    [InlineData(10, 12, 10)]
    [InlineData(10, 0, 1)]
    [InlineData(10, 7, 7)]
    public void The_level_index_is_clamped_to_one_and_to_the_highest_level(int maxLevel, int requested, int expected)
    {
        using var w = new GameTestWorld();
        var levels = ModesKit.Levels(w, maxLevel);
        var heard = new List<int>();
        levels.OnCurrentLevelIndexChanged += heard.Add;
        levels.SetCurrentLevelIndex(requested);
        Assert.Equal(expected, levels.CurrentLevelIndex);
        // Listeners get one call with the clamped value, not the requested one. Requesting 0 on a
        // fresh manager still announces 1, although the index was 1 already.
        Assert.Equal(new[] { expected }, heard);
        Assert.Equal(expected, w.Store.GetInt(LevelsManager.PP_CurrentLevelIndex, -1));
    }

    [Fact]
    public void Going_back_from_level_one_stays_at_level_one()
    {
        using var w = new GameTestWorld();
        var levels = ModesKit.Levels(w);
        levels.PreviousLevel();
        Assert.Equal(1, levels.CurrentLevelIndex);
    }

    /// <summary>
    /// Without a usable number N is 5, as for null and the quoted text. A fraction is cut, so 4.9
    /// gives 4, 8, 12; 0 turns the rule off and -1 acts like 1.
    /// </summary>
    [Theory]
    [InlineData(null, "5,10,15")]
    [InlineData("3", "3,6,9,12,15")]
    [InlineData("0", "")]
    [InlineData("1", "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15")]
    [InlineData("-1", "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15")]
    [InlineData("4.9", "4,8,12")]
    [InlineData("\"often\"", "5,10,15")]
    public void Every_Nth_level_returns_to_the_menu_with_the_remote_N_when_one_is_given(string? remoteN, string expectedLevels)
    {
        using var w = new GameTestWorld();
        if (remoteN != null) ModesKit.PassedGateway(w, "{ \"LevelsToForceReturnToMenuOnAdvance\": " + remoteN + " }");
        var levels = ModesKit.Levels(w);
        var returning = new List<int>();
        for (int level = 1; level <= 15; level++)
        {
            levels.SetCurrentLevelIndex(level);
            if (levels.ForceReturnToMenuOnAdvanceThisLevel) returning.Add(level);
        }
        Assert.Equal(expectedLevels, string.Join(",", returning));
    }

    [Fact]
    public void A_remote_N_that_arrives_after_start_up_takes_over()
    {
        using var w = new GameTestWorld();
        ModesKit.StartGateway(w, """{ "LevelsToForceReturnToMenuOnAdvance": 2 }""");
        var levels = ModesKit.Levels(w);
        // With a remote wait of zero the manager starts on its default of 5 while the fetch is
        // still under way, and relies on its subscription for the later value.
        Assert.Equal(5, levels.LevelsToForceReturnToMenuOnAdvance);
        Assert.True(levels.SubscribedToFirebaseInitialization);
        ModesKit.SettleFetch(w);
        Assert.True(levels.LoadedFromRemote);
        Assert.Equal(2, levels.LevelsToForceReturnToMenuOnAdvance);
    }
}
