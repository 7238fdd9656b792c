namespace Orbwright;

/// <summary>One reward entry: coins and items given together.</summary>
public sealed class AwardCfg
{
    public string desc = "";
    public int id;
    public int CoinNum;
    public List<ItemModel> item = new();
}
