/*
 * Drives the engine's object world one frame per call to Step, and owns the services that the
 * frame uses. ActivateComponent, EnableComponent and DisableComponent keep the update lists in
 * line with each component's IsRunning flag, and a newly running component waits in a queue for
 * its Start. Destroy only marks and queues; FlushDestroys does the work after drawing, when no
 * update loop is running. Component callbacks made here are wrapped so that an exception is logged
 * and the frame carries on.
 */
using System.Diagnostics;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Input;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Core;

/// <summary>
/// One running engine: the object world, its clock and services, and the frame step both hosts call.
/// <para>Frame order: clock → outside results (dispatcher) → input and UI events → pending Start calls → Update →
/// routines and delayed calls → systems (tweens, audio) → LateUpdate → draw and present → end-of-frame routines →
/// destroys → scene load.</para>
/// </summary>
public sealed class Runtime
{
    /// <summary>
    /// A null entry is a component disabled since the last Compact; slots are emptied rather than
    /// removed so that a running loop keeps its place.
    /// </summary>
    private readonly List<Component?> _updating = new(256);
    private readonly List<Component?> _lateUpdating = new(64);
    /// <summary>
    /// Running components that have not had Start yet. One may appear twice; RunPendingStarts sorts
    /// that out.
    /// </summary>
    private readonly List<Component> _pendingStart = new(64);
    /// <summary>
    /// Kept between frames only to reuse its memory; it is empty outside RunPendingStarts.
    /// </summary>
    private readonly List<Component> _startBatch = new(64);
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IRuntimeSystem> _systems = new();
    private readonly InputFrame _input = new();
    private readonly Stopwatch _frameWatch = new();
    private long _nextObjectId = 1;
    private bool _quitNotified;

    public Runtime(IHost host, IPlatform platform, int? seed = null)
    {
        // Set first, so code reached from the service constructors below already finds this
        // runtime. Those services receive it half built, so anything a constructor reads from it
        // must be assigned above that line.
        Current = this;
        Host = host;
        Platform = platform;
        Time = new GameTime();
        Random = new RandomSource(seed);
        WallClock = new WallClock();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Dispatcher = new MainThreadDispatcher();
        Input = new InputManager();
        Ui = new UiSystem(this);
        Tweens = new TweenManager(this);
        Audio = new AudioSystem(this, host.AudioDevice);
        AddSystem(Ui);
        AddSystem(Tweens);
        AddSystem(Audio);
        // Fitted here as well as in Step, so that a valid viewport exists before the first frame.
        Viewport = Viewport.Fit(host.WindowWidth, host.WindowHeight, RectTransform.RootSize);
    }

    /// <summary>The runtime most recently created; game code that has no component at hand reaches the engine here.</summary>
    public static Runtime Current { get; private set; } = null!;

