/*
 * Checks what coins buy and how coins are bought: boosters from their popup, coin packs paid for
 * through the store, and shop rows priced in coins. Each test writes a balance and booster counts
 * to Prefs, calls the button handlers, then reads back what was spent and granted. The constructor
 * fixes the prices and replaces the store's confirmation, so a store purchase waits in _answers
 * until the test accepts or declines it. Tip texts raised as TipsEvent gather in _tips.
 */
using Engine.Storage;
using Game.Tests.play;
using Sdk.Store;

namespace Orbwright.Tests.Meta;

public sealed class CoinShopTests : PopupFixture, IEventListener<TipsEvent>
{
    readonly List<string> _tips = new();
    /// <summary>
    /// Holds one callback per confirmation the store asked for; calling it with true completes the
    /// purchase and with false cancels it.
    /// </summary>
    readonly List<Action<bool>> _answers = new();

    public CoinShopTests()
    {
        StoreService.ResetForTests();
        DialogPopup.RegisterTemplate();
        CoinShopTemplates.RegisterAll();
        // Keeps the callback instead of answering at once, so a test can press again, answer twice
        // or let frames pass while the purchase is still open.
        StoreService.Confirm = (_, answer) => _answers.Add(answer);
        Config.SuperAimBoosterPrice = 300;
        Config.SuperAimBoosterAmount = 3;
        Config.CircleBombBoosterPrice = 480;
        Config.CircleBombBoosterAmount = 2;
        // The store account can sell once the store knows the weekly plan.
        Config.WeeklyCard = new StoreDataItem { StoreId = "plan_week", Price = 2.99f, TimeNum = 7 };
        // Without this registration _tips would stay empty, and the rows that expect a tip would
        // fail.
        EventManager.RegisterListener(this);
    }

    void IEventListener<TipsEvent>.HandleEvent(TipsEvent evt) => _tips.Add(evt.str);

    /// <summary>
    /// In the second case 450 coins less the price of 300 leave 150, and 99 boosters plus 3 make
    /// 102. The value 7 is charged the CircleBomb price of 480 and adds that booster's amount, 2,
    /// to num_boosters_7.
    /// </summary>
    [Theory]
    [InlineData(PurchasableBoosterBubbleType.SuperAim, 300, 0, 0, 3)]
    [InlineData(PurchasableBoosterBubbleType.SuperAim, 450, 99, 150, 102)]
    [InlineData((PurchasableBoosterBubbleType)7, 480, 1, 0, 3)]
    public void A_booster_is_bought_when_the_coins_suffice_without_a_cap(PurchasableBoosterBubbleType type, int coins, int had, int coinsLeft, int count)
    {
        Prefs.SetInt("num_coins", coins);
        string key = "num_boosters_" + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Prefs.SetInt(key, had);
        var popup = Open<BuyBoostersPopup>(BuyBoostersPopup.Path);
        popup.boosterBubbleType = type;
        popup.OnBuyButtonPressed();
        // The expected numbers hold a single purchase, so the second press must neither charge nor
        // grant.
        popup.OnBuyButtonPressed();
        Assert.Equal(coinsLeft, PlayerModel.Instance.GetCoins());
        Assert.Equal(count, Prefs.GetInt(key, 0));
    }

    [Fact]
    public void Too_few_coins_close_the_booster_popup_and_open_the_shop_spending_nothing()
    {
        // One coin below the price of 300, the highest balance that must still be refused.
        Prefs.SetInt("num_coins", 299);
        var popup = Open<BuyBoostersPopup>(BuyBoostersPopup.Path);
        popup.Initialize(PurchasableBoosterBubbleType.SuperAim, null!);
        Assert.Equal("300", popup.boosterPriceText!.text);
        popup.OnBuyButtonPressed();
        Assert.True(Host.RunUntil(() => Top<BuyCoinsPopup>() != null, 1f));
        Assert.Equal(299, PlayerModel.Instance.GetCoins());
        Assert.Equal(0, Prefs.GetInt("num_boosters_0", 0));
        Assert.NotNull(Top<BuyCoinsPopup>()!.OnVip);
    }

    [Fact]
    public void A_coin_pack_pays_once_on_a_later_frame_however_often_it_is_confirmed()
    {
        Config.IapItems = new() { new IapItem { StoreId = "coins_pack_1", NumCoins = 500, param1 = "0.99" } };
        Prefs.SetInt("num_coins", 100);
        var shop = Open<BuyCoinsPopup>(BuyCoinsPopup.Path);
        Host.Tick();
        var row = shop.purchasableItems!.GetChild(0).sceneObject.GetComponent<PurchasableItem>()!;
        Assert.Equal("$0.99", row.priceText!.text);

        row.OnRowButton();
        row.OnRowButton();
        // The second press asks for no new confirmation while the first is unanswered.
        Assert.Single(_answers);
        _answers[0](true);
        _answers[0](true);
        // Accepting leaves the balance at 100 for now; the 500 coins come with the frames run
        // next, and once only although the answer was given twice.
        Assert.Equal(100, PlayerModel.Instance.GetCoins());
        Host.Tick();
        Host.Tick();
        Assert.Equal(600, PlayerModel.Instance.GetCoins());
        Assert.Equal(1, PlayerModel.Instance.GetBuyCoinTimes());

        // The row sells coins_pack_1, so a completion that names another product must not pay its
        // coins.
        row.onComplete(new StoreProduct("coins_pack_2", 1m, "USD"));
        Assert.Equal(600, PlayerModel.Instance.GetCoins());
    }

