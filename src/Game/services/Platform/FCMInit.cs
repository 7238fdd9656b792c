using Engine.Core;
using Engine.Diagnostics;
using Sdk.Push;

/// <summary>
/// Listens to push messaging and only writes what arrives to the log (the token that reaches the
/// server is sent elsewhere). The token itself is never written: it identifies the device.
/// </summary>
public sealed class FCMInit : Behaviour
{
    protected override void Start()
    {
        PushMessaging.TokenReceived += OnTokenReceived;
        PushMessaging.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroy()
    {
        PushMessaging.TokenReceived -= OnTokenReceived;
        PushMessaging.MessageReceived -= OnMessageReceived;
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => Log.Info("Received a push-messaging registration token");

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) => Log.Info("Received a new message from: " + e.Message.From);
}
