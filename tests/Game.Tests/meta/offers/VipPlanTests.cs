/*
 * Follows one VIP plan across midnight to show that its daily gift depends on both a running plan
 * and the calendar day.
 */
using Engine.Storage;

namespace Orbwright.Tests.Meta;

public sealed class VipPlanTests : FoundationTest
{
    [Fact]
    public void Daily_gift_is_given_once_a_day_and_only_while_the_plan_is_held()
    {
        var record = new StoreDataItem { StoreId = "plan_a", DayCoinNum = 50 };
        var plan = new VipPlan(record, [new IapItem { StoreId = "num_boosters_1", param1 = "2" }], "weeklyDayTime", 3);
        var clock = SetLocalNow(new DateTime(2024, 5, 15, 23, 59, 0));
        Assert.False(plan.Claim());
        StoreStandIn.Instance.RegisterPlan("plan_a", 7);
        // The expiry is written straight to the store, seven days ahead. Two successful claims, at
        // 23:59 and 00:01, then give 2 x 50 coins and 2 x 2 boosters.
        Prefs.SetInt("store_plan_expiry_plan_a", TimeHelper.GetTimeSecond() + 7 * 86400);
        int coins = PlayerModel.Instance.GetCoins();
        Assert.True(plan.Claim());
        Assert.False(plan.Claim());
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(plan.Claim());
        Assert.Equal(coins + 100, PlayerModel.Instance.GetCoins());
        Assert.Equal(4, Prefs.GetInt("num_boosters_1", 0));
    }
}
