/*
 * Moves a pooled marker to each position in the latest event, resetting the pool first so that
 * marks from the previous aim do not pile up.
 */
using Engine.Core;

namespace Orbwright;

/// <summary>Marks the cells an aimed bomb-like shot would clear.</summary>
public class PreviewSpeSelectSystem : Behaviour, IEventListener<PreviewSelectPosEvent>
{
    public ObjectPool? pool;

    protected override void OnEnable() => EventManager.RegisterListener<PreviewSelectPosEvent>(this);

    protected override void OnDisable() => EventManager.UnregisterListener<PreviewSelectPosEvent>(this);

    public void HandleEvent(PreviewSelectPosEvent evt)
    {
        pool?.Reset();
        // Checked after the reset, so the null list raised when the aim line hides still clears
        // the marks.
        if (evt._bubbles == null || evt._bubbles.Count == 0 || pool == null) return;
        foreach (var p in evt._bubbles)
        {
            var marker = pool.GetObject();
            if (marker != null) marker.transform.position = p;
        }
    }
}
