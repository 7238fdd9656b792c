namespace Sdk.Store;

/// <summary>
/// The purchase package after initialisation: the products the store knows, and purchases started
/// with a developer payload, whose outcome goes to the listener that initialised the package.
/// </summary>
public sealed class StoreController
{
    readonly IStoreListener _listener;
    readonly List<StoreProduct> _products;

    internal StoreController(IStoreListener listener, List<StoreProduct> products)
    {
        _listener = listener;
        _products = products;
    }

    public IReadOnlyList<StoreProduct> Products => _products;

    public StoreProduct? WithID(string productId) => _products.Find(p => p.Id == productId);

    /// <summary>The payload travels with the order on a real store; the desktop store has no order to carry it, so it is dropped.</summary>
    public void InitiatePurchase(StoreProduct product, string payload) =>
        StoreService.Purchase(product.Id, p => _listener.ProcessPurchase(p), _listener.OnPurchaseFailed);
}
