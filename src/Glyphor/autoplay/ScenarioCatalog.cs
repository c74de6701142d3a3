/*
 * Lists the game states that can be reached by name and holds most of the presets and moves that
 * lead to them. A caller picks an entry with Find; the entry's preset writes saved values before
 * the game starts, then its routine drives a ScenarioDriver with taps, typed letters and pointer
 * input until the wanted state shows. Presets build on SeenTutorials, so that first-time
 * explanations do not cover the screen. The routines are lazy iterators that mostly act, then wait
 * on a condition, and the text beside each wait says what is awaited. Scenarios for daily words,
 * events, packs and two players keep their moves in their own classes.
 */
using System.Collections;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Storage;
using Glyphor.Engine.Text;
using Glyphor.Game;
using Glyphor.GameEvents.Opponents;

namespace Glyphor.Autoplay;

/// <summary>
/// The game states that can be played to by name (<c>--scenario NAME</c>). Each starts from a fresh data folder
/// with a few saved values of the real systems, and gets there through taps and typed letters only.
/// </summary>
public static class ScenarioCatalog
{
    // Levels by what the shipped mode table and power-ups make of them.
    private const int NormalLevel = 1;
    private const int BattleLevel = 4;      // battles come every 4th level
    private const int PowerUpsLevel = 5;    // hint and magnifier unlocked, no introduction due
    private const int WheelLevel = 9;       // the letter wheel comes every 3rd level; no power-up introduction due

