namespace Orbwright;

/// <summary>Markers on these bubbles; no list clears them.</summary>
public readonly record struct PreviewSelectEvent(List<Bubble>? _bubbles);

/// <summary>Markers on these colour bubbles; no list clears them.</summary>
public readonly record struct PreviewSelectColorEvent(List<ColorBubble>? _bubbles);
