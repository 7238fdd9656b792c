/*
 * Pins the life cycle that ManagerLogic gives its managers: awake on registration, initialised in
 * waves by weight, called each frame, destroyed at quit. Two probe managers write each call they
 * get into the shared Calls list, and the tests compare that list with the expected order. The
 * constructor registers both probes, so each test starts with them awake but not initialised. The
 * last test boots the real managers through AppLogic instead.
 */
using Engine.Storage;

namespace Orbwright.Tests.Root;

public sealed class ManagerLogicTests : FoundationTest
{
    /// <summary>
    /// Static because the probes are singletons with no link to the test object. Tests clear it
    /// before the step they want to look at.
    /// </summary>
    static readonly List<string> Calls = new();

    public sealed class GameProbe : Manager<GameProbe>
    {
        public override void OnAwake() => Calls.Add("game.awake");
        public override void OnInit() => Calls.Add("game.init");
        public override void OnPause(bool paused) => Calls.Add($"game.pause:{paused}");
        public override void OnFocus(bool focus) => Calls.Add($"game.focus:{focus}");
        public override void OnDestroy() => Calls.Add("game.destroy");
    }

    public sealed class SystemProbe : Manager<SystemProbe>, IUpdate, ILateUpdate, IFixedUpdate
    {
        /// <summary>
        /// Must be set before the probe is initialised, since OnInit reads its UpdateList.
        /// </summary>
        public ManagerLogic? Registry;
        public override void OnAwake() => Calls.Add("system.awake");
        // Records whether the frame lists already hold it when its own initialisation runs.
        public override void OnInit() => Calls.Add($"system.init:inUpdateList={Registry!.UpdateList.Contains(this)}");
        public override void OnDestroy() => Calls.Add("system.destroy");
        public void OnUpdate() => Calls.Add("system.update");
        public void OnLateUpdate() => Calls.Add("system.late");
        public void OnFixedUpdate() => Calls.Add("system.fixed");
    }

    readonly ManagerLogic _registry = new();

    public ManagerLogicTests()
    {
        Calls.Clear();
        // The probes outlive a test, so they are replaced before use; a probe already initialised
        // by an earlier test would be skipped by the waves.
        Singleton_Plainwork<GameProbe>.ResetForTests();
        Singleton_Plainwork<SystemProbe>.ResetForTests();
        SystemProbe.Instance.Registry = _registry;
        _registry.RegisterManager(GameProbe.Instance, LogicWeight.GAME);
        _registry.RegisterManager(SystemProbe.Instance, LogicWeight.SYSTEM);
        // Registering calls OnAwake at once, so those two entries are dropped here.
        Calls.Clear();
    }

    [Fact]
    public void Initialisation_runs_in_waves_by_weight_and_never_twice()
    {
        _registry.OnInit(LogicWeight.GAME);
        Assert.Equal(new[] { "game.init" }, Calls);

        Calls.Clear();
        _registry.OnInit(LogicWeight.SYSTEM);
        // The manager is already in the frame list while its own OnInit runs.
        Assert.Equal(new[] { "system.init:inUpdateList=True" }, Calls);

        Calls.Clear();
        // ALL covers both weights but finds nothing left to do, so the waves can overlap without
        // harm.
        _registry.OnInit(LogicWeight.ALL);
        Assert.Empty(Calls);

        Assert.Equal(new IManager[] { GameProbe.Instance, SystemProbe.Instance }, _registry.ManagerInitedList);
        Assert.Equal(new IUpdate[] { SystemProbe.Instance }, _registry.UpdateList);
        Assert.Single(_registry.LatUpdateList);
        Assert.Single(_registry.FixUpdateList);
    }

    [Fact]
    public void Pause_and_focus_reach_only_initialised_managers()
    {
        // Both probes are registered but no wave has run, so neither call may reach them.
        _registry.OnPause(true);
        _registry.OnFocus(false);
        Assert.Empty(Calls);

        _registry.OnInit(LogicWeight.GAME);
        Calls.Clear();
        _registry.OnPause(true);
        _registry.OnFocus(false);
        Assert.Equal(new[] { "game.pause:True", "game.focus:False" }, Calls);
    }

