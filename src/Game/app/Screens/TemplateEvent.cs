namespace Orbwright;

/// <summary>
/// An event bound by the template that builds an object (persistent listeners), as opposed to
/// handlers added while the game runs; only the former decide whether a default behaviour is replaced.
/// </summary>
public sealed class TemplateEvent
{
    readonly List<Action> _bound = new();

    public bool HasListeners => _bound.Count > 0;

    public void Bind(Action listener) => _bound.Add(listener);

    public void Invoke()
    {
        foreach (var l in _bound.ToArray()) l();
    }
}
