using Engine.Diagnostics;

namespace Orbwright;

/// <summary>The VIP plans' product ids (taken from the configuration's plan records) and whether the store can sell them.</summary>
public static class SubscribeTool
{
    /// <summary>Weekly, monthly and annual, in this order.</summary>
    public static IReadOnlyList<string> IdList
    {
        get
        {
            var cfg = PurchaseSteps.Config;
            if (cfg == null) return Array.Empty<string>();
            return [cfg.WeeklyCard.StoreId, cfg.MonthlyCard.StoreId, cfg.AnnualPass.StoreId];
        }
    }

    /// <summary>Whether the store knows the weekly plan, that is whether the account can buy at all.</summary>
    public static bool GoogleLogin()
    {
        var ids = IdList;
        bool known = ids.Count > 0 && StoreStandIn.Instance.IsKnownProduct(ids[0]);
        Log.Info("Tamsk Google账号 " + (known ? "正常" : "异常"));
        return known;
    }

    /// <summary>Whether the player holds any active VIP plan, as the store reports it.</summary>
    public static bool IsVip() => StoreStandIn.Instance.HasAnyActivePlan(out _);
}
