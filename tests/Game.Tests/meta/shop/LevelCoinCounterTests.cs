using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Tests.play;
using Orbwright.Tests.Meta;

namespace Orbwright.Tests.Shop;

/// <summary>
/// The coin counter of the level scene the game builds, with the shipped configuration: it shows
/// the balance, its plus opens the shop over the level, the shop's coin-priced rows buy there, and
/// granted coins fly into it.
/// </summary>
public sealed class LevelCoinCounterTests : LevelSceneTest, IEventListener<InnocentPropEvent>
{
    readonly List<InnocentPropEvent> _timeBoosters = new();

    public LevelCoinCounterTests()
    {
        var content = ConfigLoader.LoadFromContent();
        var g = StartupScene.BuildGlobals();
        g._GameConfiguration = content.Game;
        g._AwardConfiguration = content.Awards;
        g.UILayerConfig = content.Layers;
        DialogPopup.RegisterTemplate();
        CoinShopTemplates.RegisterAll();
        EventManager.RegisterListener(this);
        Levels[30] = LevelText(30, new[] { "R G B Y R G B Y R G B", "G B Y R G B Y R G B" }, "R", 20);
    }

    void IEventListener<InnocentPropEvent>.HandleEvent(InnocentPropEvent evt) => _timeBoosters.Add(evt);

    void Tap(Component widget)
    {
        Host.Tap(ScreenLayout.Centre(widget));
        // The game's buttons answer a tenth of a second after the press, once their squash has played.
        Host.RunFor(0.15f);
    }

    /// <summary>Scrolls the shop's rows until the row of <paramref name="storeId"/> is in view and presses its buy button.</summary>
    void Buy(BuyCoinsPopup shop, string storeId)
    {
        var row = shop.purchasableItems!.GetComponentsInChildren<PurchasableItem>().Single(r => r.cachedItem?.StoreId == storeId);
        shop.ScrollView!.GetComponent<ScrollRect>()!.verticalNormalizedPosition = 0f;
        Host.Tick();
        Tap(row.transform.FindChild("Buy")!);
    }

    [Fact]
    public void The_counter_shows_the_balance_and_opens_the_shop_whose_coin_rows_buy_a_booster_and_a_time_booster()
    {
        Prefs.SetInt("num_coins", 1000);
        Play(30);
        var counter = Screen.buyCoinsWidget!;
        Assert.Equal("1000", counter.numCoinsText!.text);
        Assert.Empty(ScreenLayout.Faults(counter.sceneObject, "the level's coin counter"));

        Tap(counter.transform.FindChild("Plus")!);
        Assert.True(Host.RunUntil(() => Screen.CurrentPopups.Count == 1, 1f), "the counter opened no shop");
        var shop = Screen.CurrentPopups.Peek().GetComponent<BuyCoinsPopup>()!;
        Assert.NotNull(shop.OnVip);
        Host.RunFor(1f);

        Buy(shop, "prop0");
        Assert.Equal(700, PlayerModel.Instance.GetCoins());
        Assert.Equal(3, Prefs.GetInt("num_boosters_0", 0));
        Assert.Equal("700", counter.numCoinsText.text);
        // The level's booster bar counts them at once, not at the next level's start.
        Assert.Equal("3", Screen.inGameBoostersWidget!.buttons[0].amountText!.text);

        int now = TimeHelper.GetTimeSecond();
        Buy(shop, "InnocentTemp0");
        Assert.Equal(200, PlayerModel.Instance.GetCoins());
        Assert.Equal(new InnocentPropEvent(1800, 0), Assert.Single(_timeBoosters));
        Assert.InRange(Prefs.GetInt("InnocentTemp0", 0), now + 1800, now + 1802);
        // The booster's button counts the period down on its banner, drawn over the banner.
        Host.Tick();
        var aim = Screen.inGameBoostersWidget!.buttons[0];
        Assert.Equal("00:30:00", aim.m_timeText!.text);
        var drawn = new List<UiDrawItem>();
        UiWalker.Collect(aim.GetComponent<Canvas>()!, drawn);
        var order = drawn.Select(d => d.Graphic.sceneObject.name).ToList();
        Assert.True(order.IndexOf("Time") > order.IndexOf("Banner"), "the countdown is drawn under its banner: " + string.Join(", ", order));

        // Too few coins for the next: the level's own tip says so.
        Buy(shop, "prop3");
        var tips = Screen.Canvas!.GetComponent<TipsSystem>()!;
        Assert.True(tips.tipsGo!.activeSelf);
        Assert.Equal("Gold not enough !", tips.label!.text);
        Assert.Equal(200, PlayerModel.Instance.GetCoins());
    }

    [Fact]
    public void Coins_flown_in_count_up_to_the_balance_on_the_same_pictures_each_time()
    {
        Prefs.SetInt("num_coins", 100);
        Play(30);
        var counter = Screen.buyCoinsWidget!;
        int Pictures() => counter.Coin_Move_ParticlesPool!.transform.childCount;
        foreach (int balance in new[] { 157, 214 })
        {
            PlayerModel.Instance.AddCoins(57);
            counter.AddCoinEffectCall(57);
            Assert.Equal((balance - 57).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.numCoinsText!.text);
            Host.RunFor(0.3f);
            Assert.Contains(counter.Coin_Move_ParticlesPool!.GetComponentsInChildren<Image>(), i => i.sceneObject.activeInHierarchy);
            Host.RunFor(2.5f);
            Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.numCoinsText.text);
        }
        Assert.InRange(Pictures(), 1, 5);
        int made = Pictures();
        PlayerModel.Instance.AddCoins(57);
        counter.AddCoinEffectCall(57);
        Host.RunFor(3f);
        Assert.Equal(made, Pictures());
        Assert.DoesNotContain(counter.GetComponentsInChildren<PooledObject>(), p => p.sceneObject.activeInHierarchy);
    }
}
