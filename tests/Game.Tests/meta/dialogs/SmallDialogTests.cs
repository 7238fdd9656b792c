/*
 * Checks the small dialogs that interrupt an advertisement or a purchase, and the privacy panel.
 * The constructor clears the static advertisement instances, registers the dialog and shop
 * templates, and places a Globals object that holds a one-item shop configuration. The map tests
 * open the map, set the network state, trigger the advertisement or purchase, and then read the
 * top of the screen's popup stack through TopOf. The privacy test needs no map: it instantiates
 * the panel's template directly.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Storage;
using Sdk.Store;

namespace Orbwright.Tests.Meta;

/// <summary>The no-network and store-account notices, reached from the advertisement facade and the shop's purchase check.</summary>
public sealed class SmallDialogTests : MapTest
{
    /// <summary>
    /// Globals holds this same object, so a test can add a weekly card to it before the shop opens.
    /// </summary>
    readonly GameConfiguration _config = new() { IapItems = [new IapItem { StoreId = "coins_small", NumCoins = 500, param1 = "0.99" }] };
    int _confirms;

    public SmallDialogTests()
    {
        AdsSystem.Instance = null;
        MaxRewarded._instance = null;
        DialogTemplates.RegisterAll();
        CoinShopTemplates.RegisterAll();
        new SceneObject("Globals") { tag = Globals.Tag }.AddComponent<Globals>()._GameConfiguration = _config;
        // The replacement counts the call and leaves the answer callback alone, so a purchase that
        // passes the checks stops at the confirmation.
        StoreService.Confirm = (_, answer) => _confirms++;
    }

    protected override void OnDispose()
    {
        AdsSystem.Instance = null;
        base.OnDispose();
    }

    /// <summary>
    /// Peek throws on an empty stack, so an empty one is turned into null first.
    /// </summary>
    Popup? TopOf(BaseScreen screen) => screen.CurrentPopups.Count == 0 ? null : screen.CurrentPopups.Peek().GetComponent<Popup>();

    [Fact]
    public void With_no_advertisement_and_no_network_the_map_opens_the_offline_notice_and_its_button_closes_it()
    {
        new SceneObject("Ads").AddComponent<AdsSystem>();
        var map = OpenMap(20);
        DeviceInfo.ReachabilityOverride = Reachability.NotReachable;
        bool? notWatched = null;
        AdsSystem.Instance!.PlayRewordedAds(failed => notWatched = failed, 0);
        // A null would fail here too, so the callback must have run, with true, before
        // PlayRewordedAds returned.
        Assert.True(notWatched);
        Assert.True(Host.RunUntil(() => TopOf(map) is CutOffNetPop, 1f));
        var notice = (CutOffNetPop)TopOf(map)!;
        Host.Tick();
        notice.OnCloseButtonPressed();
        Assert.True(notice.IsClosing);
        Assert.DoesNotContain(Logged, l => l.Message.Contains("has no state", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Reachability.NotReachable, true, "CutOffNetPop")]
    [InlineData(Reachability.ViaLocalNetwork, false, "GoogleAccountPop")]
    [InlineData(Reachability.ViaCarrier, true, null)]
    public void The_shop_checks_the_network_and_the_store_account_before_a_purchase_on_the_map(Reachability net, bool storeKnowsPlans, string? notice)
    {
        if (storeKnowsPlans) _config.WeeklyCard = new StoreDataItem { StoreId = "plan_week", Price = 2.99f };
        var map = OpenMap(20);
        DeviceInfo.ReachabilityOverride = net;
        map.OpenPopup<BuyCoinsPopup>(BuyCoinsPopup.Path);
        Assert.True(Host.RunUntil(() => TopOf(map) is BuyCoinsPopup, 1f));
        Host.Tick(2);
        var shop = (BuyCoinsPopup)TopOf(map)!;
        var row = shop.purchasableItems!.GetChild(0).sceneObject.GetComponent<PurchasableItem>()!;
        row.OnRowButton();
        Host.Tick(3);
        // The shop still lying on top counts as no notice, which is what the null case expects.
        Assert.Equal(notice, TopOf(map) is { } top && top is not BuyCoinsPopup ? top.GetType().Name : null);
        // A purchase ends in either a notice or one confirmation, so a blocked one must not reach
        // the store.
        Assert.Equal(notice == null ? 1 : 0, _confirms);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_privacy_panel_records_the_answer_and_hides(bool confirm)
    {
        var panel = FrameLoop.Current!.Templates.Get(PrivacyPolicyPop.Path)!.Instantiate(null);
        var pop = panel.GetComponent<PrivacyPolicyPop>()!;
        bool? heard = null;
        pop.closeCallBack = answer => heard = answer;
        if (confirm) pop.OnClickConfirm(); else pop.OnCloseButtonPressed();
        Assert.Equal(confirm, heard);
        // Both answers store 1: the key records that the panel was answered, not what was chosen.
        Assert.Equal(1, Prefs.GetInt(PrivacyPolicyPop.AnsweredKey, 0));
        Assert.False(panel.activeSelf);
    }
}
