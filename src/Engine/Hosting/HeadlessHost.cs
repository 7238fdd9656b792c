using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Mathx;
using Engine.Platform;
using Engine.Storage;
using Engine.Time;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window, for tests and tools: a fixed frame delta, a fake wall
/// clock that advances with it, settings saved in a data folder (a fresh temp folder unless
/// given), and injected pointer and key input. Disposing it ends the loop and resets static state.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly bool _ownsDataDir;
    // Reused each frame by the layout pass.
    readonly List<Canvas> _canvases = new();
    bool _disposed;

    public HeadlessHost(float frameDelta = 1f / 60f, string? dataDir = null, DateTime? startUtc = null, int seed = 12345, bool persistSettings = true)
    {
        FrameDelta = frameDelta;
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orbwright-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataFolder.Path = DataDir;
        Clock = new FakeClock(startUtc ?? new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Engine.Time.Clock.Current = Clock;
        GameRandom.Seed(seed);
        Screen.Reset();
        Application.Reset();
        DeviceInfo.Reset();
        Loop = new FrameLoop();
        if (persistSettings)
        {
            Loop.SettingsFile = SettingsFile.Open(DataFolder.SettingsFilePath);
            Prefs.Store = Loop.SettingsFile.Store;
        }
        else Prefs.Store = new SettingsStore();
    }

    public FrameLoop Loop { get; }
    public FakeClock Clock { get; }
    public string DataDir { get; }
    /// <summary>Real seconds per frame (scaled by the time scale for game time).</summary>
    public float FrameDelta { get; set; }
    public InputState Input => Loop.Input;

    public void Tick()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameDelta));
        Loop.Tick(FrameDelta);
        // The window lays the canvases out as it draws each frame; without it, a layout group's
        // children would stand where they were made until the next tap happened to lay them out.
        UiWalker.Canvases(_canvases);
    }

    public void Tick(int frames)
    {
        for (int i = 0; i < frames; i++) Tick();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (host) time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));
        Tick(frames);
    }

    /// <summary>Ticks until <paramref name="condition"/> holds (checked before each frame); false after <paramref name="timeoutSeconds"/> of host time.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        float waited = 0f;
        while (!condition())
        {
            if (waited >= timeoutSeconds) return false;
            Tick();
            waited += FrameDelta;
        }
        return true;
    }

    /// <summary>As <see cref="RunUntil"/>, but the time-out is wall time and each frame yields the thread a moment (for work on other threads).</summary>
    public bool RunUntilRealTime(Func<bool> condition, TimeSpan timeout)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.Elapsed > timeout) return false;
            Thread.Sleep(1);
            Tick();
        }
        return true;
    }

    // ---- pointer (screen points, origin bottom-left) ----

    public void Press(Vector2 screen) => Input.FeedButton(0, true, screen);
    public void Move(Vector2 screen) => Input.FeedPointer(screen);
    public void Release() => Input.FeedButton(0, false, Input.mousePosition);
    public void Release(Vector2 screen) => Input.FeedButton(0, false, screen);

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Tick();
        Release(screen);
        Tick();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="frames"/> even steps to <paramref name="to"/> (a frame each), release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        Tick();
        for (int i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
            Tick();
        }
        Release(to);
        Tick();
    }

    /// <summary>Turns the wheel over a point for the next frame (y up positive).</summary>
    public void Scroll(Vector2 screen, Vector2 notches) { Input.FeedPointer(screen); Input.FeedScroll(notches); }
    public void PressKey(Key key) => Input.FeedKey(key, true);
    public void ReleaseKey(Key key) => Input.FeedKey(key, false);

    public void TapKey(Key key)
    {
        PressKey(key);
        Tick();
        ReleaseKey(key);
        Tick();
    }

    public void Pause(bool paused) => Loop.SetPaused(paused);
    public void Focus(bool focused) => Loop.SetFocused(focused);
    public void Quit() => Loop.Quit();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Loop.Dispose();
        Prefs.Store = new SettingsStore();
        Engine.Time.Clock.Current = new SystemClock();
        Screen.Reset();
        Application.Reset();
        DeviceInfo.Reset();
        if (_ownsDataDir)
        {
            try { Directory.Delete(DataDir, recursive: true); }
            catch (IOException e) { Log.Warning($"Could not remove test data folder: {e.Message}"); }
        }
    }
}
