/*
 * Builds requests to the game server and acts on two kinds of reply. Each report method gives Send
 * a path and a callback that fills in the fields; Send creates the command, and Post stamps it
 * with the identity headers and hands it to WebProxy. A login reply puts the session and user ids
 * in UserModel, where GetCookies picks up the session id for later requests. An order reply starts
 * the store purchase through PayUtils, so a login has to succeed before OnGetOrder sends anything.
 */
using System.Globalization;
using Tavrin.AppDef;
using Tavrin.Config;
using Tavrin.Framework.Net;
using Tavrin.Framework.Single;
using Tavrin.Framework.Utils;
using Tavrin.Model;

namespace Tavrin.Net;

/// <summary>
/// The game-server client: one fire-and-forget report per operation. Only the login's reply is
/// read; it brings the session id that later requests carry.
/// </summary>
public sealed class WebManager : Singleton<WebManager>
{
    /// <summary>
    /// The host is set before this instance can send; without a WebProxy instance the step is
    /// skipped.
    /// </summary>
    WebManager() => WebProxy.Instance?.Init(AppConfig.OuterServerHost);

    public void OnGuestLogin() =>
        Send("/account/login", OnLoginParseJsonData, v => v.InputString("deviceinfo", Tavrin.Platform.Platform.Instance.GetSaveDeviceInfoJson()));

    public void OnReportFirebaseToken(string? token) => Send("/notify/init", null, v => v.InputString("notifytoken", token));

    public void OnReportEvent(string eventtype, string? eventvalue) =>
        Send("/event/report", null, v =>
        {
            v.InputString("eventtype", eventtype);
            v.InputString("eventvalue", eventvalue);
        });

    public void OnReportLevelEntry(string? payload) => Send("/bubble/level/report/entry", null, v => v.InputString("payload", payload));

    public void OnReportLevelEnd(string? payload) => Send("/bubble/level/report/end", null, v => v.InputString("payload", payload));

    public void OnReportFeedBack(string? payload) => Send("/feedback/report", null, v => v.InputString("concent", payload));

    public void OnWebAdReportEvent(WebAdReport e) =>
        Send("/adshow/report", null, v =>
        {
            v.InputInt("curlevel", e.CurLevel);
            v.InputInt("dailylevel", e.DailyLevel);
            v.InputInt("typecount", e.TypeCount);
            v.InputInt("locationcount", e.LocationCount);
            v.InputInt("coin", e.Coin);
            // The enums travel as their integer values, so renumbering their members changes what
            // the server receives.
            v.InputInt("adlocation", (int)e.AdLocation);
            v.InputInt("adtype", (int)e.AdType);
            v.InputInt("type", (int)e.EventType);
            // The field is left out altogether when there is no extra text.
            if (!string.IsNullOrEmpty(e.Extra1)) v.InputString("extra1", e.Extra1);
        });

    public void OnGetOrder(string productId)
    {
        // BuyProduct ignores an order while the store is not initialized, so none is requested
        // until then.
        if (string.IsNullOrEmpty(UserModel.Instance.SessionId) || !Tavrin.Pay.PayUtils.IsReady) return;
        Send("/pay/google/order", OnGetOrderComplete, v => v.InputString("productid", productId));
    }

    /// <summary>The nine identity headers, in the order the server expects.</summary>
    public List<KeyValuePair<string, string>> GetCookies()
    {
        // Values are read afresh on each call; before a login the session header is an empty
        // string.
        var user = UserModel.Instance;
        return new List<KeyValuePair<string, string>>
        {
            new("deviceid", user.DeviceId.Value ?? ""),
            new("sessionid", user.SessionId ?? ""),
            new("channel", AppConfig.Channel),
            new("gameid", AppConfig.GameID.ToString(CultureInfo.InvariantCulture)),
            new("version", AppConfig.ClientVersion),
            new("gametype", AppConfig.GameType.ToString(CultureInfo.InvariantCulture)),
            new("plan", user.Plan.Value.ToString(CultureInfo.InvariantCulture)),
            new("launch", user.LaunchTimes.Value.ToString(CultureInfo.InvariantCulture)),
            new("timezone", Engine.Time.Clock.Current.Zone.Id),
        };
    }

    public void Post(WebCommand command)
    {
        // Replaces the headers the command was built with, so it carries the session id held at
        // the moment of posting.
        command.Variables.Header = GetCookies();
        WebProxy.Instance?.Post(command);
    }

    public void Get(WebCommand command)
    {
        command.Variables.Header = GetCookies();
        WebProxy.Instance?.Get(command);
    }

    public void OnLoginParseJsonData(string jsonResult)
    {
        // A reply that does not parse, has a non-zero code or lacks data leaves the current
        // session and user untouched.
        if (!JsonUtils.FormJson<WebResult<LoginResult>>(jsonResult, out var result) || result.code != 0 || result.data == null) return;
        // A missing session id is stored as "", which OnGetOrder treats as not logged in.
        UserModel.Instance.SessionId = result.data.sessionid ?? "";
        UserModel.Instance.UserId = result.data.userid;
    }

    void OnGetOrderComplete(string jsonResult)
    {
        if (!JsonUtils.FormJson<WebResult<OrderResult>>(jsonResult, out var result) || result.code != 0 || result.data == null) return;
        // BuyProduct checks readiness again and drops the order if another purchase is under way,
        // since either may have changed while the reply was awaited.
        Tavrin.Pay.PayUtils.Instance?.BuyProduct(result.data.productid ?? "", result.data.orderid ?? "");
    }

    void Send(string path, Action<string>? reply, Action<WebVariables> fill)
    {
        var command = new WebCommand(path, GetCookies(), reply);
        // The fields must be filled before Post, which passes the command on.
        fill(command.Variables);
        Post(command);
    }
}
