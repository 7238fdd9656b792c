namespace Sdk.Store;

/// <summary>What the store reports for a product: its identifier and its localized price.</summary>
public sealed record StoreProduct(string Id, decimal LocalizedPrice, string IsoCurrencyCode);
