namespace Tavrin.AppDef;

/// <summary>Where the order path's purchase stands: nothing started, waiting for the store, or answered.</summary>
public enum IAPStatus
{
    Unknown = -1,
    Purchasing = 0,
    Complete = 1,
}
