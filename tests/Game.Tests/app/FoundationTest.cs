using Engine.Diagnostics;
using Engine.Storage;
using Engine.Time;
using ETModel;

namespace Orbwright.Tests;

/// <summary>
/// Base of the tests that touch the game's singletons, its static bus or the settings store:
/// each test starts from a fresh process state with a pinned Berlin clock and an empty store.
/// </summary>
public abstract class FoundationTest : IDisposable
{
    protected static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
    protected readonly List<(LogLevel Level, string Message)> Logged = new();
    readonly Action<LogLevel, string> _sink;

    protected FoundationTest()
    {
        ResetStatics();
        Prefs.Store = new SettingsStore();
        Clock.Current = FakeClock.AtLocal(new DateTime(2024, 5, 15, 12, 0, 0), Berlin);
        _sink = (level, message) => Logged.Add((level, message));
        Log.AddSink(_sink);
    }

    protected static FakeClock SetLocalNow(DateTime local)
    {
        var clock = FakeClock.AtLocal(local, Berlin);
        Clock.Current = clock;
        return clock;
    }

    static void ResetStatics() => GameStatics.Reset();

    /// <summary>Runs first in <see cref="Dispose"/>, while the fixture's state is still in place.</summary>
    protected virtual void OnDispose() { }

    public void Dispose()
    {
        OnDispose();
        Log.RemoveSink(_sink);
        ResetStatics();
        Clock.Current = new SystemClock();
        Prefs.Store = new SettingsStore();
        GC.SuppressFinalize(this);
    }
}
