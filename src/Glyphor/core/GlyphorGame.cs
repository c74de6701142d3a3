using System.Diagnostics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Scenes;

namespace Glyphor.Core;

/// <summary>The game as the application sees it: registers the scenes, opens the first one and reports its state.</summary>
public sealed class GlyphorGame
{
    private readonly GameLaunchOptions _options;
    private SceneTransitioner? _hookedTransitioner;
    private double? _msToMenu;

    private GlyphorGame(GameLaunchOptions options)
    {
        _options = options;
    }

    public const string LoaderScene = "Loader";
    public const string MenuScene = SceneTransitioner.MenuScene;
    public const string GameScene = SceneTransitioner.GameScene;

    public static GlyphorGame Start(GameLaunchOptions options)
    {
        var game = new GlyphorGame(options);
        PlayerPrefs.Use(options.Store);
        var scenario = StartScenario(options);
        FirebaseManager.RemoteSource = options.RemoteConfig ?? ShippedRemoteConfiguration();
        LongLivedSystems.LanguageOverride = options.Language;
        var scenes = options.Runtime.Scenes;
        scenes.Register(LoaderScene, LoaderSceneBuilder.Build);
        scenes.Register(MenuScene, MenuSceneBuilder.Build);
        scenes.Register(GameScene, GameSceneBuilder.Build);
        scenes.Register(DailySceneBuilder.DailyScene, DailySceneBuilder.Build);
        scenes.Register(PackSceneBuilder.PackScene, PackSceneBuilder.Build);
        scenes.ActiveSceneChanged += game.OnSceneChanged;
        // The start-up screen is built before the first frame, so the first frame after the window opens shows it.
        if (!scenes.LoadFirstScene(LoaderScene)) scenes.LoadScene(LoaderScene);
        if (options.Autoplay) Glyphor.Autoplay.AutoplayBot.Create(options.Runtime, options.AutoplayAccuracy);
        if (scenario != null) game.Scenario = Glyphor.Autoplay.ScenarioDriver.Create(options.Runtime, scenario);
        return game;
    }

    /// <summary>The driver of the scenario being played, or null in a normal run.</summary>
    public Glyphor.Autoplay.ScenarioDriver? Scenario { get; private set; }

    // The scenario's saved values go in before any system reads the store.
    private static Glyphor.Autoplay.Scenario? StartScenario(GameLaunchOptions options)
    {
        if (options.Scenario == null) return null;
        var scenario = Glyphor.Autoplay.ScenarioCatalog.Find(options.Scenario);
        if (scenario == null)
        {
            Log.Error($"[ERROR] [GlyphorGame] No scenario called \"{options.Scenario}\" (known: {Glyphor.Autoplay.ScenarioCatalog.NameList}); playing normally.");
            return null;
        }
        scenario.Preset?.Invoke(options.Store);
        options.Store.Save();
        return scenario;
    }

    /// <summary>
    /// True while the start-up screen is on show: its scene is active and no curtain has yet covered it to load
    /// the menu (the menu is built behind a closed curtain, which is no frame of the start-up screen).
    /// </summary>
    public bool StartScreenShowing
    {
        get
        {
            if (_options.Runtime.Scenes.ActiveScene.Name != LoaderScene) return false;
            var animations = SceneTransitioner.Instance is { IsAlive: true } t ? t.ActiveAnimations : null;
            return animations == null || animations.Step is TransitionStep.Idle or TransitionStep.Opening or TransitionStep.Middle;
        }
    }

    /// <summary>Wall milliseconds from process start until the menu's curtain first opened; null before.</summary>
    public double? MsToMenu => _msToMenu;

    public GameStatus Status()
    {
        var rt = _options.Runtime;
        return new GameStatus(
            Scene: rt.Scenes.ActiveScene.Name,
            Level: Alive(LevelsManager.Instance)?.CurrentLevelIndex,
            LevelsPlayed: Alive(LevelsManager.Instance)?.LevelsPlayed,
            LevelsWon: Alive(LevelsManager.Instance)?.LevelsWon,
            Coins: Glyphor.Economy.CoinsManager.Current?.CurrentCoins,
            Pencils: Glyphor.Economy.PencilsManager.Current?.CurrentPencils,
            PendingPencils: Glyphor.Economy.PencilsManager.Current?.PendingPencils,
            Lives: Glyphor.Economy.LivesManager.Current?.CurrentLives,
            Mode: Alive(GameModesManager.Instance)?.CurrentGameMode.ToString(),
            Language: (Localization.Instance is { IsAlive: true } l ? l.language : _options.Language ?? rt.Platform.DeviceLanguage).ToString(),
            MsToMenu: _msToMenu);
    }

    /// <summary>
    /// Without a remote source the game stands in for the published configuration with the shipped one, so the
    /// gateway passes and every reader reads at once instead of waiting out its time-out.
    /// </summary>
    private static string? ShippedRemoteConfiguration()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "data", "remote-config-defaults.json");
        return File.Exists(path) ? path : null;
    }

    private static T? Alive<T>(T? system) where T : Component => system is { IsAlive: true } ? system : null;

    // The transitioner is created by the first scene; follow it from then on to see the menu open.
    private void OnSceneChanged(Scene previous, Scene next)
    {
        var transitioner = SceneTransitioner.Instance;
        if (transitioner == null || transitioner == _hookedTransitioner || !transitioner.IsAlive) return;
        if (_hookedTransitioner != null) _hookedTransitioner.TransitionFinished -= OnTransitionFinished;
        _hookedTransitioner = transitioner;
        transitioner.TransitionFinished += OnTransitionFinished;
    }

    private void OnTransitionFinished(string scene)
    {
        if (_msToMenu != null || scene != MenuScene) return;
        _msToMenu = Glyphor.Engine.Hosting.ProcessClock.MillisecondsSinceStart;
    }
}
