/*
 * Covers small platform and screen components, mostly by building a scene object, running host
 * frames and reading the visible result. Link clicks are checked through the URL opener, the
 * progress bar through its fraction, fill width and label, and the push listener through the log.
 * Version codes and angles are plain input and output tables.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Sdk.Push;
using Tavrin.Platform;

namespace Orbwright.Tests;

/// <summary>The link text, the version code, the update screen's bar, and the two log-only components.</summary>
public sealed class PlatformUtilitiesTests : HostedTest
{
    protected override void OnDispose()
    {
        // PushMessaging is static, so its state is cleared here before it can reach the next test.
        PushMessaging.Reset();
        base.OnDispose();
    }

    [Theory]
    [InlineData(150f, "https://example.org/privacy")]
    [InlineData(40f, null)]
    public void A_click_on_a_link_opens_its_page_and_a_click_beside_it_nothing(float x, string? opened)
    {
        var pages = new List<string>();
        Application.UrlOpener = u => { pages.Add(u.AbsoluteUri); return true; };
        var canvas = Ui.CreateCanvas("Canvas");
        var text = Ui.Add<Text>("Links", canvas.transform, new Vector2(800, 100));
        text.alignment = TextAnchor.MiddleLeft;
        text.fontSize = 40f;
        text.text = "Read <link=\"https://example.org/privacy\">Privacy</link> or <link=\"http://plain.example\">Terms</link>";
        var link = text.sceneObject.AddComponent<PrivacyLinkText>();
        Host.Tick();
        var box = text.rectTransform.WorldRect;
        var click = new PointerEventData();
        // The position is written by reflection on the property. The click lies x units from the
        // text's left edge at mid height: with left-aligned text at size 40, 40 falls on "Read"
        // and 150 on "Privacy".
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.position))!.SetValue(click, Ui.UiToScreen(new Vector2(box.x + x, box.center.Y)));
        link.OnPointerClick(click);
        Assert.Equal(opened == null ? [] : [opened], pages);
    }

    /// <summary>
    /// The parts weigh 10000, 100 and 1: "1.0.2" gives 10000 + 0 + 2 = 10002, and "2.13" gives
    /// 20000 + 1300 = 21300 with the missing part as zero. Text that is no version gives 0.
    /// </summary>
    [Theory]
    [InlineData("1.0.2", 10002)]
    [InlineData("2.13", 21300)]
    [InlineData("x", 0)]
    public void The_version_code_grows_with_the_application_version(string version, int code)
    {
        DeviceInfo.AppVersion = version;
        Assert.Equal(code, AndroidUility.GetBoundleVersionCode());
        Assert.False(AndroidUility.IsPlayServicesAvailable());
    }

    [Fact]
    public void The_update_bar_follows_its_target_without_shrinking_and_clamps_a_set_fraction()
    {
        var back = Ui.Create("Bar", Ui.CreateCanvas("Canvas").transform, new Vector2(400, 40));
        var fill = Ui.Create("Fill", back, new Vector2(0, 40));
        var label = Ui.Add<Text>("Label", back, new Vector2(100, 40));
        var bar = back.sceneObject.AddComponent<ProgressBar>();
        (bar.rectTransform, bar.rectTransformBar, bar.m_textValue) = (back, fill, label);
        var screen = back.sceneObject.AddComponent<UpdateScreen>();
        screen.m_ProgressBarAnimation = bar;
        screen.OnProgress(0.5f);
        Host.RunFor(0.5f);
        // The bar moves towards its target over time, so the check allows a little short of 0.5
        // but no overshoot.
        Assert.InRange(bar.GetPercentage(), 0.45f, 0.5f);
        // A lower target must not pull the bar back, so the same range holds as before.
        screen.OnProgress(0.2f);
        Host.RunFor(0.3f);
        Assert.InRange(bar.GetPercentage(), 0.45f, 0.5f);
        bar.SetPercentage(1.5f);
        // The bar is 400 wide, so 1.5 clamped to 1 fills all 400; unclamped it would be 600.
        Assert.Equal((400f, "100%"), (fill.size.X, label.text));
        // Zero is the exception to not shrinking: it empties the bar within one frame.
        screen.OnProgress(0f);
        Host.Tick();
        Assert.Equal(0f, fill.size.X);
    }

    /// <summary>
    /// The second row shows that length does not matter, the third that a zero vector gives 0
    /// degrees rather than NaN from a division by its length.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90f)]
    [InlineData(1, 1, 0, 2, 2, 0, 0f)]
    [InlineData(0, 0, 0, 0, 1, 0, 0f)]
    public void The_angle_between_two_directions(float ax, float ay, float az, float bx, float by, float bz, float degrees) =>
        Assert.Equal(degrees, DotAndCross.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    [Fact]
    public void The_push_listener_logs_that_a_token_came_but_never_the_token()
    {
        var fcm = new SceneObject("FCM").AddComponent<FCMInit>();
        Host.Tick();
        PushMessaging.IssueToken("secret-token-123");
        Assert.Contains(Logged, l => l.Message.Contains("registration token", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged, l => l.Message.Contains("secret-token-123", StringComparison.Ordinal));
        DestroyNow(fcm);
        // No assert follows: the test passes if issuing a token after the listener's object was
        // destroyed does not throw.
        PushMessaging.IssueToken("again");
    }

    void DestroyNow(Behaviour b)
    {
        EngineObject.Destroy(b.sceneObject);
        Host.Tick();
    }
}
