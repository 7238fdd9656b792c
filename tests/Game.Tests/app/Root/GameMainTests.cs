/*
 * Exercises GameMain as the root object of the game: Init starts the managers through AppLogic,
 * frames from the host reach them, and routines can be run on it. MakeRoot builds a tagged root
 * but does not call Init, so a test that needs the managers calls it itself.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Orbwright.Tests.Root;

public sealed class GameMainTests : HostedTest
{
    static GameMain MakeRoot()
    {
        var o = new SceneObject("GameMain") { tag = GameMain.Tag };
        return o.AddComponent<GameMain>();
    }

    [Fact]
    public void Init_initialises_both_managers_before_returning_and_forwards_frames()
    {
        var root = MakeRoot();
        root.Init();

        var registry = AppLogic.Instance.ManagerLogic;
        Assert.Same(root, AppLogic.Instance.Root);
        Assert.Equal(new IManager[] { ReportManager.Instance, TimerManager.Instance }, registry.ManagerInitedList);

        int fired = 0;
        // The test never updates the timer itself; it can fire only if the host's frames are
        // passed on to TimerManager.
        TimerManager.Instance.CreateTimer(0.5f, _ => fired++, null, TimerType.VellumTime, false).Start();
        Host.RunFor(0.6f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_second_root_removes_itself_and_the_first_survives_scene_loads()
    {
        var first = MakeRoot();
        Host.Tick();
        var second = MakeRoot();
        // No frame runs in between, so the second root must go as soon as it is added.
        Assert.True(second.sceneObject.IsDestroyed);
        Assert.True(first.sceneObject.IsPersistent);

        Host.Loop.Scenes.Register("Empty", () => { });
        Host.Loop.Scenes.LoadNow("Empty");
        Assert.True(first);
    }

    [Fact]
    public void Routines_start_by_script_or_by_name_and_stop_by_script()
    {
        var root = MakeRoot();
        IRoutineHost host = root;
        int steps = 0;
        IEnumerator Counting()
        {
            while (true) { steps++; yield return Wait.Frame; }
        }

        // Kept in a variable because stopping goes by the same enumerator; a second call to
        // Counting would make another one.
        var script = Counting();
        Assert.NotNull(host.StartRoutine(script));
        Host.Tick(2);
        host.StopRoutine(script);
        int stoppedAt = steps;
        Host.Tick(2);
        Assert.Equal(stoppedAt, steps);

        Assert.NotNull(host.StartRoutine("GameStart"));
        // An unknown name answers null and logs that name instead of throwing.
        Assert.Null(host.StartRoutine("NoSuchRoutine"));
        Assert.Contains(Logged, l => l.Message.Contains("NoSuchRoutine"));
    }
}
