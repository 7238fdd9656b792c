using Engine.Core;
using Sdk.Attribution;
using Sdk.Revenue;
using Tavrin.Ads;
using Tavrin.Config;
using Tavrin.Framework.Net;
using Tavrin.Model;
using Tavrin.Net;

namespace Orbwright.Tests.Services;

/// <summary>A hosted test with fresh service singletons and a local game server.</summary>
public abstract class ServiceTest : HostedTest
{
    protected readonly LocalServer Server = new();

    protected ServiceTest()
    {
        ResetServices();
        AppConfig.OuterServerHost = Server.Root;
    }

    static void ResetServices()
    {
        Tavrin.Framework.Single.Singleton<WebManager>.ResetForTests();
        Tavrin.Framework.Single.Singleton<UserModel>.ResetForTests();
        Tavrin.Framework.Single.Singleton<Tavrin.Platform.Platform>.ResetForTests();
        Tavrin.Framework.Single.Singleton<AdManager>.ResetForTests();
        Tavrin.Framework.Single.AmbitSingleton<WebProxy>.ResetForTests();
        AdRevenuePaid.Reset();
        AttributionSdk.Current = new AttributionSdk();
    }

    /// <summary>The HTTP client pointed at the local server.</summary>
    protected WebProxy Proxy
    {
        get
        {
            var proxy = WebProxy.Instance!;
            if (proxy.RootUrl != Server.Root) proxy.Init(Server.Root);
            return proxy;
        }
    }

    /// <summary>Ticks until the server has seen <paramref name="count"/> requests; fails after 5 s.</summary>
    protected List<LocalServer.Received> WaitForRequests(int count)
    {
        Assert.True(Host.RunUntilRealTime(() => Server.Requests.Count >= count, TimeSpan.FromSeconds(5)),
            $"the server saw {Server.Requests.Count} of {count} requests");
        return Server.Requests.ToList();
    }

    /// <summary>Runs frames for a moment of wall time so that anything wrongly sent would arrive.</summary>
    protected void Settle(int ms = 300)
    {
        var end = DateTime.UtcNow.AddMilliseconds(ms);
        while (DateTime.UtcNow < end)
        {
            Thread.Sleep(2);
            Host.Tick();
        }
    }

    protected override void OnDispose()
    {
        Server.Dispose();
        AppConfig.OuterServerHost = "";
        ResetServices();
        base.OnDispose();
    }
}
