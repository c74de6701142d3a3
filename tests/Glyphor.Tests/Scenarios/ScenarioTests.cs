/*
 * Plays the scenarios of the catalogue to their end and checks the screen each one stops on. The
 * two theories take their cases from the catalogue, in the default language and then in the other
 * shipped ones, and both hand over to AssertShows. That method looks up the scenario by name and
 * reads the game's static managers and live objects, so it must run after PlayToQuit and before
 * the world is disposed. The remaining tests cover a scenario that times out, the saved values it
 * starts from and the command line that names it.
 */
using Corvanta;
using Glyphor.App;
using Glyphor.Autoplay;
using Glyphor.Economy;
using Glyphor.Game;
using Glyphor.Scenes;
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Scenarios;

public sealed class ScenarioTests
{
    /// <summary>
    /// The cases come from the catalogue, so a new scenario is played without a change here, but it
    /// fails in AssertShows until it has a check of its own.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var s in ScenarioCatalog.All) names.Add(s.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EachScenarioPlaysToItsScreenAndQuits(string name)
    {
        using var world = new ScenarioWorld(name);
        world.PlayToQuit();
        // Checked before the screen, so a scenario that got stuck reports its own reason and not a
        // puzzling mismatch further on.
        Assert.True(world.Scenario.Reached, world.Scenario.FailureReason);
        AssertShows(name, world);
    }

    /// <summary>
    /// English is left out because the test above already plays the scenarios without naming a
    /// language. The number of cases is the number of scenarios times that of the other languages.
    /// </summary>
    public static TheoryData<string, DeviceLanguage> NamesInOtherLanguages()
    {
        var cases = new TheoryData<string, DeviceLanguage>();
        foreach (var language in Corvanta.Localization.ShippedLanguages)
            if (language != DeviceLanguage.English)
                foreach (var s in ScenarioCatalog.All) cases.Add(s.Name, language);
        return cases;
    }

    [Theory]
    [MemberData(nameof(NamesInOtherLanguages))]
    public void EachScenarioReachesItsScreenInEveryLanguage(string name, DeviceLanguage language)
    {
        using var world = new ScenarioWorld(name, language: language);
        world.PlayToQuit();
        Assert.True(world.Scenario.Reached, world.Scenario.FailureReason);
        // This scenario switches the language while it plays, so it must end in another one than
        // it started in. The others must keep theirs.
        if (name != "store-new-language") Assert.Equal(language, Corvanta.Localization.Instance.language);
        else Assert.NotEqual(language, Corvanta.Localization.Instance.language);
        AssertShows(name, world);
    }

