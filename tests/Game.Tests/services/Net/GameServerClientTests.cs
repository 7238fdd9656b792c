/*
 * Runs the game's web client against the local server and checks what goes over the wire and how
 * replies are taken in. A post becomes a task in the WebProxy queue, a frame starts it, and the
 * reply returns over a real socket, so tests tick the Host for queue steps but wait in real time
 * for traffic. Other tests call WebManager, WebVariables or the UserModel plan directly, without a
 * request.
 */
using Engine.Core;
using Engine.Storage;
using Tavrin.Config;
using Tavrin.Framework.Net;
using Tavrin.Model;
using Tavrin.Net;

namespace Orbwright.Tests.Services;

public sealed class GameServerClientTests : ServiceTest
{
    /// <summary>
    /// Used both to pick the identity headers out of a request and as the order they must have.
    /// </summary>
    static readonly string[] HeaderOrder = { "deviceid", "sessionid", "channel", "gameid", "version", "gametype", "plan", "launch", "timezone" };

    [Fact]
    public void Login_then_level_end_carry_the_form_and_the_identity_headers_in_order()
    {
        // Set before the component below is added, because adding it leads to the login request.
        Server.Answer = path => path == "/account/login"
            ? (200, "{\"code\":0,\"reason\":\"\",\"data\":{\"userid\":77,\"sessionid\":\"S-1\"}}")
            : (200, "{\"code\":0}");
        new SceneObject("Reports").AddComponent<TavrinEventCenter>();

        var login = WaitForRequests(1)[0];
        Assert.Equal(("POST", "/account/login"), (login.Method, login.Path));
        var field = Assert.Single(login.Form());
        Assert.Equal("deviceinfo", field.Key);
        // The pattern is anchored at both ends and fixes the order of the fields as well as their
        // names.
        Assert.Matches("^\\{\"operatingSystem\":.*,\"processorType\":.*,\"processorFrequency\":0,\"processorCount\":\\d+,\"systemMemorySize\":\\d+,\"deviceName\":\"Desktop\",\"deviceModel\":\"PC\",\"graphicsMemorySize\":0\\}$", field.Value);
        Assert.StartsWith("application/x-www-form-urlencoded", login.Header("Content-Type"));
        var identity = login.Headers.Where(h => HeaderOrder.Contains(h.Key)).ToList();
        Assert.Equal(HeaderOrder, identity.Select(h => h.Key));
        // The header is sent even when there is no session yet, with an empty value.
        Assert.Equal("", login.Header("sessionid"));
        Assert.Equal(("Google", "9", "1.0.2", "0"), (login.Header("channel"), login.Header("gameid"), login.Header("version"), login.Header("gametype")));
        // The login is queued while the model's own launch step has run once; the start step adds the second.
        Assert.Equal("1", login.Header("launch"));
        // The reply depends on the socket, not on game time, so a fixed number of frames would not
        // be enough.
        Assert.True(Host.RunUntilRealTime(() => UserModel.Instance.SessionId == "S-1", TimeSpan.FromSeconds(5)));
        Assert.Equal(77, UserModel.Instance.UserId);
        Assert.Equal(2, Prefs.GetInt("LaunchTimes"));
        Assert.Equal(login.Header("deviceid"), Prefs.GetString("DeviceId"));
        // Logging in does not store a plan.
        Assert.False(Prefs.HasKey("DevicePlan"));

        new GameOverEnd { eventBody = "level,3|levelid,3|leveltype,1|duration,12|result,1" }.Track();
        // The wait returns the login too, so the level report is at index 1.
        var end = WaitForRequests(2)[1];
        Assert.Equal("/bubble/level/report/end", end.Path);
        Assert.Equal(new[] { new KeyValuePair<string, string>("payload", "level,3|levelid,3|leveltype,1|duration,12|result,1") }, end.Form());
        Assert.Equal(HeaderOrder, end.Headers.Where(h => HeaderOrder.Contains(h.Key)).Select(h => h.Key));
        // The session from the login reply and the second launch count now appear in the headers.
        Assert.Equal("S-1", end.Header("sessionid"));
        Assert.Equal("2", end.Header("launch"));
    }

    /// <summary>
    /// Three refusals: a non-zero code even with complete data, a zero code without data, and text
    /// that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":1,\"reason\":\"no\",\"data\":{\"userid\":1,\"sessionid\":\"X\"}}")]
    [InlineData("{\"code\":0,\"reason\":\"\"}")]
    [InlineData("not json")]
    public void A_refused_or_unreadable_login_leaves_the_session_empty(string reply)
    {
        WebManager.Instance.OnLoginParseJsonData(reply);
        Assert.Equal("", UserModel.Instance.SessionId);
    }

    /// <summary>
    /// An odd character code gives plan 2 and an even one plan 1: "7" is 55 and "a" is 97, both
    /// odd, while "0" is 48 and "b" is 98, both even.
    /// </summary>
    [Theory]
    [InlineData("abc7", 2)]
    [InlineData("xa", 2)]
    [InlineData("xe", 2)]
    [InlineData("x0", 1)]
    [InlineData("xb", 1)]
    [InlineData("xf", 1)]
    [InlineData("xé", 2)] // outside ASCII reads as "?", code 63
    public void The_plan_follows_the_last_character_of_the_device_id(string deviceId, int plan)
    {
        Prefs.SetString("DeviceId", deviceId);
        Assert.Equal(plan, UserModel.Instance.Plan.Value);
    }

