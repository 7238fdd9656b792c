using Engine.Diagnostics;
using Engine.Storage;
using Sdk.Store;

namespace Orbwright;

/// <summary>
/// The store's purchase package as the offers and plans see it: purchases go through the one store
/// service (the player confirms; the answer comes on a later frame). Subscriptions bought here are
/// remembered with their expiry (in <see cref="TimeHelper"/> seconds) so the VIP features can ask
/// whether a plan is held. Product ids come from the configuration; nothing here names one.
/// </summary>
public sealed class StoreStandIn
{
    public const string FailCancelled = "UserCancelled";
    public const string FailUnavailable = "PurchasingUnavailable";
    const string PlanKeyPrefix = "store_plan_expiry_";

    static StoreStandIn? _instance;
    public static StoreStandIn Instance => _instance ??= new StoreStandIn();

    /// <summary>The plan ids and their lengths in days; filled from the configuration's plan records.</summary>
    readonly Dictionary<string, int> _planDays = new(StringComparer.Ordinal);

    /// <summary>Tells the stand-in which products are subscriptions and how long each runs.</summary>
    public void RegisterPlan(string productId, int days)
    {
        if (productId.Length > 0) _planDays[productId] = Math.Max(1, days);
    }

    public bool IsKnownProduct(string productId) =>
        productId.Length > 0 && (_planDays.ContainsKey(productId) || ConfigHasProduct(productId));

    /// <summary>
    /// Buys through the store service (the player confirms; the outcome arrives on a later frame)
    /// and renews a plan once the purchase completes.
    /// </summary>
    public void Purchase(string productId, float price, Action<string>? onComplete, Action<string, string>? onFailed)
    {
        if (price > 0f) StoreService.Prices[productId] = (decimal)price;
        StoreService.Purchase(productId,
            _ => { Grant(productId); onComplete?.Invoke(productId); },
            (_, reason) => onFailed?.Invoke(productId, reason == "ProductUnavailable" ? FailUnavailable : reason));
    }

    /// <summary>Whether the plan is held and not yet expired; <paramref name="expiry"/> in <see cref="TimeHelper"/> seconds.</summary>
    public bool HasActivePlan(string productId, out int expiry)
    {
        expiry = productId.Length > 0 ? Prefs.GetInt(PlanKeyPrefix + productId, 0) : 0;
        return expiry > TimeHelper.GetTimeSecond();
    }

    /// <summary>Whether any VIP plan is held.</summary>
    public bool HasAnyActivePlan(out int expiry)
    {
        expiry = 0;
        foreach (var id in _planDays.Keys)
            if (HasActivePlan(id, out int e) && e > expiry) expiry = e;
        return expiry > 0;
    }

    void Grant(string productId)
    {
        if (!_planDays.TryGetValue(productId, out int days)) return;
        int now = TimeHelper.GetTimeSecond();
        HasActivePlan(productId, out int current);
        Prefs.SetInt(PlanKeyPrefix + productId, Math.Max(now, current) + days * 86400);
        Log.Info("Subscription renewed.");
    }

    static bool ConfigHasProduct(string productId)
    {
        var cfg = Globals.Instance?._GameConfiguration;
        if (cfg == null) return false;
        return cfg.IapItems.Exists(i => i.StoreId == productId) || cfg.DontGaveUpPack.StoreId == productId
            || cfg.NewcomerPackage.StoreId == productId || cfg.WeekendPackage.StoreId == productId || cfg.StarterPack.StoreId == productId;
    }

}
