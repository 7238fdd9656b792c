/*
 * Tests how levels are loaded through the replaceable static reader FileUtils.ReadTextAsync. The
 * constructor swaps in a reader that only records each path and callback, so a test decides when
 * and with what text a read completes, and Dispose puts the real reader back. The last two tests
 * restore the real reader themselves and drive it with a headless host, whose Tick delivers the
 * results.
 */
namespace Orbwright.Tests.board;

public sealed class FileUtilsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real reader and not
    /// the recording one.
    /// </summary>
    readonly Action<string, Action<string?>> _original = FileUtils.ReadTextAsync;
    readonly List<(string path, Action<string?> done)> _pending = new();

    public FileUtilsTests() => FileUtils.ReadTextAsync = (path, done) => _pending.Add((path, done));

    public void Dispose() => FileUtils.ReadTextAsync = _original;

    [Fact]
    public void Loads_ask_for_the_level_path_and_complete_on_their_own_callbacks()
    {
        LevelInfo? twelve = null, missing = null;
        int twelveCalls = 0, missingCalls = 0;
        // Each callback gets its own result and counter, so a result delivered to the wrong caller
        // or delivered twice would show.
        FileUtils.LoadLevel(12, l => { twelve = l; twelveCalls++; });
        FileUtils.LoadLevel(601, l => { missing = l; missingCalls++; });

        Assert.Equal(new[] { "Levels/12", "Levels/601" }, _pending.Select(p => p.path));
        Assert.Equal((0, 0), (twelveCalls, missingCalls)); // nothing arrives inside the call

        // The second request is answered first, which shows that results are not matched by order
        // of arrival. A null text stands for a file that could not be read and reaches the caller
        // as a null level.
        _pending[1].done(null);
        Assert.Equal((0, 1), (twelveCalls, missingCalls));
        Assert.Null(missing);

        _pending[0].done(File.ReadAllText(Path.Combine(LevelsTests.ContentDir, "Levels", "12.json")));
        Assert.Equal(1, twelveCalls);
        Assert.Equal(12, twelve!.Number);
    }

    [Fact]
    public void A_broken_file_reaches_the_callback_as_null_with_the_path_in_the_error()
    {
        using var log = new LogCapture();
        // Starts as a real object, so the null below can only come from the callback.
        LevelInfo? result = new();
        FileUtils.LoadLevel(7, l => result = l);
        _pending[0].done("{");
        Assert.Null(result);
        Assert.Contains("\"Levels/7\"", Assert.Single(log.Errors));
    }

    [Fact]
    public void The_games_reader_answers_on_the_next_frame_never_inside_the_call_in_both_forms()
    {
        using var host = new Engine.Hosting.HeadlessHost(persistSettings: false);
        // The constructor has already installed the recording reader, so it must be undone before
        // the first load.
        FileUtils.ReadTextAsync = _original;
        Engine.Resources.ContentRoot.Path = LevelsTests.ContentDir;
        var arrived = new List<string>();
        LevelInfo? found = null, missing = new();
        Engine.Resources.ResourceRequest? handle = null, noHandle = null;
        FileUtils.LoadLevel(3, l => { found = l; arrived.Add("3"); });
        FileUtils.LoadLevel(9999, l => { missing = l; arrived.Add("9999"); });
        // The explicit parameter type selects the overload that hands over a ResourceRequest in
        // place of a LevelInfo.
        FileUtils.LoadLevel(12, (Engine.Resources.ResourceRequest h) => { handle = h; arrived.Add("12 by key"); });
        FileUtils.LoadLevel(9999, (Engine.Resources.ResourceRequest h) => { noHandle = h; arrived.Add("9999 by key"); });
        Assert.Empty(arrived);

        host.Tick();
        Assert.Equal(new[] { "3", "9999", "12 by key", "9999 by key" }, arrived);
        Assert.Equal(3, found?.Number);
        Assert.Null(missing);
        Assert.Equal("Assets/Orbwright/Levels/12.asset", handle!.Path);
        Assert.Equal(12, Assert.IsType<LevelInfo>(handle.asset).Number);
        // A missing file still finishes its request: isDone is true and only asset is null, so
        // callers have to check asset.
        Assert.True(noHandle!.isDone);
        Assert.Null(noHandle.asset);
    }

    [Fact]
    public void The_games_reader_takes_what_a_file_holds_and_reads_a_huge_one_only_past_the_cap()
    {
        using var host = new Engine.Hosting.HeadlessHost(persistSettings: false);
        FileUtils.ReadTextAsync = _original;
        var dir = Path.Combine(Path.GetTempPath(), "orbwright-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        File.Copy(Path.Combine(LevelsTests.ContentDir, "Levels", "3.json"), Path.Combine(dir, "Levels", "3.json"));
        // The text is valid JSON padded with spaces to two characters over the cap, so it is the
        // length that gets it refused and not the syntax.
        File.WriteAllText(Path.Combine(dir, "Levels", "4.json"), new string(' ', LevelFile.MaxTextLength) + "{}");
        var root = Engine.Resources.ContentRoot.Path;
        Engine.Resources.ContentRoot.Path = dir;
        try
        {
            LevelInfo? three = null;
            FileUtils.LoadLevel(3, l => three = l);
            // This counter covers the current thread only, and the window is just the Tick. The
            // oversized level 4 is requested after the measurement so that it cannot add to it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Tick();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(3, three?.Number);
            // Reading and parsing a level of a few kilobytes; a buffer of the cap alone was 2 MB.
            Assert.True(bytes < 512 * 1024, $"loading level 3 allocated {bytes} bytes");

            string? why = null;
            FileUtils.LoadLevelFile(4, (_, w) => why = w);
            host.Tick();
            Assert.Contains("characters long", why);
        }
        finally
        {
            // The content root is static, so it is put back before the folder it points to is
            // deleted.
            Engine.Resources.ContentRoot.Path = root;
            Directory.Delete(dir, recursive: true);
        }
    }
}