    // What the screen shows, read from the game's own systems rather than from the driver.
    private static void AssertShows(string name, ScenarioWorld world)
    {
        var scene = world.Runtime.Scenes.ActiveScene.Name;
        // May be null in scenarios that end in the menu, so only the cases that expect a level use
        // it.
        var round = GameplayManager.Current;
        switch (name)
        {
            case "menu":
                Assert.Equal(SceneTransitioner.MenuScene, scene);
                // A menu scene that is loaded but still behind the transition, or covered by a
                // popup, does not count as shown.
                Assert.False(SceneTransitioner.Instance.Transitioning);
                Assert.Null(PopupManager.Instance.TopPopup);
                break;
            case "level":
                Assert.NotNull(round);
                Assert.Equal(GameMode.Normal, round.GameMode);
                Assert.Equal(2, round.Mistakes);
                AssertWordPartlyFound(round);
                break;
            case "battle":
                // The scenario stops in the middle of the transition, so the check reads the
                // curtain's own state and not that of a round.
                var curtain = (NormalSceneTransitionAnimations)SceneTransitioner.Instance.NormalAnimations!;
                Assert.True(curtain.VersusScreen!.ActiveInHierarchy);
                Assert.True(curtain.EnemyUsername!.IsTyping, "the opponent's name is still typing");
                break;
            case "battle-level":
                Assert.NotNull(round);
                Assert.Equal(GameMode.Battle, round.GameMode);
                AssertWordPartlyFound(round);
                break;
            case "timed":
                Assert.NotNull(round);
                Assert.True(round.IsTimedGame);
                float limit = round.GameModeData!.Configuration.TimeLimitInSeconds;
                // The clock must be well under way but not near its end: with a limit of 100
                // seconds, between 40 and 80 have passed.
                Assert.InRange(round.SecondsPassedInTimedGame, limit * 0.4f, limit * 0.8f);
                Assert.False(round.GameIsOver);
                break;
            case "win":
                var win = Open<WinScreenPopup>(world, w => w.IsOpen);
                Assert.True(win.CoinsParticles!.IsPlaying, "the coins are in the air");
                break;
            case "win-no-video":
                var dull = Open<WinScreenPopup>(world, w => w.IsOpen);
                // The button's state and the notice are checked separately, as the button could be
                // right while the player is told nothing. The expected notice is looked up in the
                // current language, so the case holds for translations too.
                Assert.Equal(VideoState.Unavailable, dull.AdButton!.GetComponent<RewardedAdIcon>()!.State);
                Assert.True(AdsManager.Instance.Notice!.IsShowing);
                Assert.Equal(Corvanta.LabelTranslator.Get(VideoNotice.TextCode, VideoNotice.English), AdsManager.Instance.Notice.Text);
                break;
            case "store-new-language":
                Assert.IsType<StoreScreen>(Glyphor.Menu.MenuManager.Current!.CurrentMenuScreenTab);
                var picked = Corvanta.Localization.Instance.language;
                // Stale English can only be told apart when the chosen language is another one, so
                // the search is skipped when the scenario switched to English. Only active labels
                // are searched.
                if (picked != DeviceLanguage.English)
                    Assert.Empty(Glyphor.Tests.Services.Localization.LanguageChangeTests.StaleEnglish(world.Runtime, picked, activeOnly: true));
                break;
            case "lose":
                Assert.True(round!.GameIsLost);
                Open<LoseScreenPopup>(world, l => l.IsOpen);
                break;
            case "pause":
                Open<PausePopup>(world, p => p.IsOpen);
                Assert.False(round!.GameIsOver);
                break;
            case "hint":
                // IsType fails the test on another type and otherwise returns the layout already
                // cast, so its state can be read in the same line.
                Assert.True(Assert.IsType<HintLayout>(round!.HintLayout).IsOpen);
                break;
            case "tutorial":
                Open<TutorialPopup>(world, t => t.IsVisible);
                Assert.Equal(GameMode.Normal, round!.GameMode);
                break;
            case "store":
                Open<StorePopup>(world, s => s.IsVisible);
                Assert.Equal(SceneTransitioner.GameScene, scene);
                Assert.Equal(0, CoinsManager.Current!.CurrentCoins);
                break;
            case "refill":
                Open<NeedMoreLivesPopup>(world, p => p.IsOpen);
                Assert.Equal(SceneTransitioner.MenuScene, scene);
                Assert.Equal(0, LivesManager.Current!.CurrentLives);
                break;
            case "build":
                // The button must still be held down and pencils must be in flight, so a screen
                // reached after the release would fail.
                Assert.True(world.Runtime.FindObjectOfType<Glyphor.Menu.Build.BuildButton>()!.Pressing);
                Assert.True(world.Runtime.FindObjectOfType<Glyphor.Menu.Build.BuildScreen>()!._pencilParticles!.LiveCount > 0);
                break;
            case "pencils":
                Assert.True(Glyphor.Economy.PencilsManager.Current!.PendingPencils > 0);
                break;
            case "build-tutorial":
                Assert.True(Glyphor.Menu.MenuManager.Current!.IsInBuildTutorial());
                break;
            case "settings":
                Assert.IsType<Glyphor.Menu.Settings.SettingsScreen>(Glyphor.Menu.MenuManager.Current!.CurrentMenuScreenTab);
                break;
            case "profile":
                Open<Glyphor.Menu.ProfilePopup>(world, p => p.IsVisible);
                break;
            case "menu-store":
                Assert.Equal(SceneTransitioner.MenuScene, scene);
                Assert.IsType<StoreScreen>(Glyphor.Menu.MenuManager.Current!.CurrentMenuScreenTab);
                break;
            case "event-splash":
                Assert.Equal(SceneTransitioner.MenuScene, scene);
                Open<Glyphor.GameEvents.GameEventSplashPopup>(world, p => p.IsOpen);
                break;
            case "event-map":
                var run = (Glyphor.GameEvents.GameEventSceneTransitionAnimations)SceneTransitioner.Instance.GameEventAnimations!;
                // The animation must be running with its counter already moved on, since before
                // that tick the text below would still be the old one.
                Assert.True(run.Animating && run.ProgressTicked);
                Assert.Equal("5/10", run.LevelCounter!.Text);
                Assert.Single(run.CurrentPlayerLayout!.PlayersToDie);
                break;
            case "event-won":
                var won = ((Glyphor.GameEvents.GameEventSceneTransitionAnimations)SceneTransitioner.Instance.GameEventAnimations!).WinScreen!;
                Assert.True(won.IsShowing && won.CoinsLayout!.IsPlaying, "the prize coins are in the air");
                break;
            case "wheel":
                Assert.Equal(GameMode.Revolver, round!.GameMode);
                var wheel = Assert.IsType<Glyphor.Game.GameInput.Revolver.RevolverInput>(round.CurrentGameModeElements!.GameInput);
                Assert.True(wheel.Writing, "the chain is still being drawn");
                // The chain must be unfinished: at least two letters, so that a bar joins them,
                // and at most three.
                Assert.InRange(wheel.CurrentWordKeys.Count, 2, 3);
                // The visible word is cut to the length of the chain, so with two letters chained
                // its first two must match them.
                Assert.Equal(wheel.CurrentWord, round.GameplayWord!.VisibleWordString[..wheel.CurrentWord.Length]);
                // The pointer is brought into the connectors' own space, as the end of the bar is
                // given there; comparing it with the raw position would mix two coordinate
                // systems.
                var pointer = wheel.ConnectorsParent!.WorldToLocal(world.Runtime.Input.PointerPosition);
                Assert.True(System.Numerics.Vector2.Distance(pointer, wheel.CurrentConnector!.End) < 1f, "the last bar follows the finger");
                Assert.False(round.CurrentWordRoundCompleted);
                break;
            case "two-players-write":
                var entry = Open<Glyphor.TwoPlayers.TwoPlayersWordWritingPopup>(world, p => p.IsOpen);
                // The expected text depends on the language, so it comes from the scenario's own
                // helper and is not written out here.
                Assert.Equal(Glyphor.Autoplay.TwoPlayersScenarios.PartlyWritten(Corvanta.Localization.Instance.language), entry.Word!.WordString);
                Assert.False(entry.Word.LettersHidden, "the writer sees what they type");
                break;
            case "two-players":
                Assert.Equal(GameMode.TwoPlayers, round!.GameMode);
                Assert.Equal(Glyphor.Autoplay.TwoPlayersScenarios.SecretWord(Corvanta.Localization.Instance.language), round.CurrentWordString);
                Assert.Equal(1, round.Mistakes);
                AssertWordPartlyFound(round);
                break;
            case "two-players-win":
                var winner = Open<Glyphor.TwoPlayers.TwoPlayersWinScreenPopup>(world, p => p.IsOpen);
                Assert.Equal(2, winner.WinnerIndex);
                Assert.True(round!.GameIsWon);
                break;
            case "season-pass":
                var pass = Open<Glyphor.Menu.SeasonPass.SeasonPassPopup>(world, p => p.IsOpen);
                // Checks both sides of the player's progress: the first tier is already claimed,
                // the tier at the advanced index can be claimed, and the one after it is still
                // locked.
                Assert.True(pass._tiers[0]._freeRewardsButton!.Claimed);
                Assert.True(pass._tiers[pass._tiersAdvanced].GetCanBeClaimed());
                Assert.False(pass._tiers[pass._tiersAdvanced + 1]._freeRewardsButton!.Unlocked);
                break;
            case "season-pass-claim":
                var claim = Open<Glyphor.Menu.SeasonPass.SeasonPassClaimRewardPopup>(world, p => p.IsOpen);
                Assert.True(claim.Presented);
                Assert.NotEmpty(claim._rewardBadges);
                // The claim must already be saved while the popup is open, so quitting at this
                // point does not offer the reward again.
                Assert.Equal(1, world.Store.GetInt(Glyphor.Menu.SeasonPass.SeasonPassTierData.DefaultClaimedFreeKeyPrefix + "3"));
                break;
            case "welcome":
                Assert.True(Glyphor.Menu.MenuManager.Current!._welcomePopup!.Popup!.isOpen, "the welcome gift is open");
                break;
            case "event-level":
                Assert.True(Glyphor.GameEvents.GameEventsManager.Current!.IsEventActive);
                // The indicator's type tells an event level from an ordinary one, as the partly
                // found word would look the same in both.
                Assert.IsType<FakeOnlineLevelIndicator>(round!.TopLayoutIndicator);
                AssertWordPartlyFound(round);
                break;
            case "daily":
                Assert.Equal(DailySceneBuilder.DailyScene, scene);
                Assert.IsType<Glyphor.Daily.DailyLevel>(round!.StandaloneLevel);
                Assert.IsType<Glyphor.Daily.DailyIndicator>(round.TopLayoutIndicator);
                Assert.Equal(1, round.Mistakes);
                AssertWordPartlyFound(round);
                break;
            case "daily-done":
                Assert.Equal(SceneTransitioner.MenuScene, scene);
                var result = Open<Glyphor.Daily.DailyResultPopup>(world, p => p.IsOpen);
                Assert.True(result.Shown!.Won);
                Assert.Equal(1, result.Shown.Mistakes);
                // One mark must be drawn for each mark in the result, so a dropped or doubled one
                // shows up as a different count.
                Assert.Equal(result.Shown.Marks.Length, result.Marks.Count);
                // The pattern is searched for anywhere in the text, so translated words may stand
                // around the countdown. In .NET \d also matches decimal digits of other scripts.
                Assert.Matches(@"\d\d:\d\d:\d\d", result.NextText!.Text);
                break;
            case "stats":
                var stats = Open<Glyphor.Stats.StatsPopup>(world, p => p.IsOpen);
                Assert.Equal("65", stats.TileValues[0].Text);
                // Group separators differ between languages, so the expected text is formatted for
                // the current one.
                Assert.Equal(LocalNumbers.Integer(12450, Corvanta.Localization.Instance.language), stats.CoinsEarned!.Text);
                break;
            case "journal":
                var journal = Open<Glyphor.Stats.JournalPopup>(world, p => p.IsOpen);
                Assert.Equal("CASTLE", journal.Rows[0].WordText!.Text);
                Assert.Equal(6, journal.Shown.Count);
                break;
            case "import-report":
                var report = Glyphor.Menu.MenuManager.Current!._wordPackReportPopup!;
                Assert.True(report.IsOpen);
                // Both counts are checked, so a line that moves from taken to refused, or is lost
                // from the report, fails the test.
                Assert.Equal(5, report.Shown!.Taken.Count);
                Assert.Equal(4, report.Shown.Refused.Count);
                break;
            case "pack-level":
                Assert.IsType<Glyphor.Packs.WordPackIndicator>(round!.TopLayoutIndicator);
                AssertWordPartlyFound(round);
                break;
            default:
                // A scenario without a case must fail here, or it would pass without its screen
                // having been looked at.
                Assert.Fail($"no check for the scenario \"{name}\"");
                break;
        }
    }

