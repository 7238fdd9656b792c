namespace Tavrin.Framework.Utils;

/// <summary>A one-argument event that code outside the property can subscribe to.</summary>
public class OnPropertyChangedEvent<T>
{
    public event Action<T>? Listeners;

    public void Invoke(T value) => Listeners?.Invoke(value);
}
