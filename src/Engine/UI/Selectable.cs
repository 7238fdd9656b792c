using Engine.Core;
using Engine.Mathx;

namespace Engine.UI;

/// <summary>
/// Base of the controls: <see cref="interactable"/>, and a pressed and a disabled look on its
/// target graphic, by tint and, when given, by sprite swap.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    string? _normalSprite;

    public bool interactable { get; set; } = true;
    public Graphic? targetGraphic { get; set; }
    public Color pressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color disabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.75f);
    /// <summary>Shown on the target image while pressed (the normal sprite comes back on release).</summary>
    public string? pressedSprite { get; set; }
    public string? disabledSprite { get; set; }
    public bool isPressed { get; private set; }

    internal Color CurrentTint => !interactable ? disabledTint : isPressed ? pressedTint : Color.white;

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>The sprite the target image should show now.</summary>
    internal string? CurrentSprite(string? normal) =>
        !interactable && disabledSprite != null ? disabledSprite : isPressed && pressedSprite != null ? pressedSprite : normal;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.button != 0 || !interactable) return;
        isPressed = true;
        if (targetGraphic is Image img && pressedSprite != null) { _normalSprite ??= img.sprite; img.sprite = pressedSprite; }
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        isPressed = false;
        if (targetGraphic is Image img && _normalSprite != null) { img.sprite = _normalSprite; _normalSprite = null; }
    }

    protected override void OnDisable() => OnPointerUp(new PointerEventData());
}
