using Engine.Diagnostics;
using Sdk.Store;

namespace Orbwright;

/// <summary>
/// The listener for purchases that complete with no purchase button left to hear them: the plans
/// and the banner catch up with what was bought.
/// </summary>
public sealed class IAPListenerCall
{
    public void PurchaseSucceed(StoreProduct product)
    {
        Log.Info("Tamsk ============== IAPListenerCall 成功 " + product.Id);
        EventManager.RaiseEvent(new RefreshVipState());
        EventManager.RaiseEvent(new PurchaseSucceed());
    }

    public void PurchaseFail(StoreProduct product, string reason) =>
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Tamsk ============== IAPListenerCall 失败 {0}", reason));
}
