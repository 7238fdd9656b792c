using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>A fresh headless host per test, and the log captured for assertions.</summary>
public abstract class EngineTest : IDisposable
{
    readonly Action<LogLevel, string> _sink;
    protected readonly List<(LogLevel Level, string Message)> Logged = new();
    protected HeadlessHost Host { get; private set; }

    protected EngineTest()
    {
        _sink = (l, m) => { lock (Logged) Logged.Add((l, m)); };
        Log.AddSink(_sink);
        Host = new HeadlessHost();
    }

    /// <summary>Replaces the host (to change the frame delta or data folder).</summary>
    protected HeadlessHost NewHost(float frameDelta = 1f / 60f, string? dataDir = null)
    {
        Host.Dispose();
        Host = new HeadlessHost(frameDelta, dataDir);
        return Host;
    }

    protected IEnumerable<string> Errors { get { lock (Logged) return Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList(); } }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(_sink);
        GC.SuppressFinalize(this);
    }
}
