/*
 * Checks how a game mode is chosen from the level number, when a change of mode is announced, and
 * how remote values replace the configuration of a mode. ModesKit adds the managers to a fresh
 * GameTestWorld and steps it until they are initialised. The order matters: remote values are
 * settled before the modes manager is added, except in the last test, which delivers them late on
 * purpose. Where the current mode has to follow the level, the levels manager is added first.
 */
using Glyphor.Tests.Core;

namespace Glyphor.Tests.Modes;

public class GameModesTests
{
    /// <summary>
    /// A mode is a candidate when its frequency divides the level, and the candidate with the
    /// highest priority wins. Level 6 divides by 3 but not by 4, so it gives Revolver; level 5
    /// divides by neither and falls to Normal, whose frequency is 1.
    /// </summary>
    [Theory]
    [InlineData(1, GameMode.Normal)]
    [InlineData(2, GameMode.Normal)]
    [InlineData(3, GameMode.Revolver)]
    [InlineData(4, GameMode.Battle)]
    [InlineData(5, GameMode.Normal)]
    [InlineData(6, GameMode.Revolver)]
    [InlineData(8, GameMode.Battle)]
    [InlineData(9, GameMode.Revolver)]
    [InlineData(12, GameMode.Battle)] // a wheel level too, but the battle ranks higher
    [InlineData(0, GameMode.Battle)] // 0 divides by every frequency: the highest priority wins
    public void The_shipped_table_plays_Normal_with_a_wheel_every_third_and_a_Battle_every_fourth_level(int level, GameMode expected)
    {
        using var w = new GameTestWorld();
        ModesKit.Levels(w);
        var modes = ModesKit.Modes(w);
        Assert.Equal(expected, modes.ChooseGameMode(level));
    }

    [Fact]
    public void The_shipped_table_keeps_two_players_for_the_menu()
    {
        using var w = new GameTestWorld();
        var modes = ModesKit.Modes(w);
        for (int level = 0; level <= 200; level++)
            Assert.NotEqual(GameMode.TwoPlayers, modes.ChooseGameMode(level));
        // The table is indexed by the enum's number, so its entries must stand in the order of
        // GameMode.
        var battle = modes.GameModeDatas[(int)GameMode.Battle];
        Assert.True(battle.Configuration.TimeLimitInSeconds > 0, "the battle is timed");
        Assert.Equal("BattleMusic", battle.Music);
        Assert.Equal("ModeTwoPlayers", modes.GameModeDatas[(int)GameMode.TwoPlayers].LocalizationKey);
        // No warning means that none of the 201 levels above had to fall back on the default mode.
        Assert.Equal(0, w.CountLogs("Could not find valid GameModeData"));
    }

    [Fact]
    public void Equal_priorities_go_to_the_earlier_entry_and_no_candidate_gives_the_default_mode()
    {
        using var w = new GameTestWorld();
        // Level 6 divides by 2 and by 3 at equal priority, so the earlier Normal wins; level 9
        // divides only by 3 and gives Battle. Revolver has the highest priority, but its frequency
        // of 0 keeps it from being a candidate. Level 7 has no candidate and returns Revolver only
        // as the default, which the warning confirms.
        var modes = ModesKit.Modes(w, m => m.Configure(new[]
        {
            ModesKit.Data(GameMode.Normal, 2, 1),
            ModesKit.Data(GameMode.Revolver, 0, 9),
            ModesKit.Data(GameMode.Battle, 3, 1),
        }, GameMode.Revolver));

        Assert.Equal(GameMode.Normal, modes.ChooseGameMode(6));
        Assert.Equal(GameMode.Battle, modes.ChooseGameMode(9));
        int before = w.CountLogs("Could not find valid GameModeData");
        Assert.Equal(GameMode.Revolver, modes.ChooseGameMode(7));
        Assert.Equal(before + 1, w.CountLogs("[WARNING] Could not find valid GameModeData, returning default GameMode \"Revolver\""));
    }

