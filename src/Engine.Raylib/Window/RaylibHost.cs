using Engine.Audio;
using Engine.Backend.Art;
using Engine.Backend.Audio;
using Engine.Backend.Rendering;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Platform;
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
        DataDir = EngineStartup.Boot(Loop, args);
    }

    public FrameLoop Loop { get; }
    public string DataDir { get; }
    public int FramesRun { get; private set; }
    /// <summary>Milliseconds of each frame's update and draw (benchmarks read it).</summary>
    public List<double> FrameTimes { get; } = new();

    /// <summary>Opens the window and loads the art; <paramref name="buildScene"/> then makes the first scene.</summary>
    public void Open(Action buildScene)
    {
        // No MSAA: the sprites carry their own soft edges, and multisampling multiplies the software renderer's fill cost.
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not open (no display?). Run under a desktop session or xvfb-run.");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the back button, not a quit key.
        Raylib.SetWindowMinSize(270, 480);
        if (!_options.Uncapped) Raylib.SetTargetFPS(GameTimeTarget());
        SyncScreen();
        _sheet = SpriteSheet.Load(ArtRegistry.Sprites);
        _font = FontSet.Load();
        var font = _font;
        TextMetrics.Measurer = (s, size) => font.Measure(s, size);
        _audio = RaylibAudioOutput.TryStart(ArtRegistry.Sounds, _options.Audio);
        AudioOutput.Current = _audio;
        _world = new WorldDrawer(_sheet);
        _ui = new UiDrawer(_sheet, _font);
        Loop.Draw = DrawFrame;
        buildScene();
    }

    static int GameTimeTarget() => Math.Max(1, Engine.Time.GameTime.targetFrameRate);

    /// <summary>Runs frames until the window closes, the game quits, or the frame count is reached. Returns the exit code.</summary>
    public int Run()
    {
        var sw = new System.Diagnostics.Stopwatch();
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            SyncScreen();
            SyncFocus();
            if (_script != null)
            {
                var (shot, quit) = _script.Advance(Engine.Time.GameTime.realtimeSinceStartup, Loop.Input, Screen.height);
                _scriptShot = shot;
                if (quit) Application.Quit();
            }
            _input.Feed(Loop.Input, pointer: _script == null || !_script.HoldsPointer);
            _audio?.Update();
            _screenshotDue = _options.ScreenshotPath != null && FramesRun == _options.Frames - 1;
            float dt = FramesRun == 0 ? 1f / 60f : Raylib.GetFrameTime();
            sw.Restart();
            Loop.Tick(dt);
            FrameTimes.Add(sw.Elapsed.TotalMilliseconds);
            FramesRun++;
            if (_options.Frames > 0 && FramesRun >= _options.Frames) break;
        }
        Loop.Quit();
        return 0;
    }

    void SyncScreen()
    {
        Screen.width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.height = Math.Max(1, Raylib.GetScreenHeight());
    }

    void SyncFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            if (!focused) Loop.Input.FeedCancel();
            Loop.SetFocused(focused);
        }
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised) { _minimised = minimised; Loop.SetPaused(minimised); }
    }

    void DrawFrame()
    {
        Raylib.BeginDrawing();
        try
        {
            var cam = Camera.main;
            Raylib.ClearBackground(SpriteSheet.ToRaylib(cam?.backgroundColor ?? new Engine.Mathx.Color(0.08f, 0.09f, 0.16f)));
            _world!.Draw();
            _ui!.Draw();
            if (_screenshotDue) SaveScreenshot(_options.ScreenshotPath!);
            if (_scriptShot != null) SaveScreenshot(_scriptShot);
        }
        finally { Raylib.EndDrawing(); }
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
        _font?.Dispose();
        _sheet?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
