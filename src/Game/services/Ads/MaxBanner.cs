using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathx;
using Sdk.Ads;

/// <summary>The bottom banner unit: shown only once loaded, and at most once at a time.</summary>
public class MaxBanner : Behaviour
{
    public static MaxBanner? _instance;

    /// <summary>Run each time a banner has loaded; the facade sets it to its banner rule.</summary>
    public Action? OnLoadComplete;
    public string bannerAdUnitId = AdSdkSettings.BannerAdUnitId;
    public bool m_haveShow;
    public bool m_loadComplete;
    bool _subscribed;

    protected override void OnEnable()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = this;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>The name the banner is placed under, by which the mediation groups its impressions.</summary>
    public const string Placement = "MY_BANNER_PLACEMENT";

    /// <summary>Bottom centre, on a transparent strip, so only the banner's own picture covers the screen.</summary>
    public void InitializeBannerAds()
    {
        AdMediation.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        AdMediation.SetBannerPlacement(bannerAdUnitId, Placement);
        AdMediation.SetBannerBackgroundColor(bannerAdUnitId, Color.clear);
        if (_subscribed) return;
        _subscribed = true;
        AdMediation.Banner.OnAdLoaded += OnBannerLoaded;
    }

    void OnBannerLoaded(string unit)
    {
        m_loadComplete = true;
        OnLoadComplete?.Invoke();
    }

    public void Show()
    {
        if (!m_loadComplete) { Log.Info("no loaded"); return; }
        if (m_haveShow) return;
        m_haveShow = true;
        AdMediation.ShowBanner(bannerAdUnitId);
    }

    public void Close()
    {
        if (!m_haveShow) return;
        m_haveShow = false;
        AdMediation.HideBanner(bannerAdUnitId);
    }

    protected override void OnDestroy()
    {
        if (_subscribed) AdMediation.Banner.OnAdLoaded -= OnBannerLoaded;
    }
}
