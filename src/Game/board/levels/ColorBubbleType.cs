namespace Orbwright;

/// <summary>
/// Bubble colours, one bit each. A two-colour bubble carries the OR of two of Blue, Green, Red and
/// Yellow (10, 130, 136, 514, 520, 640); those values have no names. <see cref="Colour"/> matches
/// only itself.
/// </summary>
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
    Colour = 1024,
}
