namespace Orbwright;

/// <summary>The bought horizontal bomb; its row comes with the bought boosters.</summary>
public class HorizontalBombBoosterBubble : PurchasableBoosterBubble
{
}
