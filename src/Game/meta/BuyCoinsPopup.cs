namespace Orbwright;

/// <summary>The coin shop; <see cref="OnVip"/> runs when the player picks the VIP offer.</summary>
public class BuyCoinsPopup : Popup
{
    public Action? OnVip;
}
