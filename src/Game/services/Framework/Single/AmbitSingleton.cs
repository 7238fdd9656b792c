/*
 * Gives a component class one shared instance, which SingletonCreator finds or makes when Instance
 * is read. T is the deriving class itself, so each such class has its own static fields. OnDestroy
 * drops the reference so that a later read can build anew, while OnApplicationQuit makes Instance
 * return null from then on, which callers must allow for.
 */
using Engine.Core;

namespace Tavrin.Framework.Single;

/// <summary>A scene component made once on its own persistent object; remade if destroyed, never while quitting.</summary>
public abstract class AmbitSingleton<T> : Behaviour, ISingleton where T : AmbitSingleton<T>, new()
{
    static T? mInstance;
    static bool mOnApplicationQuit;

    public static T? Instance
    {
        get
        {
            if (!EngineObject.IsAlive(mInstance) && !mOnApplicationQuit) mInstance = SingletonCreator.CreateAmbitSingleton<T>();
            return mOnApplicationQuit ? null : mInstance;
        }
    }

    public static bool IsApplicationQuit => mOnApplicationQuit;

    public virtual void OnSingletonInit() { }

    public virtual void Dispose() => Destroy(sceneObject);

    protected override void OnApplicationQuit()
    {
        mOnApplicationQuit = true;
        if (EngineObject.IsAlive(mInstance))
        {
            Destroy(mInstance.sceneObject);
            mInstance = null;
        }
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must not clear the reference to the instance in use.
        if (ReferenceEquals(mInstance, this)) mInstance = null;
    }

    internal static void ResetForTests()
    {
        mInstance = null;
        mOnApplicationQuit = false;
    }
}
