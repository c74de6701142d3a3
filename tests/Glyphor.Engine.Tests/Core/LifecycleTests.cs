/*
 * Pins down when the engine calls a component's lifecycle methods, and what is immediate and what
 * waits for the end of a frame. Recorder writes each callback into the shared Calls list, and
 * tests clear that list between phases so that each comparison shows just one phase. Further tests
 * cover scene changes, exceptions thrown by components, allocations in an ordinary frame and the
 * focus, pause and quit notifications.
 */
using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tests.Support;

namespace Glyphor.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// Static so that all Recorder instances write into one ordered list. This depends on tests not
    /// running in parallel, which the assembly's attribute ensures.
    /// </summary>
    private static readonly List<string> Calls = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so clearing here removes what the
    /// previous test left in the static list.
    /// </summary>
    public LifecycleTests() => Calls.Clear();
    public void Dispose() => _world.Dispose();

    private sealed class Recorder : Component
    {
        public string Tag = "";
        protected internal override void Awake() => Calls.Add($"{Tag}:Awake");
        protected internal override void OnEnable() => Calls.Add($"{Tag}:OnEnable");
        protected internal override void Start() => Calls.Add($"{Tag}:Start");
        protected internal override void Update() => Calls.Add($"{Tag}:Update");
        protected internal override void LateUpdate() => Calls.Add($"{Tag}:LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Tag}:OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Tag}:OnDestroy");
    }

    [Fact]
    public void CallbacksRunInLifecycleOrder()
    {
        var go = _world.Create("a");
        go.AddComponent<Recorder>().Tag = "a";
        // Awake and OnEnable ran inside AddComponent, before the tag was set.
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Calls);
        Calls.Clear();
        _world.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Calls);
        Calls.Clear();
        go.Destroy();
        Assert.Empty(Calls);
        Assert.True(go.IsAlive);
        _world.Step();
        // A destroyed object still gets its full frame of Update and LateUpdate. OnDisable and
        // then OnDestroy follow at the end of that frame, and only then does IsAlive turn false.
        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, Calls);
        Assert.False(go.IsAlive);
        Calls.Clear();
        _world.Step();
        Assert.Empty(Calls);
    }

    [Fact]
    public void InactiveObjectDefersAwakeUntilActivated()
    {
        var parent = _world.Create("parent");
        // Deactivated before the child exists, so the child's component is added under an inactive
        // parent and Awake has to wait.
        parent.SetActive(false);
        var child = _world.Create("child", parent);
        child.AddComponent<Recorder>().Tag = "c";
        _world.Step();
        Assert.Empty(Calls);
        parent.SetActive(true);
        // No step in between: activating the parent runs Awake and OnEnable inside SetActive
        // itself.
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Calls);
        Calls.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "c:OnDisable" }, Calls);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and stays true, while ActiveInHierarchy also takes
        // the parents into account.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void DisabledComponentSkipsUpdateButKeepsItsStart()
    {
        var c = _world.Create("a").AddComponent<Recorder>();
        c.Tag = "a";
        // Awake and OnEnable already ran in AddComponent, but no frame has passed, so Start is
        // still outstanding when the component is disabled.
        c.Enabled = false;
        Calls.Clear();
        _world.Step(2);
        Assert.Empty(Calls);
        c.Enabled = true;
        _world.Step();
        // OnEnable comes from the setter, the rest from the step. Start runs once the component is
        // enabled, and ahead of its first Update.
        Assert.Equal(new[] { "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, Calls);
    }

    [Fact]
    public void DestroyingParentDestroysChildrenAtEndOfFrame()
    {
        var parent = _world.Create("p");
        var child = _world.Create("c", parent);
        child.AddComponent<Recorder>().Tag = "c";
        _world.Step();
        Calls.Clear();
        parent.Destroy();
        // Until the frame ends the hierarchy is unchanged, so code running later in the same frame
        // can still find the child.
        Assert.Same(child, parent.Find("c"));
        _world.Step();
        Assert.False(child.IsAlive);
        Assert.Contains("c:OnDestroy", Calls);
        Assert.DoesNotContain(parent, _world.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void SceneLoadKeepsOnlyPersistentObjects()
    {
        var rt = _world.Runtime;
        var built = new List<string>();
        // The builder runs during the load, and an object created in it belongs to the new scene
        // without being assigned to it.
        rt.Scenes.Register("Next", s => { built.Add(s.Name); _ = new GameObject(rt, "fresh"); });
        var keep = _world.Create("keep");
        rt.Scenes.DontDestroyOnLoad(keep);
        var drop = _world.Create("drop");
        drop.AddComponent<Recorder>().Tag = "drop";
        (Scene Old, Scene New)? change = null;
        // The variable stays null if the event never fires, so reading its Value below would then
        // fail the test.
        rt.Scenes.ActiveSceneChanged += (o, n) => change = (o, n);

        var op = rt.Scenes.LoadScene("Next");
        // LoadScene only queues the change. The old scene's objects live on until the next frame
        // carries it out.
        Assert.False(op.IsDone);
        Assert.True(drop.IsAlive);
        _world.Step();

        Assert.True(op.IsDone);
        Assert.Equal(new[] { "Next" }, built);
        Assert.True(keep.IsAlive);
        Assert.False(drop.IsAlive);
        Assert.Contains("drop:OnDestroy", Calls);
        Assert.Equal(("Empty", "Next"), (change!.Value.Old.Name, change.Value.New.Name));
        // A single root also shows that the kept object, though alive, is not listed among the new
        // scene's roots.
        Assert.Equal("fresh", Assert.Single(rt.Scenes.ActiveScene.RootObjects).Name);
    }

    [Fact]
    public void UnknownSceneLogsAnErrorAndKeepsTheCurrentOne()
    {
        int errors = 0;
        // Adding and removing convert this local function to a delegate twice. Delegates with the
        // same target and method compare equal, so RemoveSink still finds it.
        void Sink(LogLevel l, string m) { if (l == LogLevel.Error) errors++; }
        Log.AddSink(Sink);
        try
        {
            var op = _world.Runtime.Scenes.LoadScene("Nowhere");
            _world.Step();
            // The operation completes even though the scene is unknown, so code waiting for it
            // does not hang.
            Assert.True(op.IsDone);
            Assert.Equal("Empty", _world.Runtime.Scenes.ActiveScene.Name);
            Assert.Equal(1, errors);
        }
        finally { Log.RemoveSink(Sink); }
    }

    private sealed class Thrower : Component
    {
        public int Updates;
        /// <summary>
        /// Counts before throwing, so the number shows how often the engine called in.
        /// </summary>
        protected internal override void Update() { Updates++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void ExceptionInOneComponentDoesNotStopTheFrame()
    {
        var t = _world.Create("t").AddComponent<Thrower>();
        var r = _world.Create("r").AddComponent<Recorder>();
        r.Tag = "r";
        // Keeps the provoked exceptions out of the test output. The flag is static, so the finally
        // block has to restore it for later tests.
        Log.WriteToStderr = false;
        try { _world.Step(2); }
        finally { Log.WriteToStderr = true; }
        // Two updates in two frames show that a component which throws is neither removed nor
        // disabled.
        Assert.Equal(2, t.Updates);
        Assert.Equal(2, Calls.Count(c => c == "r:Update"));
    }

    [Fact]
    public void EmptyFrameAllocatesNothing()
    {
        // The tag is deliberately left empty for the measurement: joining an empty string with
        // ":Update" returns the existing literal, whereas a real tag would allocate a new string
        // in each callback.
        _world.Create("a").AddComponent<Recorder>();
        _world.Step(120);
        Calls.Clear();
        // Thirty frames add 60 entries, so with this capacity the list never has to grow while
        // allocations are being counted.
        Calls.Capacity = 10_000;
        Assert.Equal(0, Allocations.Measure(() => { for (int i = 0; i < 30; i++) _world.Runtime.Step(1 / 60f); }));
    }
}

/// <summary>
/// Checks that focus, pause and quit events from the host reach every enabled component, in order,
/// whether it belongs to the scene or persists across scenes.
/// </summary>
public sealed class ApplicationNotificationTests : IDisposable
{
    private readonly TestWorld _world = new();
    public void Dispose() => _world.Dispose();

    private sealed class Listener : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnApplicationFocus(bool hasFocus) => Seen.Add($"focus {hasFocus}");
        protected internal override void OnApplicationPause(bool paused) => Seen.Add($"pause {paused}");
        protected internal override void OnApplicationQuit() => Seen.Add("quit");
    }

    [Fact]
    public void FocusPauseAndQuitReachRunningComponentsIncludingPersistentOnes()
    {
        var kept = _world.Create("kept").AddComponent<Listener>();
        // Persistent objects are kept apart from the active scene's roots, so a notification that
        // only walked the scene would miss this one.
        _world.Runtime.Scenes.DontDestroyOnLoad(kept.GameObject);
        var local = _world.Create("local").AddComponent<Listener>();
        var sleeping = _world.Create("sleeping").AddComponent<Listener>();
        sleeping.Enabled = false;

        _world.Host.SetFocus(false);
        // The step after each focus change gives the runtime a frame in which to pass it on before
        // the next change.
        _world.Step();
        _world.Host.SetFocus(true);
        _world.Step();
        _world.Runtime.NotifyQuit();
        // The second call must have no effect, as the expected list holds a single "quit".
        _world.Runtime.NotifyQuit();

        // Losing focus reports the focus first and then the pause, and regaining it keeps the same
        // order.
        var expected = new[] { "focus False", "pause True", "focus True", "pause False", "quit" };
        Assert.Equal(expected, kept.Seen);
        Assert.Equal(expected, local.Seen);
        Assert.Empty(sleeping.Seen);
    }
}