    [Fact]
    public void A_stored_plan_wins_over_the_device_id()
    {
        // This id alone would give plan 2, so the 1 can only come from the stored value.
        Prefs.SetString("DeviceId", "x7");
        Prefs.SetInt("DevicePlan", 1);
        Assert.Equal(1, UserModel.Instance.Plan.Value);
    }

    [Fact]
    public void The_queue_runs_one_task_a_frame_in_order()
    {
        var proxy = WebProxy.Instance!;
        var ran = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // A copy for each pass: the lambdas would otherwise share i and all add 3.
            int n = i;
            proxy.WorkQueue.AddTask(new Tavrin.Framework.Net.Task("t", () => ran.Add(n)));
        }
        Host.Tick();
        Assert.Equal(new[] { 0 }, ran);
        Host.Tick();
        Assert.Equal(new[] { 0, 1 }, ran);
        Host.Tick();
        // One frame more than there are tasks, showing that an empty queue does nothing and no
        // task repeats.
        Host.Tick();
        Assert.Equal(new[] { 0, 1, 2 }, ran);
    }

    [Fact]
    public void Three_posts_start_in_three_frames()
    {
        var manager = WebManager.Instance;
        for (int i = 0; i < 3; i++) manager.OnReportEvent("E", i.ToString());
        var queue = WebProxy.Instance!.WorkQueue;
        // Posting only queues; nothing has started until the first frame.
        Assert.Equal(3, queue.Count);
        Host.Tick();
        Assert.Equal(2, queue.Count);
        Host.Tick();
        Assert.Equal(1, queue.Count);
        var got = WaitForRequests(3);
        // Sorted by value because requests on separate connections may be recorded in any order.
        // Only the starts are ordered, and the queue counts above check those.
        Assert.Equal(new[] { "0", "1", "2" }, got.OrderBy(r => r.Form()[1].Value).Select(r => r.Form()[1].Value));
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public void A_failed_request_is_dropped_without_callback_or_retry(int status)
    {
        // The body would pass as a good login, so only the status can be what keeps the callback
        // from running.
        Server.Answer = _ => (status, "{\"code\":0,\"data\":{\"userid\":1,\"sessionid\":\"X\"}}");
        int calls = 0;
        var command = new WebCommand("/account/login", new(), _ => calls++);
        Proxy.Post(command);
        WaitForRequests(1);
        // Gives a late callback or a second attempt time to show up before the checks.
        Settle();
        Assert.Equal(0, calls);
        Assert.Single(Server.Requests);
        Assert.Equal(0, WebProxy.Instance.WorkQueue.Count);
    }

    [Fact]
    public void A_success_runs_the_callback_once_on_a_later_frame()
    {
        Server.Answer = _ => (200, "hello");
        var bodies = new List<string>();
        Proxy.Post(new WebCommand("/x", new(), bodies.Add));
        Assert.True(Host.RunUntilRealTime(() => bodies.Count > 0, TimeSpan.FromSeconds(5)));
        // Keeps running after the first callback, so that a second one would be caught.
        Settle(100);
        Assert.Equal(new[] { "hello" }, bodies);
    }

    [Fact]
    public void A_refused_connection_is_dropped()
    {
        // Read before the server is disposed. Nothing listens on that port afterwards, so the
        // connection is refused.
        int port = new Uri(Server.Root).Port;
        Server.Dispose();
        int calls = 0;
        WebProxy.Instance!.Init($"http://127.0.0.1:{port}");
        WebProxy.Instance.Post(new WebCommand("/x", new(), _ => calls++));
        Settle(500);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Covers an empty host, a host other than the local machine, and a local address with a scheme
    /// other than http.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("http://example.com")]
    [InlineData("ftp://127.0.0.1")]
    public void Without_an_allowed_host_nothing_is_sent(string host)
    {
        AppConfig.OuterServerHost = host;
        WebManager.Instance.OnReportEvent("AppOpen", "1");
        Settle();
        Assert.Empty(Server.Requests);
        // The drop leaves a log entry, so it is not silent.
        Assert.Contains(Logged, l => l.Message.Contains("dropped"));
    }

    [Fact]
    public void Get_appends_the_escaped_query()
    {
        var command = new WebCommand("/q", new(), null);
        command.Variables.InputInt("a", 1);
        command.Variables.InputString("b", "x y");
        // Fields keep the order they were added in, and a space becomes %20, not a plus sign.
        Assert.Equal("?a=1&b=x%20y", command.Variables.ToURLEncodeString());
        Proxy.Get(command);
        Assert.Equal("/q?a=1&b=x%20y", WaitForRequests(1)[0].Path);
    }

    [Fact]
    public void A_field_added_twice_keeps_its_first_value()
    {
        var v = new WebVariables();
        v.InputString("k", "1");
        v.InputFloat("f", 1.5f);
        v.InputBool("b", true);
        // The repeated key is ignored: it neither replaces the value nor moves the field. Floats
        // are written with a point and true as 1.
        v.InputString("k", "2");
        Assert.Equal(new[] { "k=1", "f=1.5", "b=1" }, v.Inputs.Select(kv => kv.Key + "=" + kv.Value));
    }
}
