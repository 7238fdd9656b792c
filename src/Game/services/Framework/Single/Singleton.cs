namespace Tavrin.Framework.Single;

/// <summary>A plain class made once, on first access, through its non-public parameterless constructor.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>
{
    static T? mInstance;
    static bool mOnApplicationQuit;

    public static T Instance
    {
        get
        {
            if (mInstance == null && !mOnApplicationQuit) mInstance = SingletonCreator.CreateSingleton<T>();
            return mInstance!;
        }
    }

    public static bool IsApplicationQuit => mOnApplicationQuit;

    public virtual void OnSingletonInit() { }

    public virtual void OnApplicationQuit()
    {
        mOnApplicationQuit = true;
        mInstance = null;
    }

    public virtual void OnDestroy() => mInstance = null;

    /// <summary>Forgets the instance so a test starts from a fresh process state.</summary>
    internal static void ResetForTests()
    {
        mInstance = null;
        mOnApplicationQuit = false;
    }
}
