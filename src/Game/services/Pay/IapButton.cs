using Engine.Core;
using Engine.UI;
using Sdk.Store;

namespace Orbwright;

/// <summary>
/// The store's ready-made purchase button: it carries its product id (set from the configuration on
/// the template) and reports the store's answer through its two callbacks. While its purchase waits
/// for the store, a second press asks for nothing more.
/// </summary>
public sealed class IapButton : Behaviour
{
    public string productId = "";
    public Action<StoreProduct>? onPurchaseComplete;
    public Action<StoreProduct, string>? onPurchaseFailed;

    protected override void Awake() => GetComponent<Button>()?.AddListener(Buy);

    public void Buy()
    {
        if (StoreService.IsPending(productId)) return;
        StoreStandIn.Instance.Purchase(productId, p => onPurchaseComplete?.Invoke(p),
            (p, reason) => onPurchaseFailed?.Invoke(p, reason), IsListening);
    }

    bool IsListening() => !IsDestroyed && sceneObject.activeInHierarchy;

    /// <summary>A completed purchase counts only for this button's own product.</summary>
    public bool IsMine(StoreProduct product) => productId.Length > 0 && product.Id == productId;
}
