namespace Engine.Backend.Art.Sprites;

/// <summary>The colour bubbles, named "{colour}Bubble" as the board asks for them ("BlueRedBubble" for a pair).</summary>
public static class BubbleSprites
{
    public static void Register(SpriteArt art)
    {
        foreach (var (name, colour) in BubblePalette.Colours)
            art.Register(name + "Bubble", BubblePainter.Size, BubblePainter.Size, c => BubblePainter.Paint(c, colour));
        art.Register("ColourBubble", BubblePainter.Size, BubblePainter.Size, BubblePainter.PaintRainbow);
        foreach (var (first, second) in BubblePalette.Pairs)
            art.Register(first + second + "Bubble", BubblePainter.Size, BubblePainter.Size,
                c => BubblePainter.PaintSplit(c, BubblePalette.Of(first), BubblePalette.Of(second)));
    }
}
