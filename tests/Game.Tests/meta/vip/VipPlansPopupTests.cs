/*
 * Opens the plans popup over the running level of PopupFixture and reads its labels, buttons and
 * boxes. The constructor fills the shared Config with three plans before any popup opens, and the
 * popup's arrays follow that order: 0 weekly, 1 monthly, 2 annual. A held plan is set up by
 * writing its expiry to Prefs before Open, since the checks read the popup as it opened.
 */
using Engine.Storage;
using Engine.UI;
using Game.Tests.play;
using Sdk.Store;

namespace Orbwright.Tests.Meta;

/// <summary>The plans popup shows each plan's gift and price, and a held plan's days left, with the other plans not buyable.</summary>
public sealed class VipPlansPopupTests : PopupFixture
{
    /// <summary>
    /// Counts how often the store asks for a purchase to be confirmed; the handler never calls
    /// answer, so no purchase goes through.
    /// </summary>
    int _confirms;

    public VipPlansPopupTests()
    {
        StoreService.Confirm = (_, answer) => _confirms++;
        VipTemplates.Register();
        Config.WeeklyCard = new StoreDataItem { StoreId = "plan_week", Price = 2.99f, OldPrice = 5.99f, DayCoinNum = 200, TimeNum = 7 };
        Config.MonthlyCard = new StoreDataItem { StoreId = "plan_month", Price = 7.99f, OldPrice = 15.99f, DayCoinNum = 300, TimeNum = 30 };
        Config.AnnualPass = new StoreDataItem { StoreId = "plan_year", Price = 49.99f, OldPrice = 99.99f, DayCoinNum = 500, TimeNum = 365 };
        Config.WeeklyCardAwardItemList = Gifts("1", 4);
        Config.MonthlyCardAwardItemList = Gifts("3", 4);
        Config.AnnualPassAwardItemList = Gifts("10", 4);
    }

    /// <summary>
    /// Builds n entries that share one count, kept as text as in the config; the popup shows it
    /// plus one, so "1" reads X2 and "10" reads X11.
    /// </summary>
    static List<IapItem> Gifts(string count, int n) =>
        Enumerable.Range(0, n).Select(i => new IapItem { StoreId = "num_boosters_" + i, param1 = count, _iconSprite = "CircleBomb" }).ToList();

    /// <summary>
    /// Both conditions matter: a held plan's button is hidden, while the other plans' buttons stay
    /// visible but do not respond.
    /// </summary>
    static bool Buyable(IapButton? b) => b!.sceneObject.activeSelf && b.GetComponent<Button>()!.interactable;

    [Fact]
    public void Without_a_plan_every_plan_shows_its_gift_and_prices_and_can_be_bought()
    {
        var p = Open<SubscribeAwardPopup>(VIPTips.PlansPopupPath);
        Assert.Equal(["200", "300", "500"], p.coinLabels.Select(l => l!.text));
        // What a claim gives: the entry's count and one more of each.
        Assert.Equal(["X2", "X2", "X2", "X2"], p.itemLabels[0].Select(l => l!.text));
        Assert.Equal(["X11", "X11", "X11", "X11"], p.itemLabels[2].Select(l => l!.text));
        Assert.Equal("CircleBomb", p.itemImages[1][2]!.sprite);
        Assert.Equal(["$2.99", "$7.99", "$49.99"], p.priceLabels.Select(l => l!.text));
        Assert.Equal(["$5.99", "$15.99", "$99.99"], p.oldPriceLabels.Select(l => l!.text));
        Assert.All(p.purchaseButtons, b => Assert.True(Buyable(b)));
        Assert.All(p.timeBoxes, b => Assert.False(b!.activeSelf));
        Assert.All(p.glows, g => Assert.True(g!.activeSelf));
        p.OnCloseButtonPressed();
        Assert.All(p.glows, g => Assert.False(g!.activeSelf));
    }

    [Fact]
    public void A_held_plan_shows_its_days_and_claim_and_the_other_plans_cannot_be_bought()
    {
        // The expiry is in seconds, 86400 to a day: twelve days after today's day number plus one
        // hour, which the popup shows as 12 days left.
        Prefs.SetInt("store_plan_expiry_plan_month", (TimeHelper.GetTimeDay() + 12) * 86400 + 3600);
        var p = Open<SubscribeAwardPopup>(VIPTips.PlansPopupPath);

        Assert.True(p.timeBoxes[1]!.activeSelf);
        // The gap in this text is where the separate day label, checked next, shows its number.
        Assert.Equal("Remaining:        /30  Days", p.timeLabels[1]!.text);
        Assert.Equal("12", p.dayLabels[1]!.text);
        Assert.False(p.priceBoxes[1]!.activeSelf);
        Assert.False(p.purchaseButtons[1]!.sceneObject.activeSelf);
        Assert.True(p.claimButtons[1]!.sceneObject.activeSelf && p.claimButtons[1]!.interactable);
        Assert.False(Buyable(p.purchaseButtons[0]));
        Assert.False(Buyable(p.purchaseButtons[2]));
        // The annual button is still on screen, so the failed Buyable check above comes from
        // interactable being off.
        Assert.True(p.purchaseButtons[2]!.sceneObject.activeSelf);

        // Sends the click straight to the button, to show that a disabled one never reaches the
        // store's confirmation.
        p.purchaseButtons[2]!.GetComponent<Button>()!.OnPointerClick(new PointerEventData());
        Assert.Equal(0, _confirms);
    }
}
