namespace Orbwright;

/// <summary>An obstacle bubble (stone, iron, void, sticky, black hole, add-prop, ghost).</summary>
public class BlockerBubble : Bubble
{
    public BlockerBubbleType Type;
}
