namespace Tavrin.AppDef;

// The numbers are what the game server receives.

public enum AdType
{
    Unknown = 0,
    Reward = 1,
    Interstitial = 2,
    Open = 3,
    Banner = 4,
    Nature = 5,
}

public enum ADEventType
{
    Unknown = 0,
    RewardBtn = 1,
    Display = 2,
    Show = 3,
    NoAd = 4,
    Revenue = 5,
}

public enum AdLocation
{
    Unknown = 0,
    Banner = 900,
    WinInterstitials = 910,
    RewardAdsWin = 920,
}
