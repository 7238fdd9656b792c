/*
 * Checks three platform helpers through what they leave behind: the address handed to the URL
 * opener, the network answer, and the number of "Vibrate" log lines. Each test sets the static
 * state its helper reads before calling it.
 */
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
        // The package name is checked, not escaped: "com.example.bubbles&x=1" gives null rather
        // than an encoded address, and JumpMarketShop then returns false and opens nothing.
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

    [Theory]
    [InlineData(false, 0, 3)]
    [InlineData(true, 0, 3)]
    [InlineData(true, 1, 0)]
    public void Vibration_follows_the_setting_as_read_at_the_first_vibration_of_the_run(bool stored, int value, int vibrations)
    {
        // The field is static and outlives a test, so it is put back to -1 here and again at the
        // end.
        DeviceVibrationTool.VibrateOpen = -1; // a fresh run
        if (stored) Prefs.SetInt(GameplayConstants.device_vibrate, value);
        DeviceVibrationTool.DeviceVibrateFunc();
        // The store changes behind the tool's back: the value read first holds for the rest of the run.
        Prefs.SetInt(GameplayConstants.device_vibrate, 1 - value);
        DeviceVibrationTool.DeviceVibrateFunc();
        DeviceVibrationTool.DeviceVibrateFunc();
        // A stored 0 or no stored value vibrates on all three calls; a stored 1 on none, although
        // the store holds 0 by the second call.
        Assert.Equal(vibrations, Logged.Count(l => l.Message == "Vibrate"));
        Assert.Equal(value, DeviceVibrationTool.VibrateOpen);
        DeviceVibrationTool.VibrateOpen = -1;
    }
}
