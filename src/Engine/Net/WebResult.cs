namespace Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress,
    Success,
    /// <summary>No answer: refused, unreachable, timed out, or a URL that is not allowed.</summary>
    ConnectionError,
    /// <summary>The server answered with status 400 or above.</summary>
    ProtocolError,
    /// <summary>The answer came but its body could not be read as UTF-8 text.</summary>
    DataProcessingError,
}
