/*
 * Builds the menu, solo levels, a two-player level and an event level through the game's own start
 * path, then looks up the parts each must hold. LevelRun drives the menu and solo cases, while
 * TwoPlayersRun and DungeonRun wrap a game of their own that is reached through their Game
 * property. Level tests ask the round for its MissingParts first and then check wiring by
 * reference, so that a part tied to another instance fails too. Every test ends with NoErrors,
 * which covers all that was logged up to that point.
 */
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Game.GameInput.Revolver;
using Glyphor.GameEvents;
using Glyphor.Menu;
using Glyphor.Scenes;
using Glyphor.Tests.GameEvents;
using Glyphor.Tests.Level;
using Glyphor.Tests.TwoPlayers;
using Glyphor.TwoPlayers;

namespace Glyphor.Tests.Scenes;

/// <summary>
/// Every scene as the game builds it, part by part: each part its scene must hold is there, switched on when it
/// should be, and answers when the player reaches it. A part left out of a builder fails here, not in play.
/// </summary>
public sealed class SceneInventoryTests
{
    /// <summary>
    /// Searches the log lines the run has collected, so a part that logs an error while being built
    /// fails the test even when every lookup succeeded. Call it last, since later lines are not
    /// seen.
    /// </summary>
    private static void NoErrors(LevelRun run) =>
        Assert.DoesNotContain(run.LogLines, l => l.StartsWith("[ERROR]", StringComparison.Ordinal));

    [Fact]
    public void The_long_lived_systems_are_all_there_once_the_loader_has_run()
    {
        using var run = new LevelRun();
        // Entries may be null here so that a missing system is reported by its index in the loop
        // below instead of stopping the list.
        object?[] systems =
        [
            LevelsManager.Instance, GameModesManager.Instance, GameDictionariesManager.Instance, PowerUpsManager.Current,
            FakeMultiplayerManager.Instance, GameEventsManager.Current, PopupManager.For(run.Runtime.FindObjectOfType<MenuManager>()!),
            AudioManager.Instance, Localization.Instance, LocalizedAudios.Instance, AdsManager.Instance, GlyphorAnalytics.Instance,
            CoinsManager.Current, LivesManager.Current, PencilsManager.Current, RemoteConfigPopupsManager.Instance,
            RateNativo.Instance, KeyboardPreferencesManager.Instance,
        ];
        // The pattern rejects null, anything that is not a Component, and a component already
        // destroyed. The index counts from zero in the order above, so #0 is LevelsManager.
        for (int i = 0; i < systems.Length; i++) Assert.True(systems[i] is Component { IsAlive: true }, $"long-lived system #{i} is alive");
        Assert.NotNull(run.Transitioner.NormalAnimations);
        Assert.IsType<GameEventSceneTransitionAnimations>(run.Transitioner.GameEventAnimations);
        Assert.NotEmpty(GlyphorAnalytics.Instance.EndLevelSingularEvents);
        NoErrors(run);
    }

    [Fact]
    public void The_menu_holds_its_screens_tabs_popups_and_connected_counters()
    {
        using var run = new LevelRun();
        run.RunUntil(() => MenuManager.Current is { IsTakingInput: true }, "the menu takes input");
        var menu = MenuManager.Current!;
        // Runs from Home up to but not including COUNT, so a screen type added between them is
        // checked without a change here.
        for (var type = MenuScreenType.Home; type < MenuScreenType.COUNT; type++)
            Assert.NotNull(menu.GetScreen(type));
        Assert.NotNull(menu._menuScreenButtonsLayout);
        Assert.NotNull(menu._needMoreLivesPopup);
        Assert.NotNull(menu._welcomePopup);
        Assert.NotNull(menu._gameEventsSplashPopups!.Get(GameEventType.Dungeon));
        Assert.NotNull(run.Runtime.FindObjectOfType<ProfileButton>()!.profilePopup);
        Assert.NotNull(run.Runtime.FindObjectOfType<TwoPlayersPlayButton>());
        Assert.NotNull(run.Runtime.FindObjectOfType<GameEventButton>());
        Assert.NotNull(run.Runtime.FindObjectOfType<Glyphor.Menu.SeasonPass.SeasonPassButton>());

        // The coins counter reaches the store screen.
        var counters = new List<InMenuCounterBehaviour>();
        run.FindObject("MenuCanvas").GetComponentsInChildren(counters);
        // Exactly two counters are expected under the menu canvas. Adding or removing one means
        // changing this number.
        Assert.Equal(2, counters.Count);
        Assert.All(counters, c => Assert.Same(menu, c.Menu));
        run.Driver.Tap(run.FindObject("CoinsCounter"));
        run.RunUntil(() => menu.CurrentMenuScreenTab == menu.GetScreen(MenuScreenType.Store), "the coins counter opens the store");
        NoErrors(run);
    }

