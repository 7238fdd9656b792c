namespace Orbwright;

/// <summary>Which colour values the board code can handle, for the level validator and generator.</summary>
public static class LevelColors
{
    /// <summary>The four colours that gems, paint bubbles, random cells and two-colour bubbles use.</summary>
    public static readonly ColorBubbleType[] Basic =
        { ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Red, ColorBubbleType.Yellow };

    /// <summary>The six two-colour values the game's logic knows: every pair of the four basic colours.</summary>
    public static readonly ColorBubbleType[] TwoColour =
    {
        ColorBubbleType.Blue | ColorBubbleType.Green, ColorBubbleType.Blue | ColorBubbleType.Red,
        ColorBubbleType.Green | ColorBubbleType.Red, ColorBubbleType.Blue | ColorBubbleType.Yellow,
        ColorBubbleType.Green | ColorBubbleType.Yellow, ColorBubbleType.Red | ColorBubbleType.Yellow,
    };

    /// <summary>One of the ten colour bits (not <c>Colour</c>, not a pair).</summary>
    public static bool IsSingle(ColorBubbleType c)
    {
        int v = (int)c;
        return v > 0 && v < (int)ColorBubbleType.Colour && (v & (v - 1)) == 0;
    }

    public static bool IsBasic(ColorBubbleType c) => Array.IndexOf(Basic, c) >= 0;

    public static bool IsTwoColour(ColorBubbleType c) => Array.IndexOf(TwoColour, c) >= 0;

    /// <summary>What a colour bubble cell may carry: a single colour, <c>Colour</c>, or one of the six pairs.</summary>
    public static bool IsCellColour(ColorBubbleType c) => IsSingle(c) || c == ColorBubbleType.Colour || IsTwoColour(c);

    /// <summary>The colour a paint bubble paints with.</summary>
    public static ColorBubbleType Of(PaintType p) => Basic[(int)p];
}
