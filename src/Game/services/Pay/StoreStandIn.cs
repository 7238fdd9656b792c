using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Sdk.Store;

namespace Orbwright;

/// <summary>
/// The store's purchase package as the game's buttons see it. Purchases go through the one store
/// service (the player confirms; the answer comes on a later frame), priced from the
/// configuration's catalogue. Each transaction is honoured once, however often the store delivers
/// it, and what it granted is written to disk before anything shows the success. Subscriptions
/// are remembered with their expiry (in <see cref="TimeHelper"/> seconds) so the VIP features can
/// ask whether a plan is held.
/// </summary>
public sealed class StoreStandIn
{
    const string PlanKeyPrefix = "store_plan_expiry_";

    static StoreStandIn? _instance;
    public static StoreStandIn Instance => _instance ??= new StoreStandIn();

    public static void ResetForTests() => _instance = null;

    /// <summary>Plan ids and their lengths in days registered besides the configuration's own.</summary>
    readonly Dictionary<string, int> _planDays = new(StringComparer.Ordinal);
    readonly HashSet<string> _honoured = new(StringComparer.Ordinal);

    /// <summary>Hears completed purchases whose button is gone (its popup closed while the store answered).</summary>
    public IAPListenerCall Listener { get; } = new();

    static GameConfiguration? Config => Globals.Instance?._GameConfiguration;

    /// <summary>Tells the stand-in of a plan the configuration does not list.</summary>
    public void RegisterPlan(string productId, int days)
    {
        if (productId.Length > 0) _planDays[productId] = Math.Max(1, days);
    }

    public bool IsKnownProduct(string productId) =>
        productId.Length > 0 && (_planDays.ContainsKey(productId) || StoreCatalogue.Find(Config, productId) is { Price: > 0m });

    /// <summary>
    /// Buys <paramref name="productId"/>: the store asks the player and answers on a later frame.
    /// The completion goes to <paramref name="onComplete"/> while <paramref name="isListening"/>
    /// holds (its button is still there), otherwise to <see cref="Listener"/>.
    /// </summary>
    public void Purchase(string productId, Action<StoreProduct> onComplete, Action<StoreProduct, string>? onFailed, Func<bool>? isListening = null)
    {
        if (StoreCatalogue.Find(Config, productId) is { Price: > 0m } product) StoreService.Prices[productId] = product.Price;
        StoreService.Purchase(productId,
            bought => Complete(bought, onComplete, isListening),
            (failed, reason) =>
            {
                if (isListening == null || isListening()) onFailed?.Invoke(failed, reason);
                else Listener.PurchaseFail(failed, reason);
            });
    }

    /// <summary>The store reports a purchase; a transaction seen before is dropped, so a repeat grants nothing.</summary>
    public void Complete(StoreProduct bought, Action<StoreProduct> onComplete, Func<bool>? isListening = null)
    {
        if (bought.TransactionId.Length > 0 && !_honoured.Add(bought.TransactionId))
        {
            Log.Info("Store: a purchase already honoured was delivered again; nothing is granted.");
            return;
        }
        RenewPlan(bought.Id);
        if (isListening == null || isListening()) onComplete(bought);
        else Listener.PurchaseSucceed(bought);
        // The grant is on disk before the next frame draws its success.
        FrameLoop.Current?.SettingsFile?.Flush();
    }

    /// <summary>Whether the plan is held and not yet expired; <paramref name="expiry"/> in <see cref="TimeHelper"/> seconds.</summary>
    public bool HasActivePlan(string productId, out int expiry)
    {
        expiry = productId.Length > 0 ? Prefs.GetInt(PlanKeyPrefix + productId, 0) : 0;
        return expiry > TimeHelper.GetTimeSecond();
    }

    /// <summary>Whether any VIP plan is held; <paramref name="expiry"/> is the latest expiry.</summary>
    public bool HasAnyActivePlan(out int expiry)
    {
        expiry = 0;
        foreach (var id in PlanIds())
            if (HasActivePlan(id, out int e) && e > expiry) expiry = e;
        return expiry > 0;
    }

    IEnumerable<string> PlanIds()
    {
        foreach (var id in _planDays.Keys) yield return id;
        if (Config is not { } cfg) yield break;
        foreach (var p in StoreCatalogue.Products(cfg))
            if (p.Type == ProductType.Subscription && p.Id.Length > 0 && !_planDays.ContainsKey(p.Id)) yield return p.Id;
    }

    int PlanDays(string productId)
    {
        if (_planDays.TryGetValue(productId, out int days)) return days;
        return StoreCatalogue.Find(Config, productId) is { Type: ProductType.Subscription } p ? p.Days : 0;
    }

    void RenewPlan(string productId)
    {
        int days = PlanDays(productId);
        if (days <= 0) return;
        int now = TimeHelper.GetTimeSecond();
        HasActivePlan(productId, out int current);
        Prefs.SetInt(PlanKeyPrefix + productId, Math.Max(now, current) + days * 86400);
        Log.Info("Subscription renewed.");
    }
}
