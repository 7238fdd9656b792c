using Engine.Core;
using Sdk.Store;
using Tavrin.AppDef;
using Tavrin.Framework.Single;

namespace Tavrin.Pay;

/// <summary>
/// The order-then-buy purchase path: the game server issues an order for a product and this buys
/// it from the store with the order id as payload. Nothing in the game starts it (its purchases
/// go through the store's purchase buttons); it is kept complete over the store stand-in. One
/// purchase at a time; each transaction is recorded once.
/// </summary>
public sealed class PayUtils : AmbitSingleton<PayUtils>, IStoreListener
{
    static PayUtils? _live;

    public List<ProductInfo> ProductList = new();
    public StoreController? mStoreController;
    public StoreExtensions? mExtensionProvider;
    /// <summary>Purchased products by transaction id.</summary>
    public Dictionary<string, StoreProduct> mCacheOrderRecord = new();
    public IAPStatus mIAPStatus = IAPStatus.Unknown;

    /// <summary>Ready for an order, asked without creating the component as a side effect.</summary>
    internal static bool IsReady => EngineObject.IsAlive(_live) && _live.IsInitialized();

    public override void OnSingletonInit()
    {
        _live = this;
        ProductList = new();
        mCacheOrderRecord = new();
        mIAPStatus = IAPStatus.Unknown;
    }

    public void InitPurchasingSdk()
    {
        if (!IsInitialized()) InitSDK();
    }

    public bool IsInitialized() => mStoreController != null && mExtensionProvider != null;

    public void InitSDK()
    {
        mCacheOrderRecord.Clear();
        var products = new List<(string, ProductType)>();
        foreach (var (id, type) in ShopConfig.ProductInfo) products.Add((id, type));
        StoreService.Initialize(this, products);
    }

    public void OnInitialized(StoreController controller, StoreExtensions extensions)
    {
        mStoreController = controller;
        mExtensionProvider = extensions;
        ProductList.Clear();
        foreach (var p in controller.Products)
            ProductList.Add(new ProductInfo(p.Id, (float)p.LocalizedPrice, p.LocalizedPriceString, p.IsoCurrencyCode));
    }

    public void OnInitializeFailed(string error) { }

    public void OnInitializeFailed(string error, string message) { }

    public void BuyProduct(string productId, string orderId)
    {
        if (mIAPStatus == IAPStatus.Purchasing || !IsInitialized()) return;
        var product = mStoreController!.WithID(productId);
        if (product == null || !product.AvailableToPurchase) return;
        mIAPStatus = IAPStatus.Purchasing;
        mStoreController.InitiatePurchase(product, orderId);
    }

    public PurchaseProcessingResult ProcessPurchase(StoreProduct purchased)
    {
        mIAPStatus = IAPStatus.Complete;
        Record(purchased);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, string failureReason)
    {
        mIAPStatus = IAPStatus.Complete;
        if (failureReason == StoreService.FailDuplicate) Record(product);
    }

    void Record(StoreProduct product) => mCacheOrderRecord.TryAdd(product.TransactionId, product);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_live, this)) _live = null;
        base.OnDestroy();
    }
}
