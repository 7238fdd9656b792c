using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Engine.UI;

/// <summary>
/// A drawn UI element (image, text). Drawn in hierarchy order within its canvas, later siblings on
/// top. With <see cref="raycastTarget"/> it takes pointer hits for the UI ray cast.
/// </summary>
public abstract class Graphic : Behaviour, IColored, IPoseable
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;
    public Pose pose { get; set; } = Pose.Identity;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"UI element '{name}' needs a RectTransform; make it with Ui.Create.");

    /// <summary>The tint a selectable on this object (or above) applies: pressed or disabled looks.</summary>
    internal Color TintedColor()
    {
        var s = GetComponent<Selectable>();
        return s != null && ReferenceEquals(s.targetGraphic, this) ? color * s.CurrentTint : color;
    }
}
