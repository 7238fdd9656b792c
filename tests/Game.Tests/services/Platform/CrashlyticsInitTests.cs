/*
 * Exercises CrashlyticsInit together with PushMessaging: tokens issued from a worker task, an
 * unavailable dependency, and a message without data. StartPush puts a TokenProbe on the event bus
 * and then starts the component; the probe fills _tokens, which the tests read after ticking the
 * host by hand. A token that is still queued therefore shows up only once a frame has run.
 */
using Engine.Core;
using Engine.Diagnostics;
using Sdk.Push;

namespace Orbwright.Tests;

public sealed class CrashlyticsInitTests : AdsTest
{
    readonly List<(string? Token, bool OnMain)> _tokens = new();

    sealed class TokenProbe(List<(string?, bool)> into) : IEventListener<BubbleDotEvent>
    {
        public void HandleEvent(BubbleDotEvent evt)
        {
            if (evt.sendData is SendFrieBaseToken t) into.Add((t.token, MainThread.IsCurrent));
        }
    }

    CrashlyticsInit StartPush()
    {
        // The probe must listen before Init: with a zero delay the first token may come on one of
        // the next frames.
        EventManager.RegisterListener(new TokenProbe(_tokens));
        PushMessaging.FirstTokenDelay = TimeSpan.Zero;
        var push = new SceneObject("Push").AddComponent<CrashlyticsInit>();
        push.Init();
        return push;
    }

    bool TickUntil(Func<bool> done)
    {
        // The limit is wall time, since the awaited work may finish off the main thread; false
        // fails the caller's assert instead of hanging.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!done())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(5);
            Host.Tick();
        }
        return true;
    }

    [Fact]
    public void Tokens_from_sdk_threads_reach_the_bus_on_the_main_thread_in_order_on_a_later_frame()
    {
        StartPush();
        Assert.True(TickUntil(() => _tokens.Count == 1));
        Assert.True(_tokens[0].OnMain);

        Task.Run(() => { PushMessaging.IssueToken("first"); PushMessaging.IssueToken("second"); }).Wait();
        Assert.Single(_tokens); // queued, not raised from the SDK's thread
        Host.Tick();
        Assert.Equal(new[] { ("first", true), ("second", true) }, _tokens.Skip(1).Select(t => (t.Token!, t.OnMain)));
        Assert.DoesNotContain(Logged, l => l.Message.Contains("first"));
    }

    [Fact]
    public void An_unavailable_dependency_leaves_push_messaging_off()
    {
        PushMessaging.Status = DependencyStatus.UnavailableMissing;
        StartPush();
        // Waiting for the logged error proves the status check has finished; otherwise an empty
        // list could just mean it had not run yet.
        Assert.True(TickUntil(() => Logged.ToArray().Any(l => l.Level == LogLevel.Error && l.Message.Contains("UnavailableMissing"))));
        Task.Run(() => PushMessaging.IssueToken("late")).Wait();
        Host.Tick(2);
        Assert.Empty(_tokens);
    }

    [Fact]
    public void A_message_without_data_logs_an_empty_data_line()
    {
        var push = new SceneObject("Push").AddComponent<CrashlyticsInit>();
        push.OnMessageReceived(null, new MessageReceivedEventArgs(new PushMessage { From = "server", MessageType = "note" }));
        Assert.Contains(Logged, l => l.Message == "Received a new message data: ");
        Assert.Contains(Logged, l => l.Message == "Received a new message from: server");
    }
}
