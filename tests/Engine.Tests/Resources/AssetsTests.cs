/*
 * Checks loading by path, both at once and over frames, from a content folder made for the test.
 * The constructor fills a temporary folder and points the static ContentRoot at it; Dispose puts
 * the old root back. Assets.Load answers straight away, while the requests from LoadAsync finish
 * only when the host's loop runs. Failures show as a null asset in both.
 */
using Engine.Core;
using Engine.Resources;

namespace Engine.Tests.Resources;

public class AssetsTests : EngineTest
{
    readonly string _content = Path.Combine(Path.GetTempPath(), "orbwright-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor bodies, so this holds the root as it was
    /// before the test changed it.
    /// </summary>
    readonly string _oldRoot = ContentRoot.Path;

    public AssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        File.WriteAllText(Path.Combine(_content, "Levels", "1.json"), "{\"level\":1}");
        File.WriteAllText(Path.Combine(_content, "Levels", "2.json"), "{\"level\":2}");
        ContentRoot.Path = _content;
    }

    public override void Dispose()
    {
        // Restored before the folder is deleted, so the static root does not go on naming a folder
        // that is gone.
        ContentRoot.Path = _oldRoot;
        Directory.Delete(_content, true);
        base.Dispose();
    }

    [Fact]
    public void LoadsTextAndTemplatesAndGivesNullForMissingOrOtherType()
    {
        // Templates are registered under the same kind of path as files, which is why the type
        // asked for has to match as well: a wrong type gives null, just like a missing path.
        Host.Loop.Templates.Register("Popups/Shop", _ => { });
        Assert.Equal("{\"level\":1}", Assets.Load<TextAsset>("Levels/1")!.text);
        Assert.NotNull(Assets.Load<Template>("Popups/Shop"));
        Assert.Null(Assets.Load<TextAsset>("Popups/Shop"));
        Assert.Null(Assets.Load<Template>("Levels/1"));
        Assert.Null(Assets.Load<TextAsset>("Levels/99"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("Levels\\1")]
    [InlineData("")]
    public void UnsafePathsAreRefused(string path)
    {
        // Puts a real file where "../secret" leads, so that null means the path was refused and
        // not that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_content)!, "secret.json"), "x");
        Assert.Null(Assets.Load<TextAsset>(path));
        var req = Assets.LoadAsync<TextAsset>(path);
        Host.Tick();
        // A refused path still completes its request, with a null asset, so code waiting on it
        // does not hang.
        Assert.True(req.isDone);
        Assert.Null(req.asset);
    }

    [Fact]
    public void AsyncLoadsCompleteOnALaterFrameInRequestOrder()
    {
        var order = new List<string>();
        var a = Assets.LoadAsync<TextAsset>("Levels/2");
        var b = Assets.LoadAsync<TextAsset>("Levels/1");
        var c = Assets.LoadAsync<TextAsset>("Levels/404");
        a.completed += _ => order.Add("a");
        b.completed += _ => order.Add("b");
        c.completed += _ => order.Add("c");
        Assert.False(a.isDone);

        // Asked for during a frame: still not done at the end of that frame.
        ResourceRequest? inFrame = null;
        var asker = new SceneObject("asker").AddComponent<Asker>();
        // Update runs in both ticks; ??= keeps the first request, which would otherwise be
        // replaced by a new, unfinished one in the second tick.
        asker.Ask = () => inFrame ??= Assets.LoadAsync<TextAsset>("Levels/1");
        Host.Tick();
        // The missing file takes its turn in the order like the others and completes with a null
        // asset.
        Assert.Equal(["a", "b", "c"], order);
        Assert.Equal("{\"level\":2}", ((TextAsset)a.asset!).text);
        Assert.Null(c.asset);
        Assert.NotNull(inFrame);
        Assert.False(inFrame!.isDone);
        Host.Tick();
        Assert.True(inFrame.isDone);
    }

    class Asker : Behaviour
    {
        public Action? Ask;
        protected override void Update() => Ask?.Invoke();
    }
}
