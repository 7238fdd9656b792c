using Engine.Core;

namespace Engine.Net;

/// <summary>A sent web request. Its outcome is set, and <c>completed</c> raised, on the main thread only.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    public WebResult result { get; private set; } = WebResult.InProgress;
    /// <summary>The HTTP status, 0 without an answer.</summary>
    public long responseCode { get; private set; }
    /// <summary>The body as text (also on a protocol error); empty without one.</summary>
    public string text { get; private set; } = "";
    /// <summary>Why it failed; empty on success.</summary>
    public string error { get; private set; } = "";

    internal void Finish(WebResult r, long code, string body, string err)
    {
        result = r;
        responseCode = code;
        text = body;
        error = err;
        Complete();
    }
}