    /// <summary>
    /// The arguments are name, summary, settle seconds, preset and moves. Building the table only
    /// creates delegates: At(...) and InRun(...) return functions, and no store is touched until a
    /// preset is invoked. Preset and moves must fit together, as several routines wait for
    /// something only their preset brings about. A settle time of 0 suits states caught in motion,
    /// such as a name half typed. Find returns the first match, so a new name must differ from the
    /// others by more than case.
    /// </summary>
    private static readonly Scenario[] Scenarios =
    [
        new("menu", "the menu, settled", 1.5f, SeenTutorials, d => d.OpenMenu()),
        new("level", "a keyboard level mid-word: a few letters found, two mistakes", 1.0f, SeenTutorials, PlayMidWord),
        new("battle", "the versus screen before a battle while the opponent's name types", 0f, At(BattleLevel), VersusScreen),
        new("battle-level", "a battle level running, a few letters found", 1.0f, At(BattleLevel), PlayBattle),
        new("timed", "a timed level with its countdown bar partly drained", 0.5f, At(BattleLevel), PlayTimed),
        new("win", "the win screen with its coins flying to the counter", 0.6f, SeenTutorials, PlayToWin),
        new("win-no-video", "the win screen when no video can be had: its video button dimmed and tapped, the line saying so", 0.5f, SeenTutorials, WinWithoutVideos),
        new("lose", "the lose screen of a level lost by mistakes", 1.5f, SeenTutorials, PlayToLose),
        new("pause", "the pause popup over a level", 0.8f, SeenTutorials, OpenPause),
        new("hint", "the hint panel open in a level", 1.0f, At(PowerUpsLevel), OpenHint),
        new("tutorial", "the first-time tutorial of the keyboard mode", 1.0f, null, FirstTutorial),
        new("store", "the store opened in a level by a power-up the player cannot pay for", 1.0f, Broke, OpenStore),
        new("refill", "the popup that offers a life when none is left", 1.0f, NoLives, PlayWithoutLives),
        new("menu-store", "the menu's store with every offer, opened from its tab", 1.0f, SeenTutorials, OpenMenuStore),
        new("settings", "the settings screen, opened from its tab", 1.0f, SeenTutorials, OpenSettings),
        new("store-new-language", "the menu's store right after the next language was picked in settings", 1.0f, SeenTutorials, StoreAfterLanguageChange),
        new("build", "the build screen while the player holds the build button and pencils fly into the world", 0f, Builder, HoldBuildButton),
        new("pencils", "the menu collecting the pencils of the last games into the build tab", 0f, PendingPencils, WatchPencilsComeIn),
        new("build-tutorial", "the first visit to the build screen: the hand points at the build button", 0.8f, PendingPencils, BuildTutorial),
        new("profile", "the profile popup with the player's name and pictures", 1.0f, SeenTutorials, OpenProfile),
        new("event-splash", "the dungeon event's splash popup opened from its menu button", 1.0f, GameEventScenarios.InRun(0), GameEventScenarios.OpenSplash),
        new("event-map", "the dungeon run's map after a won level: the crowd on the next base, one rival out, the counters ticked", 0.6f, GameEventScenarios.InRun(3), GameEventScenarios.MapBetweenLevels),
        new("event-won", "the dungeon run won: the prize coins fly from the treasure to the balance", 0.5f, GameEventScenarios.InRun(9), GameEventScenarios.WonRun),
        new("wheel", "a letter-wheel level mid-drag: a few keys chained, the bar following the finger", 0.6f, At(WheelLevel), DrawOnWheel),
        new("two-players-write", "the secret word entry of a two-player match with a few letters typed", 0.8f, SeenTutorials, TwoPlayersScenarios.Write),
        new("two-players", "a two-player round being guessed: a few letters found, one mistake", 1.0f, SeenTutorials, TwoPlayersScenarios.Guess),
        new("two-players-win", "the winner popup of a two-player round", 1.2f, SeenTutorials, TwoPlayersScenarios.Win),
        new("season-pass", "the season pass over the menu: tiers won, one claimed, others waiting to be claimed", 0.6f, SeasonPassPlayer, OpenSeasonPass),
        new("season-pass-claim", "the popup of a season pass claim, its rewards popping in", 0f, SeasonPassPlayer, ClaimSeasonPassReward),
        new("welcome", "the welcome gift for a player of the older version, over the menu", 1.0f, OlderVersionPlayer, d => d.OpenMenu()),
        new("event-level", "a level inside the dungeon run, its header naming the rival", 1.0f, GameEventScenarios.InRun(2), GameEventScenarios.PlayLevelOfRun),
        new("daily", "the daily word's level mid-word: a few letters found, one mistake", 1.0f, DailyScenarios.SeenTutorials, DailyScenarios.PlayDaily),
        new("daily-done", "the daily word's result on a second visit: the marks, the streak and the time until the next word", 0.8f, DailyScenarios.SeenTutorials, DailyScenarios.SecondVisit),
        new("stats", "the statistics screen opened from the profile", 0.8f, DailyScenarios.Played, DailyScenarios.OpenStats),
        new("journal", "the word journal opened from the statistics, newest first", 0.8f, DailyScenarios.Played, DailyScenarios.OpenJournal),
        new("import-report", "the report of a dropped word list: the words taken and each refused line with its reason", 0.6f, PackScenarios.SeenTutorials, PackScenarios.DropList),
        new("pack-level", "a word of the player's own list played as a keyboard level, a couple of letters found", 1.0f, PackScenarios.SeenTutorials, PackScenarios.PlayPack),
    ];

    /// <summary>Every scenario, in the order of the help text.</summary>
    public static IReadOnlyList<Scenario> All => Scenarios;

    /// <summary>The names, comma-separated, for help and error texts.</summary>
    public static string NameList => string.Join(", ", Array.ConvertAll(Scenarios, s => s.Name));

