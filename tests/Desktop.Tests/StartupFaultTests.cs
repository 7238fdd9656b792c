/*
 * Starts the built game as a child process and judges it by its exit status and standard error.
 * The theory makes an unusable folder out of a temporary file and passes it by option or by
 * environment variable, while the fact gives the option no value and expects status 2. Both go
 * through Run, which sets up the child's environment and waits for it to end.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The real executable given a data folder it cannot use: it says which folder and why in one line
/// and exits with status 3 before any window opens, so no display is needed.
/// </summary>
public class StartupFaultTests
{
    public static TheoryData<string, bool, string> Cases => new()
    {
        // case, through the environment, expected reason
        { "a file", false, "is a file, not a folder" },
        { "a folder inside a file", false, "on its way is a file" },
        { "a file", true, "is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_data_folder_that_cannot_be_used_is_named_with_the_reason_and_the_game_exits(string kind, bool viaEnvironment, string reason)
    {
        var file = Path.GetTempFileName();
        try
        {
            // The second kind asks for a folder whose parent is the temporary file, so it can
            // never be created.
            var folder = kind == "a file" ? file : Path.Combine(file, "data");
            var (code, stderr) = Run(viaEnvironment ? [] : ["--data-dir", folder], viaEnvironment ? folder : null);
            Assert.Equal(3, code);
            // Single fails on a second non-empty line, so a stack trace after the message would be
            // caught here too.
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"\"{folder}\"", line);
            Assert.Contains(reason, line);
            Assert.DoesNotContain("Unhandled", stderr);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_data_dir_option_without_a_folder_is_a_bad_option()
    {
        var (code, stderr) = Run(["--data-dir"], null);
        Assert.Equal(2, code);
        Assert.Contains("--data-dir needs a folder", stderr);
    }

    static (int Code, string Stderr) Run(string[] args, string? dataDirVariable)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Orbwright.dll");
        Assert.True(File.Exists(dll), $"The game was not built next to the tests: {dll}");
        var psi = new ProcessStartInfo("dotnet") { ArgumentList = { dll, "--no-audio" } };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits this process's environment, so DISPLAY is taken out to keep it off
        // the desktop of whoever runs the tests.
        psi.Environment.Remove("DISPLAY");
        // An inherited value is removed when the case gives none, so that only the arguments
        // decide the folder.
        if (dataDirVariable != null) psi.Environment["ORBWRIGHT_DATA_DIR"] = dataDirVariable;
        else psi.Environment.Remove("ORBWRIGHT_DATA_DIR");
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        using var p = Process.Start(psi)!;
        // Both pipes are read while the child runs: if one filled up unread, the child would block
        // and the wait below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "The game did not exit within a minute.");
        return (p.ExitCode, stderr.Result);
    }
}
