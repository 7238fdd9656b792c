using Engine.Net;

namespace Tavrin.Framework.Net;

/// <summary>One request: a path, its fields and headers, and what to do with a successful reply.</summary>
public sealed class WebCommand
{
    readonly string mActionUrl;
    readonly Action<string>? mCallBack;
    readonly WebVariables mVariables = new();
    internal WorkQueue? ReplyQueue;

    public WebCommand(string url, List<KeyValuePair<string, string>> header, Action<string>? call)
    {
        mActionUrl = url;
        mCallBack = call;
        mVariables.Header = header;
    }

    public string ActionUrl => mActionUrl;
    public WebVariables Variables => mVariables;

    /// <summary>Only a reply with a status below 400 reaches the callback, and on a later task of the queue.</summary>
    public void OnRespond(WebRequestOperation webRequest)
    {
        if (webRequest.result != WebResult.Success || ReplyQueue == null) return;
        var body = webRequest.text;
        var call = mCallBack;
        ReplyQueue.AddTask(new Task("defaultTaskName", () => call?.Invoke(body)));
    }
}
