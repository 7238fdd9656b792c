/*
 * Checks the values a CustomLoopInfo draws for a spin: loop count, time, offset and curve.
 * SetRandom draws each from its own range or list, while SetRandomUseOffset works the offset out
 * from the drawn loop count.
 */
using Engine.Mathx;

namespace Orbwright.Tests.Widgets;

public sealed class CustomLoopInfoTests : FoundationTest
{
    static CustomLoopInfo Loop(int minLoop, int maxLoop) => new()
    {
        minLoopCount = minLoop,
        maxLoopCount = maxLoop,
        info = new CustomCurveInfo
        {
            minTime = 1.5f, maxTime = 2.5f,
            minOffset = 10f, maxOffset = 20f,
            curveList = { AnimationCurve.Linear(0, 0, 1, 1), AnimationCurve.EaseInOut(0, 0, 1, 1) },
        },
    };

    [Fact]
    public void The_offset_follows_the_drawn_loop_count()
    {
        // The upper bound is exclusive, so 4 to 5 can only draw 4. The offset is then 4 x 0.5 +
        // 0.25 = 2.25, outside the 10 to 20 range that SetRandom uses.
        var loop = Loop(4, 5);
        loop.SetRandomUseOffset(0.5f, 0.25f);
        Assert.Equal(4, loop.loopCount);
        Assert.Equal(2.25f, loop.info.offset);
    }

    [Fact]
    public void Every_draw_stays_in_its_range_and_the_loop_count_never_reaches_its_upper_bound()
    {
        // A fixed seed makes the 200 draws repeat on every run, which matters because the final
        // check needs 2, 3 and 4 to have all turned up.
        GameRandom.Seed(7);
        var loop = Loop(2, 5);
        var counts = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            loop.SetRandom();
            counts.Add(loop.loopCount);
            Assert.InRange(loop.info.time, 1.5f, 2.5f);
            Assert.InRange(loop.info.offset, 10f, 20f);
            Assert.Contains(loop.info.curve!, loop.info.curveList);
        }
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, counts);
    }

    [Fact]
    public void An_empty_curve_list_keeps_the_curve_in_use()
    {
        var kept = AnimationCurve.Linear(0, 1, 1, 0);
        // The nested initializer sets the curve on the info object that CustomLoopInfo creates for
        // itself; the curve list stays empty.
        var loop = new CustomLoopInfo { minLoopCount = 1, maxLoopCount = 2, info = { curve = kept } };
        loop.SetRandom();
        Assert.Same(kept, loop.info.curve);
    }
}
