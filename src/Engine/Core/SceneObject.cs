using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// A node of the scene: name, tag, layer, an active flag, a transform with ordered children, and
/// components. Activation runs enable / disable hooks synchronously inside <see cref="SetActive"/>;
/// an object made while a template or scene is being built wakes when the build ends.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    readonly List<Component> _components = new(4);
    bool _activeSelf = true;
    bool _activeInHierarchy;

    /// <summary>An object with a plain <see cref="Transform"/>.</summary>
    public SceneObject(string name = "SceneObject") : this(name, null) { }

    /// <summary>
    /// An object whose transform is <paramref name="transform"/> (a subclass such as a rect
    /// transform of the UI layer), or a plain one when null.
    /// </summary>
    public SceneObject(string name, Transform? transform)
    {
        this.name = name;
        Loop = FrameLoop.Current;
        IsPrototype = Loop == null || Loop.BuildingPrototype;
        Id = FrameLoop.NextId();
        this.transform = transform ?? new Transform();
        this.transform.Attach(this);
        _components.Add(this.transform);
        if (!IsPrototype)
        {
            Loop!.Objects.Add(this);
            _activeInHierarchy = true;
            Loop.Lifecycle.ObjectCreated(this);
        }
    }

    internal FrameLoop? Loop { get; }
    internal long Id { get; }
    /// <summary>Built only to be read (a template's own fields); never woken, never found.</summary>
    internal bool IsPrototype { get; }
    internal List<Component> Components => _components;
    /// <summary>Made by a template or scene build that has not finished; its hooks wait.</summary>
    internal bool Building { get; set; }
    /// <summary>Destroy hooks have run; only the sweep of the object list remains.</summary>
    internal bool Gone { get; set; }

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";
    /// <summary>Layer 0..31, matched against ray-cast layer masks.</summary>
    public int layer { get; set; }
    /// <summary>Survives scene loads (set on the root by <see cref="KeepOnLoad"/>).</summary>
    public bool IsPersistent { get; private set; }

    public bool activeSelf => _activeSelf;
    /// <summary>Active itself and every parent active; false once destroyed.</summary>
    public bool activeInHierarchy => _activeInHierarchy && !IsDestroyed;
    internal bool RawActiveInHierarchy => _activeInHierarchy;

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    /// <summary>Keeps this object's root alive through scene loads.</summary>
    public void KeepOnLoad()
    {
        var root = transform.root.sceneObject;
        root.IsPersistent = true;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshHierarchy();
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs the hooks of what changed.</summary>
    internal void RefreshHierarchy() => RefreshHierarchy(top: true);

    void RefreshHierarchy(bool top)
    {
        if (IsPrototype) return;
        var parent = transform.parent;
        bool now = _activeSelf && (parent is null || parent.sceneObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        // Placement of a subtree that wakes is brought up to date once, from its top, before any hook sees it.
        if (now && top) transform.OnActivating();
        _activeInHierarchy = now;
        if (now) Loop!.Lifecycle.ObjectActivated(this);
        else Loop!.Lifecycle.ObjectDeactivated(this);
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.RefreshHierarchy(top: false);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{name}'.");
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
            throw new InvalidOperationException("An object has exactly one transform; pass a transform subclass to the SceneObject constructor instead.");
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        if (!IsPrototype) c.OnAttached();
        if (!IsPrototype && c is Behaviour b) Loop!.Lifecycle.BehaviourAdded(b);
        return c;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>The first live component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        if (IsDestroyed) return null;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>Every live component of the type on this object, added to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        if (IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object first, then its descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy && !IsPrototype)) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy && !IsPrototype)) return;
        GetComponents(results);
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object first, then its parents upward.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var so = t.sceneObject;
            if (so.IsDestroyed) return null;
            if (!includeInactive && !so.activeInHierarchy && !so.IsPrototype) continue;
            var c = so.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void MarkDestroyedTree()
    {
        IsDestroyed = true;
        for (int i = 0; i < _components.Count; i++) _components[i].IsDestroyed = true;
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.MarkDestroyedTree();
    }

    internal static void Warn(string message) => Log.Warning(message);
}
