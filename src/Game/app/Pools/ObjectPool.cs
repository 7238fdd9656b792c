using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

namespace Orbwright;

/// <summary>
/// Holds copies of one template under its own object and hands out inactive copies first in, first
/// out. Copies are never destroyed by the pool; each carries a <see cref="PooledObject"/> link so
/// any code can give it back.
/// </summary>
public class ObjectPool : Behaviour
{
    public Template? Prefab;
    public int InitialSize;
    readonly Queue<SceneObject> instances = new();
    // Copies made so far, handed out or waiting.
    int _made;

    /// <summary>Starts the prewarm: one copy at once, then one per frame until the pool holds <see cref="InitialSize"/>.</summary>
    public void Initialize()
    {
        if (Prefab == null)
        {
            Log.Error($"Object pool '{name}' has no template to prewarm; give it one in the scene.");
            return;
        }
        StartRoutine(AsyncInit());
    }

    public IEnumerator AsyncInit()
    {
        if (Prefab == null) yield break;
        // One effect is shown far more often on level 4 than anywhere else.
        if (Prefab.Name == "Sfx_WC_Match_BB_red" && LevelNumberInPlay() == 4) InitialSize = 73;
        // Tops the pool up to its size rather than adding a full set: the level screen prewarms its
        // pools at every level start, a replay included, and a full set each time grew them for good.
        while (_made < InitialSize)
        {
            var copy = CreateInstance();
            copy.SetActive(false);
            instances.Enqueue(copy);
            yield return Wait.Frame;
        }
        yield return Wait.Frame;
    }

    // The aiming and its screen exist only in the level scene; elsewhere there is no level in play.
    static int? LevelNumberInPlay()
    {
        var shooter = Shooter._instance;
        if (shooter == null) return null;
        var screen = shooter.GameScreen;
        if (screen == null) return null;
        return screen.levelInfo?.Number;
    }

    /// <summary>The oldest waiting copy (or a new one when none waits), activated; null when that copy was destroyed.</summary>
    public SceneObject? GetObject()
    {
        SceneObject? obj;
        if (instances.Count > 0) obj = instances.Dequeue();
        else
        {
            if (Prefab == null)
            {
                Log.Error($"Object pool '{name}' has no template; it cannot make a copy.");
                return null;
            }
            obj = CreateInstance();
        }
        if (obj == null) return null;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Deactivates the object and queues it; returning an object that already waits changes nothing.</summary>
    public void ReturnObject(SceneObject? obj)
    {
        if (obj == null) return;
        if (instances.Contains(obj)) return;
        obj.SetActive(false);
        instances.Enqueue(obj);
    }

    /// <summary>Gives back every copy of this pool that is in use and still under the pool.</summary>
    public void Reset()
    {
        // The aim previews reset their pools every frame: the copies are listed into a list kept for it.
        _inUse.Clear();
        GetComponentsInChildren(_inUse);
        foreach (var link in _inUse)
            if (link.sceneObject.activeInHierarchy) ReturnObject(link.sceneObject);
        _inUse.Clear();
    }

    readonly List<PooledObject> _inUse = new();

    /// <summary>True when the copy is back and waits to be handed out again.</summary>
    public bool IsWaiting(SceneObject obj) => instances.Contains(obj);

    /// <summary>Forgets the waiting copies; they stay under the pool and later requests make new ones.</summary>
    public void ClearData() => instances.Clear();

    SceneObject CreateInstance()
    {
        var copy = Prefab!.Instantiate();
        _made++;
        copy.AddComponent<PooledObject>().Pool = this;
        copy.transform.SetParent(transform, keepWorld: true);
        copy.name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", name, transform.childCount);
        return copy;
    }
}