    public IHost Host { get; }
    public IPlatform Platform { get; }
    public GameTime Time { get; }
    public RandomSource Random { get; }
    /// <summary>The date and time of day (UTC); tests move it by hand.</summary>
    public WallClock WallClock { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public InputManager Input { get; }
    /// <summary>Input played by code on top of the device's (a bot playing in a window uses it); empty unless used.</summary>
    public SimulatedInput ScriptedInput { get; } = new();
    public UiSystem Ui { get; }
    public TweenManager Tweens { get; }
    public AudioSystem Audio { get; }
    public ITextMetrics TextMetrics => Host.TextMetrics;
    public DrawList DrawList { get; } = new();
    public Viewport Viewport { get; private set; }
    public FrameStats Stats { get; } = new();
    /// <summary>Colour around the reference canvas when the window's shape differs.</summary>
    public Color Backdrop { get; set; } = new(24, 20, 48);
    public bool HasFocus { get; private set; } = true;

    /// <summary>Called after each frame is presented (screenshots, exit conditions).</summary>
    public event Action? FramePresented;

    public void AddSystem(IRuntimeSystem system)
    {
        _systems.Add(system);
        // One order serves the input, update and draw phases. List.Sort is not stable, so systems
        // with equal Order have no guaranteed sequence between them.
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    internal long NextObjectId() => _nextObjectId++;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        // With several runtimes alive, the one being stepped becomes Current.
        Current = this;
        // Counts this thread's allocations only; work done on other threads does not show in the
        // frame's figure.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        _frameWatch.Restart();

        Time.Advance(deltaSeconds);
        Dispatcher.Drain();

        _input.BeginFrame();
        Host.PollInput(_input);
        // Refitted before any input is applied, so that pointer positions are mapped with this
        // frame's window size.
        Viewport = Viewport.Fit(Host.WindowWidth, Host.WindowHeight, RectTransform.RootSize);
        // Scripted input goes into the frame before the input manager reads it, so both sources
        // arrive together.
        ScriptedInput.Apply(_input, Viewport);
        Input.Apply(_input, Viewport);
        if (_input.FocusChanged) NotifyFocus(_input.HasFocus);
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnInput();

        // Must precede the updates, since RunUpdates skips a component that has not started.
        RunPendingStarts();
        RunUpdates(_updating, late: false);
        Routines.Update();
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnUpdate();
        RunUpdates(_lateUpdating, late: true);

        DrawList.Clear();
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnDraw(DrawList);
        Host.Renderer.Render(DrawList, Viewport, Backdrop);

        Routines.EndOfFrame();
        FlushDestroys();
        // Comes after the destroys, so objects queued this frame are already gone when the old
        // scene is torn down.
        Scenes.ProcessPendingLoad();

        _frameWatch.Stop();
        // Recorded before FramePresented, so the handlers' time and allocations are left out of
        // the frame's figures.
        Stats.Record(_frameWatch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
        FramePresented?.Invoke();
        if (_input.QuitRequested || Host.CloseRequested) Platform.Quit();
    }

    // ---- lifecycle plumbing ----

    internal void ActivateComponent(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so Awake runs once even if it throws or activates the component
            // again.
            c.Awoken = true;
            Guard(c, static x => x.Awake());
        }
        // Tested after Awake, which may itself have disabled the component, deactivated its object
        // or queued its destruction.
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.DestroyQueued) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c.IsRunning) return;
        // Set before OnEnable, so a nested enable returns at once and cannot add the component to
        // the lists twice.
        c.IsRunning = true;
        if ((c.Flags & Component.UpdateFlags.Update) != 0) _updating.Add(c);
        if ((c.Flags & Component.UpdateFlags.LateUpdate) != 0) _lateUpdating.Add(c);
        // Start is owed once in a lifetime, so a component enabled again later gets OnEnable but
        // no second Start.
        if (!c.Started) _pendingStart.Add(c);
        Guard(c, static x => x.OnEnable());
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsRunning) return;
        c.IsRunning = false;
        // A waiting Start is not withdrawn here; RunPendingStarts checks IsRunning when it reaches
        // the entry.
        Remove(_updating, c);
        Remove(_lateUpdating, c);
        Guard(c, static x => x.OnDisable());
    }

    internal void PropagateActive(GameObject obj, bool active)
    {
        if (active)
        {
            // Going active, a parent's components come before its children; going inactive, the
            // children come first. A child whose own ActiveSelf is false is skipped with its whole
            // subtree, as the parent's change does not alter its state.
            for (int i = 0; i < obj.Components.Count; i++) ActivateComponent(obj.Components[i]);
            for (int i = 0; i < obj.ChildList.Count; i++)
                if (obj.ChildList[i].ActiveSelf) PropagateActive(obj.ChildList[i], true);
        }
        else
        {
            for (int i = 0; i < obj.ChildList.Count; i++)
                if (obj.ChildList[i].ActiveSelf) PropagateActive(obj.ChildList[i], false);
            for (int i = 0; i < obj.Components.Count; i++)
            {
                var c = obj.Components[i];
                // Deactivation stops routines but, unlike destruction, makes no CancelInvoke call.
                Routines.StopAll(c);
                DisableComponent(c);
            }
        }
    }

    public void Destroy(GameObject obj)
    {
        // Repeated requests are ignored. The object stays alive and keeps updating until the end
        // of the frame.
        if (obj.DestroyQueued || !obj.IsAlive) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component c)
    {
        if (c.DestroyQueued || !c.IsAlive) return;
        c.DestroyQueued = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys at once, with the same callbacks as an end-of-frame destroy. Used by scene loads.</summary>
    internal void DestroyImmediate(GameObject obj)
    {
        if (!obj.IsAlive) return;
        // Disables the whole tree first, so its OnDisable calls come before the first OnDestroy.
        if (obj.ActiveInHierarchy) PropagateActive(obj, false);
        DestroyTree(obj);
        // Unlinked last, so OnDestroy handlers still find the object in its place. Descendants
        // keep their links and simply go with it.
        if (obj.Parent != null) obj.Parent.ChildList.Remove(obj);
        else obj.Scene.Roots.Remove(obj);
    }

    private void DestroyTree(GameObject obj)
    {
        for (int i = obj.ChildList.Count - 1; i >= 0; i--) DestroyTree(obj.ChildList[i]);
        for (int i = 0; i < obj.Components.Count; i++)
        {
            var c = obj.Components[i];
            Routines.StopAll(c);
            Routines.CancelInvoke(c, null);
            DisableComponent(c);
            // A component that never woke gets no OnDestroy, which keeps the two calls paired.
            if (c.Awoken) Guard(c, static x => x.OnDestroy());
            c.IsAlive = false;
        }
        obj.IsAlive = false;
    }

    private void FlushDestroys()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            // It may have died already, because destroying its object, as a scene load does,
            // leaves this queue untouched.
            if (!c.IsAlive) continue;
            Routines.StopAll(c);
            Routines.CancelInvoke(c, null);
            DisableComponent(c);
            if (c.Awoken) Guard(c, static x => x.OnDestroy());
            c.IsAlive = false;
            c.GameObject.Components.Remove(c);
        }
        _componentDestroyQueue.Clear();
        // Destroying can queue more destroys (OnDestroy handlers); loop until settled.
        while (_destroyQueue.Count > 0)
        {
            // Worked on as a copy, because callbacks may add to the queue while the batch runs.
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyImmediate(o);
        }
        Compact(_updating);
        Compact(_lateUpdating);
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBatch.Clear();
        // Moving the queue into a batch means a component enabled by another's Start waits for the
        // next frame.
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        for (int i = 0; i < _startBatch.Count; i++)
        {
            var c = _startBatch[i];
            // A component disabled before its Start goes back in the queue until it runs again. If
            // it was enabled, disabled and enabled again, it is queued twice: the first entry
            // starts it and the second is dropped here.
            if (c.Started || !c.IsRunning) { if (!c.Started && c.IsAlive) _pendingStart.Add(c); continue; }
            c.Started = true;
            Guard(c, static x => x.Start());
        }
        _startBatch.Clear();
    }

    private void RunUpdates(List<Component?> list, bool late)
    {
        // Components enabled during this loop join next frame (they still need their Start).
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            // Not started means it was enabled after this frame's Start pass had taken its batch.
            if (c == null || !c.Started) continue;
            try
            {
                if (late) c.LateUpdate(); else c.Update();
            }
            catch (Exception e) { Log.Error($"[{c.GetType().Name}.{(late ? "LateUpdate" : "Update")}] {e}"); }
        }
        Compact(list);
    }

    /// <summary>
    /// Empties the slot instead of removing it. If B disables A in [A, B, C], the list becomes
    /// [null, B, C] and C is still next; a removal would shift C into B's place and the loop would
    /// miss it.
    /// </summary>
    private static void Remove(List<Component?> list, Component c)
    {
        int i = list.IndexOf(c);
        if (i >= 0) list[i] = null;
    }

    /// <summary>
    /// Closes the gaps in place and keeps the order: [A, null, C] becomes [A, C] with w = 2, and
    /// the one leftover slot is cut. Call it only when no loop is walking the list.
    /// </summary>
    private static void Compact(List<Component?> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
            if (list[r] != null) list[w++] = list[r];
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    /// <summary>
    /// Callers without captured values pass static lambdas, which avoids allocating a delegate on
    /// each call.
    /// </summary>
    private static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Error($"[{c.GetType().Name}] {e}"); }
    }

    // ---- application notifications ----

    public void NotifyFocus(bool hasFocus)
    {
        // Stored before the broadcasts, so handlers that read HasFocus see the new value. Pause is
        // reported as the opposite of focus.
        HasFocus = hasFocus;
        Broadcast(c => c.OnApplicationFocus(hasFocus));
        Broadcast(c => c.OnApplicationPause(!hasFocus));
    }

    /// <summary>Tells every component the application is quitting (once).</summary>
    public void NotifyQuit()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        Broadcast(static c => c.OnApplicationQuit());
    }

    private void Broadcast(Action<Component> call)
    {
        // Collected before calling, so handlers may create or destroy objects freely. A component
        // stopped by an earlier handler still gets this call.
        var all = new List<Component>();
        CollectRunning(Scenes.PersistentScene, all);
        CollectRunning(Scenes.ActiveScene, all);
        foreach (var c in all) Guard(c, call);
    }

    private static void CollectRunning(Scene scene, List<Component> into)
    {
        foreach (var root in scene.Roots) Collect(root, into);
        static void Collect(GameObject o, List<Component> into)
        {
            // IsRunning alone decides, so inactive objects need no separate test.
            foreach (var c in o.Components) if (c.IsRunning) into.Add(c);
            foreach (var ch in o.ChildList) Collect(ch, into);
        }
    }

    /// <summary>Every live object of the loaded scenes (persistent first), depth-first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var scene in new[] { Scenes.PersistentScene, Scenes.ActiveScene })
            foreach (var root in scene.Roots.ToArray())
                foreach (var o in Walk(root)) yield return o;
        static IEnumerable<GameObject> Walk(GameObject o)
        {
            yield return o;
            foreach (var c in o.ChildList.ToArray())
                foreach (var d in Walk(c)) yield return d;
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        // The first match in AllObjects order wins, so persistent objects come before those of the
        // active scene. Inactive objects are passed over, and the component's own Enabled is not
        // tested here.
        foreach (var o in AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<T>() is { } c) return c;
        return null;
    }
}
