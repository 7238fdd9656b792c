namespace Tavrin.Framework.Utils;

/// <summary>Runs its action on the first dispose only.</summary>
public sealed class CustomDisposable : IDisposable
{
    Action? mOnDispose;

    public CustomDisposable(Action onDispose) => mOnDispose = onDispose;

    public void Dispose() => Interlocked.Exchange(ref mOnDispose, null)?.Invoke();
}
