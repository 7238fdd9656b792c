namespace Sdk.Store;

/// <summary>How the store sells a product: used up, bought once, or renewed.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
