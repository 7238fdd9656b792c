/*
 * Drives the timer manager one frame at a time by calling Tick with a scaled and a real delta, so
 * no test waits on actual time. Timers from Make append their parameter to _fired, which makes its
 * count the number of fires. A timer's life runs from creation through Start to expiry or Stop,
 * and the manager's list is trimmed inside Tick. One test reaches the manager through AppLogic
 * instead, to show that the frame update ticks it.
 */
using System.Globalization;

namespace Orbwright.Tests.Timers;

public sealed class TimerManagerTests : FoundationTest
{
    static TimerManager _timers => TimerManager.Instance;
    readonly List<object?> _fired = new();

    /// <summary>
    /// The timer comes back stopped; callers must call Start before ticks count for it.
    /// </summary>
    TimerManager.Timer Make(float time, TimerType type, bool loop, object? param = null) =>
        _timers.CreateTimer(time, p => _fired.Add(p), param, type, loop);

    /// <summary>
    /// Reaching the duration exactly is enough: four frames of 0.5 s make 2 s and fire, three make
    /// 1.5 s and do not. In the last row real time reaches 2 s while scaled time is only at 0.5 s.
    /// </summary>
    public static TheoryData<TimerType, float, float, int, int> ClockCases => new()
    {
        // type, scaled delta, real delta, frames, expected fires of a 2 s one-shot
        { TimerType.RealTime, 0f, 0.5f, 4, 1 },    // time scale 0: real time still runs
        { TimerType.VellumTime, 0f, 0.5f, 100, 0 }, // time scale 0: scaled time stands still
        { TimerType.VellumTime, 0.5f, 0.5f, 3, 0 },
        { TimerType.VellumTime, 0.5f, 0.5f, 4, 1 },
        { TimerType.RealTime, 0.25f, 1f, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void One_shot_timers_count_their_own_clock(TimerType type, float scaled, float real, int frames, int fires)
    {
        var t = Make(2f, type, false, "p");
        t.Start();
        for (int i = 0; i < frames; i++) _timers.Tick(scaled, real);

        Assert.Equal(fires, _fired.Count);
        if (fires == 1)
        {
            Assert.Equal("p", _fired[0]);
            Assert.Empty(_timers.Timers); // removed in the tick it expired
        }
    }

    [Fact]
    public void A_loop_fires_once_for_a_long_frame_and_keeps_the_remainder()
    {
        var t = Make(1f, TimerType.VellumTime, true);
        t.Start();
        // Two whole periods fit into 2.5 s, but only one fire is made. The count goes on from 0.5,
        // so another 0.5 s completes the next period.
        _timers.Tick(2.5f, 2.5f);
        Assert.Single(_fired);
        Assert.Equal(0.5f, t.lastTime, 5);
        Assert.Equal(0.5f, t.GetTimerProgress(), 5);
        _timers.Tick(0.5f, 0.5f);
        Assert.Equal(2, _fired.Count);
        Assert.Single(_timers.Timers);
    }

    /// <summary>
    /// Neither the 100 s duration nor the zero deltas matter to this type. After Stop, the next
    /// Tick removes the timer without a fourth call.
    /// </summary>
    [Fact]
    public void Every_frame_timers_fire_each_tick_until_stopped()
    {
        var t = Make(100f, TimerType.EveryFrame, false);
        t.Start();
        for (int i = 0; i < 3; i++) _timers.Tick(0f, 0f);
        t.Stop();
        _timers.Tick(0f, 0f);
        Assert.Equal(3, _fired.Count);
        Assert.Empty(_timers.Timers);
    }

    [Fact]
    public void Timers_are_created_stopped_and_pause_keeps_the_count()
    {
        // Never started, so it gains no progress in any tick, yet it stays in the list.
        var idle = Make(0.1f, TimerType.RealTime, false);
        var paused = Make(1f, TimerType.RealTime, false);
        paused.Start();
        _timers.Tick(0.5f, 0.5f);
        paused.Pause();
        for (int i = 0; i < 5; i++) _timers.Tick(1f, 1f);

        Assert.Empty(_fired);
        Assert.Equal(0f, idle.GetTimerProgress());
        // Half a second was counted before the pause, and the five 1 s ticks after it add nothing.
        Assert.Equal(0.5f, paused.lastTime);
        Assert.Equal(2, _timers.Timers.Count);
    }

    /// <summary>
    /// Stop leaves the removal to the next Tick, so a Start in between cancels it and the timer
    /// fires as usual.
    /// </summary>
    [Fact]
    public void Stop_then_start_before_the_next_tick_keeps_running()
    {
        var t = Make(1f, TimerType.RealTime, false);
        t.Start();
        t.Stop();
        t.Start();
        _timers.Tick(1f, 1f);
        Assert.Single(_fired);
    }

    [Fact]
    public void A_finished_timer_reruns_only_through_reset()
    {
        var t = Make(1f, TimerType.RealTime, false);
        t.Start();
        _timers.Tick(1f, 1f);
        Assert.Empty(_timers.Timers);

        t.Start(); // marked running, but no list holds it
        _timers.Tick(1f, 1f);
        Assert.Single(_fired);

        t.Stop();
        // Reset both puts the timer back into the manager's list and sets it running: the next 1 s
        // tick fires it with no call to Start.
        t.Reset();
        Assert.Single(_timers.Timers);
        _timers.Tick(1f, 1f);
        Assert.Equal(2, _fired.Count);
    }

    [Fact]
    public void Callbacks_see_their_own_state_and_new_timers_wait_for_the_next_frame()
    {
        // Starts at -1, a value the assertion would reject, so the expected 0 also proves the
        // callback ran.
        float progressInside = -1f;
        TimerManager.Timer? child = null;
        TimerManager.Timer? t = null;
        // The callback reads t only when it runs inside Tick, by which time the assignment has
        // completed.
        t = _timers.CreateTimer(0f, _ =>
        {
            progressInside = t!.GetTimerProgress();
            // Created while Tick is still working through the timers. Though its length is 0, it
            // must not fire until the following Tick.
            child = _timers.CreateTimer(0f, p => _fired.Add(p), "child", TimerType.VellumTime, false);
            child.Start();
        }, null, TimerType.VellumTime, false);
        t.Start();

        _timers.Tick(0.1f, 0.1f);
        Assert.Equal(0f, progressInside); // already waiting for removal
        Assert.Empty(_fired);
        _timers.Tick(0.1f, 0.1f);
        Assert.Equal(new object?[] { "child" }, _fired);
    }

    [Fact]
    public void A_looping_timer_that_stops_itself_leaves_in_the_same_tick()
    {
        TimerManager.Timer? t = null;
        // Stopping from inside the callback overrides the loop flag, and the timer is gone when
        // that Tick returns, not one frame later.
        t = _timers.CreateTimer(1f, _ => t!.Stop(), null, TimerType.RealTime, true);
        t.Start();
        _timers.Tick(1f, 1f);
        Assert.Empty(_timers.Timers);
    }

    [Fact]
    public void Pause_all_freezes_every_timer()
    {
        // An every-frame timer would fire on any tick at all, so silence here can only come from
        // the pause.
        Make(1f, TimerType.EveryFrame, false).Start();
        _timers.PauseAll();
        _timers.Tick(5f, 5f);
        Assert.Empty(_fired);
    }

    [Fact]
    public void The_registry_ticks_timers_every_frame()
    {
        var app = AppLogic.Instance;
        // Awake and init come before the updates, as in the game's own start. Each OnUpdate must
        // then tick the manager once, giving two fires.
        app.OnAwake();
        app.OnInit(LogicWeight.SYSTEM);
        Make(1f, TimerType.EveryFrame, false).Start();
        app.OnUpdate();
        app.OnUpdate();
        Assert.Equal(2, _fired.Count);
    }

    [Fact]
    public void Text_form_uses_invariant_digits()
    {
        // A named method is used because the text form prints the callback's type and method name.
        var t = _timers.CreateTimer(2f, Callback, null, TimerType.RealTime, true);
        t.Start();
        _timers.Tick(0.5f, 0.5f);
        var previous = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Under this culture 1.5 would print as "1,5". The number shown is the time left, 2 s less
        // the 0.5 s ticked.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("1.5s loop:True : TimerManagerTests.Callback", t.ToString());
        }
        finally
        {
            // Restored even when the assertion fails, since the culture belongs to the thread and
            // would carry over into other tests.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Its name and that of its class are part of the text expected above, so renaming either
    /// breaks that test.
    /// </summary>
    static void Callback(object? _) { }
}
