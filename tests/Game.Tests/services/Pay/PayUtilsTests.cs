/*
 * Follows PayUtils from initialisation through purchase to the order record. Prices decide what
 * the store sells and must be set before InitPurchasingSdk, whose result arrives on a later frame.
 * Confirm is replaced by a list of pending answers, so a purchase stays open until the test
 * answers it.
 */
using Sdk.Store;
using Tavrin.AppDef;
using Tavrin.Framework.Single;
using Tavrin.Pay;

namespace Orbwright.Tests.Services;

/// <summary>The dormant order-then-buy path over the store stand-in: one purchase at a time, each transaction recorded once.</summary>
public sealed class PayUtilsTests : HostedTest
{
    readonly List<Action<bool>> _answers = new();

    public PayUtilsTests()
    {
        // The singleton outlives a test, so it is cleared here and again on disposal; otherwise
        // status and records would carry over.
        AmbitSingleton<PayUtils>.ResetForTests();
        StoreService.Confirm = (_, answer) => _answers.Add(answer);
    }

    protected override void OnDispose()
    {
        AmbitSingleton<PayUtils>.ResetForTests();
        base.OnDispose();
    }

    PayUtils Initialised()
    {
        StoreService.Prices[ProductId.ShopCoin12] = 0.99m;
        StoreService.Prices[ProductId.VipMonth] = 4.99m;
        var pay = PayUtils.Instance!;
        // Having the instance is not enough: readiness needs the initialisation and a frame.
        Assert.False(PayUtils.IsReady);
        pay.InitPurchasingSdk();
        Host.Tick();
        Assert.True(pay.IsInitialized());
        Assert.True(PayUtils.IsReady);
        return pay;
    }

    [Fact]
    public void Initialisation_lists_the_products_the_store_sells_with_their_prices()
    {
        var pay = Initialised();
        // Only priced products are listed, with the decimal price as a float beside its display
        // text.
        Assert.Equal(
            [new ProductInfo(ProductId.ShopCoin12, 0.99f, "$0.99", "USD"), new ProductInfo(ProductId.VipMonth, 4.99f, "$4.99", "USD")],
            pay.ProductList);
        Assert.Equal(IAPStatus.Unknown, pay.mIAPStatus);
    }

    [Fact]
    public void One_purchase_runs_at_a_time_and_its_transaction_is_recorded_once()
    {
        var pay = Initialised();
        pay.BuyProduct(ProductId.ShopCoin12, "order-1");
        // Refused because the first purchase is still open, so the store is never asked to confirm
        // it. The same goes for the third, which also has no price.
        pay.BuyProduct(ProductId.VipMonth, "order-2");
        pay.BuyProduct(ProductId.ShopCoin300, "order-3");
        Assert.Single(_answers);
        Assert.Equal(IAPStatus.Purchasing, pay.mIAPStatus);
        _answers[0](true);
        Host.Tick(2);
        // Delivers the same transaction again; the record must still hold one entry.
        StoreService.RedeliverLast();
        Host.Tick(2);
        Assert.Equal(IAPStatus.Complete, pay.mIAPStatus);
        var record = Assert.Single(pay.mCacheOrderRecord);
        Assert.Equal(ProductId.ShopCoin12, record.Value.Id);
    }

    [Fact]
    public void A_store_that_sells_nothing_leaves_the_path_uninitialised()
    {
        var pay = PayUtils.Instance!;
        pay.InitPurchasingSdk();
        Host.Tick(2);
        Assert.False(pay.IsInitialized());
        // Without initialisation a purchase asks nothing and leaves the status as it was.
        pay.BuyProduct(ProductId.ShopCoin12, "order-1");
        Assert.Empty(_answers);
        Assert.Equal(IAPStatus.Unknown, pay.mIAPStatus);
    }

    [Fact]
    public void A_duplicate_transaction_is_recorded_and_a_cancel_is_not()
    {
        var pay = Initialised();
        // A duplicate failure is treated as a completed purchase and recorded under its
        // transaction id. The cancelled t-10 adds no record.
        pay.OnPurchaseFailed(new StoreProduct(ProductId.VipMonth, 4.99m, "USD", "t-9"), StoreService.FailDuplicate);
        pay.OnPurchaseFailed(new StoreProduct(ProductId.VipMonth, 4.99m, "USD", "t-10"), StoreService.FailCancelled);
        Assert.Equal(["t-9"], pay.mCacheOrderRecord.Keys);
        Assert.Equal(IAPStatus.Complete, pay.mIAPStatus);
    }
}
