using Corvanta;
using Corvanta.Consent;
using Glyphor.Core;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;
using Glyphor.Game;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Scenes;

namespace Glyphor.Tests.Level;

/// <summary>The wall clock the economy reads during a test, moved by hand; shared by the runs of one test.</summary>
internal sealed class TestClock
{
    public DateTime Now { get; set; } = new(2024, 5, 6, 9, 0, 0, DateTimeKind.Utc);
}

/// <summary>
/// One run of the whole game on a headless host, started as the application starts it and played only through
/// the driver (taps on buttons and keys, typed letters) on a clock stepped by hand. The saved state lives in a data
/// folder that a later run can open again ("the game was closed and started again").
/// </summary>
internal sealed class LevelRun : IDisposable
{
    private readonly bool _ownsData;
    private readonly List<string> _logLines = new(4096); // roomy: its growth must not show in allocation checks
    private readonly Action<LogLevel, string> _sink;

    /// <param name="dataDir">Saved state of an earlier run to open; null for a fresh install (deleted afterwards).</param>
    /// <param name="seed">Writes into the store before the game starts.</param>
    /// <param name="remote">Remote configuration values as a JSON object; null for the shipped ones.</param>
    /// <param name="modeTutorialsSeen">Plays as a player who has seen the first-time tutorial of every mode and the
    /// introductions of the power-ups, so no popup waits for a tap when a level opens.</param>
    public LevelRun(string? dataDir = null, TestClock? clock = null, Action<KeyValueStore>? seed = null, string? remote = null,
        DeviceLanguage? language = null, bool modeTutorialsSeen = true, SimulatedAdFailure? videoFailure = null)
    {
        _ownsData = dataDir == null;
        DataDir = dataDir ?? NewDataDir();
        Directory.CreateDirectory(DataDir);
        Clock = clock ?? new TestClock();
        // Other tests switch the simulated video network and consent region through these; this run plays the plain case.
        foreach (var v in new[] { ConsentGeography.ForceVariable, AdSimulation.FailureVariable, DeviceLocale.CountryVariable })
            Environment.SetEnvironmentVariable(v, null);
        // The simulated network reads its failure switch when the game starts it, as under GLYPHOR_AD_FAILURE.
        if (videoFailure is { } failure) Environment.SetEnvironmentVariable(AdSimulation.FailureVariable, failure.ToString());
        _sink = (_, line) => { lock (_logLines) _logLines.Add(line); };
        Log.AddSink(_sink);

        Host = new HeadlessHost();
        Platform = new DesktopPlatform(DataDir, Path.Combine(AppContext.BaseDirectory, "assets"), DeviceLanguage.English);
        Runtime = new Runtime(Host, Platform, 1);
        Runtime.WallClock.Source = () => Clock.Now;
        Driver = new HeadlessDriver(Runtime, Host);
        Store = new KeyValueStore(DataDir);
        if (modeTutorialsSeen)
        {
            for (int m = 0; m < (int)GameMode.COUNT; m++) Store.SetInt("TUTORIAL_COMPLETED_GAME_" + (GameMode)m, 1);
            for (int level = 1; level <= 30; level++) Store.SetInt(PowerUpTutorialPopup.DefaultShownTutorialKeyPrefix + level, 1);
            // The build screen's first visit would otherwise take over the menu once pencils are pending.
            Store.SetInt(Glyphor.Menu.Build.BuildScreen.pp_completedTutorialKey, 1);
        }
        seed?.Invoke(Store);
        Store.Save();
        string? remotePath = null;
        if (remote != null)
        {
            remotePath = Path.Combine(DataDir, "remote-test.json");
            File.WriteAllText(remotePath, remote);
        }
        GlyphorGame.Start(new GameLaunchOptions { Runtime = Runtime, Store = Store, Language = language, RemoteConfig = remotePath });
        Driver.Step();
        RunUntilOpen("Menu");
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "glyphor-level-tests", Guid.NewGuid().ToString("N"));

