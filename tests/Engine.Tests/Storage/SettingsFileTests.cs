/*
 * Exercises how preferences reach disk and come back, and how the engine starts on good and bad
 * data folders. Tests write through Prefs or a store, cause a save by a tick, a flush, a pause or
 * a loss of focus, and then open the same path again to see what a restarted game would read.
 * Failures are produced with real files, folders and links, or with the BeforeRename hook, which
 * throws in the middle of a save.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class SettingsFileTests : EngineTest
{
    string PathIn => DataFolder.SettingsFilePath;

    [Fact]
    public void ValuesSurviveARestartWithFloatsInInvariantForm()
    {
        Prefs.SetInt("coins", 42);
        Prefs.SetFloat("volume", 0.35f);
        Prefs.SetString("name", "玩家");
        Prefs.SetString("nothing", null);
        Assert.Equal(0, Prefs.GetInt("missing"));
        Assert.False(Prefs.HasKey("missing")); // a read writes nothing
        Host.Tick();
        // The number is stored as quoted text with a point, so a machine whose culture writes a
        // decimal comma can read the same file.
        Assert.Contains("\"0.35\"", File.ReadAllText(PathIn));

        var reopened = SettingsFile.Open(PathIn).Store;
        Assert.Equal(42, reopened.GetInt("coins"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("玩家", reopened.GetString("name"));
        // A null string is kept as an empty one: the key exists after the restart, unlike a key
        // that was never set.
        Assert.True(reopened.HasKey("nothing"));
        Assert.Equal("", reopened.GetString("nothing"));
    }

    [Fact]
    public void ACrashBetweenTempFileAndRenameLeavesTheOldFileWhole()
    {
        Prefs.SetInt("level", 1);
        Host.Tick();
        var file = Host.Loop.SettingsFile!;
        // The hook runs when the temp file is already written but has not yet replaced the
        // settings file, which is the state a power cut would leave.
        file.BeforeRename = () => throw new IOException("power cut");
        Prefs.SetInt("level", 2);
        Host.Tick();
        Assert.Contains(Errors, e => e.Contains("power cut"));
        Assert.True(File.Exists(PathIn + ".tmp"));

        // Opening acts as the restart: it reads level 1 from the untouched old file and removes
        // the leftover temp file.
        var afterCrash = SettingsFile.Open(PathIn);
        Assert.Equal(1, afterCrash.Store.GetInt("level"));
        Assert.False(File.Exists(PathIn + ".tmp"));

        file.BeforeRename = null;
        Prefs.SetInt("level", 3);
        // Flush saves during the call, so no tick is needed before the file is read again.
        Assert.True(file.Flush());
        Assert.Equal(3, SettingsFile.Open(PathIn).Store.GetInt("level"));
    }

    /// <summary>
    /// The cases run from broken syntax, through valid JSON of the wrong shape, to values that do
    /// not fit: 99999999999 is too large for an int, -2147483649 is one below its minimum, and 1e39
    /// exceeds the float range. In the last case a good entry comes before a bad one, and the file
    /// is still rejected.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData("{\"version\":1,\"entries\":[[\"i\",\"coins\",\"5\"]")]
    [InlineData("{\"version\":1,\"entries\":[[\"i\",\"coins\",\"lots\"]]}")]
    // Entries of the wrong JSON types, and numbers out of their type's range.
    [InlineData("{\"version\":1,\"entries\":[[1,\"coins\",\"5\"]]}")]
    [InlineData("{\"version\":1,\"entries\":[[\"i\",7,\"5\"]]}")]
    [InlineData("{\"version\":1,\"entries\":[[\"i\",\"coins\",5]]}")]
    [InlineData("{\"version\":1,\"entries\":[[\"s\",\"name\",null]]}")]
    [InlineData("{\"version\":1,\"entries\":[[\"i\",\"coins\",[\"5\"]]]}")]
    [InlineData("{\"version\":1,\"entries\":[\"i\"]}")]
    [InlineData("{\"version\":1,\"entries\":[[\"i\",\"coins\"]]}")]
    [InlineData("{\"version\":1,\"entries\":{\"coins\":5}}")]
    [InlineData("{\"version\":1,\"entries\":[[\"i\",\"coins\",\"99999999999\"]]}")]
    [InlineData("{\"version\":1,\"entries\":[[\"i\",\"coins\",\"-2147483649\"]]}")]
    [InlineData("{\"version\":1,\"entries\":[[\"f\",\"volume\",\"1e39\"]]}")]
    [InlineData("{\"version\":1,\"entries\":[[\"x\",\"coins\",\"5\"]]}")]
    [InlineData("{\"version\":1,\"entries\":[[\"i\",\"level\",\"3\"],[\"i\",\"coins\",\"5.5\"]]}")]
    public void ACorruptFileIsMovedAsideAndTheGameStartsFresh(string content)
    {
        File.WriteAllText(PathIn, content);
        var file = SettingsFile.Open(PathIn);
        Assert.False(file.Store.HasKey("coins"));
        Assert.False(File.Exists(PathIn));
        var aside = Directory.GetFiles(Host.DataDir, "settings.json.corrupt-*");
        Assert.Single(aside);
        // The moved file must hold the exact bytes of text it had, so that a player's damaged
        // settings can still be inspected or recovered.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(Errors, e => e.Contains("unreadable"));
    }

    /// <summary>
    /// JSON has no number literals for these values. They can be saved because floats are stored as
    /// text, and the reader has to accept the same names that the writer produces.
    /// </summary>
    [Fact]
    public void TheNamesOfNaNAndTheInfinitiesReadBackAsTheWriterStoresThem()
    {
        Prefs.SetFloat("nan", float.NaN);
        Prefs.SetFloat("inf", float.NegativeInfinity);
        Host.Tick();
        var reopened = SettingsFile.Open(PathIn).Store;
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
    }

    [Fact]
    public void FailingSavesAreLoggedOnceAndRetriedLessAndLessOftenUntilOneWorks()
    {
        var file = Host.Loop.SettingsFile!;
        int tries = 0;
        file.BeforeRename = () => { tries++; throw new IOException("Read-only file system"); };
        // 200 simulated seconds at 60 frames each.
        for (int frame = 0; frame < 200 * 60; frame++)
        {
            // A new value in each frame means there is something unsaved all the time, so the
            // number of tries is limited by the retry delay and not by a lack of changes.
            Prefs.SetInt("frame", frame);
            Host.Tick();
        }
        // Assert.Single fails on a second match, so the repeated failures must add no further
        // error.
        Assert.Single(Errors, e => e.Contains("Read-only file system") && e.Contains("not being saved"));
        Assert.Equal("Read-only file system", file.FailureReason);
        // 2, 4, 8, 16, 32 s apart, then once a minute: 8 tries in 200 s, not one every 2 s.
        Assert.InRange(tries, 7, 9);

        file.BeforeRename = null;
        // 61 s is longer than the longest gap of one minute, so at least one retry falls within
        // it.
        Host.RunFor(61f);
        Assert.Null(file.FailureReason);
        Assert.Equal(Prefs.GetInt("frame"), SettingsFile.Open(PathIn).Store.GetInt("frame"));
        Assert.Contains(Logged, l => l.Level == Engine.Diagnostics.LogLevel.Info && l.Message.Contains("saved to") && l.Message.Contains("again"));
    }

    [Fact]
    public void PauseAndFocusLossFlushAtOnce()
    {
        Prefs.SetInt("a", 1);
        Host.Pause(true);
        // No tick has run since the value was set, so the pause itself must have written the file.
        Assert.Equal(1, SettingsFile.Open(PathIn).Store.GetInt("a"));
        Prefs.SetInt("a", 2);
        Host.Focus(false);
        Assert.Equal(2, SettingsFile.Open(PathIn).Store.GetInt("a"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderWhereTheTempFileGoesIsClearedAtStartSoSavesWork(bool holdsSomething)
    {
        // A folder at the temp file's path would make every save fail, because a file cannot be
        // created there.
        Directory.CreateDirectory(PathIn + ".tmp");
        if (holdsSomething) File.WriteAllText(Path.Combine(PathIn + ".tmp", "note.txt"), "mine");
        var file = SettingsFile.Open(PathIn);
        file.Store.SetInt("level", 4);
        Assert.True(file.Flush());
        Assert.Equal(4, SettingsFile.Open(PathIn).Store.GetInt("level"));
        var aside = Directory.GetDirectories(Host.DataDir, "settings.json.tmp.aside-*");
        // An empty folder is simply gone, while one with contents is moved aside under a new name
        // with its contents intact.
        Assert.Equal(holdsSomething ? 1 : 0, aside.Length);
        if (holdsSomething) Assert.Equal("mine", File.ReadAllText(Path.Combine(aside[0], "note.txt")));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x1" }, "/tmp/x1")]
    [InlineData(new[] { "--data-dir=/tmp/x2" }, "/tmp/x2")]
    public void DataFolderTakesTheCommandLineOption(string[] args, string expected)
    {
        try { Assert.Equal(expected, DataFolder.Configure(args)); }
        finally { Directory.Delete(expected, true); DataFolder.Path = Host.DataDir; }
    }
}

/// <summary>
/// Boots the engine on folders that cannot be used and on one that can. A refused folder must be
/// named in the exception, and the previous data path must stay in force.
/// </summary>
public class EngineStartupTests : EngineTest
{
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/inside", "on its way is a file")]
    public void ADataFolderThatCannotBeMadeThrowsWithItsPathAndReasonAndKeepsTheOldFolder(string relative, string reason)
    {
        File.WriteAllText(Path.Combine(Host.DataDir, "file"), "x");
        // The two cases differ in where the obstacle lies: either the requested folder is itself a
        // file, or one of its parents is, and the messages tell these apart.
        var folder = Path.Combine(Host.DataDir, relative);
        var e = Assert.Throws<DataFolderException>(() => Engine.Hosting.EngineStartup.Boot(Host.Loop, ["--data-dir", folder]));
        Assert.Equal(folder, e.Folder);
        Assert.Contains(reason, e.Message);
        Assert.Equal(Host.DataDir, DataFolder.Path);
    }

    [Fact]
    public void AFullDiskAtStartIsReportedAndLeavesNoWriteCheckBehind()
    {
        // The check file leads to /dev/full, which takes the file's creation and refuses its byte, as a full disk does.
        Assert.True(File.Exists("/dev/full"), "this test needs /dev/full");
        var folder = Path.Combine(Host.DataDir, "full");
        Directory.CreateDirectory(folder);
        var probe = Path.Combine(folder, ".orbwright-write-check");
        // The link has the name that the write check uses, so writing the check file ends up in
        // the device.
        File.CreateSymbolicLink(probe, "/dev/full");
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(folder));
        Assert.Contains("cannot be created or written", e.Message);
        // A link counts as an entry, so an empty listing shows that the check file's name was
        // removed even though the write failed.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void BootUsesTheDataDirOptionForSettingsAndLog()
    {
        var dir = Path.Combine(Host.DataDir, "chosen");
        Engine.Hosting.EngineStartup.Boot(Host.Loop, ["--data-dir", dir]);
        try
        {
            Prefs.SetInt("x", 7);
            Engine.Diagnostics.Log.Info("日志 line");
            Host.Tick();
            Assert.Equal(7, SettingsFile.Open(Path.Combine(dir, "settings.json")).Store.GetInt("x"));
            // The log has to be closed before its text is read back. The call in the finally block
            // covers the case where an earlier assertion throws.
            Engine.Diagnostics.Log.CloseFile();
            Assert.Contains("日志 line", File.ReadAllText(Path.Combine(dir, "orbwright.log"), System.Text.Encoding.UTF8));
        }
        finally { Engine.Diagnostics.Log.CloseFile(); }
    }
}
