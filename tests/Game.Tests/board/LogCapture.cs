/*
 * Records log lines through a sink that is added on construction and removed on disposal.
 */
using Engine.Diagnostics;

namespace Orbwright.Tests.board;

/// <summary>Collects what is logged while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel level, string message)> Lines = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added.
    /// </summary>
    readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _sink = (l, m) => Lines.Add((l, m));
        Log.AddSink(_sink);
    }

    public List<string> Errors => Lines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToList();

    public void Dispose() => Log.RemoveSink(_sink);
}
