using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Work that finishes on a later frame (asset and scene loads, web requests). It changes state and
/// raises <see cref="completed"/> on the main thread only; a routine can yield it to wait.
/// </summary>
public class AsyncOperation
{
    Action<AsyncOperation>? _completed;

    public bool isDone { get; private set; }
    /// <summary>0 to 1; 1 exactly when done.</summary>
    public float progress { get; protected set; }

    /// <summary>Raised once on completion; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) Invoke(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Marks the operation done and runs the completion handlers (main thread).</summary>
    protected internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList()) Invoke((Action<AsyncOperation>)d);
    }

    void Invoke(Action<AsyncOperation> handler)
    {
        try { handler(this); }
        catch (Exception e) { Log.Error($"Completion handler of {GetType().Name} threw: {e}"); }
    }

    /// <summary>An operation that is already complete.</summary>
    public static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}
