namespace Tavrin.Framework.Utils;

/// <summary>
/// An observable value. The first set after construction always notifies, even with the value
/// already held, so a stored value that was only loaded still gets written once it is confirmed.
/// </summary>
public class Property<T>
{
    protected bool mSetted;
    protected T mValue = default!;
    List<Action<T>>? mSetter;
    public OnPropertyChangedEvent<T> OnValueChanged = new();

    public Property() => mSetter = new List<Action<T>> { _ => { } };

    public Property(T initValue) : this() => mValue = initValue;

    public T Value
    {
        get => GetValue();
        set => SetValue(value);
    }

    public virtual T GetValue() => mValue;

    public virtual void SetValue(T value)
    {
        if (!IsValueChanged(value)) return;
        mValue = value;
        DispatchValueChangeEvent();
        mSetted = true;
    }

    public virtual bool IsValueChanged(T value)
    {
        if (!mSetted) return true;
        if (value is null) return true;
        return !EqualityComparer<T>.Default.Equals(value, mValue);
    }

    public virtual void DispatchValueChangeEvent()
    {
        var listeners = Volatile.Read(ref mSetter);
        if (listeners == null) return;
        foreach (var listener in listeners) listener(mValue);
        OnValueChanged.Invoke(mValue);
    }

    public IDisposable Bind(Action<T> listener)
    {
        Swap(list =>
        {
            var next = list == null ? new List<Action<T>>() : new List<Action<T>>(list);
            next.Add(listener);
            return next;
        });
        return new CustomDisposable(() => Swap(list =>
        {
            if (list == null) return null;
            int i = list.LastIndexOf(listener);
            if (i < 0) return list;
            var next = new List<Action<T>>(list);
            next.RemoveAt(i);
            return next;
        }));
    }

    public IDisposable BindWithInitialValue(Action<T> listener)
    {
        listener(GetValue());
        return Bind(listener);
    }

    public void UnBindAll() => Volatile.Write(ref mSetter, null);

    // Lists are never changed in place, so a dispatch already walking one is unaffected by a bind.
    void Swap(Func<List<Action<T>>?, List<Action<T>>?> change)
    {
        while (true)
        {
            var old = Volatile.Read(ref mSetter);
            var next = change(old);
            if (ReferenceEquals(Interlocked.CompareExchange(ref mSetter, next, old), old)) return;
        }
    }
}