    [Fact]
    public void A_cancelled_purchase_pays_nothing_and_frees_the_product()
    {
        Config.IapItems = new() { new IapItem { StoreId = "coins_pack_1", NumCoins = 500, param1 = "0.99" } };
        var shop = Open<BuyCoinsPopup>(BuyCoinsPopup.Path);
        Host.Tick();
        var row = shop.purchasableItems!.GetChild(0).sceneObject.GetComponent<PurchasableItem>()!;
        row.OnRowButton();
        _answers[0](false);
        Host.Tick();
        // This test writes no balance, so 200 is the starting balance left untouched.
        Assert.Equal(200, PlayerModel.Instance.GetCoins());
        Assert.False(StoreService.IsPending("coins_pack_1"));
    }

    /// <summary>
    /// Every row costs 500 coins. Here a count stops at 99: 98 plus 3 gives 99, and a booster
    /// already at 99 refuses the sale without charge. A "props" row pairs the ids in param1 with
    /// the amounts in param2, so "0,3" with "2,5" leaves the full booster 0 at 99 and raises
    /// booster 3 from 10 to 15. Lists of unequal length or an unreadable amount sell nothing, not
    /// even the valid first pair.
    /// </summary>
    public static TheoryData<string, int, string, string, int, (string Key, int Had)[], (string Key, int Now)[], int, string?> Rows => new()
    {
        { "prop2", 3, "", "", 500, new[] { ("num_boosters_2", 98) }, new[] { ("num_boosters_2", 99) }, 0, null },
        { "prop2", 3, "", "", 499, new[] { ("num_boosters_2", 0) }, new[] { ("num_boosters_2", 0) }, 499, "Gold not enough !" },
        { "prop1", 3, "", "", 500, new[] { ("num_boosters_1", 99) }, new[] { ("num_boosters_1", 99) }, 500, "Item max!" },
        { "props", 0, "0,3", "2,5", 600, new[] { ("num_boosters_0", 99), ("num_boosters_3", 10) }, new[] { ("num_boosters_0", 99), ("num_boosters_3", 15) }, 100, null },
        { "props", 0, "0,3", "2", 600, new[] { ("num_boosters_0", 0) }, new[] { ("num_boosters_0", 0) }, 600, "Bug: param1 param2 length!" },
        { "props", 0, "0,3", "2,x", 600, new[] { ("num_boosters_0", 0) }, new[] { ("num_boosters_0", 0) }, 600, "Bug: param1 param2 info !" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Coin_priced_rows_buy_boosters_within_the_cap(string id, int num, string p1, string p2, int coins, (string Key, int Had)[] had, (string Key, int Now)[] now, int coinsLeft, string? tip)
    {
        Prefs.SetInt("num_coins", coins);
        foreach (var (k, v) in had) Prefs.SetInt(k, v);
        var row = new Engine.Core.SceneObject("row").AddComponent<PurchasableItem>();
        row.Fill(new IapItem { StoreId = id, NumCoins = num, _castGold = 500, param1 = p1, param2 = p2 });
        row.OnPurchaseButtonPressed();
        foreach (var (k, v) in now) Assert.Equal(v, Prefs.GetInt(k, 0));
        Assert.Equal(coinsLeft, PlayerModel.Instance.GetCoins());
        // A null tip demands that no tip appeared; otherwise exactly that one text is allowed.
        Assert.Equal(tip == null ? Array.Empty<string>() : new[] { tip }, _tips);
    }

    /// <summary>
    /// With 1000 seconds left the period ends at now + 4600. One that ended 5 seconds ago counts as
    /// having nothing left and ends at now + 3600, so the lapsed seconds are not taken off the
    /// purchase.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(-5)]
    public void A_time_booster_extends_a_running_period_or_restarts_an_expired_one(int leftBefore)
    {
        int nowS = TimeHelper.GetTimeSecond();
        Prefs.SetInt("InnocentTemp1", nowS + leftBefore);
        var row = new Engine.Core.SceneObject("row").AddComponent<PurchasableItem>();
        row.Fill(new IapItem { StoreId = "InnocentTemp1", NumCoins = 3600, _castGold = 100 });
        row.OnPurchaseButtonPressed();
        Assert.Equal(nowS + Math.Max(leftBefore, 0) + 3600, Prefs.GetInt("InnocentTemp1", 0));
        Assert.Equal(100, PlayerModel.Instance.GetCoins());
    }

    /// <summary>
    /// The upper bounds belong to the smaller flight: 100 still flies 5 coins and 10000 still flies
    /// 10. An amount of 0 flies none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 5)]
    [InlineData(101, 10)]
    [InlineData(10000, 10)]
    [InlineData(10001, 15)]
    public void The_counter_flies_five_ten_or_fifteen_coins(int amount, int coins) => Assert.Equal(coins, BuyCoinsWidget.GetCoinNum(amount));
}
