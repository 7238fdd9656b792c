/*
 * Forwards to the SceneLoader of the loop found at each call; Load only queues, so ActiveName
 * still gives the old scene right afterwards.
 */
using Engine.Core;

namespace Engine.Scenes;

/// <summary>The running loop's scenes, for game code.</summary>
public static class GameScenes
{
    static SceneLoader Loader => FrameLoop.Require().Scenes;

    public static void Register(string name, Action build) => Loader.Register(name, build);
    public static void Load(string name) => Loader.Load(name);
    public static SceneLoadOperation LoadAsync(string name) => Loader.LoadAsync(name);
    public static string ActiveName => Loader.ActiveName;
}
