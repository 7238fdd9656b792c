/*
 * Checks when a routine takes its steps, which clock its waits follow, and what ends it early. The
 * tests attach an empty behaviour to a scene object, start an iterator through it, and then drive
 * frames by hand with Host.Tick or Host.RunFor. Progress shows up in lists that the iterators
 * append to, so the assertions compare how far each one got and in what order.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Time;
using Engine.Tweens;

namespace Engine.Tests.Routines;

public class RoutineTests : EngineTest
{
    class Host_ : Behaviour { }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty
    /// without any setup. Several routines in one test share it, and their entries interleave.
    /// </summary>
    readonly List<string> _steps = new();

    /// <summary>
    /// The entry after the yield appears only if the wait ended and the routine was resumed, so
    /// "second" stands for a wait that finished.
    /// </summary>
    IEnumerator Script(object? wait)
    {
        _steps.Add("first");
        yield return wait;
        _steps.Add("second");
    }

    [Fact]
    public void FirstStepRunsInsideStartAndTheRestAfterTheWait()
    {
        var h = new SceneObject("h").AddComponent<Host_>();
        var r = h.StartRoutine(Script(null));
        Assert.Equal(["first"], _steps);
        Assert.True(r!.IsRunning);
        Host.Tick();
        Assert.Equal(["first", "second"], _steps);
        Assert.False(r.IsRunning);
    }

    public static TheoryData<string, object, float, bool> Waits => new()
    {
        // name, wait, time scale, resumed after 0.5 s of frames
        { "scaled 0.3 s", new WaitSeconds(0.3f), 1f, true },
        { "scaled 0.3 s, time stopped", new WaitSeconds(0.3f), 0f, false },
        { "real 0.3 s, time stopped", new WaitRealSeconds(0.3f), 0f, true },
        { "scaled 1 s", new WaitSeconds(1f), 1f, false },
    };

    [Theory, MemberData(nameof(Waits))]
    public void TimedWaitsFollowTheirClock(string name, object wait, float scale, bool resumed)
    {
        _ = name;
        var h = new SceneObject("h").AddComponent<Host_>();
        GameTime.timeScale = scale;
        h.StartRoutine(Script(wait));
        Host.RunFor(0.5f);
        Assert.Equal(resumed, _steps.Contains("second"));
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutinesButDisablingTheComponentDoesNot()
    {
        var o = new SceneObject("h");
        var h = o.AddComponent<Host_>();
        var r1 = h.StartRoutine(Script(Wait.Seconds(0.1f)))!;
        h.enabled = false;
        // 0.2 s outlasts the 0.1 s wait, so the routine runs to its end although its component is
        // disabled.
        Host.RunFor(0.2f);
        Assert.False(r1.IsRunning);
        Assert.Contains("second", _steps);

        _steps.Clear();
        h.enabled = true;
        var r2 = h.StartRoutine(Script(Wait.Seconds(0.1f)))!;
        o.SetActive(false);
        // Checked before any frame runs: deactivating the object must stop the routine inside
        // SetActive itself.
        Assert.False(r2.IsRunning);
        Host.RunFor(0.2f);
        Assert.Equal(["first"], _steps);

        // The object is still inactive here, so StartRoutine returns null and logs a message
        // instead of running the first step.
        Assert.Null(h.StartRoutine(Script(null)));
        Assert.Contains(Logged, l => l.Message.Contains("not started"));
    }

    [Fact]
    public void DestroyedHostStopsRoutinesAndExceptionsEndOnlyThatRoutine()
    {
        var a = new SceneObject("a").AddComponent<Host_>();
        var b = new SceneObject("b").AddComponent<Host_>();
        var ra = a.StartRoutine(Script(Wait.Seconds(0.1f)))!;
        var rb = b.StartRoutine(Throwing())!;
        var survivor = b.StartRoutine(Script(Wait.Frame))!;
        EngineObject.Destroy(a.sceneObject);
        Host.RunFor(0.2f);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
        Assert.False(survivor.IsRunning);
        // Both scripts log "first" on starting. Only the one on b reaches "second", although
        // another routine of the same component throws in between.
        Assert.Equal(["first", "first", "second"], _steps);
        Assert.Contains(Errors, e => e.Contains("kaboom"));

        static IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("kaboom");
        }
    }

    [Fact]
    public void WaitsForTweensRoutinesConditionsAndEndOfFrame()
    {
        var h = new SceneObject("h").AddComponent<Host_>();
        var order = new List<string>();
        bool flag = false;
        var tween = h.transform.MoveXTo(5f, 0.1f);
        IEnumerator Inner() { yield return Wait.Seconds(0.05f); order.Add("inner"); }
        IEnumerator Outer()
        {
            yield return tween;
            order.Add("tween");
            yield return Inner();
            order.Add("nested");
            yield return new WaitUntil(() => flag);
            order.Add("until");
            yield return Wait.EndOfFrame;
            order.Add("end-of-frame " + GameTime.frameCount);
        }
        h.StartRoutine(Outer());
        // The tween takes 0.1 s and the nested wait 0.05 s, so 0.3 s is enough to reach WaitUntil,
        // which then holds the routine while flag is false.
        Host.RunFor(0.3f);
        Assert.Equal(["tween", "inner", "nested"], order);
        flag = true;
        Host.Tick();
        Assert.Equal("until", order[3]);
        // The frame number recorded by the routine equals the current one, so the condition and
        // the end-of-frame wait were both passed within the single tick above.
        Assert.Equal("end-of-frame " + GameTime.frameCount, order[4]);
    }

    [Fact]
    public void CallLaterRunsAfterScaledDelay()
    {
        var h = new SceneObject("h").AddComponent<Host_>();
        int calls = 0;
        h.CallLater(0.25f, () => calls++);
        Host.RunFor(0.2f);
        Assert.Equal(0, calls);
        // Brings the total to 0.3 s, past the 0.25 s delay that 0.2 s had not reached.
        Host.RunFor(0.1f);
        Assert.Equal(1, calls);
    }
}