    public string DataDir { get; }
    public TestClock Clock { get; }
    public HeadlessHost Host { get; }
    public DesktopPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }
    public KeyValueStore Store { get; }

    public string Scene => Runtime.Scenes.ActiveScene.Name;
    public SceneTransitioner Transitioner => SceneTransitioner.Instance;
    public LevelsManager Levels => LevelsManager.Instance;
    public GameplayManager Round => GameplayManager.Current ?? throw new InvalidOperationException("no round");
    public int Coins => CoinsManager.Current!.CurrentCoins;
    public int Lives => LivesManager.Current!.CurrentLives;
    public int PendingPencils => PencilsManager.Current!.PendingPencils;
    public GameModeData Mode(GameMode mode) => GameModesManager.Instance.GetGameModeData(mode)!;
    public IReadOnlyList<string> LogLines { get { lock (_logLines) return _logLines.ToArray(); } }

    public void Step(int frames = 1) => Driver.Step(frames);
    public void StepSeconds(float seconds) => Driver.StepSeconds(seconds);
    public void RunUntil(Func<bool> condition, string because, float seconds = 30f) => Driver.RunUntil(condition, (int)(seconds * 60), because);

    public void RunUntilOpen(string scene) =>
        RunUntil(() => Scene == scene && !Transitioner.Transitioning, $"{scene} shows with the curtain open", 20f);

    /// <summary>The first level index from <paramref name="from"/> on that is played in <paramref name="mode"/>.</summary>
    public int LevelOf(GameMode mode, int from = 1)
    {
        while (GameModesManager.Instance.ChooseGameMode(from) != mode) from++;
        return from;
    }

    /// <summary>Opens level <paramref name="level"/> from the menu and waits until its first word takes input.</summary>
    public void StartLevel(int level)
    {
        Levels.SetCurrentLevelIndex(level);
        Transitioner.ToGame();
        WaitForInput();
    }

    public void WaitForInput()
    {
        RunUntilOpen("Game");
        RunUntil(() => GameplayManager.Current is { InputEnabled: true, CurrentWordString.Length: > 0 } r && !r.CurrentWordRoundCompleted, "the word takes input");
        Step(); // the word types in while input is already on; one more frame lets the keys stand
    }

    // ---- the keyboard ----

    public KeyboardKey Key(char letter) =>
        Round.KeyboardInput!.CurrentKeyboard!.FindKey(char.ToUpperInvariant(letter)) ?? throw new InvalidOperationException($"no key {letter}");

    public void Type(char c)
    {
        Driver.Type(char.ToLowerInvariant(c).ToString());
        Step();
    }

    public void TapKey(char letter)
    {
        Driver.Tap(Key(letter).GameObject);
        Step();
    }

    /// <summary>Types every letter of the current word that is not shown yet.</summary>
    public void SolveWord()
    {
        var word = Round.CurrentWordString;
        foreach (char c in word)
            if (char.IsLetter(c) && !Round.GameplayWord!.VisibleWordString.Contains(c)) Type(c);
    }

    public void PlayToWin()
    {
        var round = Round;
        for (int words = 0; !round.GameIsWon; words++)
        {
            Assert.True(words < 10, "the typed words win the level");
            RunUntil(() => round.InputEnabled && !round.CurrentWordRoundCompleted, "the next word takes input");
            SolveWord();
        }
    }

    /// <summary>Taps usable keys outside the word until the level is lost.</summary>
    public void PlayToLose()
    {
        var round = Round;
        foreach (var key in round.KeyboardInput!.CurrentKeyboard!.Keys.ToArray())
        {
            if (round.GameIsLost) return;
            if (key.Interactable && !round.ContainsLetter(key.Letter)) TapKey(key.Letter);
        }
        Assert.True(round.GameIsLost, "the level is lost");
    }

    // ---- the level's buttons and screens ----

    public PowerUpButton PowerUpButton(PowerUpType type)
    {
        foreach (var o in Runtime.AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<PowerUpButton>() is { } b && b.PowerUpType == type) return b;
        throw new InvalidOperationException($"no {type} button");
    }

    public int Stock(PowerUpType type) => PowerUpsManager.Current!.GetAmount(type);

    public GameObject FindObject(string name)
    {
        foreach (var o in Runtime.AllObjects())
            if (o.Name == name && o.ActiveInHierarchy) return o;
        throw new InvalidOperationException($"No active object named {name}");
    }

    public T? Open<T>() where T : Component
    {
        foreach (var o in Runtime.AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<T>() is { } c) return c;
        return null;
    }

    public EndScreenPopup WaitForEndScreen()
    {
        EndScreenPopup? open = null;
        RunUntil(() => (open = OpenEndScreen()) != null, "an end screen opens");
        Step(30); // the card has scaled in
        return open!;
    }

    private EndScreenPopup? OpenEndScreen()
    {
        foreach (var o in Runtime.AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<EndScreenPopup>() is { IsOpen: true } s) return s;
        return null;
    }

    public WinScreenPopup WaitForWinScreen() => Assert.IsType<WinScreenPopup>(WaitForEndScreen());
    public LoseScreenPopup WaitForLoseScreen() => Assert.IsType<LoseScreenPopup>(WaitForEndScreen());

    /// <summary>Continue on the end screen, then the hand-over to the next scene.</summary>
    public void Continue(EndScreenPopup screen)
    {
        Driver.Tap(screen.ContinueButton!.GameObject);
        RunUntil(() => !screen.IsAlive || screen.HandedOver, "the end screen hands over to the round");
    }

    /// <summary>Leaves the running level as a player does: the back button, the pause popup's menu button, then yes on the exit question.</summary>
    public void LeaveThroughPause()
    {
        Driver.Tap(FindObject("BackButton"));
        var pause = Runtime.FindObjectOfType<PausePopup>() ?? throw new InvalidOperationException("No pause popup");
        RunUntil(() => pause.IsOpen, "the pause popup opens");
        Step(30);
        Driver.Tap(pause.GoToMenuButton!.GameObject);
        var exit = pause.ExitGamePopup!;
        RunUntil(() => exit.IsOpen, "the exit question opens");
        Step(30);
        Driver.Tap(exit.YesButton!.GameObject);
        RunUntilOpen("Menu");
    }

    // ---- rewarded videos ----

    public AdsManager Ads => AdsManager.Instance;

    public void UntilVideoLoaded() => RunUntil(() => Ads.IsRewardedAdLoaded(), "a rewarded video loads");

    /// <summary>Lets the video on screen play to its reward, then closes it.</summary>
    public void WatchVideoToTheEnd()
    {
        RewardedVideoScreen? video = null;
        RunUntil(() => (video = Runtime.FindObjectOfType<RewardedVideoScreen>()) is { IsComplete: true }, "the video plays to its reward");
        Driver.Tap(video!.CloseButton.GameObject);
        RunUntil(() => !Ads.IsShowingRewarded, "the video closes");
        Step(10);
    }

    /// <summary>Leaves the game as a player closing the window does; the saved state stays in the data folder.</summary>
    public void CloseGame() => Runtime.NotifyQuit();

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        foreach (var scene in new[] { Runtime.Scenes.ActiveScene, Runtime.Scenes.PersistentScene })
            foreach (var root in scene.RootObjects.ToArray()) root.Destroy();
        Driver.Step();
        FirebaseManager.RemoteSource = null;
        Environment.SetEnvironmentVariable(AdSimulation.FailureVariable, null);
        LongLivedSystems.LanguageOverride = null;
        PlayerPrefs.Use(null);
        Host.Dispose();
        if (_ownsData) DeleteData(DataDir);
    }

    public static void DeleteData(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
