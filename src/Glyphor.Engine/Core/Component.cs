using System.Collections;
using System.Reflection;
using Glyphor.Engine.Routines;

namespace Glyphor.Engine.Core;

/// <summary>
/// Base of every behaviour. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an active object (or the object first becomes active);</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and its object active in the hierarchy;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/> (at the start of the next frame's update phase);</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/> each frame while enabled;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed;</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it (or its object) was destroyed.</item>
/// </list>
/// Routines belong to the component: they stop when its object is deactivated or it is destroyed.
/// Application notifications (<see cref="OnApplicationFocus"/>, <see cref="OnApplicationPause"/>,
/// <see cref="OnApplicationQuit"/>) reach every enabled component.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool IsRunning;       // OnEnable has run and OnDisable has not
    internal bool DestroyQueued;
    internal UpdateFlags Flags;

    public GameObject GameObject { get; internal set; } = null!;
    public RectTransform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public GameTime Time => GameObject.Runtime.Time;
    public string Name => GameObject.Name;

    /// <summary>False once destroyed (the end of the frame of the destroy call).</summary>
    public bool IsAlive { get; internal set; } = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is null || !GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) GameObject.Runtime.EnableComponent(this);
            else GameObject.Runtime.DisableComponent(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    // ---- routines ----

    /// <summary>Starts a routine; it runs synchronously up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) Runtime.Routines.Stop(routine); }
    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    // ---- delayed named calls ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Invoke(methodName, BindMethod(methodName), delay);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time under a name that <see cref="CancelInvoke(string)"/> can cancel.</summary>
    public void Invoke(string name, Action action, float delay) => Runtime.Routines.Invoke(this, name, action, delay, -1f);

    /// <summary>Repeats a named method every <paramref name="rate"/> seconds after the first <paramref name="delay"/>.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Runtime.Routines.Invoke(this, methodName, BindMethod(methodName), delay, rate);

    public void CancelInvoke(string name) => Runtime.Routines.CancelInvoke(this, name);
    public void CancelInvoke() => Runtime.Routines.CancelInvoke(this, null);
    public bool IsInvoking(string name) => Runtime.Routines.IsInvoking(this, name);

    private Action BindMethod(string methodName)
    {
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null)
        {
            Log.Warning($"[WARNING] Invoke: {GetType().Name} has no method {methodName}");
            return static () => { };
        }
        return (Action)Delegate.CreateDelegate(typeof(Action), this, m);
    }

    // ---- which frame callbacks a type overrides, found once per type ----

    [Flags]
    internal enum UpdateFlags : byte { None = 0, Update = 1, LateUpdate = 2 }

    private static readonly Dictionary<Type, UpdateFlags> FlagCache = new();

    internal static UpdateFlags FlagsOf(Type t)
    {
        lock (FlagCache)
        {
            if (FlagCache.TryGetValue(t, out var f)) return f;
            f = UpdateFlags.None;
            const BindingFlags bf = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            if (t.GetMethod(nameof(Update), bf, Type.EmptyTypes)?.DeclaringType != typeof(Component)) f |= UpdateFlags.Update;
            if (t.GetMethod(nameof(LateUpdate), bf, Type.EmptyTypes)?.DeclaringType != typeof(Component)) f |= UpdateFlags.LateUpdate;
            FlagCache[t] = f;
            return f;
        }
    }
}
