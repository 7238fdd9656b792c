/*
 * Checks that the device id is kept, that only absolute https addresses are handed to the opener,
 * and that vibrating leaves a log entry.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class DeviceTests : EngineTest
{
    [Fact]
    public void DeviceIdIsMadeOnceAndKept()
    {
        var id = DeviceInfo.UniqueId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        DeviceInfo.Reset();
        // The same id after Reset shows that it is kept somewhere that Reset does not clear.
        Assert.Equal(id, DeviceInfo.UniqueId);
    }

    [Theory]
    [InlineData("https://play.example.com/app", true)]
    [InlineData("http://example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/relative/path", false)]
    [InlineData("javascript:alert(1)", false)]
    public void OnlyAbsoluteHttpsUrlsAreOpened(string url, bool opened)
    {
        var seen = new List<Uri>();
        Application.UrlOpener = u => { seen.Add(u); return true; };
        Assert.Equal(opened, Application.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, seen.Count);
    }

    [Fact]
    public void VibrateOnlyLogs()
    {
        Application.Vibrate(30);
        Assert.Contains(Logged, l => l.Message.Contains("Vibrate"));
    }
}
