using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Delivers the pointer to the UI each frame: a press goes to the topmost raycast target's nearest
/// handler, a release on the same control clicks it, and a press that moves past a few pixels
/// becomes a drag of the nearest drag handler (scroll views) and no click. Made on its own, kept
/// through scene loads, when the first canvas is enabled.
/// </summary>
public sealed class EventSystem : Behaviour
{
    const float DragThresholdPixels = 10f;
    static readonly Queue<char> Typed = new();

    readonly List<Graphic> _hits = new(16);
    readonly PointerEventData _event = new();
    SceneObject? _pressed;
    IBeginDragHandler? _dragBegin;
    SceneObject? _dragTarget;
    bool _dragging;
    InputField? _focused;

    public static EventSystem? current => RenderLists.Current.Events is { } e && e ? e : null;

    /// <summary>True when the screen point lies over a raycast target of the UI (a tap there is not for the world).</summary>
    public static bool IsPointerOverUi(Vector2 screen)
    {
        var hits = new List<Graphic>();
        UiWalker.Raycast(screen, hits);
        return hits.Count > 0;
    }

    /// <summary>A character typed on the keyboard (the backend feeds them); '\b' erases, '\n' ends the edit.</summary>
    public static void FeedText(char c) { lock (Typed) Typed.Enqueue(c); }

    internal static void Ensure()
    {
        var lists = RenderLists.Current;
        if (lists.Events is { } e && e) return;
        var so = new SceneObject("EventSystem");
        so.KeepOnLoad();
        lists.Events = so.AddComponent<EventSystem>();
    }

    internal static void Focus(InputField? field)
    {
        var es = current;
        if (es == null || ReferenceEquals(es._focused, field)) return;
        es._focused?.SetFocused(false);
        es._focused = field;
        field?.SetFocused(true);
    }

    protected override void Update()
    {
        var input = FrameLoop.Current!.Input;
        var pos = input.mousePosition;
        _event.delta = pos - _event.position;
        _event.position = pos;
        _event.button = 0;
        if (input.GetMouseButtonDown(0)) Press(pos);
        else if (input.GetMouseButton(0) && _pressed != null) Hold(pos);
        if (input.GetMouseButtonUp(0)) Release(pos);
        if (input.mouseScrollDelta != Vector2.Zero) Scroll(pos, input.mouseScrollDelta);
        lock (Typed)
            while (Typed.Count > 0)
            {
                char c = Typed.Dequeue();
                if (_focused != null && _focused) _focused.Type(c);
            }
    }

    void Press(Vector2 pos)
    {
        _event.pressPosition = pos;
        _event.delta = Vector2.Zero;
        _dragging = false;
        UiWalker.Raycast(pos, _hits);
        _pressed = null;
        _dragTarget = null;
        if (_hits.Count == 0) { Focus(null); return; }
        var top = _hits[0].sceneObject;
        _pressed = Nearest<IPointerClickHandler>(top)?.sceneObject ?? Nearest<IPointerDownHandler>(top)?.sceneObject;
        _dragBegin = Nearest<IBeginDragHandler>(top) as IBeginDragHandler;
        _dragTarget = (_dragBegin as Component)?.sceneObject;
        if (_focused != null && (_pressed == null || !ReferenceEquals(_pressed, _focused.sceneObject))) Focus(null);
        if (_pressed != null) Each<IPointerDownHandler>(_pressed, h => h.OnPointerDown(_event));
    }

    void Hold(Vector2 pos)
    {
        if (!_dragging && _dragTarget != null && Vector2.Distance(pos, _event.pressPosition) > DragThresholdPixels * MathF.Max(0.5f, Canvas.ScaleFactor * 2f))
        {
            _dragging = true;
            _event.dragging = true;
            _dragBegin?.OnBeginDrag(_event);
        }
        if (_dragging && _dragTarget != null && _dragTarget) Each<IDragHandler>(_dragTarget, h => h.OnDrag(_event));
    }

    void Release(Vector2 pos)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed != null && pressed) Each<IPointerUpHandler>(pressed, h => h.OnPointerUp(_event));
        if (_dragging)
        {
            if (_dragTarget != null && _dragTarget) Each<IEndDragHandler>(_dragTarget, h => h.OnEndDrag(_event));
        }
        else if (pressed != null && pressed && pressed.activeInHierarchy)
        {
            UiWalker.Raycast(pos, _hits);
            if (_hits.Count > 0 && IsSelfOrAncestor(pressed.transform, _hits[0].transform))
                Each<IPointerClickHandler>(pressed, h => h.OnPointerClick(_event));
        }
        _dragging = false;
        _event.dragging = false;
        _dragTarget = null;
    }

    // The wheel goes to the nearest scroll handler under the pointer, as a drag does, without a press.
    void Scroll(Vector2 pos, Vector2 notches)
    {
        UiWalker.Raycast(pos, _hits);
        if (_hits.Count == 0) return;
        if (Nearest<IScrollHandler>(_hits[0].sceneObject) is not { } target) return;
        _event.scrollDelta = notches;
        Each<IScrollHandler>(target.sceneObject, h => h.OnScroll(_event));
        _event.scrollDelta = Vector2.Zero;
    }

    static bool IsSelfOrAncestor(Transform ancestor, Transform t)
    {
        for (var p = t; p is not null; p = p.parent) if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    /// <summary>The nearest enabled behaviour implementing <typeparamref name="T"/>, from the hit upward.</summary>
    static Behaviour? Nearest<T>(SceneObject from) where T : class
    {
        for (var t = from.transform; t is not null; t = t.parent)
        {
            var comps = t.sceneObject.GetComponents<Behaviour>();
            foreach (var b in comps) if (b is T && b.isActiveAndEnabled) return b;
        }
        return null;
    }

    static void Each<T>(SceneObject so, Action<T> call) where T : class
    {
        foreach (var b in so.GetComponents<Behaviour>())
        {
            if (b is not T h || !b.isActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception e) { Diagnostics.Log.Error($"UI handler on '{so.name}' threw: {e}"); }
        }
    }
}