    [Fact]
    public void The_mode_follows_the_level_and_is_announced_only_when_it_changes()
    {
        using var w = new GameTestWorld();
        var levels = ModesKit.Levels(w);
        var modes = ModesKit.Modes(w);
        Assert.Equal(GameMode.Normal, modes.CurrentGameMode);
        var raised = new List<GameMode>();
        modes.OnGameModeChange += raised.Add;

        levels.NextLevel(); // 2
        // Levels 1 and 2 both give Normal, so the step between them raises nothing.
        Assert.Empty(raised);
        levels.NextLevel(); // 3
        levels.NextLevel(); // 4
        Assert.Equal(new[] { GameMode.Revolver, GameMode.Battle }, raised);
        Assert.Same(modes.GameModeDatas[(int)GameMode.Battle], modes.GetCurrentGameModeData());
        levels.NextLevel(); // 5
        Assert.Equal(new[] { GameMode.Revolver, GameMode.Battle, GameMode.Normal }, raised);

        modes.SetGameMode(GameMode.TwoPlayers);
        modes.SetGameMode(GameMode.TwoPlayers);
        // Unlike a level change, SetGameMode raises the event on each call, even if the mode is
        // already the current one.
        Assert.Equal(2, raised.Count(m => m == GameMode.TwoPlayers));
        modes.InitializeCurrentGameMode(-1); // back from the two-player match
        Assert.Equal(GameMode.Normal, modes.CurrentGameMode);
    }

    [Fact]
    public void Remote_tunables_replace_a_mode_and_absent_members_take_new_record_defaults()
    {
        using var w = new GameTestWorld();
        // The three values take three paths: an object that replaces the configuration, a text
        // that is not valid JSON, and an empty text. The last two leave the default configuration
        // in place.
        ModesKit.PassedGateway(w, """
            {
              "GameModeConfiguration_Battle": { "Frequency": 3, "Priority": 5 },
              "GameModeConfiguration_Normal": "{ not json",
              "GameModeConfiguration_Revolver": ""
            }
            """);
        ModesKit.Levels(w);
        var modes = ModesKit.Modes(w);

        var battle = modes.GameModeDatas[(int)GameMode.Battle];
        Assert.True(battle.LoadedConfigurationFromRemote);
        Assert.Equal(15, battle.Configuration.CoinsReward);
        Assert.Equal(10, battle.Configuration.PencilsReward);
        Assert.True(battle.Configuration.CanCommitMistakes);
        // The shipped Battle has a positive time limit, so -1 shows that a member absent from the
        // remote object is not filled in from the shipped table.
        Assert.Equal(-1f, battle.Configuration.TimeLimitInSeconds);
        // Battle now comes every third level: 6 divides by 3 and its priority beats Revolver,
        // while 4 no longer gives a battle.
        Assert.Equal(GameMode.Battle, modes.ChooseGameMode(6));
        Assert.Equal(GameMode.Normal, modes.ChooseGameMode(4));

        var normal = modes.GameModeDatas[(int)GameMode.Normal];
        Assert.False(normal.LoadedConfigurationFromRemote);
        Assert.Equal(1, normal.Configuration.Frequency);
        Assert.Equal(1, w.CountLogs("[WARNING] Could not load GameModeConfiguration with the provided text. Using default configuration. Text:\n\"{ not json\""));
        Assert.Equal(2, w.CountLogs("[WARNING] Could not load GameModeConfiguration. Provided text is empty. Using default configuration."));
    }

    [Fact]
    public void Tunables_that_arrive_after_the_choice_apply_from_the_next_level_change()
    {
        using var w = new GameTestWorld();
        var gateway = ModesKit.StartGateway(w, """{ "GameModeConfiguration_Battle": { "Frequency": 1, "Priority": 9 } }""");
        ModesKit.Levels(w);
        var modes = ModesKit.Modes(w); // gives up waiting at once: the fetch is still out
        Assert.False(gateway.IsInitialized());
        // The subscription is what lets the entry take the remote values once the gateway passes.
        Assert.True(modes.GameModeDatas[(int)GameMode.Battle].SubscribedToFirebaseInitialization);
        Assert.Equal(GameMode.Normal, modes.CurrentGameMode);

        ModesKit.SettleFetch(w);
        Assert.True(modes.GameModeDatas[(int)GameMode.Battle].LoadedConfigurationFromRemote);
        // Battle would now win on any level, yet the current mode stays until the level changes,
        // so a mode is not swapped in the middle of a level.
        Assert.Equal(GameMode.Normal, modes.CurrentGameMode);
        LevelsManager.Instance.NextLevel();
        Assert.Equal(GameMode.Battle, modes.CurrentGameMode);
    }
}
