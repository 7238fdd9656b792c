namespace Sdk.Push;

/// <summary>
/// Desktop stand-in for the push-messaging SDK. Like the vendor's, its dependency check completes
/// on a worker thread and its token and message events are raised from worker threads, so
/// subscribers must hand their work to the main thread.
/// </summary>
public static class PushMessaging
{
    public static event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    public static event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public static bool TokenRegistrationOnInitEnabled { get; set; }
    public static string LogLevel { get; set; } = "Warning";

    /// <summary>What the dependency check answers; a desktop has everything it needs.</summary>
    public static DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>How long after subscription the first token is issued, when registration is on.</summary>
    public static TimeSpan FirstTokenDelay { get; set; } = TimeSpan.FromSeconds(1);

    public static object DefaultInstance { get; } = new();

    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Status);

    /// <summary>The SDK's own registration: a token arrives from a worker thread after a delay.</summary>
    public static void StartRegistration()
    {
        if (!TokenRegistrationOnInitEnabled) return;
        var delay = FirstTokenDelay;
        _ = Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            IssueToken(Guid.NewGuid().ToString("N"));
        });
    }

    /// <summary>Raises the token event on the calling thread, as the SDK does from its own.</summary>
    public static void IssueToken(string token) => TokenReceived?.Invoke(DefaultInstance, new TokenReceivedEventArgs(token));

    public static void Deliver(PushMessage message) => MessageReceived?.Invoke(DefaultInstance, new MessageReceivedEventArgs(message));

    public static void Reset()
    {
        TokenReceived = null;
        MessageReceived = null;
        TokenRegistrationOnInitEnabled = false;
        LogLevel = "Warning";
        Status = DependencyStatus.Available;
        FirstTokenDelay = TimeSpan.FromSeconds(1);
    }
}
