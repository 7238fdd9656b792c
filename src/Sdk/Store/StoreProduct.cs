using System.Globalization;

namespace Sdk.Store;

/// <summary>
/// What the store reports for a product: its identifier, its localized price and currency, and,
/// for a purchase, the transaction it came with (empty outside a purchase).
/// </summary>
public sealed record StoreProduct(string Id, decimal LocalizedPrice, string IsoCurrencyCode, string TransactionId = "")
{
    /// <summary>The price as the store would print it; the desktop store sells in US dollars.</summary>
    public string LocalizedPriceString => "$" + LocalizedPrice.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The store offers the product for sale: it knows a price for it.</summary>
    public bool AvailableToPurchase => LocalizedPrice > 0m;
}
