namespace Orbwright;

/// <summary>Carries a report event (the same object, not a copy) to the services' report centre.</summary>
public readonly record struct BubbleDotEvent(object sendData);

/// <summary>Carries an attribution record to the services' attribution bridge.</summary>
public readonly record struct BubbleAppsFlyerEvent(object sendData);
