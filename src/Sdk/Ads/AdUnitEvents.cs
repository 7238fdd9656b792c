using Sdk.Revenue;

namespace Sdk.Ads;

/// <summary>The events of one advertisement format; each handler receives the ad-unit id.</summary>
public sealed class AdUnitEvents
{
    public event Action<string>? OnAdLoaded;
    public event Action<string, string>? OnAdLoadFailed;
    public event Action<string>? OnAdDisplayed;
    public event Action<string, string>? OnAdDisplayFailed;
    public event Action<string>? OnAdClicked;
    public event Action<string>? OnAdHidden;
    /// <summary>An impression paid: the unit and the advertisement information with its revenue.</summary>
    public event Action<string, AdRevenueInfo>? OnAdRevenuePaid;
    /// <summary>Rewarded format only: the unit, the reward's label and amount.</summary>
    public event Action<string, string, int>? OnAdReceivedReward;

    internal void Loaded(string unit) => OnAdLoaded?.Invoke(unit);
    internal void LoadFailed(string unit, string error) => OnAdLoadFailed?.Invoke(unit, error);
    internal void Displayed(string unit) => OnAdDisplayed?.Invoke(unit);
    internal void DisplayFailed(string unit, string error) => OnAdDisplayFailed?.Invoke(unit, error);
    internal void Clicked(string unit) => OnAdClicked?.Invoke(unit);
    internal void Hidden(string unit) => OnAdHidden?.Invoke(unit);
    internal void RevenuePaid(string unit, AdRevenueInfo info) => OnAdRevenuePaid?.Invoke(unit, info);
    internal void ReceivedReward(string unit, string label, int amount) => OnAdReceivedReward?.Invoke(unit, label, amount);

    internal void Clear()
    {
        OnAdLoaded = null; OnAdLoadFailed = null; OnAdDisplayed = null; OnAdDisplayFailed = null;
        OnAdClicked = null; OnAdHidden = null; OnAdRevenuePaid = null; OnAdReceivedReward = null;
    }
}
