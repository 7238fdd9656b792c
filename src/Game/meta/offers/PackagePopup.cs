namespace Orbwright;

/// <summary>
/// A one-purchase package of coins and boosters (the newcomer and the weekend package): the coins
/// of its record and the items of the award entry it names.
/// </summary>
public abstract class PackagePopup : PurchaseOfferPopup
{
    public PurchaseItem m_StoreDataItem = new();

    /// <summary>The package's record in the configuration.</summary>
    protected abstract PurchaseItem Record(GameConfiguration cfg);

    protected override void TakeRecord(GameConfiguration cfg) => m_StoreDataItem = Record(cfg);
    protected override string StoreId => m_StoreDataItem.StoreId;
    protected override float Price => m_StoreDataItem.Price;
    protected override int CoinNum => m_StoreDataItem.CoinNum;
    protected override int CoinOldNum => m_StoreDataItem.CoinOldNum;
    protected override IEnumerable<ItemModel>? Items => Globals.Instance?._AwardConfiguration?.GetAwardCfg(m_StoreDataItem.AwardId)?.item;

    public override void OnClickClose() => Close("Close");

    /// <summary>The package's coins, then each item of its award entry added to its count, without a cap.</summary>
    public virtual void GiveRewards()
    {
        PlayerModel.Instance.AddCoins(m_StoreDataItem.CoinNum);
        PurchaseSteps.AddItems(Items);
    }
}
