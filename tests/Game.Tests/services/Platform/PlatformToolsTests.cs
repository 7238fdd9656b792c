using Engine.Platform;
using Engine.Storage;

namespace Orbwright.Tests;

public sealed class PlatformToolsTests : HostedTest
{
    [Theory]
    [InlineData("com.example.bubbles", "https://play.google.com/store/apps/details?id=com.example.bubbles")]
    [InlineData("com.example.bubbles&x=1", null)]
    [InlineData("com.example/../evil", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("nodots", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_store_page_is_an_https_address_of_a_checked_package_name(string? package, string? expected)
    {
        var opened = new List<Uri>();
        Application.UrlOpener = u => { opened.Add(u); return true; };
        Assert.Equal(expected, AndroidUility.StorePageUrl(package));
        Assert.Equal(expected != null, AndroidUility.JumpMarketShop(package!, "com.android.vending"));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, opened.Select(u => u.AbsoluteUri));
    }

    [Theory]
    [InlineData(Reachability.NotReachable, false)]
    [InlineData(Reachability.ViaCarrier, true)]
    [InlineData(Reachability.ViaLocalNetwork, true)]
    public void Reachability_answers(Reachability r, bool online)
    {
        DeviceInfo.ReachabilityOverride = r;
        Assert.Equal(online, NetWorkTool.HaveNetWork());
    }

    [Fact]
    public void Vibration_follows_the_setting_read_once_per_run()
    {
        DeviceVibrationTool.VibrateOpen = -1;
        DeviceVibrationTool.DeviceVibrateFunc();
        Assert.Single(Logged, l => l.Message == "Vibrate");
        DeviceVibrationTool.VibrateOpen = 1; // the pause popup switched it off
        Prefs.SetInt(GameplayConstants.device_vibrate, 1);
        DeviceVibrationTool.DeviceVibrateFunc();
        Assert.Single(Logged, l => l.Message == "Vibrate");
        DeviceVibrationTool.VibrateOpen = -1;
    }
}
