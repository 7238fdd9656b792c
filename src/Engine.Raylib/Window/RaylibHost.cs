using System.Runtime.ExceptionServices;
using Engine.Audio;
using Engine.Backend.Art;
using Engine.Backend.Art.Cache;
using Engine.Backend.Audio;
using Engine.Backend.Rendering;
using Engine.Backend.Rendering.Frame;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Raylib_cs;

namespace Engine.Backend.Window;

/// <summary>
/// The desktop window: opens it (portrait, resizable, 60 fps with vsync where available), makes the
/// sprites, font and sounds, and drives the engine's frame loop with real time, the window's input
/// and a draw step (world through the main camera, then the canvases). Closing the window runs the
/// quit hooks and saves settings.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    readonly WindowOptions _options;
    readonly RaylibInput _input = new();
    SpriteSheet? _sheet;
    FontSet? _font;
    WorldDrawer? _world;
    UiDrawer? _ui;
    FramePresenter? _presenter;
    RaylibAudioOutput? _audio;
    bool _screenshotDue;
    readonly InputScript? _script;
    string? _scriptShot;
    bool _focused = true, _minimised;

    public RaylibHost(WindowOptions options, string[] args)
    {
        _options = options;
        _script = options.Script;
        Loop = new FrameLoop();
        // Chosen and proven writable before any window shows: a folder the game cannot use stops the
        // start with its one line, and no window flashes up and away. The log and settings come in Open.
        DataDir = DataFolder.Configure(args);
    }

    public FrameLoop Loop { get; }
    public string DataDir { get; }
    public int FramesRun { get; private set; }
    /// <summary>Frames drawn and presented to the window (a frame like the last one is not).</summary>
    public int FramesDrawn { get; private set; }
    /// <summary>Of those, the frames drawn whole rather than from the last one with only what changed drawn again.</summary>
    public int FramesDrawnWhole { get; private set; }
    /// <summary>Bytes the frames have allocated on the main thread (the whole frame: input, update, drawing, presenting).</summary>
    public long MainThreadAllocated { get; private set; }
    /// <summary>Frames that allocated anything on the main thread; a steady frame allocates nothing.</summary>
    public int FramesAllocating { get; private set; }
    /// <summary>Milliseconds of each recent frame's update and draw (benchmarks read it).</summary>
    public FrameTimeHistory FrameTimes { get; } = new();
    /// <summary>The comparison of every frame drawn with the plain drawing, with <see cref="WindowOptions.CheckFrames"/>.</summary>
    public FrameCheck? Check => _presenter?.Check;
    /// <summary>How the last frame reached the window.</summary>
    public PresentKind LastPresent => _presenter?.LastKind ?? PresentKind.Skipped;

    /// <summary>
    /// Opens the window and loads the art; <paramref name="buildScene"/> then makes the first scene.
    /// While the window opens (on a software renderer that is most of a start), two threads of their
    /// own do what needs neither the window nor the scene: one the start-up profile, the log file and
    /// the saved settings, then <paramref name="prepare"/> (registrations of templates and scenes,
    /// which create no scene objects); the other <paramref name="prepareArt"/> (registrations of
    /// sprites), the atlas's cache key, the font's pixels and the sound device (which has nothing to
    /// do with the window). Both are done before the art loads.
    /// </summary>
    public void Open(Action buildScene, Action? prepare = null, Action? prepareArt = null)
    {
        byte[]? atlasKey = null;
        FontSet.Prepared? fontData = null;
        RaylibAudioOutput? audio = null;
        ExceptionDispatchInfo? failed = null, failedArt = null;
        // Before the threads start: the sound device reports at Raylib's own level otherwise.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The font and the sound device log what they found: after the log file is open, so it has their lines.
        using var logOpen = new ManualResetEventSlim();
        var early = Early("start-up", () =>
        {
            JitProfile.Start(_options.CacheFolder);
            try { EngineStartup.OpenFolder(Loop, DataDir); }
            finally { logOpen.Set(); }
            prepare?.Invoke();
        }, e => failed = e);
        var earlyArt = Early("start-up art", () =>
        {
            prepareArt?.Invoke();
            atlasKey = RaylibSpriteTextures.KeyFor(ArtRegistry.Sprites);
            logOpen.Wait();
            fontData = FontSet.Read(_options.CacheFolder);
            audio = RaylibAudioOutput.TryStart(ArtRegistry.Sounds, _options.Audio);
        }, e => failedArt = e);
        try { OpenWindow(); }
        finally
        {
            early.Join();
            earlyArt.Join();
            _audio = audio;
            AudioOutput.Current = _audio;
        }
        failed?.Throw();
        failedArt?.Throw();
        _sheet = SpriteSheet.Load(ArtRegistry.Sprites, _options.CacheFolder, atlasKey);
        _font = FontSet.Upload(fontData!, _options.CacheFolder);
        var font = _font;
        TextMetrics.Measurer = (s, size) => font.Measure(s, size);
        _world = new WorldDrawer(_sheet);
        _ui = new UiDrawer(_sheet, _font);
        _presenter = new FramePresenter(_font) { Check = _options.CheckFrames ? new FrameCheck() : null };
        Loop.Draw = DrawFrame;
        buildScene();
    }

    /// <summary>A started thread running <paramref name="work"/>; what it throws goes to <paramref name="failed"/>, for the caller to throw once joined.</summary>
    static Thread Early(string name, Action work, Action<ExceptionDispatchInfo> failed)
    {
        var thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { failed(ExceptionDispatchInfo.Capture(e)); }
        }) { Name = name, IsBackground = true };
        thread.Start();
        return thread;
    }

    void OpenWindow()
    {
        // No MSAA: the sprites carry their own soft edges, and multisampling multiplies the software renderer's fill cost.
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not open (no display?). Run under a desktop session or xvfb-run.");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the back button, not a quit key.
        Raylib.SetWindowMinSize(270, 480);
        // The loop keeps time itself (see Run): a frame that is not drawn never reaches EndDrawing.
        Raylib.SetTargetFPS(0);
        SyncScreen();
    }

    static int GameTimeTarget() => Math.Max(1, Engine.Time.GameTime.targetFrameRate);

    /// <summary>
    /// Runs frames until the window closes, the game quits, or the frame count is reached. Returns the
    /// exit code. Every frame is run at the target rate, but only one that differs from the last is
    /// drawn; input, a window event or a screenshot shows it again anyway, and so does a quiet spell
    /// of <see cref="RefreshSeconds"/>, for a window the desktop uncovered without telling.
    /// </summary>
    public int Run()
    {
        _clock.Restart();
        double last = 0, deadline = 0;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            double start = _clock.Elapsed.TotalSeconds;
            bool windowEvent = SyncScreen() | SyncFocus();
            bool scripted = false;
            if (_script != null)
            {
                var (shot, quit) = _script.Advance(Engine.Time.GameTime.realtimeSinceStartup, Loop.Input, Screen.height);
                _scriptShot = shot;
                scripted = _script.HoldsPointer || shot != null;
                if (quit) Application.Quit();
            }
            bool acted = _input.Feed(Loop.Input, pointer: _script == null || !_script.HoldsPointer) | scripted;
            _audio?.Update();
            _screenshotDue = _options.ScreenshotPath != null && FramesRun == _options.Frames - 1;
            _show = FramesRun == 0 || windowEvent || acted || _screenshotDue || start - _lastShown >= RefreshSeconds;
            _presented = false;
            float dt = FramesRun == 0 ? 1f / 60f : (float)(start - last);
            last = start;
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            Loop.Tick(dt);
            FrameTimes.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (_presented)
            {
                FramesDrawn++;
                _lastShown = start;
                if (_presenter!.LastKind is PresentKind.Whole or PresentKind.WholeButKept) FramesDrawnWhole++;
            }
            else Raylib.PollInputEvents(); // EndDrawing polls when a frame is drawn
            FramesRun++;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (allocated > 0) { MainThreadAllocated += allocated; FramesAllocating++; }
            if (_options.Stats) PrintStats();
            if (_options.Frames > 0 && FramesRun >= _options.Frames) break;
            if (_options.Seconds > 0 && _clock.Elapsed.TotalSeconds >= _options.Seconds) break;
            if (_options.Uncapped) continue;
            double period = 1.0 / GameTimeTarget(), now = _clock.Elapsed.TotalSeconds;
            // Frames keep to a steady beat; after a stall the beat starts again rather than racing to catch up.
            deadline = Math.Max(deadline + period, now - period);
            // Whole milliseconds of sleep, never a spin: a frame that starts a little early is
            // made up by the next wait, as the beat is kept from the deadlines, not from the waits.
            int ms = (int)((deadline - now) * 1000);
            if (ms > 0) Thread.Sleep(ms);
        }
        Loop.Quit();
        if (_presenter?.Check is { } check) Log.Info(check.Summary());
        return 0;
    }

    /// <summary>The longest a window goes without being presented to, at rest.</summary>
    public const double RefreshSeconds = 0.5;

    readonly System.Diagnostics.Stopwatch _clock = new();
    readonly StatsLine _stats = new();
    double _lastShown;
    bool _show, _presented;

    void PrintStats()
    {
        if (FramesRun == 1) _stats.FirstFrame();
        _stats.Tick(_clock.Elapsed.TotalSeconds, FramesRun, FramesDrawn, FramesDrawnWhole, MainThreadAllocated, FramesAllocating);
    }

    /// <summary>True when the window changed size (or was resized to the same size).</summary>
    bool SyncScreen()
    {
        int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
        bool changed = w != Screen.width || h != Screen.height || Raylib.IsWindowResized();
        Screen.width = w;
        Screen.height = h;
        return changed;
    }

    /// <summary>True when focus or minimised state changed.</summary>
    bool SyncFocus()
    {
        bool changed = false;
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            changed = true;
            if (!focused) Loop.Input.FeedCancel();
            Loop.SetFocused(focused);
        }
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised) { _minimised = minimised; changed = true; Loop.SetPaused(minimised); }
        return changed;
    }

    void DrawFrame()
    {
        var cam = Camera.main;
        _presenter!.Begin(Screen.width, Screen.height, WorldDrawer.WindowColour(cam));
        _world!.Draw(_presenter.List);
        _ui!.Draw(_presenter.List);
        // One hook, made once: a closure over the script's path here was an allocation on every frame drawn.
        Action? save = _screenshotDue || _scriptShot != null ? _saveScreenshots ??= SaveScreenshots : null;
        _presented = _presenter.Present(_show, save);
        _sheet!.AfterFrame();
    }

    Action? _saveScreenshots;

    void SaveScreenshots()
    {
        if (_screenshotDue) SaveScreenshot(_options.ScreenshotPath!);
        if (_scriptShot is { } path) SaveScreenshot(path);
    }

    static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) Log.Error($"Could not save the screenshot to \"{path}\".");
            else Log.Info($"Screenshot saved: {path}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        Loop.Dispose();
        AudioOutput.Current = null;
        TextMetrics.Measurer = null;
        _audio?.Dispose();
        _presenter?.Dispose();
        _font?.Dispose();
        _sheet?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
