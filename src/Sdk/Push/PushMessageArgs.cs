/*
 * Carries a token or message from PushMessaging to its event subscribers.
 */
namespace Sdk.Push;

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

public sealed class PushMessage
{
    public string From { get; init; } = "";
    /// <summary>
    /// Null unless the initializer sets it, whereas the strings start empty.
    /// </summary>
    public IDictionary<string, string>? Data { get; init; }
    public string MessageType { get; init; } = "";
}

public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}
