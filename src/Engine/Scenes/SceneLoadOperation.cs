using Engine.Core;

namespace Engine.Scenes;

/// <summary>An asynchronous scene load: progress climbs over a few frames, then the scene switches at a frame's end.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    internal void SetProgress(float p) => progress = p;
    internal void Finish() => Complete();
}
