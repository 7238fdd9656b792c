namespace ColorPaint;

/// <summary>The colours of the paint picture's pieces: the bubble colour bits without <c>Colour</c>.</summary>
[Flags]
public enum ColorBubbleType
{
    Black = 1,
    Blue = 2,
    Brown = 4,
    Green = 8,
    Orange = 16,
    Pink = 32,
    Purple = 64,
    Red = 128,
    White = 256,
    Yellow = 512,
}
