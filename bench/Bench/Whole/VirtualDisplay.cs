using System.Diagnostics;

namespace Bench.Whole;

/// <summary>A fresh X server (Xvfb) of its own for one measured program, torn down after it.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;

    VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, e.g. ":203".</summary>
    public string Name { get; }

    public Process Server => _server;

    /// <summary>
    /// Starts Xvfb on the first free display number from 200 up (clear of the numbers drive.sh and
    /// xvfb-run pick, since other people run windows on this machine too).
    /// </summary>
    public static VirtualDisplay Start()
    {
        for (int n = 200; n < 260; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo("Xvfb") { ArgumentList = { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" } };
            psi.RedirectStandardError = psi.RedirectStandardOutput = true;
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            for (int i = 0; i < 100 && !p.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualDisplay(p, $":{n}");
                Thread.Sleep(20);
            }
            // Another server took the number between the check and the start: try the next.
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new InvalidOperationException("No free display number between :200 and :259 for Xvfb.");
    }

    // A lock whose server is gone is stale: Xvfb takes the number over (and a killed one leaves them).
    static bool InUse(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try { return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}"); }
        catch (IOException) { return true; }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>Stops the server with SIGTERM, so it removes its lock and socket, then waits for it.</summary>
    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                kill(_server.Id, 15);
                if (!_server.WaitForExit(3000)) { _server.Kill(); _server.WaitForExit(3000); }
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
