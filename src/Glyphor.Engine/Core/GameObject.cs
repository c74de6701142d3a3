/*
 * Maintains the scene tree: each node keeps its children and components in lists, and is itself
 * listed either in its parent's ChildList or in its scene's Roots. Constructing, reparenting and
 * changing scene keep that link and the Scene value of the whole subtree in step. Activity is
 * worked out from the node and its ancestors; when a change flips the result,
 * Runtime.PropagateActive enables or disables the components below. Component lookups skip those
 * queued for destruction, and the destroying itself is left to Runtime.
 */
namespace Glyphor.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, an active flag, a <see cref="RectTransform"/>, children and components.
/// Created objects join the active scene (or their parent's scene); <see cref="Destroy"/> takes effect at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private bool _activeSelf = true;
    internal readonly List<Component> Components = new(4);
    internal readonly List<GameObject> ChildList = new(4);
    /// <summary>
    /// Set by Runtime.Destroy so that a second request is ignored; the object stays in the tree
    /// until the queue is flushed at the end of the frame.
    /// </summary>
    internal bool DestroyQueued;

    public GameObject(string name, GameObject? parent = null) : this(Runtime.Current, name, parent) { }

    public GameObject(Runtime runtime, string name, GameObject? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new RectTransform(this);
        Id = runtime.NextObjectId();
        if (parent != null) SetParentInternal(parent);
        else { Scene = runtime.Scenes.ActiveScene; Scene.Roots.Add(this); }
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public long Id { get; }
    public RectTransform Transform { get; }
    public Scene Scene { get; internal set; } = null!;
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => ChildList;
    public int ChildCount => ChildList.Count;
    public GameObject GetChild(int i) => ChildList[i];

    /// <summary>False once destroyed (the end of the frame of the destroy call).</summary>
    public bool IsAlive { get; internal set; } = true;

    public string Tag { get; set; } = "";

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>
    /// Notifies only when the effective state flips. Under an inactive parent, turning this object
    /// on just stores the flag: ActiveInHierarchy is false before and after, so no component wakes
    /// until the parent is activated.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Runtime.PropagateActive(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component built elsewhere (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        // Owner and Flags must be set before activation, because Awake may use the owner and
        // EnableComponent reads Flags to pick the update lists. On an inactive object the
        // component only waits in the list, and Awake comes once the object becomes active.
        c.GameObject = this;
        c.Flags = Component.FlagsOf(c.GetType());
        Components.Add(c);
        if (ActiveInHierarchy) Runtime.ActivateComponent(c);
    }

    /// <summary>
    /// Returns the first match in order of attachment; T may be an interface, since the test is a
    /// type pattern.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T t && !Components[i].DestroyQueued) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole subtree
    /// into it; a caller that reuses a list clears it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T t && !Components[i].DestroyQueued) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < ChildList.Count; i++)
        {
            var found = ChildList[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Searches depth-first, so a deep match under the first child wins over a direct match in the
    /// second. Inactive objects are included, this object itself is not.
    /// </summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < ChildList.Count; i++)
        {
            if (ChildList[i].Name == name) return ChildList[i];
            var deeper = ChildList[i].Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null makes it a root of its scene), keeping its local layout values.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == Parent) return;
        // Checked before anything changes: meeting this object above the new parent would mean a
        // cycle, and recursive walks such as ActiveInHierarchy would not end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent {Name} under its own descendant");
        // Must be read before unlinking, because the result depends on the current Parent.
        bool wasActive = ActiveInHierarchy;
        if (Parent != null) Parent.ChildList.Remove(this);
        else Scene.Roots.Remove(this);
        if (parent != null) SetParentInternal(parent);
        else { Parent = null; Scene.Roots.Add(this); }
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Runtime.PropagateActive(this, isActive);
    }

    private void SetParentInternal(GameObject parent)
    {
        Parent = parent;
        parent.ChildList.Add(this);
        SetSceneRecursive(parent.Scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].SetSceneRecursive(scene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Parent != null) throw new InvalidOperationException("Only root objects change scene");
        Scene.Roots.Remove(this);
        SetSceneRecursive(scene);
        scene.Roots.Add(this);
    }

    public int SiblingIndex
    {
        get => Parent != null ? Parent.ChildList.IndexOf(this) : Scene.Roots.IndexOf(this);
        set
        {
            var list = Parent != null ? Parent.ChildList : Scene.Roots;
            // Removing first makes Count the highest valid insert position. With siblings A, B, C,
            // setting A to 2 leaves B, C and then gives B, C, A; int.MaxValue is clamped to the
            // same 2.
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Draws last among its siblings (on top).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void Destroy() => Runtime.Destroy(this);

    public override string ToString() => $"GameObject({Name})";
}
