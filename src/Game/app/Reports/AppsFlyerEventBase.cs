namespace Orbwright;

/// <summary>An attribution event: a name and text values, handed unchanged to the attribution SDK.</summary>
public class AppsFlyerEventBase
{
    public string eventName = "";
    public Dictionary<string, string> eventValues = new();

    public void Track() => EventManager.RaiseEvent(new BubbleAppsFlyerEvent(this));
}
