namespace Orbwright;

/// <summary>The common type under which the bus keeps listeners of every event type.</summary>
public interface IBaseEventListener { }
