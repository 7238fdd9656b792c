/*
 * Puts a pooled marker on each bubble named by the latest preview event, listening only while
 * enabled. Both event kinds draw from one pool and reset it first, so an event of either kind
 * replaces the markers of the other, and a null list only clears.
 */
using Engine.Core;

namespace Orbwright;

/// <summary>Marks on the board the bubbles an aimed shot would affect.</summary>
public class PreviewSelectSystem : Behaviour, IEventListener<PreviewSelectEvent>, IEventListener<PreviewSelectColorEvent>
{
    public ObjectPool? pool;

    protected override void OnEnable()
    {
        EventManager.RegisterListener<PreviewSelectEvent>(this);
        EventManager.RegisterListener<PreviewSelectColorEvent>(this);
    }

    protected override void OnDisable()
    {
        EventManager.UnregisterListener<PreviewSelectEvent>(this);
        EventManager.UnregisterListener<PreviewSelectColorEvent>(this);
    }

    public void HandleEvent(PreviewSelectEvent evt)
    {
        pool?.Reset();
        if (evt._bubbles == null) return;
        foreach (var b in evt._bubbles) Mark(b);
    }

    public void HandleEvent(PreviewSelectColorEvent evt)
    {
        pool?.Reset();
        if (evt._bubbles == null) return;
        foreach (var b in evt._bubbles) Mark(b);
    }

    void Mark(Bubble? bubble)
    {
        if (bubble == null || pool == null) return;
        var marker = pool.GetObject();
        // The position is taken once, so a marker does not follow a bubble that moves before the
        // next event.
        if (marker != null) marker.transform.position = bubble.transform.position;
    }
}
