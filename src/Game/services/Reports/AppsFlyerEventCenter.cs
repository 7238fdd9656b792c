/*
 * Passes the name and values of each attribution record from the event bus to the SDK; it listens
 * only while enabled, and its object is kept across scene loads.
 */
using Engine.Core;
using Orbwright;
using Sdk.Attribution;

/// <summary>Hands every attribution record, unchanged, to the attribution service.</summary>
public sealed class AppsFlyerEventCenter : Behaviour, IEventListener<BubbleAppsFlyerEvent>
{
    protected override void Awake() => sceneObject.KeepOnLoad();

    protected override void OnEnable() => EventManager.RegisterListener<BubbleAppsFlyerEvent>(this);

    protected override void OnDisable() => EventManager.UnregisterListener<BubbleAppsFlyerEvent>(this);

    public void HandleEvent(BubbleAppsFlyerEvent evt)
    {
        // Null or data of another type fails the pattern and is dropped without a log.
        if (evt.sendData is AppsFlyerEventBase record) AttributionSdk.Current.SendEvent(record.eventName, record.eventValues);
    }
}
