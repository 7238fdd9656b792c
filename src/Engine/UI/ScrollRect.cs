using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Time;

namespace Engine.UI;

/// <summary>
/// A vertical scroll view: dragging moves <see cref="content"/> inside this object's rectangle (the
/// viewport; add a <see cref="RectMask"/> to clip it), clamped to the ends, with a little glide after
/// a fling, or by the mouse wheel a step a notch. <see cref="verticalNormalizedPosition"/> is 1 at
/// the top and 0 at the bottom.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    float _velocity;
    bool _dragging;

    public RectTransform? content { get; set; }
    public bool vertical { get; set; } = true;
    /// <summary>Speed lost per second after a fling, as a fraction (0.135 keeps 13.5 % a second).</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units one wheel notch moves the content (about a twelfth of the reference screen's height).</summary>
    public float scrollSensitivity { get; set; } = 160f;
    public event Action<float>? onValueChanged;

    RectTransform Viewport => (RectTransform)transform;

    /// <summary>How far content can travel, in canvas units (0 when it fits).</summary>
    float Range => content == null ? 0f : MathF.Max(0f, content.size.Y - Viewport.size.Y);

    public float verticalNormalizedPosition
    {
        get
        {
            float range = Range;
            if (content == null || range <= 0f) return 1f;
            return Math.Clamp(1f - Offset() / range, 0f, 1f);
        }
        set
        {
            if (content == null) return;
            SetOffset((1f - Math.Clamp(value, 0f, 1f)) * Range);
        }
    }

    // The content's top sits at the viewport's top at offset 0; scrolling down raises the content.
    float Offset()
    {
        var v = Viewport; var c = content!;
        float viewTop = v.rect.yMax;
        float contentTop = c.localPosition.Y + c.rect.yMax;
        return contentTop - viewTop;
    }

    void SetOffset(float offset)
    {
        offset = Math.Clamp(offset, 0f, Range);
        float before = Offset();
        var v = Viewport; var c = content!;
        var lp = c.localPosition;
        c.localPosition = new Vector3(lp.X, v.rect.yMax + offset - c.rect.yMax, lp.Z);
        if (MathF.Abs(before - offset) > 1e-4f)
        {
            try { onValueChanged?.Invoke(verticalNormalizedPosition); }
            catch (Exception e) { Log.Error($"Scroll view '{name}' listener threw: {e}"); }
        }
    }

    public void OnBeginDrag(PointerEventData e) { _dragging = true; _velocity = 0f; }

    public void OnDrag(PointerEventData e)
    {
        if (!vertical || content == null) return;
        float dy = e.delta.Y / Canvas.ScaleFactor;
        SetOffset(Offset() + dy);
        float dt = MathF.Max(1e-3f, GameTime.unscaledDeltaTime);
        _velocity = dy / dt;
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!vertical || content == null) return;
        // A vertical view takes a sideways wheel or trackpad swipe too, as desktop scroll views do.
        float notches = MathF.Abs(e.scrollDelta.X) > MathF.Abs(e.scrollDelta.Y) ? -e.scrollDelta.X : e.scrollDelta.Y;
        _velocity = 0f;
        // Wheel up shows what lies above: the content moves down.
        SetOffset(Offset() - notches * scrollSensitivity);
    }

    protected override void Update()
    {
        if (_dragging || content == null || MathF.Abs(_velocity) < 1f) return;
        float dt = GameTime.unscaledDeltaTime;
        _velocity *= MathF.Pow(decelerationRate, dt);
        float o = Offset();
        SetOffset(o + _velocity * dt);
        if (Offset() <= 0f || Offset() >= Range) _velocity = 0f;
    }
}
