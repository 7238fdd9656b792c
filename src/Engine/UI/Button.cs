using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>A clickable control: listeners run when a press and release both land on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    readonly List<Action> _listeners = new();

    /// <summary>Adds a click listener (code or the template that builds the button).</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.button != 0 || !interactable || !isActiveAndEnabled) return;
        Click();
    }

    /// <summary>Runs the listeners as a click would; one that throws is logged and the rest still run.</summary>
    public void Click()
    {
        var copy = _listeners.ToArray();
        foreach (var l in copy)
        {
            try { l(); }
            catch (Exception ex) { Log.Error($"Click listener of '{name}' threw: {ex}"); }
        }
    }
}
