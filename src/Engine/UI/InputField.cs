using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// A one-line text entry: a click focuses it; typed characters go into <see cref="text"/> (up to
/// <see cref="characterLimit"/>), Backspace removes the last, Enter ends the edit. The label shows
/// the text, or the placeholder while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    string _text = "";

    public Text? textComponent { get; set; }
    public Text? placeholder { get; set; }
    /// <summary>0 for no limit.</summary>
    public int characterLimit { get; set; }
    public bool isFocused { get; private set; }
    public event Action<string>? onValueChanged;
    public event Action<string>? onEndEdit;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
            if (value == _text) return;
            _text = value;
            Show();
            Raise(onValueChanged, value);
        }
    }

    void Show()
    {
        if (textComponent != null) textComponent.text = _text;
        if (placeholder != null) placeholder.sceneObject.SetActive(_text.Length == 0);
    }

    static void Raise(Action<string>? handler, string value)
    {
        try { handler?.Invoke(value); }
        catch (Exception e) { Log.Error($"Input field listener threw: {e}"); }
    }

    protected override void Start() => Show();

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable) return;
        EventSystem.Focus(this);
    }

    internal void SetFocused(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        if (!focused) Raise(onEndEdit, _text);
    }

    /// <summary>A typed character (from the backend's text input) while focused.</summary>
    internal void Type(char c)
    {
        if (c == '\b') { if (_text.Length > 0) text = _text[..^1]; return; }
        if (c == '\n' || c == '\r') { EventSystem.Focus(null); return; }
        if (!char.IsControl(c)) text = _text + c;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (isFocused) EventSystem.Focus(null);
    }
}
