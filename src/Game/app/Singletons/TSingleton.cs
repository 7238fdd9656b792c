using System.Reflection;

namespace ETModel;

/// <summary>
/// The single instance of a plain object built through its parameterless constructor, public or
/// not, so the type can keep its constructor private and still be reached only here.
/// </summary>
public abstract class TSingleton<T> where T : class
{
    static readonly object SyncRoot = new();
    static T? instance;
    static readonly Type[] EmptyTypes = Array.Empty<Type>();

    public static T Instance
    {
        get
        {
            if (instance != null) return instance;
            lock (SyncRoot)
            {
                if (instance == null)
                {
                    var ctor = typeof(T).GetConstructor(
                        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, EmptyTypes, null);
                    if (ctor == null)
                        throw new InvalidOperationException("class must contain a private constructor");
                    instance = (T)ctor.Invoke(null);
                }
            }
            return instance;
        }
    }

    /// <summary>Forgets the instance so a test starts from a fresh process state.</summary>
    internal static void ResetForTests()
    {
        lock (SyncRoot) instance = null;
    }
}
