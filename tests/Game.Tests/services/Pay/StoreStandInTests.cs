/*
 * Takes purchases through StoreStandIn from request to grant. The constructor puts the
 * configuration in the scene, because products are priced from it, and collects the confirmations
 * so that each test decides when the player agrees. After an answer the loop must tick before the
 * delivery can be seen. Both event handlers write to one list, which also shows the order of the
 * events.
 */
using Engine.Core;
using Engine.Storage;
using Sdk.Store;

namespace Orbwright.Tests.Services;

/// <summary>The store stand-in as the game's buttons use it: priced from the configuration, answered later, honoured once.</summary>
public sealed class StoreStandInTests : HostedTest, IEventListener<PurchaseSucceed>, IEventListener<RefreshVipState>
{
    readonly GameConfiguration _config = new()
    {
        IapItems = [new IapItem { StoreId = "coins_small", NumCoins = 500, param1 = "0.99" }, new IapItem { StoreId = "prop1", _castGold = 300 }],
        WeeklyCard = new StoreDataItem { StoreId = "plan_week", Price = 2.99f, TimeNum = 7 },
    };
    readonly List<Action<bool>> _answers = new();
    readonly List<string> _heard = new();

    public StoreStandInTests()
    {
        new SceneObject("Globals") { tag = Globals.Tag }.AddComponent<Globals>()._GameConfiguration = _config;
        StoreService.Confirm = (_, answer) => _answers.Add(answer);
        EventManager.RegisterListener<PurchaseSucceed>(this);
        EventManager.RegisterListener<RefreshVipState>(this);
    }

    void IEventListener<PurchaseSucceed>.HandleEvent(PurchaseSucceed evt) => _heard.Add("purchase");
    void IEventListener<RefreshVipState>.HandleEvent(RefreshVipState evt) => _heard.Add("vip");

    [Fact]
    public void A_product_is_priced_from_the_configuration_and_one_the_store_does_not_sell_fails_without_asking()
    {
        StoreProduct? bought = null;
        string? failure = null;
        StoreStandIn.Instance.Purchase("coins_small", p => bought = p, null);
        StoreStandIn.Instance.Purchase("prop1", _ => { }, (_, reason) => failure = reason);
        // Only the sellable product asked for confirmation.
        Assert.Single(_answers);
        _answers[0](true);
        Host.Tick(2);
        Assert.Equal(0.99m, bought!.LocalizedPrice);
        Assert.NotEqual("", bought.TransactionId);
        Assert.Equal(StoreService.FailUnavailable, failure);
    }

    [Fact]
    public void A_purchase_delivered_twice_is_granted_once()
    {
        int grants = 0;
        StoreStandIn.Instance.Purchase("coins_small", _ => grants++, null);
        _answers[0](true);
        Host.Tick(2);
        // Two more deliveries of the same transaction must not run the grant again.
        StoreService.RedeliverLast();
        StoreService.RedeliverLast();
        Host.Tick(2);
        Assert.Equal(1, grants);
    }

    [Fact]
    public void What_a_purchase_grants_is_on_disk_before_the_frame_that_shows_it_is_drawn()
    {
        var file = SettingsFile.Open(Path.Combine(Host.DataDir, "settings.json"));
        Host.Loop.SettingsFile = file;
        // Prefs and the loop must share this file, or the coins would be changed in one store and
        // another one saved.
        Prefs.Store = file.Store;
        int coinsOnDisk = -1;
        StoreStandIn.Instance.Purchase("coins_small", _ => PlayerModel.Instance.AddCoins(500), null);
        // Opens the file afresh, so it sees what is on disk and not what is in memory. The -1
        // would mean the coins were not saved.
        Host.Loop.Draw = () => coinsOnDisk = SettingsFile.Open(file.Path).Store.GetInt("num_coins", -1);
        _answers[0](true);
        // One frame has to deliver, save and draw in that order; saving after the draw would leave
        // the old value here.
        Host.Tick();
        // The 500 granted on top of a balance of 200.
        Assert.Equal(700, PlayerModel.Instance.GetCoins());
        Assert.Equal(700, coinsOnDisk);
    }

    [Fact]
    public void A_purchase_whose_button_is_gone_reaches_the_listener_and_renews_the_plan()
    {
        bool listening = true;
        int grants = 0;
        StoreStandIn.Instance.Purchase("plan_week", _ => grants++, null, () => listening);
        // The button goes away while the purchase is pending, so its callback is skipped. The plan
        // is still renewed, and the events go out with the plan refresh first.
        listening = false;
        _answers[0](true);
        Host.Tick(2);
        Assert.Equal(0, grants);
        Assert.Equal(["vip", "purchase"], _heard);
        Assert.True(SubscribeTool.IsVip());
        Assert.True(StoreStandIn.Instance.HasActivePlan("plan_week", out int expiry));
        // Seven days are 604800 seconds. The 2 s of slack allow for the clock moving on between
        // the grant and this check.
        Assert.InRange(expiry, TimeHelper.GetTimeSecond() + 7 * 86400 - 2, TimeHelper.GetTimeSecond() + 7 * 86400);
    }
}
