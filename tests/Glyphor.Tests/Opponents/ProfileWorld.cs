using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;
using Glyphor.GameEvents;

namespace Glyphor.Tests.Opponents;

/// <summary>A bare runtime with a store in its own folder, where a profile manager can be created (and created again).</summary>
public sealed class ProfileWorld : IDisposable
{
    private readonly List<string> _warnings = new();
    private readonly Action<LogLevel, string> _sink;

    public ProfileWorld(int seed = 1, string? dataDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        _sink = (level, line) => { if (level == LogLevel.Warning) lock (_warnings) _warnings.Add(line); };
        Log.AddSink(_sink);
        Host = new HeadlessHost();
        Runtime = new Runtime(Host, new DesktopPlatform(DataDir, Path.Combine(AppContext.BaseDirectory, "assets"), DeviceLanguage.English), seed);
        Runtime.Scenes.Register("Empty", _ => { });
        Runtime.Scenes.LoadScene("Empty");
        Runtime.Step(1f / 60f);
        Store = new KeyValueStore(DataDir);
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime { get; }
    public KeyValueStore Store { get; }
    /// <summary>Leave the data folder behind on dispose, for a second start.</summary>
    public bool KeepData { get; set; }

    public IReadOnlyList<string> Warnings { get { lock (_warnings) return _warnings.ToArray(); } }

    /// <summary>Creates a manager the way the long-lived systems do: fields first, then the component wakes.</summary>
    public FakeMultiplayerManager CreateManager(Action<FakeMultiplayerManager>? configure = null)
    {
        Glyphor.Core.PlayerPrefs.Use(Store);
        var go = new GameObject(Runtime, "FakeMultiplayerManager");
        go.SetActive(false);
        var manager = go.AddComponent<FakeMultiplayerManager>();
        configure?.Invoke(manager);
        go.SetActive(true);
        return manager;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Glyphor.Core.PlayerPrefs.Use(null);
        Host.Dispose();
        if (KeepData) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
