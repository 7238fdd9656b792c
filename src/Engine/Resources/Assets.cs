using Engine.Core;

namespace Engine.Resources;

/// <summary>Asset loading by path ("Levels/12", "Popups/StartGamePopup").</summary>
public static class Assets
{
    /// <summary>The asset, or null when the path is missing, refused, or holds another type.</summary>
    public static T? Load<T>(string path) where T : class => FrameLoop.Require().Assets.Load(path, typeof(T)) as T;

    /// <summary>Completes on a later frame, never this one; several complete in request order.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => FrameLoop.Require().Assets.LoadAsync(path, typeof(T));

    /// <summary>Lets the backend answer paths of its own asset types (sprites, clips).</summary>
    public static void AddProvider(Func<string, Type, object?> provider) => FrameLoop.Require().Assets.AddProvider(provider);

    /// <summary>Drops cached text assets. Nothing else is held, so this finishes at once.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        FrameLoop.Require().Assets.ForgetCache();
        return AsyncOperation.Done();
    }
}
