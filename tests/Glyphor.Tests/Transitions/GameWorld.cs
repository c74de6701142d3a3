using System.Collections;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Storage;
using Glyphor.GameEvents;
using Glyphor.Loader;
using Glyphor.Scenes;

namespace Glyphor.Tests.Transitions;

/// <summary>The whole game on a headless host, started the way the application starts it.</summary>
public sealed class GameWorld : IDisposable
{
    private readonly List<string> _logLines = new(4096); // roomy: its growth must not show in allocation checks
    private readonly Action<LogLevel, string> _sink;

    public GameWorld(int seed = 1, string? dataDir = null, IConsentFacade? consent = null, Action<KeyValueStore>? saved = null,
        Glyphor.Engine.Audio.IAudioDevice? audio = null, string? remoteConfig = null, Glyphor.Engine.Text.ITextMetrics? textMetrics = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        _sink = (level, line) => { lock (_logLines) _logLines.Add(line); };
        Log.AddSink(_sink);
        Host = new HeadlessHost(audio: audio, textMetrics: textMetrics);
        Platform = new DesktopPlatform(DataDir, Path.Combine(AppContext.BaseDirectory, "assets"), DeviceLanguage.English);
        Runtime = new Runtime(Host, Platform, seed);
        Driver = new HeadlessDriver(Runtime, Host);
        Store = new KeyValueStore(DataDir);
        // The first-time tutorials of the modes wait for a tap; these worlds play as a player who has seen them.
        for (int m = 0; m < (int)Glyphor.GameMode.COUNT; m++) Store.SetInt("TUTORIAL_COMPLETED_GAME_" + (Glyphor.GameMode)m, 1);
        saved?.Invoke(Store);
        Game = GlyphorGame.Start(new GameLaunchOptions { Runtime = Runtime, Store = Store, RemoteConfig = remoteConfig });
        Driver.Step(); // builds the start-up scene; its controller first runs next frame
        if (consent != null) Loader.Consent = consent;
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public DesktopPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }
    public KeyValueStore Store { get; }
    public GlyphorGame Game { get; }

    public SystemsLoaderSceneManager Loader => Runtime.FindObjectOfType<SystemsLoaderSceneManager>()!;
    public SceneTransitioner Transitioner => SceneTransitioner.Instance;
    public NormalSceneTransitionAnimations Curtain => (NormalSceneTransitionAnimations)Transitioner.NormalAnimations!;
    public LevelsManager Levels => LevelsManager.Instance;
    public GameModesManager Modes => GameModesManager.Instance;
    public FakeMultiplayerManager Players => FakeMultiplayerManager.Instance;
    public string Scene => Runtime.Scenes.ActiveScene.Name;

    public IReadOnlyList<string> LogLines { get { lock (_logLines) return _logLines.ToArray(); } }

    public void Step(int frames = 1) => Driver.Step(frames);

    /// <summary>Steps until <paramref name="scene"/> is showing with its curtain open.</summary>
    public void RunUntilOpen(string scene, int maxFrames = 1200) =>
        Driver.RunUntil(() => Scene == scene && !Transitioner.Transitioning, maxFrames, $"{scene} shows with the curtain open");

    public T Find<T>() where T : class => Runtime.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}");

    public GameObject FindObject(string name)
    {
        foreach (var o in Runtime.AllObjects())
            if (o.Name == name && o.ActiveInHierarchy) return o;
        throw new InvalidOperationException($"No active object named {name}");
    }

    /// <summary>From the open pause popup of a level: its menu button, then the exit question's confirm (which takes the life).</summary>
    public void ConfirmLeavingThroughPause()
    {
        var pause = Runtime.FindObjectOfType<Glyphor.Game.PausePopup>() ?? throw new InvalidOperationException("No pause popup");
        Driver.RunUntil(() => pause.IsOpen, 60, "the pause popup opens");
        Step(30);
        Driver.Tap(pause.GoToMenuButton!.GameObject);
        var exit = pause.ExitGamePopup!;
        Driver.RunUntil(() => exit.IsOpen, 60, "the exit question opens");
        Step(30);
        Driver.Tap(exit.YesButton!.GameObject);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        // Long-lived systems keep their single instances in statics: destroy them so the next test starts clean.
        foreach (var scene in new[] { Runtime.Scenes.ActiveScene, Runtime.Scenes.PersistentScene })
            foreach (var root in scene.RootObjects.ToArray()) root.Destroy();
        Driver.Step();
        Corvanta.FirebaseManager.RemoteSource = null;
        Glyphor.Core.PlayerPrefs.Use(null);
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A consent facade with switches: how long the consent takes (null: never), or that it throws.</summary>
public sealed class FakeConsent : IConsentFacade
{
    private readonly Runtime _runtime;

    public FakeConsent(Runtime runtime) { _runtime = runtime; }

    public float? CompletesAfter { get; set; }
    public bool Throws { get; set; }
    public double? ShownAt { get; private set; }

    public void ShowConsentFormToInitialize()
    {
        ShownAt = _runtime.Time.RealtimeSinceStartup;
        if (Throws) throw new InvalidOperationException("consent service down");
    }

    // The facade's own rule: poll every interval until complete, or give up at the time-out.
    public IEnumerator WaitConsentFormCompleteOrFail(float waitInterval, float timeOut)
    {
        if (Throws) throw new InvalidOperationException("consent service down");
        double start = _runtime.Time.RealtimeSinceStartup;
        var wait = new WaitForSecondsRealtime(waitInterval);
        while (true)
        {
            double elapsed = _runtime.Time.RealtimeSinceStartup - start;
            if (CompletesAfter is { } c && elapsed + 1e-6 >= c) yield break;
            if (elapsed + 1e-6 >= timeOut) yield break;
            yield return wait;
        }
    }
}
