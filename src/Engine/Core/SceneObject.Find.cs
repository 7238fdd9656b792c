namespace Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>The first active object of that name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name)
    {
        var all = FrameLoop.Require().Objects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.activeInHierarchy && o.name == name) return o;
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        var all = FrameLoop.Require().Objects;
        for (int i = 0; i < all.Count; i++)
            if (all[i].activeInHierarchy && all[i].CompareTag(tag)) return all[i];
        return null;
    }

    /// <summary>Every active object with the tag, added to <paramref name="results"/>.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results)
    {
        var all = FrameLoop.Require().Objects;
        for (int i = 0; i < all.Count; i++)
            if (all[i].activeInHierarchy && all[i].CompareTag(tag)) results.Add(all[i]);
    }

    public static SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>The first live component of the type in the loaded scenes (active objects and enabled behaviours unless asked).</summary>
    public static T? FindFirstOfType<T>(bool includeInactive = false) where T : class =>
        Walk<T>(null, includeInactive);

    public static void FindAllOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        Walk(results, includeInactive);

    /// <summary>Adds every match to <paramref name="results"/>, or returns the first when it is null.</summary>
    static T? Walk<T>(List<T>? results, bool includeInactive) where T : class
    {
        var all = FrameLoop.Require().Objects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            var comps = o._components;
            for (int j = 0; j < comps.Count; j++)
            {
                if (comps[j] is not T t || !Counts(comps[j], includeInactive)) continue;
                if (results == null) return t;
                results.Add(t);
            }
        }
        return null;
    }

    public static List<T> FindAllOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAllOfType(list, includeInactive);
        return list;
    }

    static bool Counts(Component c, bool includeInactive) =>
        !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.enabled);
}
