using Engine.Diagnostics;
using Engine.Mathx;
using Sdk.Revenue;

namespace Sdk.Ads;

/// <summary>
/// Desktop stand-in for the ad-mediation SDK. It behaves like the vendor's from the game's side:
/// initialisation and loads finish after a delay and may fail, a shown interstitial or rewarded
/// advertisement covers the window with a close button, a banner keeps trying to load by itself,
/// every advertisement shown pays a small test revenue, and every event arrives on a later frame.
/// Its advertisements are local placeholders; no ad network is contacted.
/// </summary>
public static class AdMediation
{
    public static readonly AdUnitEvents Banner = new();
    public static readonly AdUnitEvents Interstitial = new();
    public static readonly AdUnitEvents Rewarded = new();

    /// <summary>What each placeholder advertisement pays, in US dollars, and the network it names.</summary>
    public const double TestRevenue = 0.001;
    public const string TestNetworkName = "Orbwright local test ads";
    public const string TestRevenuePrecision = "exact";

    /// <summary>Initialisation finished: success flag, consent-dialog state, country code.</summary>
    public static event Action<bool, string, string>? OnSdkInitialized;

    /// <summary>A full-window advertisement has just closed, rewarded or not: what waited for the window goes on.</summary>
    public static event Action<AdFormat>? OnOverlayClosed;

    public static float InitDelaySeconds { get; set; } = 0.5f;
    public static float LoadDelaySeconds { get; set; } = 1.5f;
    /// <summary>How long a rewarded advertisement must stay open to grant its reward.</summary>
    public static float RewardSeconds { get; set; } = 5f;
    /// <summary>Share of loads that fail, as a network without fill would.</summary>
    public static double LoadFailureChance { get; set; } = 0.1;
    /// <summary>A banner that found no fill tries again by itself after this long, as the vendor's refresh does.</summary>
    public static float BannerRetrySeconds { get; set; } = 10f;

    /// <summary>Decides each load: true succeeds. Replaced by tests; the default draws against <see cref="LoadFailureChance"/>.</summary>
    public static Func<AdFormat, bool> LoadSucceeds { get; set; } = DrawLoad;
    /// <summary>Decides each show of a ready advertisement: true displays, false reports a display failure.</summary>
    public static Func<AdFormat, bool> DisplaySucceeds { get; set; } = _ => true;

    /// <summary>The advertisement covering the window, if any.</summary>
    public static AdOverlay? ActiveOverlay { get; internal set; }
    /// <summary>The banner on the window, if one is shown.</summary>
    public static AdBanner? ShownBanner { get; private set; }
    public static bool BannerShowing => ShownBanner != null;

    static readonly Random Rng = new();
    static readonly HashSet<(AdFormat, string)> Ready = new();
    static readonly HashSet<(AdFormat, string)> Loading = new();
    static readonly Dictionary<string, AdBanner> Banners = new();
    static bool _hasKey;

    static bool DrawLoad(AdFormat _) => Rng.NextDouble() >= LoadFailureChance;

    public static void SetSdkKey(string key) => _hasKey = !string.IsNullOrEmpty(key);

    public static void InitializeSdk()
    {
        bool ok = _hasKey;
        if (!ok) Log.Warning("Ad mediation: no SDK key is set; initialisation reports failure.");
        SdkScheduler.After(InitDelaySeconds, () => OnSdkInitialized?.Invoke(ok, "NotApplicable", "US"));
    }

    /// <summary>Creates the unit's banner at <paramref name="position"/>, hidden, and starts loading it; it reloads by itself after a failure.</summary>
    public static void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (!Banners.TryGetValue(adUnitId, out var banner)) Banners[adUnitId] = banner = new AdBanner(adUnitId);
        banner.Position = position;
        LoadBanner(adUnitId);
    }

    public static void SetBannerPlacement(string adUnitId, string placement)
    {
        if (Banners.TryGetValue(adUnitId, out var banner)) banner.Placement = placement;
    }

    /// <summary>The colour of the strip around the banner's picture, across the game's width.</summary>
    public static void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (Banners.TryGetValue(adUnitId, out var banner)) banner.BackgroundColor = color;
    }

    public static void ShowBanner(string adUnitId)
    {
        if (ShownBanner != null || !Banners.TryGetValue(adUnitId, out var banner)) return;
        ShownBanner = banner;
        banner.Show();
        SdkScheduler.After(0f, () =>
        {
            if (ReferenceEquals(ShownBanner, banner)) PayRevenue(AdFormat.Banner, adUnitId);
        });
    }

    public static void HideBanner(string adUnitId)
    {
        if (ShownBanner == null || ShownBanner.AdUnitId != adUnitId) return;
        ShownBanner.Hide();
        ShownBanner = null;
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

    static void LoadBanner(string unit) => Load(AdFormat.Banner, unit, failed: () =>
    {
        if (Banners.ContainsKey(unit)) SdkScheduler.After(BannerRetrySeconds, () => LoadBanner(unit));
    });

    static void Load(AdFormat format, string unit, Action? failed = null)
    {
        var key = (format, unit);
        if (Ready.Contains(key) || !Loading.Add(key)) return;
        SdkScheduler.After(LoadDelaySeconds, () =>
        {
            if (!Loading.Remove(key)) return; // forgotten by a reset meanwhile
            if (!string.IsNullOrEmpty(unit) && LoadSucceeds(format))
            {
                // A banner keeps refreshing on its own; a full-window advertisement is used once.
                if (format != AdFormat.Banner) Ready.Add(key);
                EventsOf(format).Loaded(unit);
            }
            else
            {
                EventsOf(format).LoadFailed(unit, "No fill");
                failed?.Invoke();
            }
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
        SdkScheduler.After(0f, () =>
        {
            events.Displayed(unit);
            PayRevenue(format, unit);
        });
    }

    /// <summary>The impression's revenue, announced to the unit's listeners and to the revenue callbacks of its kind.</summary>
    static void PayRevenue(AdFormat format, string unit)
    {
        var info = new AdRevenueInfo(TestNetworkName, TestRevenue, TestRevenuePrecision, unit);
        EventsOf(format).RevenuePaid(unit, info);
        switch (format)
        {
            case AdFormat.Banner: AdRevenuePaid.RaiseBanner(unit, info); break;
            case AdFormat.Interstitial: AdRevenuePaid.RaiseInterstitial(unit, info); break;
            default: AdRevenuePaid.RaiseRewarded(unit, info); break;
        }
    }

    internal static void OverlayClosed(AdOverlay overlay)
    {
        if (!ReferenceEquals(ActiveOverlay, overlay)) return;
        ActiveOverlay = null;
        OnOverlayClosed?.Invoke(overlay.Format);
    }

    /// <summary>Forgets every load, handler and overlay, as at a fresh start of the program.</summary>
    public static void Reset()
    {
        Banner.Clear(); Interstitial.Clear(); Rewarded.Clear();
        OnSdkInitialized = null;
        OnOverlayClosed = null;
        Ready.Clear(); Loading.Clear(); Banners.Clear();
        _hasKey = false; ShownBanner = null; ActiveOverlay = null;
        LoadSucceeds = DrawLoad; DisplaySucceeds = _ => true;
        InitDelaySeconds = 0.5f; LoadDelaySeconds = 1.5f; RewardSeconds = 5f; LoadFailureChance = 0.1; BannerRetrySeconds = 10f;
    }
}
