namespace Engine.Core;

/// <summary>
/// A piece of a scene object. Plain components (the transform, data holders) have no hooks;
/// derive from <see cref="Behaviour"/> for lifecycle hooks, routines and an enabled flag.
/// </summary>
public abstract class Component : EngineObject
{
    SceneObject? _owner;

    /// <summary>The object this component sits on.</summary>
    public SceneObject sceneObject => _owner ?? throw new InvalidOperationException("Component is not attached; add it with SceneObject.AddComponent.");
    public Transform transform => sceneObject.transform;
    public string tag { get => sceneObject.tag; set => sceneObject.tag = value; }

    /// <summary>The object's name.</summary>
    public override string name
    {
        get => _owner?.name ?? "";
        set { if (_owner != null) _owner.name = value; }
    }

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Right after the component joins its object, before any hook (engine-side registration).</summary>
    internal virtual void OnAttached() { }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInParent<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren(results, includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => sceneObject.CompareTag(t);
}
