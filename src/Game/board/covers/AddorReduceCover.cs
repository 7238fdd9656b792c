using Engine.Core;

namespace Orbwright;

/// <summary>The add and reduce covers: one picture for Blue and Green bubbles, one for Red and Yellow.</summary>
public class AddorReduceCover : BubbleCover
{
    public SceneObject? sprite;
    public SceneObject? spriteRed;

    /// <summary>Shows the picture for the colour; any other colour (two-colour ones too) keeps the pictures as they are.</summary>
    public void SetSpriteShow(ColorBubbleType colour)
    {
        switch (colour)
        {
            case ColorBubbleType.Blue:
            case ColorBubbleType.Green:
                sprite?.SetActive(true);
                spriteRed?.SetActive(false);
                break;
            case ColorBubbleType.Red:
            case ColorBubbleType.Yellow:
                sprite?.SetActive(false);
                spriteRed?.SetActive(true);
                break;
        }
    }
}