    [Theory]
    [InlineData(GameMode.Normal)]
    [InlineData(GameMode.Revolver)]
    [InlineData(GameMode.Battle)]
    public void A_solo_level_holds_every_part_of_its_mode(GameMode mode)
    {
        using var run = new LevelRun();
        // The level is looked up by its mode, from level 2 on, so the test does not depend on
        // fixed level numbers.
        int level = run.LevelOf(mode, from: 2);
        run.StartLevel(level);
        var round = run.Round;
        Assert.Equal(mode, round.GameMode);
        Assert.Empty(round.MissingParts());

        // The mode's own input and display are on, the others' off.
        Assert.Equal(mode == GameMode.Revolver, round.CurrentGameModeElements!.GameInput is RevolverInput);
        Assert.True(round.CurrentGameModeElements.GameInput!.GameObject.ActiveInHierarchy);
        // The mode's number is also its index in GameModeSpecificElements, so the array has to
        // keep the order of the enum. For Revolver, only that entry's mistakes layout may be
        // active; a second one left on fails just as its own left off does.
        for (int m = 0; m < (int)GameMode.COUNT; m++)
            Assert.Equal(m == (int)mode, round.GameModeSpecificElements[m].MistakesLayout!.GameObject.ActiveInHierarchy);

        // The header names the level and its mode, the background got its props, and the parts the round hands
        // rewards through are wired.
        var header = Assert.IsType<LevelIndicator>(round.TopLayoutIndicator);
        Assert.True(header.GameObject.ActiveInHierarchy);
        Assert.Equal("Level " + level, header._levelText!.Text);
        Assert.NotNull(run.Runtime.FindObjectOfType<BackgroundPropsRandomizer>()!.Chosen);
        Assert.True(round.SecretWordLayout!.CoinsFlight is { IsAlive: true });
        // A solo round has no match; the two-player test below expects the opposite.
        Assert.Null(round.TwoPlayersMatch);
        var ends = Assert.IsType<LevelEndScreens>(round.EndScreens);
        // Reference checks: both end screens must act on this very round, and their managers must
        // be the long-lived ones, not copies.
        Assert.Same(round, ends.Win.Round);
        Assert.Same(round, ends.Lose.Round);
        Assert.Same(PowerUpsManager.Current, ends.Win.UnlockeableItem!.PowerUps);
        Assert.Same(GameEventsManager.Current, ends.Lose.GameEvents);
        // Counts only buttons active in the hierarchy, so hidden ones may exist without breaking
        // the number.
        Assert.Equal(3, round.PowerUpButtons.Count(b => b.GameObject.ActiveInHierarchy));
        // Keys and power-up buttons reach the round it registered for them when it woke.
        Assert.Same(round, Glyphor.Game.GameInput.GameInput.Round);
        // These Round references are static, so a value left from an earlier round would show up
        // here as a different object.
        Assert.Same(round, PowerUpButton.Round);

        // The coins counter is a shortcut to the in-game store.
        run.Driver.Tap(run.FindObject("CoinsCounter"));
        var store = Assert.IsType<StorePopup>(round.StorePopup);
        run.RunUntil(() => ((IStorePopup)store).IsShowing, "the coins counter opens the store");
        NoErrors(run);
    }

    [Fact]
    public void A_two_player_level_holds_the_match_its_players_and_no_level_header()
    {
        using var two = new TwoPlayersRun();
        two.StartFromMenu();
        var round = two.Game.Round;
        Assert.Empty(round.MissingParts());
        Assert.Same(two.Match, round.TwoPlayersMatch);
        // The header indicator still exists in a two-player round but is switched off; the writer
        // and guesser indicators are looked up by object name.
        Assert.False(round.TopLayoutIndicator!.GameObject.ActiveInHierarchy);
        foreach (var name in new[] { "WriterIndicator", "GuesserIndicator" })
            Assert.NotNull(two.Game.FindObject(name).GetComponent<TwoPlayersTopLayoutIndicator>());
        Assert.NotNull(two.Match.WinScreenPopup);
        NoErrors(two.Game);
    }

    [Fact]
    public void An_event_run_level_names_its_rival_in_the_header()
    {
        using var run = new DungeonRun();
        run.EnterRun();
        var round = run.Game.Round;
        Assert.Empty(round.MissingParts());
        var header = Assert.IsType<FakeOnlineLevelIndicator>(round.TopLayoutIndicator);
        var rival = FakeMultiplayerManager.Instance.EnemyUsername;
        // Without this check an empty rival name would match an empty header and the test would
        // pass.
        Assert.False(string.IsNullOrEmpty(rival));
        Assert.Equal(rival, header._usernameText!.Text);
        NoErrors(run.Game);
    }
}
