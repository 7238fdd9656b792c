namespace Sdk.Attribution;

/// <summary>What the game asks of the attribution service.</summary>
public interface IAttributionSdk
{
    void SendEvent(string eventName, Dictionary<string, string> eventValues);
    void LogAdRevenue(string monetizationNetwork, string mediationNetwork, double revenue, string currency, Dictionary<string, string>? additionalParameters);
}