    /// <summary>
    /// Shared by the cases that stop in the middle of a word: at least one letter is visible, yet
    /// neither the word nor the game is finished. IsLetter accepts letters of other scripts, so it
    /// holds in the other languages too.
    /// </summary>
    private static void AssertWordPartlyFound(GameplayManager round)
    {
        Assert.False(round.GameIsOver);
        Assert.False(round.CurrentWordRoundCompleted);
        Assert.Equal(0, round.CompletedWords);
        Assert.Contains(round.GameplayWord!.VisibleWordString, char.IsLetter);
    }

    /// <summary>
    /// Returns the first component on an active object that also satisfies the match, since a popup
    /// can exist in the scene without being open. It throws when there is none, so callers need no
    /// null check and may call it just for the check.
    /// </summary>
    private static T Open<T>(ScenarioWorld world, Func<T, bool> match) where T : Engine.Core.Component
    {
        foreach (var o in world.Runtime.AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<T>() is { } c && match(c)) return c;
        throw new Xunit.Sdk.XunitException($"no open {typeof(T).Name}");
    }

    [Fact]
    public void AStateNotReachedInTimeIsLoggedWithItsStepAndStillQuits()
    {
        using var world = new ScenarioWorld("hint");
        // Set before playing, and too short for the menu to appear, so the scenario fails at its
        // first wait. The reason must name that step, and PlayToQuit must still return.
        world.Scenario.TimeoutSeconds = 0.5f;
        world.PlayToQuit();
        Assert.True(world.Scenario.Failed);
        Assert.False(world.Scenario.Reached);
        Assert.Contains("waiting for the menu to show", world.Scenario.FailureReason);
    }

