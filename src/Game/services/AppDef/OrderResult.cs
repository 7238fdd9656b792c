namespace Tavrin.AppDef;

/// <summary>The "data" of the order reply.</summary>
public sealed class OrderResult
{
    public string? orderid;
    public string? transactionid;
    public string? productid;
}
