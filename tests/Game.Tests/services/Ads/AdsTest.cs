using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Sdk.Ads;
using Sdk.Push;

namespace Orbwright.Tests;

/// <summary>
/// The advertisement services on a headless loop with the SDK stand-ins made predictable: loads
/// succeed after a short delay unless a test says otherwise, and reports are recorded.
/// </summary>
public abstract class AdsTest : HostedTest, IEventListener<BubbleDotEvent>, IEventListener<BubbleAppsFlyerEvent>, IEventListener<ToastEvent>
{
    protected readonly List<ReportEventBase> Reports = new();
    protected readonly List<AppsFlyerEventBase> Attributions = new();
    protected readonly List<string> Toasts = new();
    protected bool LoadsSucceed = true;

    protected AdsTest()
    {
        // Other test classes may leave a facade or wrapper behind; start from none.
        AdStandIns.Prepare(() => LoadsSucceed);
        EventManager.RegisterListener<BubbleDotEvent>(this);
        EventManager.RegisterListener<BubbleAppsFlyerEvent>(this);
        EventManager.RegisterListener<ToastEvent>(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        AdStandIns.Clear();
    }

    /// <summary>The services as the boot scene builds them, run until every unit has loaded.</summary>
    protected AdsSystem StartServices(int nextLevel = 20)
    {
        Prefs.SetInt("next_level", nextLevel);
        AdStandIns.EnableInterstitials();
        var ads = AdsServices.Build();
        Host.RunFor(0.5f);
        return ads;
    }

    protected void SetInstallDay(bool today) =>
        PlayerModel.Instance.InstallTime = (DateUtil.ToDataTimeToLong() - (today ? 0 : 3 * 86400)).ToString(CultureInfo.InvariantCulture);

    protected IEnumerable<T> ReportsOf<T>() where T : ReportEventBase => Reports.OfType<T>();

    public void HandleEvent(BubbleDotEvent evt) => Reports.Add((ReportEventBase)evt.sendData);
    public void HandleEvent(BubbleAppsFlyerEvent evt) => Attributions.Add((AppsFlyerEventBase)evt.sendData);
    public void HandleEvent(ToastEvent evt) => Toasts.Add(evt.str);
}
