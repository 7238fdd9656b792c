using Engine.Diagnostics;

namespace Sdk.Ads;

/// <summary>
/// Desktop stand-in for the ad-mediation SDK. It behaves like the vendor's from the game's side:
/// initialisation and loads finish after a delay and may fail, a shown interstitial or rewarded
/// advertisement covers the window with a close button, and every event arrives on a later frame.
/// </summary>
public static class AdMediation
{
    public static readonly AdUnitEvents Banner = new();
    public static readonly AdUnitEvents Interstitial = new();
    public static readonly AdUnitEvents Rewarded = new();

    /// <summary>Initialisation finished: success flag, consent-dialog state, country code.</summary>
    public static event Action<bool, string, string>? OnSdkInitialized;

    public static float InitDelaySeconds { get; set; } = 0.5f;
    public static float LoadDelaySeconds { get; set; } = 1.5f;
    /// <summary>How long a rewarded advertisement must stay open to grant its reward.</summary>
    public static float RewardSeconds { get; set; } = 5f;
    /// <summary>Share of loads that fail, as a network without fill would.</summary>
    public static double LoadFailureChance { get; set; } = 0.1;

    /// <summary>Decides each load: true succeeds. Replaced by tests; the default draws against <see cref="LoadFailureChance"/>.</summary>
    public static Func<AdFormat, bool> LoadSucceeds { get; set; } = DrawLoad;
    /// <summary>Decides each show of a ready advertisement: true displays, false reports a display failure.</summary>
    public static Func<AdFormat, bool> DisplaySucceeds { get; set; } = _ => true;

    /// <summary>The advertisement covering the window, if any.</summary>
    public static AdOverlay? ActiveOverlay { get; internal set; }
    public static bool BannerShowing { get; private set; }

    static readonly Random Rng = new();
    static readonly HashSet<(AdFormat, string)> Ready = new();
    static readonly HashSet<(AdFormat, string)> Loading = new();
    static bool _hasKey;
    static AdBanner? _banner;

    static bool DrawLoad(AdFormat _) => Rng.NextDouble() >= LoadFailureChance;

    public static void SetSdkKey(string key) => _hasKey = !string.IsNullOrEmpty(key);

    public static void InitializeSdk()
    {
        bool ok = _hasKey;
        if (!ok) Log.Warning("Ad mediation: no SDK key is set; initialisation reports failure.");
        SdkScheduler.After(InitDelaySeconds, () => OnSdkInitialized?.Invoke(ok, "NotApplicable", "US"));
    }

    public static void CreateBanner(string adUnitId) => Load(AdFormat.Banner, adUnitId);

    public static void ShowBanner(string adUnitId)
    {
        if (BannerShowing) return;
        BannerShowing = true;
        _banner = AdBanner.Create();
    }

    public static void HideBanner(string adUnitId)
    {
        if (!BannerShowing) return;
        BannerShowing = false;
        _banner?.Remove();
        _banner = null;
    }

    public static void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);
    public static bool IsInterstitialReady(string adUnitId) => Ready.Contains((AdFormat.Interstitial, adUnitId));
    public static void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId);

    public static void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);
    public static bool IsRewardedAdReady(string adUnitId) => Ready.Contains((AdFormat.Rewarded, adUnitId));
    public static void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId);

    internal static AdUnitEvents EventsOf(AdFormat f) => f switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        _ => Rewarded,
    };

    static void Load(AdFormat format, string unit)
    {
        var key = (format, unit);
        if (Ready.Contains(key) || !Loading.Add(key)) return;
        SdkScheduler.After(LoadDelaySeconds, () =>
        {
            Loading.Remove(key);
            if (!string.IsNullOrEmpty(unit) && LoadSucceeds(format))
            {
                // A banner keeps refreshing on its own; a full-window advertisement is used once.
                if (format != AdFormat.Banner) Ready.Add(key);
                EventsOf(format).Loaded(unit);
            }
            else EventsOf(format).LoadFailed(unit, "No fill");
        });
    }

    static void Show(AdFormat format, string unit)
    {
        var events = EventsOf(format);
        if (!Ready.Remove((format, unit)) || ActiveOverlay != null)
        {
            SdkScheduler.After(0f, () => events.DisplayFailed(unit, "Not ready"));
            return;
        }
        if (!DisplaySucceeds(format))
        {
            SdkScheduler.After(0f, () => events.DisplayFailed(unit, "Display failed"));
            return;
        }
        ActiveOverlay = AdOverlay.Open(format, unit, format == AdFormat.Rewarded ? RewardSeconds : 0f);
        SdkScheduler.After(0f, () => events.Displayed(unit));
    }

    /// <summary>Forgets every load, handler and overlay, as at a fresh start of the program.</summary>
    public static void Reset()
    {
        Banner.Clear(); Interstitial.Clear(); Rewarded.Clear();
        OnSdkInitialized = null;
        Ready.Clear(); Loading.Clear();
        _hasKey = false; BannerShowing = false; _banner = null; ActiveOverlay = null;
        LoadSucceeds = DrawLoad; DisplaySucceeds = _ => true;
        InitDelaySeconds = 0.5f; LoadDelaySeconds = 1.5f; RewardSeconds = 5f; LoadFailureChance = 0.1;
    }
}
