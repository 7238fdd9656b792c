/*
 * Obtains the instances behind Singleton and AmbitSingleton and runs OnSingletonInit on each
 * before returning it. CreateSingleton passes component types on to CreateAmbitSingleton, which
 * searches the scene before making an object, and builds other classes through a non-public
 * constructor.
 */
using System.Reflection;
using Engine.Core;

namespace Tavrin.Framework.Single;

public static class SingletonCreator
{
    public static T CreateSingleton<T>() where T : class, ISingleton
    {
        if (typeof(Component).IsAssignableFrom(typeof(T)))
        {
            // T lacks the Component and new() constraints here, so a direct call would not
            // compile; reflection checks them at run time instead.
            var make = typeof(SingletonCreator).GetMethod(nameof(CreateAmbitSingleton))!.MakeGenericMethod(typeof(T));
            return (T)make.Invoke(null, null)!;
        }
        var instance = CreateNonPublicConstructorObject<T>();
        instance.OnSingletonInit();
        return instance;
    }

    public static T CreateAmbitSingleton<T>() where T : Component, ISingleton, new()
    {
        var instance = SceneObject.FindFirstOfType<T>();
        if (instance == null)
        {
            var holder = new SceneObject(typeof(T).Name);
            holder.KeepOnLoad();
            instance = holder.AddComponent<T>();
        }
        instance.OnSingletonInit();
        return instance;
    }

    public static T CreateNonPublicConstructorObject<T>() where T : class
    {
        var ctor = typeof(T).GetConstructors(BindingFlags.Instance | BindingFlags.NonPublic)
            .FirstOrDefault(c => c.GetParameters().Length == 0 && !c.IsPublic);
        // A class that declares no constructor normally gets a public one, and so ends here too.
        if (ctor == null) throw new InvalidOperationException("Non-Public Constructor() not found! in " + typeof(T).FullName);
        return (T)ctor.Invoke(null);
    }
}
