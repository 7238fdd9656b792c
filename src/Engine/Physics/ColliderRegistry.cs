using Engine.Core;

namespace Engine.Physics;

/// <summary>The colliders of a frame loop; destroyed ones are dropped on the next query.</summary>
internal sealed class ColliderRegistry
{
    internal readonly List<Collider2D> All = new(256);
    bool _dirty;

    public void Add(Collider2D c) => All.Add(c);

    internal static bool Takes(Collider2D c, int mask) =>
        c.isActiveAndEnabled && (mask & (1 << (c.layer & 31))) != 0;

    internal void NoteGone() => _dirty = true;

    internal void Sweep()
    {
        if (!_dirty) return;
        _dirty = false;
        All.RemoveAll(static c => !EngineObject.IsAlive(c));
    }
}
