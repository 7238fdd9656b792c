namespace Sdk.Revenue;

/// <summary>The advertisement information the mediation service passes with a paid revenue.</summary>
public sealed record AdRevenueInfo(string NetworkName, double Revenue, string RevenuePrecision, string AdUnitIdentifier);
