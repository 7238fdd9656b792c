namespace Orbwright;

/// <summary>The bubble of a collectable that counts toward a collect goal; its behaviour comes with the shot resolution.</summary>
public class CollectableBubble : Bubble
{
    public CollectableBubbleType Type;
}