    [Fact]
    public void TheScenarioStartsFromItsSavedValuesUnderTheSystemsKeys()
    {
        using var world = new ScenarioWorld("store");
        // Runs only until the menu has loaded and does not play the scenario to its end, so the
        // values below are those it started with. The pattern also covers the first frames, when
        // there may be no living transitioner yet.
        world.Driver.RunUntil(() => SceneTransitioner.Instance is { IsAlive: true } && world.Runtime.Scenes.ActiveScene.Name == SceneTransitioner.MenuScene, 1200, "the menu loads");
        Assert.Equal(5, LevelsManager.Instance.CurrentLevelIndex);
        Assert.Equal(0, CoinsManager.Current!.CurrentCoins);
        Assert.Equal(0, PowerUpsManager.Current!.GetAmount(PowerUpType.Hint));
    }

    /// <summary>
    /// Names match regardless of case and come back in the catalogue's spelling. An unknown name
    /// and a missing one give the same message, and a scenario together with autoplay is refused
    /// even though each is valid alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scenario", "win" }, "win", null)]
    [InlineData(new[] { "--scenario", "Battle-Level" }, "battle-level", null)]
    [InlineData(new[] { "--scenario", "credits" }, null, "--scenario is one of")]
    [InlineData(new[] { "--scenario" }, null, "--scenario is one of")]
    [InlineData(new[] { "--scenario", "menu", "--autoplay" }, null, "give one")]
    public void TheCommandLineNamesAKnownScenario(string[] args, string? scenario, string? error)
    {
        var options = AppOptions.Parse(args, out var message);
        if (error == null) Assert.Equal(scenario, options!.Scenario);
        else
        {
            // A refused command line gives no options at all, so the caller cannot go on with a
            // half-read set.
            Assert.Null(options);
            Assert.Contains(error, message);
        }
    }
}
