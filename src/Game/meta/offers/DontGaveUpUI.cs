/*
 * Turns the configuration's give-up record into the values the shared purchase popup shows and
 * sells. The base takes the record in its Awake and reads the overrides from then on. Declining
 * hands the player on to the lose popup, while a purchase pays out, raises its event and, when a
 * level screen is present, fades back into the game scene.
 */
namespace Orbwright;

/// <summary>The give-up offer: a pack of coins and boosters for real money, after which the level restarts.</summary>
public sealed class DontGaveUpUI : PurchaseOfferPopup
{
    public GiftBag m_StoreDataItem = new();

    protected override void TakeRecord(GameConfiguration cfg) => m_StoreDataItem = cfg.DontGaveUpPack;
    protected override string StoreId => m_StoreDataItem.StoreId;
    protected override float Price => m_StoreDataItem.Price;
    protected override int CoinNum => m_StoreDataItem.CoinNum;
    protected override int CoinOldNum => m_StoreDataItem.CoinOldNum;
    protected override IEnumerable<ItemModel>? Items => m_StoreDataItem.items;

    public override void OnClickClose()
    {
        // A second tap during the close would otherwise start the lose popup's routine again.
        if (IsClosing) return;
        if (PopupFlow.LevelScreen(this) is { } game) game.StartRoutine(game.OpenLosePopupAsync());
        Close("Close");
    }

    public override void BuySucc(string id)
    {
        PurchaseSteps.RecordCoinPurchase();
        GiveRewards();
        PlayerModel.Instance.IsShowDontGaveUpRewards = true;
        PurchaseSteps.TrackPurchase(m_StoreDataItem.Price, id);
        EventManager.RaiseEvent(new PurchaseSucceed());
        if (PopupFlow.LevelScreen(this) != null) PopupFlow.FadeTo(PopupFlow.GameSceneName);
        Close("Close");
    }

    public void GiveRewards()
    {
        PlayerModel.Instance.AddCoins(m_StoreDataItem.CoinNum);
        PurchaseSteps.AddItems(m_StoreDataItem.items);
    }
}
