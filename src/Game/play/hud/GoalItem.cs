using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>A goal's picture and amount, as the goal lists of the popups show it.</summary>
public class GoalItem : Behaviour
{
    public Image? bubbleImage;
    public Text? amountText;

    public void Initialize(string sprite, int amount)
    {
        if (bubbleImage != null) bubbleImage.sprite = sprite;
        if (amountText != null) amountText.text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
