using System.Collections;
using Engine.Diagnostics;
using Engine.Net;
using Tavrin.Framework.Single;

namespace Tavrin.Framework.Net;

/// <summary>
/// The queued HTTP client. Request starts and reply callbacks share one queue, one task a frame.
/// Failures are dropped silently; the requests are reports and nothing waits for them.
/// </summary>
public sealed class WebProxy : AmbitSingleton<WebProxy>
{
    string mRootUrl = "";
    public int mNetTimeOut = 6;
    readonly WorkQueue mQueue = new();

    public WorkQueue WorkQueue => mQueue;
    public string RootUrl => mRootUrl;

    /// <summary>
    /// An empty host turns requests into log lines; a host that is not https (or http to this
    /// machine) is refused for the whole run, so no report leaves in clear text.
    /// </summary>
    public void Init(string? sRootUrl)
    {
        mRootUrl = sRootUrl ?? "";
        if (mRootUrl.Length > 0 && !WebRequest.IsAllowed(mRootUrl))
        {
            Log.Warning("The game server address is not https (nor http to this machine); server reports are dropped.");
            mRootUrl = "";
        }
        mQueue.Clear();
    }

    public void Post(WebCommand command) => mQueue.AddTask(new Task(command.ActionUrl, () => StartRoutine(Send(command, WebType.Post))));

    public void Get(WebCommand command) => mQueue.AddTask(new Task(command.ActionUrl, () => StartRoutine(Send(command, WebType.Get))));

    protected override void Update() => mQueue.NextTask();

    IEnumerator Send(WebCommand command, WebType type)
    {
        if (mRootUrl.Length == 0)
        {
            Log.Info($"No game server is set; the report to \"{command.ActionUrl}\" is dropped.");
            yield break;
        }
        var address = mRootUrl + command.ActionUrl;
        var request = type == WebType.Post
            ? WebRequest.Post(address, command.Variables.GetFromData())
            : WebRequest.Get(address + command.Variables.ToURLEncodeString());
        request.Timeout = TimeSpan.FromSeconds(mNetTimeOut);
        foreach (var (name, value) in command.Variables.Header) request.SetHeader(name, value);
        var op = request.Send();
        yield return op;
        command.ReplyQueue = mQueue;
        command.OnRespond(op);
    }
}
