/*
 * Checks how a sequence places its tweens, intervals and callbacks on one timeline, and that it
 * owns the tweens put into it. The tests build a sequence, advance it by whole frames, and compare
 * logged callbacks and object positions with the times at which the steps are due.
 */
using Engine.Core;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class SequenceTests : EngineTest
{
    [Fact]
    public void StepsShorterThanAFrameFireInOrderInOneFrame()
    {
        var o = new SceneObject("o");
        var log = new List<string>();
        // The steps add up to 0.002 + 0.003 + 0.001 = 0.006 s, less than one frame, so a single
        // tick has to pass through them all without skipping or reordering callbacks.
        var seq = Tween.Sequence()
            .AppendCallback(() => log.Add("at 0"))
            .Append(o.transform.MoveXTo(1f, 0.002f).OnComplete(() => log.Add("move")))
            .AppendInterval(0.003f)
            .AppendCallback(() => log.Add("after interval"))
            .Append(Tween.Timer(0.001f).OnComplete(() => log.Add("timer")))
            .AppendCallback(() => log.Add("last"));
        seq.OnComplete(() => log.Add("done"));
        Assert.Empty(log);
        Host.Tick();
        Assert.Equal(["at 0", "move", "after interval", "timer", "last", "done"], log);
        Assert.Equal(1f, o.transform.position.X);
    }

    [Fact]
    public void JoinRunsAlongsideAndInsertPlacesAtTime()
    {
        // With 0.1 s frames each tick lands on an easily computed time: the first is halfway
        // through the 0.2 s moves, which gives 0.5 with linear easing.
        NewHost(frameDelta: 0.1f);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var hits = new List<string>();
        Tween.Sequence()
            .Append(a.transform.MoveXTo(1f, 0.2f).SetEase(Ease.Linear))
            .Join(b.transform.MoveXTo(1f, 0.2f).SetEase(Ease.Linear))
            .InsertCallback(0.35f, () => hits.Add("0.35"))
            .Append(a.transform.MoveYTo(1f, 0.2f));
        Host.Tick();
        Assert.Equal(0.5f, a.transform.position.X, 3);
        Assert.Equal(0.5f, b.transform.position.X, 3);
        // Now at 0.3 s, short of the callback at 0.35 s; the next tick reaches 0.4 s and fires it.
        Host.Tick(2);
        Assert.Empty(hits);
        Host.Tick();
        Assert.Equal(["0.35"], hits);
        // The joined move adds no length, so the vertical move runs from 0.2 s to 0.4 s and is
        // long finished at 0.6 s.
        Host.Tick(2);
        Assert.Equal(1f, a.transform.position.Y, 4);
    }

    [Fact]
    public void KillingTheSequenceKillsItsTweens()
    {
        var a = new SceneObject("a");
        var inner = a.transform.MoveXTo(1f, 1f);
        var seq = Tween.Sequence().Append(inner);
        Host.Tick();
        seq.Kill();
        Host.Tick();
        Assert.False(inner.IsActive);
        // Read after the kill has been processed, so any later movement would come from a tween
        // that is still running.
        float x = a.transform.position.X;
        Host.Tick(5);
        Assert.Equal(x, a.transform.position.X);
    }
}
