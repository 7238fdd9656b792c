namespace ColorPaint;

/// <summary>The paint picture is complete and the win popup is opening.</summary>
public readonly record struct PaintColorEndEvent;
