using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The store's ready-made purchase button: it carries its product id (set from the configuration on
/// the template) and reports the store's answer through its two callbacks.
/// </summary>
public sealed class IapButton : Behaviour
{
    public string productId = "";
    public float price;
    public Action<string>? onPurchaseComplete;
    public Action<string, string>? onPurchaseFailed;

    protected override void Awake() => GetComponent<Button>()?.AddListener(Buy);

    public void Buy() => StoreStandIn.Instance.Purchase(productId, price,
        id => onPurchaseComplete?.Invoke(id), (id, reason) => onPurchaseFailed?.Invoke(id, reason));

    /// <summary>A completed purchase counts only for this button's own product.</summary>
    public bool IsMine(string id) => productId.Length > 0 && id == productId;
}
