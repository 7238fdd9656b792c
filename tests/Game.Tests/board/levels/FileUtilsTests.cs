namespace Orbwright.Tests.board;

public sealed class FileUtilsTests : IDisposable
{
    readonly Action<string, Action<string?>> _original = FileUtils.ReadTextAsync;
    readonly List<(string path, Action<string?> done)> _pending = new();

    public FileUtilsTests() => FileUtils.ReadTextAsync = (path, done) => _pending.Add((path, done));

    public void Dispose() => FileUtils.ReadTextAsync = _original;

    [Fact]
    public void Loads_ask_for_the_level_path_and_complete_on_their_own_callbacks()
    {
        LevelInfo? twelve = null, missing = null;
        int twelveCalls = 0, missingCalls = 0;
        FileUtils.LoadLevel(12, l => { twelve = l; twelveCalls++; });
        FileUtils.LoadLevel(601, l => { missing = l; missingCalls++; });

        Assert.Equal(new[] { "Levels/12", "Levels/601" }, _pending.Select(p => p.path));
        Assert.Equal((0, 0), (twelveCalls, missingCalls)); // nothing arrives inside the call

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
        LevelInfo? result = new();
        FileUtils.LoadLevel(7, l => result = l);
        _pending[0].done("{");
        Assert.Null(result);
        Assert.Contains("\"Levels/7\"", Assert.Single(log.Errors));
    }

    [Fact]
    public void The_default_reader_finds_content_files_and_answers_null_for_missing_ones()
    {
        FileUtils.ReadTextAsync = _original;
        Engine.Resources.ContentRoot.Path = LevelsTests.ContentDir;
        LevelInfo? found = null, missing = new();
        FileUtils.LoadLevel(3, l => found = l);
        FileUtils.LoadLevel(9999, l => missing = l);
        Assert.Equal(3, found?.Number);
        Assert.Null(missing);
    }

    [Fact]
    public void The_default_reader_takes_what_a_file_holds_and_reads_a_huge_one_only_past_the_cap()
    {
        FileUtils.ReadTextAsync = _original;
        var dir = Path.Combine(Path.GetTempPath(), "orbwright-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        File.Copy(Path.Combine(LevelsTests.ContentDir, "Levels", "3.json"), Path.Combine(dir, "Levels", "3.json"));
        File.WriteAllText(Path.Combine(dir, "Levels", "4.json"), new string(' ', LevelFile.MaxTextLength) + "{}");
        var root = Engine.Resources.ContentRoot.Path;
        Engine.Resources.ContentRoot.Path = dir;
        try
        {
            LevelInfo? three = null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            FileUtils.LoadLevel(3, l => three = l);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(3, three?.Number);
            // Reading and parsing a level of a few kilobytes; a buffer of the cap alone was 2 MB.
            Assert.True(bytes < 512 * 1024, $"loading level 3 allocated {bytes} bytes");

            string? why = null;
            FileUtils.LoadLevelFile(4, (_, w) => why = w);
            Assert.Contains("characters long", why);
        }
        finally
        {
            Engine.Resources.ContentRoot.Path = root;
            Directory.Delete(dir, recursive: true);
        }
    }
}
