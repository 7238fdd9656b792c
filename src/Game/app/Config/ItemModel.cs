namespace Orbwright;

/// <summary>A reward item: adds <see cref="ItemNum"/> to the integer stored under the settings key <see cref="ItemID"/>.</summary>
public sealed class ItemModel
{
    public string ItemID = "";
    public int ItemNum;
}
