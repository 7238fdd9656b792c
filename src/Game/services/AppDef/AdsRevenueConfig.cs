namespace Tavrin.AppDef;

/// <summary>The details of one advertisement revenue, sent as JSON in "extra1".</summary>
public sealed class AdsRevenueConfig
{
    public string? Network;
    public string? Revenue;
    public string? RevenueCode;
    public string? Precision;
    public string? AdUnitId;
}
