using Engine.Storage;

namespace Orbwright;

/// <summary>
/// Base of the report events, one class per report. The raiser fills the fields and calls
/// <see cref="Track"/>; the services decide which reports leave the program.
/// </summary>
public abstract class ReportEventBase
{
    /// <summary>Lets the class complete its own fields, then puts the event itself on the bus.</summary>
    public void Track()
    {
        GainData();
        EventManager.RaiseEvent(new BubbleDotEvent(this));
    }

    /// <summary>Fills fields from saved counters; only the counting reports do anything here.</summary>
    public virtual void GainData() { }

    /// <summary>Adds 1 to the saved counter under <paramref name="saveKey"/>.</summary>
    public void SaveData(string saveKey) => Prefs.SetInt(saveKey, Prefs.GetInt(saveKey, 0) + 1);
}
