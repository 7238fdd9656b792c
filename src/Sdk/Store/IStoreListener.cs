namespace Sdk.Store;

/// <summary>Whether the game has finished with a purchase, or the store should keep it for later.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}

/// <summary>The listener of the purchase package: initialisation and the outcome of every purchase it started.</summary>
public interface IStoreListener
{
    void OnInitialized(StoreController controller, StoreExtensions extensions);
    void OnInitializeFailed(string error);
    void OnInitializeFailed(string error, string message);
    PurchaseProcessingResult ProcessPurchase(StoreProduct purchased);
    void OnPurchaseFailed(StoreProduct product, string failureReason);
}

/// <summary>The package's platform extensions; the desktop store has none.</summary>
public sealed class StoreExtensions { }
