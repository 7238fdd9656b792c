using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>Helpers for effects taken again from their pools.</summary>
public static class ParticleHelper
{
    /// <summary>Wipes the particles and trails of the object and everything under it, so a reused effect starts clean; emission goes on.</summary>
    public static void StopAll(SceneObject? go)
    {
        if (go == null) return;
        foreach (var e in go.GetComponentsInChildren<ParticleEmitter>(true)) e.Clear();
        foreach (var t in go.GetComponentsInChildren<TrailRenderer>(true)) t.Clear();
    }

    /// <summary>Gives an effect back to its pool, or hides it when it has none.</summary>
    public static void Return(SceneObject? fx)
    {
        if (fx == null) return;
        var pool = fx.GetComponent<PooledObject>()?.Pool;
        if (pool != null) pool.ReturnObject(fx);
        else fx.SetActive(false);
    }
}
