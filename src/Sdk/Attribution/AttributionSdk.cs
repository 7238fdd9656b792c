using Engine.Diagnostics;

namespace Sdk.Attribution;

/// <summary>
/// The desktop stand-in of the attribution service: it accepts every call and writes one log line
/// (names only; the values stay on the machine). Tests install their own recorder.
/// </summary>
public sealed class AttributionSdk : IAttributionSdk
{
    /// <summary>The mediation network's name as the attribution service knows it.</summary>
    public const string MediationNetworkAdMediation = "applovin_max_sdk";

    public static IAttributionSdk Current { get; set; } = new AttributionSdk();

    public void SendEvent(string eventName, Dictionary<string, string> eventValues) =>
        Log.Info($"Attribution event \"{eventName}\" ({eventValues.Count} values).");

    public void LogAdRevenue(string monetizationNetwork, string mediationNetwork, double revenue, string currency, Dictionary<string, string>? additionalParameters) =>
        Log.Info($"Attribution ad revenue from \"{monetizationNetwork}\".");
}
