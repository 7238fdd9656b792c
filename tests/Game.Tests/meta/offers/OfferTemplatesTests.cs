/*
 * Opens the offer popups from their templates and presses their buttons by name, usually twice in
 * a row, to prove that a repeated tap has one effect. Purchases go through StoreService, whose
 * Confirm hook here only stores the answer callback. A test therefore decides when and how the
 * store replies, then ticks frames before it checks coins, callbacks and closing.
 */
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Tests.play;
using Sdk.Store;

namespace Orbwright.Tests.Meta;

/// <summary>The offer templates open, wire each button to its popup, and a double tap acts once.</summary>
public sealed class OfferTemplatesTests : PopupFixture
{
    /// <summary>
    /// Store replies not yet given; calling one with true completes the purchase and with false
    /// cancels it.
    /// </summary>
    readonly List<Action<bool>> _answers = new();

    public OfferTemplatesTests()
    {
        // The store service is static and outlives a test, so it is reset before the hook for this
        // one goes in.
        StoreService.ResetForTests();
        StoreService.Confirm = (_, answer) => _answers.Add(answer);
        OfferTemplates.RegisterAll();
        VipTemplates.Register();
        Config.DontGaveUpPack = new GiftBag { StoreId = "pack_give_up", Price = 1.99f, CoinNum = 500, CoinOldNum = 250 };
        Config.WeeklyCard = new StoreDataItem { StoreId = "plan_week", Price = 2.99f, DayCoinNum = 40, TimeNum = 7 };
        Config.MonthlyCard = new StoreDataItem { StoreId = "plan_month", Price = 9.99f, DayCoinNum = 60, TimeNum = 30 };
        Config.AnnualPass = new StoreDataItem { StoreId = "plan_year", Price = 49.99f, DayCoinNum = 90, TimeNum = 365 };
    }

    /// <summary>
    /// Finds the button once, among those active in the hierarchy, and clicks it with no frame
    /// between clicks, so the second comes before the popup can update. First throws if no such
    /// button is visible.
    /// </summary>
    static void Tap(Popup popup, string name, int times = 2)
    {
        var button = popup.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.name == name && b.sceneObject.activeInHierarchy);
        for (int i = 0; i < times; i++) button.Click();
    }

    public static TheoryData<string, string> Paths => new()
    {
        { PopupFlow.DontMissPath, "Close" },
        { OfferTemplates.DontGaveUpPath, "Close" },
        { OfferTemplates.StimulatePath, "Ok" },
        { OfferTemplates.StimulatePath, "NoThanks" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_offer_opens_and_its_button_closes_it(string path, string button)
    {
        InstallAds();
        // Checked before opening, so an unregistered template fails here and not as a button
        // problem.
        Assert.True(FrameLoop.Current!.Templates.Contains(path));
        var popup = Open<Popup>(path);
        Tap(popup, button);
        Assert.True(popup.IsClosing);
    }

    [Fact]
    public void The_coin_offer_runs_its_close_action_once()
    {
        int runs = 0;
        var popup = Open<DontMissPop>(PopupFlow.DontMissPath, p => p.OnCloseAction = () => runs++);
        Assert.Equal("1000", popup.m_CoinText!.text);
        Tap(popup, "Close");
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_coin_offer_sells_its_configured_product_once_and_then_starts_the_level()
    {
        Config.DontMissPack = new GiftBag { StoreId = "pack_miss", Price = 0.99f };
        Prefs.SetInt("num_coins", 50);
        int runs = 0;
        var popup = Open<DontMissPop>(PopupFlow.DontMissPath, p => p.OnCloseAction = () => runs++);
        Assert.Equal("$0.99", popup.m_PriceText!.text);
        Tap(popup, "Buy");
        // Two taps may leave only one request waiting at the store.
        Assert.Single(_answers);
        _answers[0](true);
        Host.Tick(2);
        // The 50 coins set above plus 2000 from the pack; the same 2000 is recorded as specially
        // bought coins.
        Assert.Equal(2050, PlayerModel.Instance.GetCoins());
        Assert.Equal(2000, SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum);
        Assert.Equal(1, runs);
        Assert.True(popup.IsClosing);
    }

    [Fact]
    public void A_cancelled_coin_offer_closes_and_still_starts_the_level_once()
    {
        Config.DontMissPack = new GiftBag { StoreId = "pack_miss", Price = 0.99f };
        int runs = 0;
        var popup = Open<DontMissPop>(PopupFlow.DontMissPath, p => p.OnCloseAction = () => runs++);
        Tap(popup, "Buy");
        _answers[0](false);
        Host.Tick(2);
        // The balance has gained nothing, yet the close action has still run once, so a cancelled
        // purchase does not hold up the level.
        Assert.Equal(200, PlayerModel.Instance.GetCoins());
        Assert.Equal(0, SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum);
        Assert.Equal(1, runs);
        Assert.True(popup.IsClosing);
    }

    [Fact]
    public void The_booster_offer_counts_one_watch_for_a_double_tap()
    {
        InstallAds();
        var popup = Open<StimulatePromptPop>(OfferTemplates.StimulatePath);
        Tap(popup, "Ok");
        // A double tap that counted twice would leave 2 here.
        Assert.Equal(1, Prefs.GetInt("Temporary_item_watch", 0));
        Assert.True(BattleSystem.Instance.IsTempStimulateItem);
    }

    [Fact]
    public void The_give_up_pack_pays_once_after_the_confirm()
    {
        Prefs.SetInt("num_coins", 10);
        var popup = Open<DontGaveUpUI>(OfferTemplates.DontGaveUpPath);
        Assert.Equal("500", popup.m_CoinCountText!.text);
        Tap(popup, "Buy");
        Assert.NotEmpty(_answers);
        // Answers every waiting request, over a copy because a reply could add to the list during
        // the loop. However many there are, the pack pays once: 10 + 500 = 510, where a second
        // payment would give 1010.
        foreach (var a in _answers.ToArray()) a(true);
        Host.Tick();
        Host.Tick();
        Assert.Equal(510, PlayerModel.Instance.GetCoins());
    }

    [Fact]
    public void A_bought_plan_shows_its_claim_button_and_its_gift_is_given_once()
    {
        Prefs.SetInt("num_coins", 0);
        var popup = Open<SubscribeAwardPopup>(VIPTips.PlansPopupPath);
        Assert.Equal(3, popup.Plans.Count);
        Assert.False(popup.claimButtons[0]!.sceneObject.activeSelf);
        // A single tap, as this test is about the claim; the first visible Buy button belongs to
        // the first plan.
        Tap(popup, "Buy", 1);
        Assert.Single(_answers);
        _answers[0](true);
        Host.Tick();
        Host.Tick();
        Assert.True(popup.claimButtons[0]!.sceneObject.activeInHierarchy);
        Tap(popup, "Claim");
        Assert.True(popup.IsClosing);
        // The balance began at 0 and the weekly plan gives 40 a day, so a double-tapped claim that
        // paid twice would show 80.
        Assert.Equal(40, PlayerModel.Instance.GetCoins());
    }
}
