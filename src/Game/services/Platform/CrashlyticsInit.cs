using Engine.Core;
using Engine.Diagnostics;
using Orbwright;
using Sdk.Push;

/// <summary>
/// Starts push messaging and passes the registration token to the game server. The SDK calls
/// back on its own threads; the report goes through the bus, which is main-thread only, so it
/// is posted to the main thread and raised on the next frame.
/// </summary>
public class CrashlyticsInit : Behaviour
{
    FrameLoop? _loop;

    public void Init()
    {
        // Captured here, on the main thread: the continuation below runs on a worker.
        _loop = FrameLoop.Current;
        PushMessaging.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all push-messaging dependencies: {status}");
                return;
            }
            _ = PushMessaging.DefaultInstance;
            PushMessaging.TokenRegistrationOnInitEnabled = true;
            PushMessaging.LogLevel = "Info";
            PushMessaging.TokenReceived += OnTokenReceived;
            PushMessaging.MessageReceived += OnMessageReceived;
            PushMessaging.StartRegistration();
        }, TaskScheduler.Default);
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token)
    {
        Log.Warning("Received a push-messaging registration token");
        var value = token.Token;
        var loop = _loop;
        if (loop == null) return;
        loop.Dispatch.Post(() => new SendFrieBaseToken { token = value }.Track());
    }

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        var m = e.Message;
        Log.Warning("Received a new message from: " + m.From);
        Log.Warning("Received a new message data: " + (m.Data == null ? "" : string.Join(", ", m.Data.Select(kv => kv.Key + "=" + kv.Value))));
        Log.Warning("Received a new message MessageType: " + m.MessageType);
    }

    protected override void OnDestroy()
    {
        PushMessaging.TokenReceived -= OnTokenReceived;
        PushMessaging.MessageReceived -= OnMessageReceived;
    }
}