    [Fact]
    public void Quit_destroys_every_registered_manager_and_keeps_the_frame_lists()
    {
        _registry.OnInit(LogicWeight.SYSTEM);
        // A manager registered after the waves is destroyed at quit although it was never initialised.
        _registry.RegisterManager(GameProbe.Instance, LogicWeight.GAME);
        Calls.Clear();

        _registry.OnDestroy();

        // GameProbe is in the list twice and is destroyed twice, so a manager's OnDestroy has to
        // bear a repeat.
        Assert.Equal(new[] { "game.destroy", "system.destroy", "game.destroy" }, Calls);
        Assert.Empty(_registry.ManagerList);
        Assert.Empty(_registry.ManagerInitedList);
        Assert.Single(_registry.UpdateList);

        Calls.Clear();
        // The update list survives quitting, so a frame that comes later still reaches a destroyed
        // manager.
        _registry.OnUpdate();
        Assert.Equal(new[] { "system.update" }, Calls);
    }

    [Fact]
    public void A_manager_registered_twice_is_awoken_twice_but_initialised_once()
    {
        _registry.RegisterManager(GameProbe.Instance, LogicWeight.GAME);
        // Null is ignored: it wakes nothing and adds no entry, so the list ends at 3, two from the
        // constructor and one from the line above.
        _registry.RegisterManager<GameProbe>(null, LogicWeight.GAME);
        Assert.Equal(new[] { "game.awake" }, Calls);

        Calls.Clear();
        _registry.OnInit(LogicWeight.ALL);
        // The manager has two entries in the list, yet the wave initialises it once.
        Assert.Equal(1, Calls.Count(c => c == "game.init"));
        Assert.Equal(3, _registry.ManagerList.Count);
    }

    [Fact]
    public void Frame_calls_go_to_their_own_lists()
    {
        _registry.OnInit(LogicWeight.SYSTEM);
        Calls.Clear();
        _registry.OnUpdate();
        _registry.OnLateUpdate();
        _registry.OnFixedUpdate();
        Assert.Equal(new[] { "system.update", "system.late", "system.fixed" }, Calls);
    }

    [Fact]
    public void Booting_registers_both_managers_and_initialises_the_player_model()
    {
        // Stored before booting, so that the player model finds it when it is initialised. Of 3,
        // 12 and 7, only 12 is expected in SurpriseBoxOpenList.
        Prefs.SetString("Level_SurpriseBox_OpenList", "3,12,7");
        var app = AppLogic.Instance;
        app.SetRoot(null);
        app.OnAwake();
        app.OnInit(LogicWeight.SYSTEM);

        var registry = app.ManagerLogic;
        Assert.Equal(new IManager[] { ReportManager.Instance, TimerManager.Instance }, registry.ManagerList);
        Assert.Equal(LogicWeight.GAME, ReportManager.Instance.logicWeight);
        Assert.Equal(LogicWeight.SYSTEM, TimerManager.Instance.logicWeight);
        // The test asks only for the SYSTEM wave, yet the GAME manager is initialised as well by
        // this point, and ahead of it.
        Assert.Equal(registry.ManagerList, registry.ManagerInitedList);
        Assert.Equal(new IUpdate[] { TimerManager.Instance }, registry.UpdateList);
        Assert.Empty(registry.LatUpdateList);
        Assert.Empty(registry.FixUpdateList);
        Assert.Equal(new[] { 12 }, PlayerModel.Instance.SurpriseBoxOpenList);
        Assert.Empty(app.ProxyLogic.ProxyList);

        // Without a root the routine operations do nothing.
        Assert.Null(app.StartCoroutine(Enumerable.Empty<object>().GetEnumerator()));
        app.StopAllCoroutines();

        // Quitting empties the timers along with the registry.
        TimerManager.Instance.CreateTimer(1f, null, null, TimerType.RealTime, false);
        // The timer made just before gives the quit something to clear; without it the check on
        // Timers would prove nothing.
        app.OnApplicationQuit();
        Assert.Empty(TimerManager.Instance.Timers);
        Assert.Empty(registry.ManagerList);
    }
}
