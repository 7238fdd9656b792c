using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Placement of a scene object: local position, z rotation in degrees and local scale, relative to
/// the parent; children in sibling order. World values are composed through the parents on read.
/// Subclass it (rect transforms) and pass the instance to the <see cref="SceneObject"/> constructor.
/// </summary>
public class Transform : Component
{
    readonly List<Transform> _children = new();
    Transform? _parent;
    Vector3 _localPosition;
    float _localRotationZ;
    Vector3 _localScale = Vector3.One;

    // The world matrix is kept from its last reading until any transform of the thread's scene
    // changes: the drawing reads the same ones many times a frame (position, corners, rectangles),
    // and each reading multiplied matrices up through every parent. One count for every transform,
    // bumped by each change, stands for "something above may have moved"; a count per thread, as
    // each thread runs a scene of its own (tests run several side by side).
    [ThreadStatic] static long t_changes;
    long _worldAt = -1;
    Matrix4x4 _world;

    static void Changed() => t_changes++;

    void Moved()
    {
        Changed();
        OnChanged();
    }

    internal List<Transform> ChildList => _children;

    public Transform? parent => _parent;
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved(); }
    }

    /// <summary>Degrees, counter-clockwise (y up).</summary>
    public float localRotationZ
    {
        get => _localRotationZ;
        set { _localRotationZ = value; Moved(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Moved(); }
    }

    /// <summary>Called after any local value changes; layout-aware subclasses hook in here.</summary>
    protected virtual void OnChanged() { }

    /// <summary>Called on the top of a subtree that is about to become active in the hierarchy, before its enable hooks.</summary>
    internal virtual void OnActivating() { }

    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(_localScale) *
        Matrix4x4.CreateRotationZ(_localRotationZ * (MathF.PI / 180f)) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldAt == t_changes) return _world;
            var m = _parent is null ? localMatrix : localMatrix * _parent.localToWorldMatrix;
            _world = m;
            _worldAt = t_changes;
            return m;
        }
    }

    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World z rotation in degrees.</summary>
    public float rotationZ
    {
        get => _parent is null ? _localRotationZ : _localRotationZ + _parent.rotationZ;
        set => localRotationZ = _parent is null ? value : value - _parent.rotationZ;
    }

    /// <summary>Scale in the world, ignoring rotation (enough for 2D).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _localScale * _parent.lossyScale;

    public Vector3 up
    {
        get
        {
            float r = rotationZ * (MathF.PI / 180f);
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    public Vector3 right
    {
        get
        {
            float r = rotationZ * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the root). With
    /// <paramref name="keepWorld"/> the world placement stays, else the local values stay.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        for (var p = newParent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant.");
        Vector3 worldPos = position;
        float worldRot = rotationZ;
        Vector3 worldScale = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (keepWorld)
        {
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            _localRotationZ = newParent is null ? worldRot : worldRot - newParent.rotationZ;
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Moved();
        sceneObject.RefreshHierarchy();
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or null. Destroyed children are skipped.</summary>
    public Transform? FindChild(string childName)
    {
        for (int i = 0; i < _children.Count; i++)
            if (!_children[i].IsDestroyed && _children[i].name == childName) return _children[i];
        return null;
    }

    /// <summary>A descendant by slash-separated path of names ("all/01"), or null.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        while (t is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            t = t.FindChild(path, start, end - start);
            if (slash < 0) return t;
            start = slash + 1;
        }
        return null;
    }

    Transform? FindChild(string path, int start, int length)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (!c.IsDestroyed && c.name.Length == length && string.CompareOrdinal(c.name, 0, path, start, length) == 0) return c;
        }
        return null;
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
        Changed();
    }
}
