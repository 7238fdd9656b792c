/*
 * Keeps one boolean and mirrors it into the active state of the checkmark's object. Property
 * writes, silent writes and clicks all end in Set, which stores the value, updates the checkmark
 * and only then notifies, so a listener already reads the new state.
 */
using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>An on/off control: a click flips <see cref="isOn"/>; <see cref="checkmark"/> shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _on;

    public Graphic? checkmark { get; set; }
    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => _on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        // Setting the same value raises no event but reapplies the checkmark, which may have been
        // assigned since.
        if (_on == value) { Show(); return; }
        _on = value;
        Show();
        if (!notify) return;
        // The state is already stored, so a throwing listener is logged without undoing the
        // change.
        try { onValueChanged?.Invoke(value); }
        catch (Exception e) { Log.Error($"Toggle '{name}' listener threw: {e}"); }
    }

    void Show()
    {
        if (checkmark != null) checkmark.sceneObject.SetActive(_on);
    }

    protected override void Start() => Show();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button != 0 || !interactable || !isActiveAndEnabled) return;
        isOn = !isOn;
    }
}
