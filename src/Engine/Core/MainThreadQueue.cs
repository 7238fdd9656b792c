using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Work posted from any thread, run on the main thread at step 1 of the next frame, in posting order.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    internal int Pending => _queue.Count;

    /// <summary>Runs what was posted before this call began; work posted while draining waits a frame.</summary>
    internal void Drain()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Main-thread callback threw: {e}"); }
        }
    }
}

/// <summary>The main thread of the running frame loop.</summary>
public static class MainThread
{
    /// <summary>Queue <paramref name="action"/> for the main thread (safe from any thread).</summary>
    public static void Post(Action action) => FrameLoop.Require().Dispatch.Post(action);

    /// <summary>True on the thread that runs the frame loop.</summary>
    public static bool IsCurrent => FrameLoop.Current is { } l && Environment.CurrentManagedThreadId == l.MainThreadId;
}
