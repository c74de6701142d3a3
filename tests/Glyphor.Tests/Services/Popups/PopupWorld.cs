using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;
using Glyphor.Presentation;

namespace Glyphor.Tests.Services.Popups;

/// <summary>
/// A headless game with the popup stack built as start-up builds it, scenes "Loader", "Menu" and "Game" (each
/// built empty, or by <see cref="SceneContent"/>), a saved-state store in its own data folder, and recorders for
/// analytics events and warning/error log lines.
/// </summary>
public sealed class PopupWorld : IDisposable
{
    private readonly bool _ownsDataDir;
    private readonly Action<LogLevel, string> _sink;

    /// <param name="remoteValues">The published remote configuration (a JSON object of keys); null for none, so the gateway stays pending.</param>
    public PopupWorld(bool exitQuestion = false, string? dataDir = null, string firstScene = "Game", string? remoteValues = null)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N"));
        _sink = (level, line) => { if (level >= LogLevel.Info) Logs.Add(line); };
        Log.AddSink(_sink);
        Host = new HeadlessHost();
        Platform = new DesktopPlatform(DataDir, AppContext.BaseDirectory, DeviceLanguage.English);
        Runtime = new Runtime(Host, Platform, 1);
        Driver = new HeadlessDriver(Runtime, Host);
        Store = new KeyValueStore(DataDir);
        Glyphor.Core.PlayerPrefs.Use(Store);
        // The real analytics fan-out; what reaches attribution is recorded at once (analytics waits for the dependency check).
        if (remoteValues != null) PublishRemoteValues(remoteValues);
        ServicesObject.Create();
        LocalServices.Attribution.EventReported += RecordEvent;
        foreach (var name in new[] { "Loader", "Menu", "Game" })
            Runtime.Scenes.Register(name, scene => SceneContent?.Invoke(scene.Name));
        Manager = PopupManager.Create(Runtime, exitQuestion);
        Runtime.Scenes.LoadScene(firstScene);
        Step();
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public DesktopPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }
    public KeyValueStore Store { get; }
    public PopupManager Manager { get; }
    public List<string> Logs { get; } = new();
    public List<(string Event, string? Parameter, string? Value)> Events { get; } = new();

    /// <summary>Builds the content of a scene being loaded, by scene name.</summary>
    public Action<string>? SceneContent { get; set; }

    /// <summary>A point on the dimmed background, away from any card.</summary>
    public static readonly Vector2 Outside = new(540, 120);

    public void Step(int frames = 1) => Driver.Step(frames);

    /// <summary>Steps long enough for every show or hide animation to finish.</summary>
    public void Settle() => Driver.StepSeconds(0.6f);

    public void LoadScene(string name)
    {
        Runtime.Scenes.LoadScene(name);
        Step();
    }

    /// <summary>A card popup in the active scene (or under <paramref name="parent"/>).</summary>
    public Popup Card(string name, int enqueuePriority = -1, bool canClose = true, GameObject? parent = null, string screen = "")
    {
        var card = PopupCard.Build(name, name, parent: parent);
        card.Popup.EnqueuePriority = enqueuePriority;
        card.Popup.CanCloseWithBackButton = canClose;
        card.Popup.ScreenName = screen;
        return card.Popup;
    }

    public bool Logged(string line) => Logs.Contains(line);

    /// <summary>Writes <paramref name="json"/> as the remote configuration that the gateway fetches from now on.</summary>
    public void PublishRemoteValues(string json)
    {
        Directory.CreateDirectory(DataDir);
        var path = Path.Combine(DataDir, "remote-values.json");
        File.WriteAllText(path, json);
        FirebaseManager.RemoteSource = path;
    }

    private void RecordEvent(string name, IReadOnlyDictionary<string, object>? attributes)
    {
        if (attributes == null || attributes.Count == 0) { Events.Add((name, null, null)); return; }
        foreach (var (key, value) in attributes) Events.Add((name, key, value?.ToString()));
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        LocalServices.Attribution.EventReported -= RecordEvent;
        FirebaseManager.RemoteSource = null;
        Glyphor.Core.PlayerPrefs.Use(null);
        // The long-lived systems keep their single instances in statics: destroy them so the next test starts clean.
        foreach (var scene in new[] { Runtime.Scenes.ActiveScene, Runtime.Scenes.PersistentScene })
            foreach (var root in scene.RootObjects.ToArray()) root.Destroy();
        Step();
        Host.Dispose();
        if (_ownsDataDir)
            try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
