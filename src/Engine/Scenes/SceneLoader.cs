using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// Scenes are registered builders by name. A load destroys every object that is not persistent,
/// then runs the builder (hooks of the new objects run after the whole build). Loads take effect
/// at the end of a frame (step 11), one per frame, in request order.
/// </summary>
public sealed class SceneLoader
{
    const int AsyncSteps = 3;
    readonly FrameLoop _loop;
    readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    readonly Queue<(string Name, SceneLoadOperation? Op)> _requests = new();
    int _asyncStep;

    internal SceneLoader(FrameLoop loop) => _loop = loop;

    /// <summary>The name of the scene loaded last ("" before any).</summary>
    public string ActiveName { get; private set; } = "";

    public void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public void Load(string name) => _requests.Enqueue((name, null));

    /// <summary>Switches over the next frames; progress goes from 0 to 1 and isDone turns true when the new scene is built.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        _requests.Enqueue((name, op));
        return op;
    }

    /// <summary>Loads now, inside this call (start-up before the first frame, and tests).</summary>
    public void LoadNow(string name) => Switch(name);

    internal void ApplyPending()
    {
        if (_requests.Count == 0) return;
        var (name, op) = _requests.Peek();
        if (op != null && _asyncStep < AsyncSteps)
        {
            _asyncStep++;
            op.SetProgress(0.9f * _asyncStep / AsyncSteps);
            return;
        }
        _requests.Dequeue();
        _asyncStep = 0;
        Switch(name);
        op?.Finish();
    }

    void Switch(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene \"{name}\" is not registered; register it at start-up. The current scene stays.");
            return;
        }
        var objects = _loop.Objects;
        var roots = new List<SceneObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.transform.parent is null && !o.IsPersistent) roots.Add(o);
        }
        foreach (var r in roots) EngineObject.DestroyImmediate(r);
        _loop.Destroyer.SweepObjects = true;
        ActiveName = name;
        try
        {
            using (_loop.Build()) build();
        }
        catch (Exception e) { Log.Error($"Building scene \"{name}\" threw: {e}"); }
    }
}