    /// <summary>The scenario called <paramref name="name"/> (case-insensitive), or null.</summary>
    public static Scenario? Find(string? name)
    {
        // A missing or blank name gives null, the same answer as an unknown one.
        if (string.IsNullOrWhiteSpace(name)) return null;
        // Spaces around the name are ignored as well as case: " Menu " finds "menu".
        foreach (var s in Scenarios)
            if (string.Equals(s.Name, name.Trim(), StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    // ---- saved values to start from ----

    // A player who has seen every mode's first-time explanation.
    private static void SeenTutorials(KeyValueStore store)
    {
        // The key ends in the mode's name, since joining an enum value to a string writes its
        // name; renaming a mode therefore changes its key. COUNT itself gets no key.
        for (int m = 0; m < (int)GameMode.COUNT; m++)
            store.SetInt(GameplayTutorials.DefaultCompletedKeyPrefix + (GameMode)m, 1);
    }

    /// <summary>
    /// Returns a preset that remembers the level and writes it only when invoked; At(BattleLevel)
    /// stores level index 4 on top of the tutorial flags.
    /// </summary>
    private static Action<KeyValueStore> At(int level) => store =>
    {
        SeenTutorials(store);
        store.SetInt(LevelsManager.PP_CurrentLevelIndex, level);
    };

    private static void Broke(KeyValueStore store)
    {
        // At returns a function, so the second pair of brackets runs it at once on this store. The
        // level matters: the hint has to be unlocked before it can be tapped.
        At(PowerUpsLevel)(store);
        store.SetInt(CoinsManager.PP_CurrentCoins, 0);
        // With no hints in stock and no coins to buy one, a tap on the hint leads to the store.
        // Leaving either amount out would let a default decide the outcome.
        store.SetInt(PowerUpData.DefaultAmountKeyPrefix + PowerUpType.Hint, 0);
    }

    // A player who knows the build screen, with pencils to spend and a world under way.
    private static void Builder(KeyValueStore store)
    {
        SeenTutorials(store);
        // SeenTutorials covers the game modes only; the build screen keeps its own flag, and
        // without it the tutorial could come up over the button to be held.
        store.SetInt(Glyphor.Menu.Build.BuildScreen.pp_completedTutorialKey, 1);
        store.SetInt(PencilsManager.PP_CurrentPencils, 160);
        // Progress is stored per world, in two values: the index of the current prop and the
        // pencils already put towards the next one.
        store.SetInt(Glyphor.Menu.Build.WorldLayout.pp_currentPropIdxKeyPrefix + Glyphor.Menu.Build.World.Glyphtown, 3);
        store.SetInt(Glyphor.Menu.Build.WorldLayout.pp_nextPropPencilsProgress + Glyphor.Menu.Build.World.Glyphtown, 8);
    }

    // A new player back from their first levels with pencils to collect.
    private static void PendingPencils(KeyValueStore store)
    {
        SeenTutorials(store);
        // Written as pending, not as the current balance, so the menu still has pencils to
        // collect. The build tutorial's flag is left unset on purpose of the state: the
        // "build-tutorial" scenario shares this preset and needs a first visit.
        store.SetInt(PencilsManager.PP_PendingPencils, 40);
    }

    private static void OlderVersionPlayer(KeyValueStore store)
    {
        SeenTutorials(store);
        // This flag is all that sets the "welcome" scenario apart from "menu"; its moves merely
        // open the menu.
        store.SetInt(WelcomePopup.PP_OldVersionKey, 1);
    }

    private static void NoLives(KeyValueStore store)
    {
        SeenTutorials(store);
        // Tapping play with 0 lives brings up the refill popup that PlayWithoutLives waits for.
        store.SetInt(LivesManager.PP_CurrentLives, 0);
    }

    // ---- the moves ----

    private static IEnumerator PlayMidWord(ScenarioDriver d)
    {
        yield return d.StartLevel();
        // Right and wrong letters alternate and add up to three found and two mistakes.
        yield return d.TypeCorrect(2);
        yield return d.TypeWrong(1);
        yield return d.TypeCorrect(1);
        yield return d.TypeWrong(1);
    }

    private static IEnumerator VersusScreen(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.TapNamed("PlayButton");
        TransitionMatchmakingUsernameText? name = null;
        yield return d.Until(() =>
        {
            // The casts and null checks turn a missing transition, or one of another type, into a
            // null name, so the wait polls on until the versus screen exists.
            name = (SceneTransitioner.Instance?.NormalAnimations as NormalSceneTransitionAnimations)?.EnemyUsername;
            return name is { IsActiveAndEnabled: true, IsTyping: true } && name.GameObject.ActiveInHierarchy;
        }, "the opponent's name to start typing");
        var typewriter = name!.GetComponent<TextAnimator>();
        // Integer division rounds down: a name of 9 characters gives 4. Math.Max keeps the target
        // at 1 for a single character, where the division gives 0.
        int half = Math.Max(1, name.Text.Length / 2);
        // Also ends when typing has already stopped or no TextAnimator is present, so a short name
        // or a missing animator does not hold the scenario up.
        yield return d.Until(() => !name.IsTyping || typewriter == null || typewriter.VisibleCharacterCount >= half,
            "half the opponent's name to be typed");
    }

    private static IEnumerator PlayBattle(ScenarioDriver d)
    {
        yield return d.StartLevel();
        yield return d.TypeCorrect(3);
    }

    private static IEnumerator PlayTimed(ScenarioDriver d)
    {
        yield return d.StartLevel();
        yield return d.TypeCorrect(2);
        var round = d.Round;
        float limit = round.GameModeData?.Configuration.TimeLimitInSeconds ?? 0f;
        // Confirms the level is timed before its clock is read; without this check a limit missing
        // from the mode data would count as 0 and the next wait could pass at once.
        yield return d.Until(() => round.IsTimedGame, "a timed level");
        // At a limit of 60 seconds this waits until 27 have passed, leaving a little over half of
        // the bar; the settle time drains it further.
        yield return d.Until(() => round.SecondsPassedInTimedGame >= limit * 0.45f, "the countdown to run down to about half");
    }

    private static IEnumerator PlayToWin(ScenarioDriver d)
    {
        yield return d.StartLevel();
        yield return d.WinLevel();
        WinScreenPopup? win = null;
        yield return d.Until(() => (win = d.Find<WinScreenPopup>(w => w.IsOpen)) != null, "the win screen to open");
        // The wait is built on the popup's own ContinueDelay, so it follows along when that delay
        // is changed.
        yield return d.Seconds(win!.ContinueDelay + 0.8f);
        yield return d.Tap(() => win.ContinueButton, "the win screen's continue button");
        // If the popup has no coin particles the pattern does not match and the wait ends at once;
        // otherwise it ends when they start to play.
        yield return d.Until(() => win.CoinsParticles is not { } c || c.IsPlaying, "the coins to take off");
    }

    private static IEnumerator PlayToLose(ScenarioDriver d)
    {
        yield return d.StartLevel();
        yield return d.LoseLevel();
        yield return d.Until(() => d.Find<LoseScreenPopup>(l => l.IsOpen) != null, "the lose screen to open");
    }

    private static IEnumerator OpenPause(ScenarioDriver d)
    {
        yield return d.StartLevel();
        yield return d.TypeCorrect(1);
        // Tap is given a function, not a button, so the button is looked up when the driver asks
        // for it.
        yield return d.Tap(() => d.Round.PauseButton, "the level's back button");
        yield return d.Until(() => d.Find<PausePopup>(p => p.IsOpen) != null, "the pause popup to open");
    }

    private static IEnumerator OpenHint(ScenarioDriver d)
    {
        yield return d.StartLevel();
        yield return d.TypeCorrect(1);
        // Power-ups are not allowed at every moment of a level, so the tap on the hint is held
        // back until the round permits it.
        yield return d.Until(() => d.Round.CanUsePowerUps, "power-ups to be allowed");
        yield return d.Tap(() => PowerUpButtonOf(PowerUpType.Hint), "the hint power-up");
        yield return d.Until(() => d.Round.HintLayout is HintLayout { IsOpen: true }, "the hint panel to open");
    }

    private static IEnumerator FirstTutorial(ScenarioDriver d)
    {
        // Depends on the catalog entry having no preset: with the flags from SeenTutorials saved,
        // there would be no first-time tutorial to wait for.
        yield return d.StartLevel();
        yield return d.Until(() => d.Find<TutorialPopup>(t => t.IsVisible) != null, "the first-time tutorial to open");
    }

    private static IEnumerator OpenStore(ScenarioDriver d)
    {
        yield return d.StartLevel();
        yield return d.Until(() => d.Round.CanUsePowerUps, "power-ups to be allowed");
        // The same tap as in OpenHint; only the saved values of Broke make it end in the store and
        // not in the hint panel.
        yield return d.Tap(() => PowerUpButtonOf(PowerUpType.Hint), "the hint power-up");
        yield return d.Until(() => d.Find<StorePopup>(s => s.IsVisible) != null, "the store to open");
    }

    private static IEnumerator PlayWithoutLives(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        // Taps the play button directly, because the expected outcome is a popup over the menu and
        // not a running level.
        yield return d.TapNamed("PlayButton");
        yield return d.Until(() => d.Find<NeedMoreLivesPopup>(p => p.IsOpen) != null, "the lives refill to open");
    }

    // The simulated network is switched to videos that fail to show, as GLYPHOR_AD_FAILURE=ShowFail would: the
    // first tap finds out, and from then on the button says so.
    private static IEnumerator WinWithoutVideos(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        // Set once the menu is open, when the ads manager can be expected to exist, and before the
        // level, so the failure is in place by the time the win screen offers a video.
        if (AdsManager.Instance is { IsAlive: true } ads) ads.Simulation.Failure = SimulatedAdFailure.ShowFail;
        yield return d.StartLevel();
        yield return d.WinLevel();
        WinScreenPopup? win = null;
        yield return d.Until(() => (win = d.Find<WinScreenPopup>(w => w.IsOpen)) != null, "the win screen to open");
        // ShowFail strikes when a video is shown, not while it is loaded, so the button first
        // reports a video ready. Tapping earlier would not exercise that path.
        yield return d.Until(() => win!.AdButton?.GetComponent<RewardedAdIcon>() is { VideoReady: true }, "the video button to offer its video");
        yield return d.Seconds(win!.ContinueDelay + 0.3f);
        yield return d.Tap(() => win.AdButton, "the video button");
        // Both signs are needed: the notice on screen and the button's state changed to
        // Unavailable.
        yield return d.Until(() => AdsManager.Instance?.Notice is { IsShowing: true } && win.AdButton!.GetComponent<RewardedAdIcon>() is { State: VideoState.Unavailable },
            "the line saying no video can be had, the button dimmed");
    }

    private static IEnumerator StoreAfterLanguageChange(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.TapNamed("SettingsTab");
        yield return d.Until(() => Glyphor.Menu.MenuManager.Current?.CurrentMenuScreenTab is Glyphor.Menu.Settings.SettingsScreen, "the settings screen to show");
        // Kept so the wait after the tap can tell that the language really changed, whichever
        // neighbour was picked.
        var before = Localization.Instance.language;
        var languages = Localization.Instance.languages;
        yield return d.Seconds(0.4f);
        // The picker stops at its ends: from the last language the neighbour is the one before.
        yield return d.TapNamed(languages.Count > 0 && languages[^1] == before ? "Previous" : "Next");
        yield return d.Until(() => Localization.Instance.language != before, "the next language to be picked");
        yield return d.Seconds(0.4f);
        yield return d.TapNamed("StoreTab");
        yield return d.Until(() => Glyphor.Menu.MenuManager.Current?.CurrentMenuScreenTab is StoreScreen, "the store screen to show");
    }

    private static IEnumerator OpenMenuStore(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.TapNamed("StoreTab");
        yield return d.Until(() => Glyphor.Menu.MenuManager.Current?.CurrentMenuScreenTab is StoreScreen, "the store screen to show");
    }

    private static IEnumerator HoldBuildButton(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.Until(() => Glyphor.Menu.MenuManager.Current is { IsTakingInput: true }, "the menu to take input");
        yield return d.TapNamed("BuildTab");
        // The screen is fetched once and compared by reference below; Current can be used without
        // a check because the wait above found a menu.
        var build = (Glyphor.Menu.Build.BuildScreen)Glyphor.Menu.MenuManager.Current!.GetScreen(Glyphor.Menu.MenuScreenType.Build)!;
        // Being the current tab is not enough: the animator must have reached "Shown", since the
        // press below reads the button's position just once.
        yield return d.Until(() => Glyphor.Menu.MenuManager.Current!.CurrentMenuScreenTab == build && build.animator!.IsInState("Shown"), "the build screen to show");
        // No release follows, so the button is still held when the routine ends. The 1.3 seconds
        // give the pencils time to be in flight.
        d.Runtime.ScriptedInput.PointerDown(build._buildButton!.Transform.WorldCenter);
        yield return d.Seconds(1.3f);
    }

    private static IEnumerator WatchPencilsComeIn(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        var tab = (Glyphor.Menu.Build.BuildMenuScreenButton)d.Find<Glyphor.Menu.Build.BuildMenuScreenButton>(_ => true)!;
        // More than six, so at least seven pencils are in the air at the same moment; a tab
        // without particles fails the pattern and keeps the wait going.
        yield return d.Until(() => tab._pencilParticles is { LiveCount: > 6 }, "pencils to fly into the build tab");
    }

    private static IEnumerator BuildTutorial(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        // The build tab is not tapped here; the routine expects the popup to follow from opening
        // the menu. The name is checked because TutorialPopup also serves the first-time tutorial
        // of a level.
        yield return d.Until(() => d.Find<TutorialPopup>(p => p.IsVisible && p.Name == "BuildTutorialPopup") != null, "the build tutorial popup");
        yield return d.Seconds(0.6f);
        yield return d.Tap(() => d.Find<TutorialPopup>(p => p.Name == "BuildTutorialPopup")?._okButton, "the tutorial's OK");
        // The hand counts as shown when its own object is active, not merely when its layout is
        // found.
        yield return d.Until(() => d.Find<TutorialHandLayout>(h => h._tutorialHandRectTransform is { GameObject.ActiveSelf: true }) != null, "the hand to point at the build button");
    }

    private static IEnumerator OpenSettings(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.TapNamed("SettingsTab");
        yield return d.Until(() => Glyphor.Menu.MenuManager.Current?.CurrentMenuScreenTab is Glyphor.Menu.Settings.SettingsScreen, "the settings screen to show");
    }

    private static IEnumerator OpenProfile(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.TapNamed("ProfileButton");
        yield return d.Until(() => d.Find<Glyphor.Menu.ProfilePopup>(p => p.IsVisible) != null, "the profile popup to open");
    }

    // Presses on the word's first key and slides, a few frames a segment like a finger, through the next ones;
    // then it drifts towards the following key and stays down.
    private static IEnumerator DrawOnWheel(ScenarioDriver d)
    {
        yield return d.StartLevel();
        // Key positions are read below, so the wheel must have stopped shuffling or the drag would
        // aim at places the keys have left.
        yield return d.Until(() => d.Round.CurrentGameModeElements?.GameInput is Game.GameInput.Revolver.RevolverInput { Shuffling: false },
            "the letter wheel to settle");
        yield return d.Seconds(0.6f);
        var wheel = (Game.GameInput.Revolver.RevolverInput)d.Round.CurrentGameModeElements!.GameInput!;
        var input = d.Runtime.ScriptedInput;
        // Gives the number of segments, from 1 to 3: a word of three letters has 2, one of five or
        // more has 3. With 3, the pointer passes keys 0, 1 and 2 and heads for key 3.
        int chained = Math.Clamp(d.Round.CurrentWordString.Length - 1, 1, 3);
        var at = wheel.Keys[0].Transform.WorldCenter;
        input.PointerDown(at);
        yield return null;
        for (int k = 1; k <= chained; k++)
        {
            // Full segments end on the centre of a key; the last one stops 55% of the way to the
            // next key, which leaves the bar stretched towards the finger.
            var to = k < chained ? wheel.Keys[k].Transform.WorldCenter
                : System.Numerics.Vector2.Lerp(wheel.Keys[k - 1].Transform.WorldCenter, wheel.Keys[k].Transform.WorldCenter, 0.55f);
            // Eight moves, one a frame, at 1/8 to 8/8 of the segment, so the last lands exactly on
            // its target. A single jump would not look like a finger sliding.
            for (int f = 1; f <= 8; f++)
            {
                input.PointerMove(System.Numerics.Vector2.Lerp(at, to, f / 8f));
                yield return null;
            }
            // The next segment starts where this one ended, which keeps the path unbroken.
            at = to;
        }
        // Moves are queued input, so the routine waits for the queue to empty. No release is sent,
        // and the chain stays open on screen.
        yield return d.Until(() => !input.HasPendingInput, "the drag to be played");
    }

    private static Engine.UI.Button? PowerUpButtonOf(PowerUpType type)
    {
        // Gives null when there is no manager or no living button of this type; callers pass the
        // lookup to Tap as a function, so it is made when the driver asks.
        var manager = PowerUpsManager.Current;
        if (manager == null) return null;
        foreach (var b in manager.Buttons)
            if (b.IsAlive && b.PowerUpType == type) return b.Button;
        return null;
    }
    // ---- season pass ----

    // Seven levels won: tiers 0 to 2 earned, tier 3 half way; tiers 0 and 1 and the free side of tier 2 claimed.
    private static void SeasonPassPlayer(KeyValueStore store)
    {
        SeenTutorials(store);
        store.SetInt(LevelsManager.PP_LevelsWon, 7);
        store.SetInt(LevelsManager.PP_LevelsPlayed, 8);
        store.SetInt(LevelsManager.PP_CurrentLevelIndex, 9);
        // Free and premium rewards have separate keys ending in the tier number. The pair (2,
        // true) is absent, which leaves the premium side of tier 2 unclaimed.
        foreach (var (tier, premium) in new[] { (0, false), (0, true), (1, false), (1, true), (2, false) })
            store.SetInt((premium ? Glyphor.Menu.SeasonPass.SeasonPassTierData.DefaultClaimedPremiumKeyPrefix : Glyphor.Menu.SeasonPass.SeasonPassTierData.DefaultClaimedFreeKeyPrefix) + tier, 1);
    }

    // The home screen does not carry the button yet: the scenario puts one on it and taps it.
    private static IEnumerator OpenSeasonPass(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.Until(() => Glyphor.Menu.MenuManager.Current is { IsTakingInput: true }, "the menu to take input");
        var menu = Glyphor.Menu.MenuManager.Current!;
        // Takes the first button of this type found in the scene and creates none; it must exist
        // by the time the menu takes input.
        var button = d.Find<Glyphor.Menu.SeasonPass.SeasonPassButton>(_ => true)!;
        yield return d.Tap(() => button.button, "the season pass button");
        var popup = button.seasonPassPopup!;
        // Waiting for the centring to finish keeps the tiers from moving under the tap that
        // ClaimSeasonPassReward makes next.
        yield return d.Until(() => popup.IsOpen && !popup.IsCentering, "the season pass to open on the tier reached");
    }

    private static IEnumerator ClaimSeasonPassReward(ScenarioDriver d)
    {
        yield return OpenSeasonPass(d);
        // Looked up again because an iterator cannot hand its popup back to the routine that
        // yields it.
        var popup = d.Find<Glyphor.Menu.SeasonPass.SeasonPassPopup>(_ => true)!;
        yield return d.Seconds(0.3f);
        // The tier is picked by the popup's own count of tiers advanced, so this choice follows
        // the levels won in SeasonPassPlayer.
        yield return d.Tap(() => popup._tiers[popup._tiersAdvanced]._freeRewardsButton?.button, "the free reward of the tier reached");
        var claim = d.Find<Glyphor.Menu.SeasonPass.SeasonPassClaimRewardPopup>(_ => true)!;
        // The popup is found whatever its state, so Presented is what tells that its rewards have
        // come in.
        yield return d.Until(() => claim.Presented, "the rewards to pop in");
    }
}
