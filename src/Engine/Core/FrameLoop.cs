using Engine.Diagnostics;
using Engine.Input;
using Engine.Physics;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Time;
using Engine.Tweens;

namespace Engine.Core;

/// <summary>
/// The frame loop and the world it runs. One loop is current at a time (the headless host or the
/// window backend makes it). Each <see cref="Tick"/> runs, in order:
/// 1 main-thread queue and due asset loads, 2 fixed steps, 3 input snapshot, 4 start hooks,
/// 5 per-frame hooks, 6 routines, 7 tweens, 8 late hooks, 9 <see cref="Draw"/>, 10 end-of-frame
/// routines, 11 destruction and scene loads, 12 settings flush.
/// </summary>
public sealed class FrameLoop : IDisposable
{
    static long _nextId;
    /// <summary>The largest frame delta taken at once, so a stall does not fire a burst of fixed steps.</summary>
    public const float MaxDelta = 1f / 3f;
    const int MaxFixedSteps = 16;

    float _fixedAccumulator;
    bool _inTick;

    public FrameLoop()
    {
        if (Current != null) throw new InvalidOperationException("A frame loop is already running; dispose it first.");
        MainThreadId = Environment.CurrentManagedThreadId;
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Routines = new RoutineRunner();
        Tweens = new TweenRunner();
        Input = new InputState();
        Colliders = new ColliderRegistry();
        Templates = new TemplateRegistry(this);
        Assets = new AssetStore(this);
        Scenes = new SceneLoader(this);
        Dispatch = new MainThreadQueue();
        GameTime.Reset();
        Current = this;
    }

    /// <summary>The running loop, or null before start-up.</summary>
    public static FrameLoop? Current { get; private set; }

    internal static FrameLoop Require() =>
        Current ?? throw new InvalidOperationException("No frame loop is running: create a HeadlessHost (tests) or start the backend first.");

    internal static long NextId() => Interlocked.Increment(ref _nextId);

    internal readonly List<SceneObject> Objects = new(1024);

    /// <summary>Scene objects the loop holds, persistent ones included (the soak benchmark watches it for leaks).</summary>
    public int ObjectCount => Objects.Count;
    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }
    internal RoutineRunner Routines { get; }
    internal TweenRunner Tweens { get; }
    internal ColliderRegistry Colliders { get; }
    internal AssetStore Assets { get; }
    internal bool BuildingPrototype { get; set; }

    public InputState Input { get; }
    public TemplateRegistry Templates { get; }
    public SceneLoader Scenes { get; }
    public MainThreadQueue Dispatch { get; }
    public int MainThreadId { get; }

    /// <summary>Where settings are saved; null keeps them in memory only.</summary>
    public SettingsFile? SettingsFile { get; set; }

    /// <summary>Step 9: the backend draws here. Headless, nothing is drawn.</summary>
    public Action? Draw { get; set; }

    /// <summary>True while fixed-step hooks run (input reads the latched edges then).</summary>
    public bool InFixedStep { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public bool IsQuitting { get; private set; }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(float realDelta)
    {
        if (_inTick) throw new InvalidOperationException("Tick called from inside a frame.");
        _inTick = true;
        try { RunFrame(realDelta); }
        finally { _inTick = false; InFixedStep = Input.Fixed = false; }
    }

    void RunFrame(float realDelta)
    {
        if (!(realDelta >= 0f)) realDelta = 0f;
        if (realDelta > MaxDelta) realDelta = MaxDelta;
        float delta = realDelta * GameTime.timeScale;
        GameTime.frameCount++;
        GameTime.unscaledDeltaTime = realDelta;
        GameTime.unscaledTime += realDelta;
        GameTime.realtimeSinceStartup += realDelta;
        GameTime.time += delta;

        // 1
        Dispatch.Drain();
        Assets.CompleteDue(GameTime.frameCount);

        // 2
        float fixedDelta = GameTime.fixedDeltaTime;
        _fixedAccumulator += delta;
        int steps = 0;
        GameTime.deltaTime = fixedDelta;
        while (_fixedAccumulator >= fixedDelta - 1e-6f && fixedDelta > 0f)
        {
            _fixedAccumulator -= fixedDelta;
            if (steps++ >= MaxFixedSteps) { _fixedAccumulator = 0f; break; }
            InFixedStep = Input.Fixed = true;
            Lifecycle.RunFixed();
            InFixedStep = Input.Fixed = false;
            Input.FixedStepDone();
        }
        GameTime.deltaTime = delta;

        // 3-8
        Input.Snapshot();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Routines.ResumeFrame(GameTime.frameCount);
        Tweens.Advance(delta, realDelta);
        Lifecycle.RunLate();

        // 9
        if (Draw is { } draw)
        {
            try { draw(); }
            catch (Exception e) { Log.Error($"Draw threw: {e}"); }
        }

        // 10-11
        Routines.ResumeEndOfFrame();
        Destroyer.Process();
        Scenes.ApplyPending();
        Lifecycle.Sweep();
        if (Destroyer.SweepObjects)
        {
            Destroyer.SweepObjects = false;
            Objects.RemoveAll(static o => o.Gone);
            // Dropped here too, not only at the next physics query, so a scene that is gone is not
            // kept alive by its colliders while nothing asks (between two levels, say).
            Colliders.NoteGone();
            Colliders.Sweep();
        }

        // 12
        SettingsFile?.FlushIfDirty();
    }

    /// <summary>The application was paused (true) or resumed; settings are saved on pause.</summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        Lifecycle.Broadcast(paused ? PauseOn : PauseOff, "OnApplicationPause");
        if (paused) SettingsFile?.Flush();
    }

    /// <summary>The window gained (true) or lost focus; settings are saved on focus loss.</summary>
    public void SetFocused(bool focused)
    {
        IsFocused = focused;
        Lifecycle.Broadcast(focused ? FocusOn : FocusOff, "OnApplicationFocus");
        if (!focused) SettingsFile?.Flush();
    }

    /// <summary>Quit hooks, then a final settings save.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Lifecycle.Broadcast(QuitHook, "OnApplicationQuit");
        SettingsFile?.Flush();
    }

    static readonly Action<Behaviour> PauseOn = b => b.CallPause(true);
    static readonly Action<Behaviour> PauseOff = b => b.CallPause(false);
    static readonly Action<Behaviour> FocusOn = b => b.CallFocus(true);
    static readonly Action<Behaviour> FocusOff = b => b.CallFocus(false);
    static readonly Action<Behaviour> QuitHook = b => b.CallQuit();

    /// <summary>Builds objects with their hooks held back until the whole build is done.</summary>
    internal BuildScope Build() => new(this);

    internal readonly struct BuildScope : IDisposable
    {
        readonly FrameLoop _loop;
        public BuildScope(FrameLoop loop) { _loop = loop; loop.Lifecycle.BeginBuild(); }
        public void Dispose() => _loop.Lifecycle.EndBuild();
    }

    /// <summary>Ends the loop: no hooks run; static state returns to a fresh start.</summary>
    public void Dispose()
    {
        if (!ReferenceEquals(Current, this)) return;
        Routines.Clear();
        Tweens.Clear();
        Destroyer.Clear();
        Current = null;
        GameTime.Reset();
    }
}
