/*
 * Describes the life of a single tween: when it first runs, how it reaches its end value, and what
 * kills, restarts or releases it. Each test creates tweens on fresh scene objects and lets frames
 * pass, since creating one changes nothing by itself. Results are read from the transforms, from
 * callback counters and from the tween's own state. The last test also looks at the number of
 * tweens the engine still holds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenTests : EngineTest
{
    [Fact]
    public void NothingRunsInTheCreatingCallAndZeroSecondsCompletesOnFirstUpdate()
    {
        var o = new SceneObject("o");
        int done = 0;
        o.transform.MoveTo(new Vector3(3, 4, 0), 0f).OnComplete(() => done++);
        Assert.Equal(Vector3.Zero, o.transform.position);
        Assert.Equal(0, done);
        Host.Tick();
        Assert.Equal(new Vector3(3, 4, 0), o.transform.position);
        Assert.Equal(1, done);
        // One more frame shows that a finished tween does not call its completion callback again.
        Host.Tick();
        Assert.Equal(1, done);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndEndValueIsExact()
    {
        NewHost(frameDelta: 0.25f);
        var o = new SceneObject("o");
        var t = o.transform.MoveXTo(10f, 1f);
        Host.Tick(); // 0.25 s in
        // OutQuad at a quarter of the time is 1 - 0.75 * 0.75 = 0.4375, so the object should be at
        // 4.375.
        Assert.Equal(10f * Easing.Evaluate(Ease.OutQuad, 0.25f), o.transform.position.X, 4);
        Host.Tick(3);
        // Compared without a tolerance: the last frame must give the end value itself, not a
        // rounded interpolation.
        Assert.Equal(10f, o.transform.position.X);
        Assert.False(t.IsActive);
    }

    /// <summary>
    /// No frame runs before the kill, so without completing the object is still at 0. Completing
    /// jumps to the end value and fires the callback once.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 10, 1)]
    public void KillWithOrWithoutCompleting(bool complete, float expectedX, int expectedCallbacks)
    {
        var o = new SceneObject("o");
        int done = 0;
        var t = o.transform.MoveXTo(10f, 1f).OnComplete(() => done++);
        t.Kill(complete);
        Host.Tick(5);
        Assert.Equal(expectedX, o.transform.position.X);
        Assert.Equal(expectedCallbacks, done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void KillAllOfATargetLeavesOthers()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.transform.MoveXTo(1f, 1f);
        a.transform.ScaleTo(2f, 1f);
        var tb = b.transform.MoveXTo(1f, 1f);
        // KillTweens returns how many it ended: the move and the scale, which share the transform
        // as their target.
        Assert.Equal(2, a.transform.KillTweens());
        Assert.True(tb.IsActive);
        Tween.KillAll();
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void TargetGoneOrLinkDisabledKillsSilently()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var link = new SceneObject("link");
        int completions = 0;
        var ta = a.transform.MoveXTo(1f, 1f).OnComplete(() => completions++);
        // The getter and setter touch no scene object, so the link is the one thing that can end
        // this tween early.
        var tb = Tween.To(() => 0f, _ => { }, 1f, 1f).SetLink(link).OnComplete(() => completions++);
        EngineObject.Destroy(a);
        link.SetActive(false);
        Host.Tick(2);
        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
        Assert.Equal(0, completions);
        // A tween whose target is destroyed must be dropped before it touches the target, without
        // an error or a completion.
        Assert.Empty(Errors);
        _ = b;
    }

    [Fact]
    public void RelativeMovesSumAndRotationTakesTheShortWay()
    {
        var o = new SceneObject("o");
        // The two moves overlap for 0.3 s. Each has to add its own change, because writing
        // absolute positions would make one overwrite the other.
        o.transform.MoveBy(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear);
        o.transform.MoveBy(new Vector3(0, 2, 0), 0.3f);
        o.transform.rotationZ = 350f;
        float seen = 350f;
        // From 350 to 10 degrees the short way is 20 degrees forward, so the angle runs on to 370
        // and is not wrapped. The largest angle seen guards against overshooting.
        o.transform.RotateZTo(10f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => seen = MathF.Max(seen, o.transform.rotationZ));
        Host.RunFor(1f);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), o.transform.position) < 1e-4f);
        Assert.Equal(370f, o.transform.rotationZ, 3);
        Assert.True(seen <= 370.001f);
    }

    [Fact]
    public void AutoKillOffAllowsChangingTheEndAndRestarting()
    {
        var o = new SceneObject("o");
        // With auto-kill off the finished tween stays active and complete, which is what allows it
        // to be changed and restarted below.
        var t = o.transform.MoveXTo(2f, 0.2f).SetAutoKill(false);
        Host.RunFor(0.3f);
        Assert.True(t.IsActive && t.IsComplete);
        // fromCurrent makes the second run start from the present position, 2, and take 0.1 s to
        // reach 5.
        t.ChangeEndValue(new Vector3(5, 0, 0), 0.1f, fromCurrent: true).Restart();
        Host.RunFor(0.2f);
        Assert.Equal(5f, o.transform.position.X);
    }

    [Fact]
    public void YoyoLoopsEndWhereTheyStarted()
    {
        var o = new SceneObject("o");
        // Two loops make one trip up and one back, 0.2 s in total, so the object ends at 0 and not
        // at 1.
        o.transform.LocalMoveYTo(1f, 0.1f).SetLoops(2, LoopType.Yoyo);
        Host.RunFor(0.5f);
        Assert.Equal(0f, o.transform.localPosition.Y, 4);
    }

    [Fact]
    public void PathAndJumpEndAtTheirTargets()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        float peak = 0f;
        a.transform.PathTo([new Vector3(1, 1, 0), new Vector3(2, 0, 0)], 0.5f);
        b.transform.JumpTo(new Vector3(4, 0, 0), 1f, 2, 0.5f).SetEase(Ease.Linear).OnUpdate(() => peak = MathF.Max(peak, b.transform.position.Y));
        Host.RunFor(0.6f);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), a.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), b.transform.position) < 1e-4f);
        // The peak is sampled once per frame and can miss the exact top of a jump of height 1,
        // hence the lower bound of 0.8.
        Assert.InRange(peak, 0.8f, 1.001f);
    }

    [Fact]
    public void FinishedAndPausedTweensLetGoOfATargetThatIsGone()
    {
        var kept = new SceneObject("kept");
        var paused = new SceneObject("paused");
        var alive = new SceneObject("alive");
        kept.transform.MoveXTo(2f, 0.1f).SetAutoKill(false);
        paused.transform.MoveXTo(2f, 1f).Pause();
        var stillWanted = alive.transform.MoveXTo(2f, 0.1f).SetAutoKill(false);
        Host.RunFor(0.5f);
        // Two tweens have finished with auto-kill off and one is paused, so none of the three has
        // left the list by itself.
        Assert.Equal(3, Host.Loop.Tweens.Count);

        EngineObject.Destroy(kept);
        EngineObject.Destroy(paused);
        Host.Tick(2);
        // Only the tween of the live object is held: a dead level's objects are not kept alive by its tweens.
        Assert.Equal(1, Host.Loop.Tweens.Count);
        Assert.True(stillWanted.IsActive);
    }
}
