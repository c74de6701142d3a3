using Glyphor.Autoplay;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;

namespace Glyphor.Tests.Scenarios;

/// <summary>The whole game on a headless host from a fresh data folder, started with a scenario as the command line does.</summary>
internal sealed class ScenarioWorld : IDisposable
{
    /// <summary>
    /// The random name gives each world its own folder, so saved values can't leak between tests.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "glyphor-scenarios", Guid.NewGuid().ToString("N"));

    public ScenarioWorld(string scenario, int seed = 3, DeviceLanguage? language = null, bool realFonts = false, Action<KeyValueStore>? saved = null)
    {
        Directory.CreateDirectory(_dataDir);
        Host = new HeadlessHost(textMetrics: realFonts ? RealFonts.Value : null);
        Platform = new DesktopPlatform(_dataDir, Path.Combine(AppContext.BaseDirectory, "assets"), DeviceLanguage.English);
        Runtime = new Runtime(Host, Platform, seed);
        Driver = new HeadlessDriver(Runtime, Host);
        Store = new KeyValueStore(_dataDir);
        saved?.Invoke(Store);
        Game = GlyphorGame.Start(new GameLaunchOptions { Runtime = Runtime, Store = Store, Scenario = scenario, Language = language });
    }

    /// <summary>The metrics of the shipped faces, read from their files as the window does.</summary>
    public static readonly Lazy<Glyphor.Engine.Text.ITextMetrics> RealFonts = new(() =>
        Glyphor.Engine.Raylib.Text.RaylibTextMetrics.FromDirectory(Path.Combine(AppContext.BaseDirectory, "assets", "fonts")));

    public HeadlessHost Host { get; }
    public DesktopPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }
    public KeyValueStore Store { get; }
    public GlyphorGame Game { get; }
    /// <summary>
    /// Throws instead of returning null, so a game started without a scenario fails with a clear
    /// message.
    /// </summary>
    public ScenarioDriver Scenario => Game.Scenario ?? throw new InvalidOperationException("no scenario is playing");

    /// <summary>Steps until the scenario asks the application to quit (three minutes of clock at most).</summary>
    public void PlayToQuit() => Driver.RunUntil(() => Platform.QuitRequested, 180 * 60, "the scenario asks to quit");

    public void Dispose()
    {
        foreach (var scene in new[] { Runtime.Scenes.ActiveScene, Runtime.Scenes.PersistentScene })
            foreach (var root in scene.RootObjects.ToArray()) root.Destroy();
        Driver.Step();
        // These two are static and outlive the world, so they are reset by hand.
        Corvanta.FirebaseManager.RemoteSource = null;
        PlayerPrefs.Use(null);
        Host.Dispose();
        // A folder that can't be deleted is left behind in the temp directory, and the test does
        // not fail for it.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
