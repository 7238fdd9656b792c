namespace Tavrin.AppDef;

/// <summary>A product as the store priced it: the number, the localised text and the currency.</summary>
public readonly record struct ProductInfo(string ProductId, float ProductPrice, string StrPrice, string IsoCurrencyCode);
