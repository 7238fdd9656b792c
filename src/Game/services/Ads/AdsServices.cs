using Engine.Core;

/// <summary>
/// Builds the advertisement and push-messaging services on one object that outlives every scene,
/// the wrappers first so the facade finds them when it starts.
/// </summary>
public static class AdsServices
{
    public static AdsSystem Build()
    {
        var so = new SceneObject("AdsSystem");
        so.KeepOnLoad();
        var sdk = so.AddComponent<MaxSDKIniter>();
        so.AddComponent<MaxBanner>();
        so.AddComponent<MaxInter>();
        so.AddComponent<MaxRewarded>();
        var crash = so.AddComponent<CrashlyticsInit>();
        var ads = so.AddComponent<AdsSystem>();
        ads.m_maxSdk = sdk;
        ads.m_crash = crash;
        return ads;
    }
}
