using System.Text.Json.Serialization;

namespace Orbwright;

/// <summary>Reward entries, the free-coins amounts per watch of the day, and the free-coins chest items.</summary>
public sealed class AwardConfiguration
{
    [JsonRequired] public List<AwardCfg> awardItemList = new();
    [JsonRequired] public List<int> CoinList = new();
    [JsonRequired] public List<ItemModel> AwardList = new();

    /// <summary>The last entry with this id, or null.</summary>
    public AwardCfg? GetAwardCfg(int id)
    {
        AwardCfg? found = null;
        if (awardItemList == null) return null;
        foreach (var cfg in awardItemList)
            if (cfg != null && cfg.id == id) found = cfg;
        return found;
    }
}
