using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;

namespace Glyphor.Tests.Core;

/// <summary>
/// A fresh game world for a test: a runtime on a headless host, the shipped assets, a saved-state store in a
/// temporary data folder handed to <see cref="PlayerPrefs"/>, fresh local services, and the log lines of the run.
/// Disposing destroys every object (so single instances of this world count as gone) and deletes the folder.
/// </summary>
public sealed class GameTestWorld : IDisposable
{
    private readonly Action<LogLevel, string> _sink;
    private readonly bool _stderr;

    public GameTestWorld(int? seed = 1, Reachability reachability = Reachability.ReachableViaLocalAreaNetwork)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "glyphor-game-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost();
        Platform = new DesktopPlatform(DataDir, Path.Combine(AppContext.BaseDirectory, "assets"), DeviceLanguage.English)
        {
            ReachabilityOverride = reachability,
        };
        Runtime = new Runtime(Host, Platform, seed);
        Driver = new HeadlessDriver(Runtime, Host);
        Store = new KeyValueStore(DataDir);
        PlayerPrefs.Use(Store);
        FirebaseManager.RemoteSource = null;
        LocalServices.Reset(Runtime);
        _sink = (level, message) => { lock (Logs) Logs.Add((level, message)); };
        Log.AddSink(_sink);
        _stderr = Log.WriteToStderr;
        Log.WriteToStderr = false; // the lines are in Logs
        Runtime.Scenes.Register("Empty", _ => { });
        Runtime.Scenes.LoadScene("Empty");
        Driver.Step();
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public DesktopPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }
    public KeyValueStore Store { get; }
    public List<(LogLevel Level, string Message)> Logs { get; } = new();

    public void Step(int frames = 1) => Driver.Step(frames);

    /// <summary>Steps about <paramref name="seconds"/> of clock (game and real time move together here).</summary>
    public void StepSeconds(float seconds) => Driver.StepSeconds(seconds);

    public GameObject Create(string name, GameObject? parent = null) => new(Runtime, name, parent);

    /// <summary>A new object carrying one component; its Start runs on the next step.</summary>
    public T Add<T>(string? name = null) where T : Component, new() => Create(name ?? typeof(T).Name).AddComponent<T>();

    /// <summary>Log lines that contain <paramref name="text"/>.</summary>
    public int CountLogs(string text)
    {
        lock (Logs)
        {
            int n = 0;
            foreach (var (_, message) in Logs) if (message.Contains(text, StringComparison.Ordinal)) n++;
            return n;
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.WriteToStderr = _stderr;
        foreach (var scene in new[] { Runtime.Scenes.ActiveScene, Runtime.Scenes.PersistentScene })
            foreach (var root in scene.RootObjects.ToArray()) root.Destroy();
        Driver.Step();
        PlayerPrefs.Use(null);
        FirebaseManager.RemoteSource = null;
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
