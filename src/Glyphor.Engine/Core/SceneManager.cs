namespace Glyphor.Engine.Core;

/// <summary>
/// Scenes are built by code: each name is registered with a builder that creates its objects.
/// Loading destroys every object not kept with <see cref="DontDestroyOnLoad"/>, builds the new scene and raises
/// <see cref="ActiveSceneChanged"/>. Loads take effect at the end of the frame in which they are requested.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<(string Name, Action<Scene> Build)> _registry = new();
    private SceneLoadOperation? _pending;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }
    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene is built: (previous, new).</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;
    public event Action<Scene>? SceneLoaded;

    public int SceneCount => _registry.Count;

    /// <summary>
    /// Collect all garbage once a scene is built. A long session otherwise keeps every scene it left as garbage
    /// in the oldest generation, which the collector seldom visits, and the process grows for an hour; a scene
    /// change is the one moment a pause is not seen (the game covers it). Off by default: tests load thousands.
    /// </summary>
    public bool CollectGarbageOnLoad { get; set; }

    public void Register(string name, Action<Scene> build)
    {
        int i = _registry.FindIndex(r => r.Name == name);
        if (i >= 0) _registry[i] = (name, build);
        else _registry.Add((name, build));
    }

    public bool IsRegistered(string name) => _registry.Exists(r => r.Name == name);

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _registry.Count ? _registry[buildIndex].Name : null;

    public SceneLoadOperation LoadScene(string name)
    {
        if (!IsRegistered(name))
        {
            Log.Error($"[SceneManager] Scene '{name}' is not registered");
            var failed = new SceneLoadOperation(name);
            failed.Complete();
            return failed;
        }
        _pending = new SceneLoadOperation(name);
        return _pending;
    }

    public SceneLoadOperation LoadScene(int buildIndex) => LoadScene(NameOf(buildIndex) ?? $"#{buildIndex}");

    /// <summary>Same as <see cref="LoadScene(string)"/>: the returned operation reports when the scene is built.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => LoadScene(name);

    public bool IsLoading => _pending != null;

    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        if (root.Scene != PersistentScene) root.MoveToScene(PersistentScene);
    }

    /// <summary>
    /// Builds the first scene at once, before any frame has run, so that the very first frame draws it (a load
    /// asked for later waits for the end of its frame as usual). False, with nothing built, once frames have run.
    /// </summary>
    public bool LoadFirstScene(string name)
    {
        if (_runtime.Time.FrameCount > 0 || ActiveScene.BuildIndex >= 0) return false;
        LoadScene(name);
        ProcessPendingLoad();
        return true;
    }

    /// <summary>Builds the pending scene now; the runtime calls this at the end of the frame.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pending == null) return;
        var op = _pending;
        _pending = null;
        Load(op);
    }

    private static void CollectGarbage()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        Log.Debug($"[SceneManager] Collected the last scene's garbage in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms");
    }

    // Kept apart from the per-frame check: its lambda's captured state would otherwise be allocated every frame.
    private void Load(SceneLoadOperation op)
    {
        var previous = ActiveScene;
        previous.IsLoaded = false;
        for (int i = previous.Roots.Count - 1; i >= 0; i--)
            if (i < previous.Roots.Count) _runtime.DestroyImmediate(previous.Roots[i]);
        int index = _registry.FindIndex(r => r.Name == op.SceneName);
        var scene = new Scene(op.SceneName, index);
        ActiveScene = scene;
        try { _registry[index].Build(scene); }
        catch (Exception e) { Log.Error($"[SceneManager] Building scene '{scene.Name}' failed: {e}"); }
        SceneLoaded?.Invoke(scene);
        ActiveSceneChanged?.Invoke(previous, scene);
        if (CollectGarbageOnLoad) CollectGarbage();
        op.Complete();
    }
}
