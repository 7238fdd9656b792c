using Engine.Mathx;

namespace Engine.UI;

/// <summary>A graphic to draw (or hit) and the clip rectangle over it in UI world space, if any.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect? Clip);
