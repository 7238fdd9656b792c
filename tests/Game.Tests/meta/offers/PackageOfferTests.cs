/*
 * Checks what the package popups show, pay and announce around a purchase whose outcome the test
 * itself decides. The constructor replaces the store's confirmation with one that only queues the
 * answer callback, sets up both packages and their awards, and starts the player at 100 coins. The
 * event handlers write short strings to one shared list, so a test can check the order of events
 * as well as their presence. A test opens a popup, buys, ends the purchase through Answer and then
 * compares balance, boosters and the list.
 */
using Engine.Storage;
using Engine.UI;
using Game.Tests.play;
using Sdk.Store;

namespace Orbwright.Tests.Meta;

/// <summary>The newcomer and weekend packages bought through the store stand-in, and the remove-ads offer at a level start.</summary>
public sealed class PackageOfferTests : PopupFixture,
    IEventListener<ShowAwardEvent>, IEventListener<BuyLevelItemEvent>, IEventListener<BuyNewcomerPackageEvent>,
    IEventListener<BuyWeekendPackageEvent>, IEventListener<PurchaseSucceed>, IEventListener<BubbleAppsFlyerEvent>
{
    /// <summary>
    /// Callbacks of purchases that were asked for; a purchase stays pending until its callback is
    /// run.
    /// </summary>
    readonly List<Action<bool>> _answers = new();
    readonly List<string> _heard = new();
    /// <summary>
    /// Holds just the latest attribution event, since each new one overwrites it.
    /// </summary>
    AppsFlyerEventBase? _attribution;

    public PackageOfferTests()
    {
        // Keeps the callback instead of calling it, so the state between the press and the store's
        // reply can be tested.
        StoreService.Confirm = (_, answer) => _answers.Add(answer);
        DialogPopup.RegisterTemplate();
        CoinShopTemplates.RegisterAll();
        PackageTemplates.RegisterAll();
        // AwardId picks the AwardCfg with the same id below: 1 gives two each of boosters 0 and 3,
        // and 2 gives three of booster 1. CoinNum is what gets paid, while CoinOldNum is only
        // displayed.
        Config.NewcomerPackage = new PurchaseItem { StoreId = "pack_new", Price = 0.99f, CoinNum = 2000, CoinOldNum = 1000, AwardId = 1 };
        Config.WeekendPackage = new PurchaseItem { StoreId = "pack_weekend", Price = 2.99f, CoinNum = 5000, CoinOldNum = 2500, AwardId = 2 };
        Globals.Instance!._AwardConfiguration = new AwardConfiguration
        {
            awardItemList =
            [
                new AwardCfg { id = 1, item = [new ItemModel { ItemID = "num_boosters_0", ItemNum = 2 }, new ItemModel { ItemID = "num_boosters_3", ItemNum = 2 }] },
                new AwardCfg { id = 2, item = [new ItemModel { ItemID = "num_boosters_1", ItemNum = 3 }] },
            ],
        };
        // The type argument has to be written out, because the class implements several
        // IEventListener interfaces and the compiler could not infer one from this.
        EventManager.RegisterListener<ShowAwardEvent>(this);
        EventManager.RegisterListener<BuyLevelItemEvent>(this);
        EventManager.RegisterListener<BuyNewcomerPackageEvent>(this);
        EventManager.RegisterListener<BuyWeekendPackageEvent>(this);
        EventManager.RegisterListener<PurchaseSucceed>(this);
        EventManager.RegisterListener<BubbleAppsFlyerEvent>(this);
        Prefs.SetInt("num_coins", 100);
    }

    /// <summary>
    /// Reads the balance while the event is being handled, so the recorded text shows whether the
    /// coins were paid before the award was announced.
    /// </summary>
    void IEventListener<ShowAwardEvent>.HandleEvent(ShowAwardEvent evt) => _heard.Add($"award {evt.typeNum} {evt.glodNum} coins {PlayerModel.Instance.GetCoins()}");
    void IEventListener<BuyLevelItemEvent>.HandleEvent(BuyLevelItemEvent evt) => _heard.Add("booster " + evt.ItemType);
    void IEventListener<BuyNewcomerPackageEvent>.HandleEvent(BuyNewcomerPackageEvent evt) => _heard.Add("newcomer bought");
    void IEventListener<BuyWeekendPackageEvent>.HandleEvent(BuyWeekendPackageEvent evt) => _heard.Add("weekend bought");
    void IEventListener<PurchaseSucceed>.HandleEvent(PurchaseSucceed evt) => _heard.Add("purchase");
    void IEventListener<BubbleAppsFlyerEvent>.HandleEvent(BubbleAppsFlyerEvent evt) => _attribution = (AppsFlyerEventBase)evt.sendData;

    /// <summary>
    /// Ends the one pending purchase. It fails unless exactly one was requested in the whole test,
    /// which is also how a double press is caught, so it cannot serve a second purchase.
    /// </summary>
    void Answer(bool yes)
    {
        Assert.Single(_answers);
        _answers[0](yes);
        Host.Tick(2);
    }

    [Fact]
    public void The_newcomer_package_pays_its_coins_and_boosters_once_and_closes()
    {
        var popup = Open<NewcomerPackagePopup>(NewcomerPackagePopup.Path);
        Assert.Equal(("$0.99", "2000", "1000"), (popup.m_PriceText!.text, popup.m_CoinCountText!.text, popup.m_CoinOldCountText!.text));
        // Each booster says what the purchase gives of it, and one not in the award says nothing.
        Assert.Equal(["x2", "", "", "x2"], popup.m_ItemNumTexts.Select(t => t!.text));
        // Two presses before the store replies must make a single request; Answer checks that.
        popup.m_BuyIAPBtn!.GetComponent<Button>()!.Click();
        popup.m_BuyIAPBtn.GetComponent<Button>()!.Click();
        Answer(true);

        Assert.Equal(2100, PlayerModel.Instance.GetCoins());
        // Booster 1 is not in award 1 and must stay at zero.
        Assert.Equal((2, 0, 2), (Prefs.GetInt("num_boosters_0", 0), Prefs.GetInt("num_boosters_1", 0), Prefs.GetInt("num_boosters_3", 0)));
        Assert.True(PlayerModel.Instance.IsBuyNewcomerPackage);
        Assert.True(popup.IsClosing);
        Assert.False(popup.Effect!.activeSelf);
        // All four booster events are raised although the award holds two kinds. The award text
        // ends in 2100, so the 2000 coins were already added to the starting 100 when it was sent.
        Assert.Equal(
            ["booster RainbowBubble", "booster HorizontalBomb", "booster CircleBomb", "booster SuperAim", "newcomer bought", "award 5 2000 coins 2100", "purchase"],
            _heard);
        Assert.Equal(["USD", "0.99", "1", "category_a", "pack_new"], _attribution!.eventValues.Values);

        // The store may deliver the same purchase again, and the second delivery must leave the
        // balance at 2100.
        StoreService.RedeliverLast();
        Host.Tick(2);
        Assert.Equal(2100, PlayerModel.Instance.GetCoins());
    }

    [Fact]
    public void A_cancelled_package_grants_nothing_and_stays_open_for_another_try()
    {
        var popup = Open<NewcomerPackagePopup>(NewcomerPackagePopup.Path);
        popup.m_BuyIAPBtn!.Buy();
        Answer(false);
        Assert.Equal(100, PlayerModel.Instance.GetCoins());
        Assert.False(PlayerModel.Instance.IsBuyNewcomerPackage);
        Assert.False(popup.IsClosing);
        Assert.Empty(_heard);
        // A second entry in the list proves that the button accepts a new purchase after the
        // cancelled one.
        popup.m_BuyIAPBtn.Buy();
        Assert.Equal(2, _answers.Count);
    }

    [Fact]
    public void The_weekend_package_closes_until_next_week_once_bought()
    {
        // 2024-05-18 is a Saturday.
        SetLocalNow(new DateTime(2024, 5, 18, 10, 0, 0));
        PlayerModel.Instance.NextLevel = 31;
        var popup = Open<WeekendPackagePopup>(WeekendPackagePopup.Path);
        // On Saturday morning both Saturday and Sunday still count, hence 2.
        Assert.Equal("2 Day", popup.m_DayText!.text);
        popup.m_BuyIAPBtn!.Buy();
        Answer(true);

        Assert.Equal(5100, PlayerModel.Instance.GetCoins());
        Assert.Equal(3, Prefs.GetInt("num_boosters_1", 0));
        // Here the purchase event comes before the award, the reverse of the newcomer package, and
        // no booster events are heard.
        Assert.Equal(["weekend bought", "purchase", "award 5 5000 coins 5100"], _heard);
        Assert.False(WeekendPackagePopup.IsOpenWeekendPackage());
        // Late Sunday belongs to the same weekend, so the offer stays shut; half past midnight on
        // the following Saturday opens it again.
        SetLocalNow(new DateTime(2024, 5, 19, 23, 0, 0));
        Assert.False(WeekendPackagePopup.IsOpenWeekendPackage());
        SetLocalNow(new DateTime(2024, 5, 25, 0, 30, 0));
        Assert.True(WeekendPackagePopup.IsOpenWeekendPackage());
    }

    [Fact]
    public void A_completion_for_another_product_is_ignored()
    {
        var popup = Open<NewcomerPackagePopup>(NewcomerPackagePopup.Path);
        // Calls the completion handler directly with the weekend product's id while the newcomer
        // popup is open, so only the id can make the popup turn it down.
        popup.onComplete(new StoreProduct("pack_weekend", 2.99m, "USD", "t-1"));
        Assert.Equal(100, PlayerModel.Instance.GetCoins());
        Assert.False(popup.IsClosing);
    }
}
