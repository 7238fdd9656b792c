namespace Orbwright;

/// <summary>
/// The program-wide bus keyed by event type. Delivery is synchronous, in registration order, to
/// the listeners of exactly the raised type. Main thread only: there is no lock.
/// </summary>
public static class EventManager
{
    /// <summary>A type's listeners with a change count, so a delivery can tell it was changed under it.</summary>
    sealed class ListenerList
    {
        public readonly List<IBaseEventListener> Items = new();
        public int Version;
    }

    static readonly Dictionary<Type, ListenerList> RegisteredListeners = new();

    /// <summary>No duplicate check: a listener registered twice hears every event twice.</summary>
    public static void RegisterListener<T>(IEventListener<T> listener) where T : struct
    {
        if (!RegisteredListeners.TryGetValue(typeof(T), out var list))
        {
            list = new ListenerList();
            RegisteredListeners.Add(typeof(T), list);
        }
        list.Items.Add(listener);
        list.Version++;
    }

    /// <summary>Removes the first registration of this listener; a missing one is ignored.</summary>
    public static void UnregisterListener<T>(IEventListener<T> listener) where T : struct
    {
        if (!RegisteredListeners.TryGetValue(typeof(T), out var list)) return;
        int i = list.Items.IndexOf(listener);
        if (i < 0) return;
        list.Items.RemoveAt(i);
        list.Version++;
    }

    /// <summary>
    /// Delivers to every listener of T. Changing T's own listeners from inside a delivery stops it
    /// with an <see cref="InvalidOperationException"/> to the raiser; other types may change freely,
    /// and nested raises run to completion first.
    /// </summary>
    public static void RaiseEvent<T>(T evt) where T : struct
    {
        if (!RegisteredListeners.TryGetValue(typeof(T), out var list)) return;
        int version = list.Version;
        var items = list.Items;
        for (int i = 0; ; i++)
        {
            if (list.Version != version)
                throw new InvalidOperationException(
                    $"The listeners of {typeof(T).Name} changed while it was being delivered; " +
                    "register or unregister them after the raise returns.");
            if (i >= items.Count) return;
            ((IEventListener<T>)items[i]).HandleEvent(evt);
        }
    }

    /// <summary>The number of registrations for T, for diagnostics and tests.</summary>
    internal static int ListenerCount<T>() where T : struct =>
        RegisteredListeners.TryGetValue(typeof(T), out var list) ? list.Items.Count : 0;

    /// <summary>Drops every registration so a test starts from a fresh process state.</summary>
    internal static void ResetForTests() => RegisteredListeners.Clear();
}
