using Engine.Core;

/// <summary>
/// The single instance of a scene component: the one already in the loaded scenes, or else one
/// made on a new persistent object named "(singleton) " and the type's full name. Once that
/// component is destroyed (also when the application closes) the accessor answers null for good,
/// so nothing recreates a service during shutdown.
/// </summary>
public abstract class Singleton_Vellum<T> : Behaviour where T : Singleton_Vellum<T>, new()
{
    static T? _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (_instance == null)
                {
                    _instance = SceneObject.FindFirstOfType<T>();
                    if (_instance == null && SceneObject.FindAllOfType<T>(includeInactive: true).Count < 2)
                    {
                        var holder = new SceneObject("(singleton) " + typeof(T).FullName);
                        _instance = holder.AddComponent<T>();
                        holder.KeepOnLoad();
                    }
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroy() => applicationIsQuitting = true;

    /// <summary>Forgets the instance and the quitting flag so a test starts from a fresh process state.</summary>
    internal static void ResetForTests()
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
        }
    }
}
