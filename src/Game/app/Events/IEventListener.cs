namespace Orbwright;

/// <summary>Hears events of exactly type <typeparamref name="T"/>; a class may hear several types.</summary>
public interface IEventListener<T> : IBaseEventListener where T : struct
{
    void HandleEvent(T evt);
}
