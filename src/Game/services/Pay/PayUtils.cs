using Tavrin.Framework.Single;

namespace Tavrin.Pay;

/// <summary>
/// The order-then-buy purchase path. Nothing in the game starts it: purchases go through the
/// store's purchase buttons, so on the desktop it stays uninitialised and refuses every purchase.
/// </summary>
public sealed class PayUtils : AmbitSingleton<PayUtils>
{
    public Dictionary<string, string> mCacheOrderRecord = new();

    /// <summary>True once a store controller is present; never on the desktop, where no store module exists.</summary>
    public bool IsInitialized() => false;

    /// <summary>Ready for an order without creating the component as a side effect.</summary>
    internal static bool IsReady => false;

    public void BuyProduct(string productId, string orderId) { }
}
