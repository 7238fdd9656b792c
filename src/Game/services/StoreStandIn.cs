using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace Orbwright;

/// <summary>
/// The store's purchase package as the game sees it on the desktop: a purchase asks the player in a
/// confirm dialog and answers on a later frame, never inside the call. Subscriptions bought here are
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

    /// <summary>Asks the player to confirm, then reports the outcome on a later frame.</summary>
    public void Purchase(string productId, float price, Action<string>? onComplete, Action<string, string>? onFailed)
    {
        var screen = BaseScreen.CurBaseScreen;
        if (productId.Length == 0 || screen == null || FrameLoop.Current?.Templates.Contains(DialogPopup.Path) != true)
        {
            Later(() => onFailed?.Invoke(productId, FailUnavailable));
            return;
        }
        string message = "Buy this offer for $" + price.ToString("0.00", CultureInfo.InvariantCulture) + "?";
        screen.OpenPopup<DialogPopup>(DialogPopup.Path, p => p.SetInfo("Purchase", message,
            () => Later(() => { Grant(productId); onComplete?.Invoke(productId); }),
            () => Later(() => onFailed?.Invoke(productId, FailCancelled))));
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

    static void Later(Action action) => MainThread.Post(action);
}
