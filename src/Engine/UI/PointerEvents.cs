using System.Numerics;

namespace Engine.UI;

/// <summary>A pointer event as UI handlers see it; positions are screen points, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 delta { get; internal set; }
    /// <summary>0 the primary (left) button.</summary>
    public int button { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>Wheel notches of a scroll event (y up positive, x right positive).</summary>
    public Vector2 scrollDelta { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>The mouse wheel turned over this element (or a child without a handler of its own).</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
