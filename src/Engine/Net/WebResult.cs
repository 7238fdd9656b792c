namespace Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress,
    Success,
    /// <summary>No answer: refused, unreachable, timed out, or a URL that is not allowed.</summary>
    ConnectionError,
    /// <summary>The server answered with a redirect (3xx, never followed) or with status 400 or above.</summary>
    ProtocolError,
    /// <summary>The answer came but its body could not be read as UTF-8 text.</summary>
    DataProcessingError,
    /// <summary>The reply body was longer than the request's cap; the rest of it was not read.</summary>
    BodyTooLarge,
}
