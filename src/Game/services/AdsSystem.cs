using Engine.Core;

/// <summary>
/// The advertisement facade as the level scene sees it. Callers skip advertisements while
/// <see cref="Instance"/> is empty.
/// </summary>
public class AdsSystem : Behaviour
{
    public static AdsSystem? Instance;

    /// <summary>Set by the map while it is open: called when a rewarded advertisement was asked for and none could be shown.</summary>
    public Action? AdsOpenFailCallBack;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shows a rewarded advertisement; <paramref name="p"/> gets false when the reward was earned, true otherwise.</summary>
    public virtual void PlayRewordedAds(Action<bool>? p, int v) => p?.Invoke(true);

    /// <summary>Shows an interstitial when one is due, then calls back exactly once.</summary>
    public virtual void PlayAds(Action<bool>? callback) => callback?.Invoke(false);

    /// <summary>An interstitial is due now and loaded.</summary>
    public virtual bool IsHaveAds() => false;

    /// <summary>Shows the bottom banner once it is loaded.</summary>
    public virtual void ShowBanner() { }
}
