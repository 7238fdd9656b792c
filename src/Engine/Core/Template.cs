using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A named builder of an object tree (a prefab). Each copy is built fresh; its hooks run when the
/// whole tree exists, and it is active or not as the builder left the root. The template's own
/// fields can be read from <see cref="Prototype"/>, a copy built once that never wakes and is never found.
/// </summary>
public sealed class Template
{
    readonly Action<SceneObject> _build;
    readonly FrameLoop _loop;
    SceneObject? _prototype;

    readonly Func<Transform>? _makeRoot;

    internal Template(FrameLoop loop, string path, Action<SceneObject> build, Func<Transform>? makeRoot = null)
    {
        _makeRoot = makeRoot;
        _loop = loop;
        Path = path;
        int slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
        _build = build;
    }

    /// <summary>The path it is registered (and loaded) under, such as "Popups/StartGamePopup".</summary>
    public string Path { get; }
    /// <summary>The last segment of the path; copies are named so.</summary>
    public string Name { get; }

    /// <summary>A read-only copy for reading the template's fields; do not place it in a scene.</summary>
    public SceneObject Prototype
    {
        get
        {
            if (_prototype is not null) return _prototype;
            bool was = _loop.BuildingPrototype;
            _loop.BuildingPrototype = true;
            try
            {
                var root = new SceneObject(Name, _makeRoot?.Invoke());
                _build(root);
                _prototype = root;
            }
            finally { _loop.BuildingPrototype = was; }
            return _prototype;
        }
    }

    /// <summary>A component of the prototype's root, for reading template values without a copy.</summary>
    public T? Read<T>() where T : class => Prototype.GetComponent<T>();

    /// <summary>A new copy under <paramref name="parent"/> (the root when null), keeping its local placement.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        if (_loop.BuildingPrototype) return BuildInto(parent);
        using (_loop.Build()) return BuildInto(parent);
    }

    /// <summary>A new copy placed at a world position and z rotation.</summary>
    public SceneObject Instantiate(Vector3 position, float rotationZ = 0f, Transform? parent = null)
    {
        using (_loop.Build())
        {
            var o = BuildInto(parent);
            o.transform.position = position;
            o.transform.rotationZ = rotationZ;
            return o;
        }
    }

    /// <summary>A new copy, returning the component <typeparamref name="T"/> of its root.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Path}' has no {typeof(T).Name} on its root.");

    SceneObject BuildInto(Transform? parent)
    {
        var root = new SceneObject(Name, _makeRoot?.Invoke());
        _build(root);
        if (parent is not null) root.transform.SetParent(parent, keepWorld: false);
        return root;
    }
}
