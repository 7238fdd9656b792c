/*
 * Covers replacing one scene by another, both through a deferred load and through an asynchronous
 * one. Scenes are registered as callbacks that create a named root object, so finding an object by
 * name tells which scene is present.
 */
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneLoaderTests : EngineTest
{
    [Fact]
    public void LoadReplacesSceneObjectsButKeepsPersistentOnesAtEndOfFrame()
    {
        GameScenes.Register("Map", () => new SceneObject("map-root"));
        GameScenes.Register("Level", () => new SceneObject("level-root"));
        var keeper = new SceneObject("keeper");
        keeper.KeepOnLoad();
        Host.Loop.Scenes.LoadNow("Map");
        Assert.NotNull(SceneObject.Find("map-root"));

        GameScenes.Load("Level");
        // Load only queues the change: the old root has to stay until the tick that follows.
        Assert.NotNull(SceneObject.Find("map-root"));
        Host.Tick();
        Assert.Null(SceneObject.Find("map-root"));
        Assert.NotNull(SceneObject.Find("level-root"));
        Assert.NotNull(SceneObject.Find("keeper"));
        Assert.Equal("Level", GameScenes.ActiveName);
    }

    [Fact]
    public void AsyncLoadReportsProgressThenDone()
    {
        GameScenes.Register("Level", () => new SceneObject("level-root"));
        var op = GameScenes.LoadAsync("Level");
        var seen = new List<float>();
        // The limit of 10 frames makes a load that never finishes fail the assertion below instead
        // of hanging the run.
        for (int i = 0; i < 10 && !op.isDone; i++) { Host.Tick(); seen.Add(op.progress); }
        Assert.True(op.isDone);
        Assert.Equal(1f, seen[^1]);
        // Pairs each value with its successor, so a progress that repeats or falls between two
        // frames fails.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First < p.Second));
        Assert.NotNull(SceneObject.Find("level-root"));
    }
}
