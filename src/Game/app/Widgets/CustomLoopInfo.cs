using Engine.Mathx;

namespace Orbwright;

/// <summary>A randomised animation repeated a drawn number of times (a reel's turns, a button's wobbles).</summary>
public sealed class CustomLoopInfo
{
    public CustomCurveInfo info = new();
    public int loopCount;
    /// <summary>The range of <see cref="loopCount"/>; the upper bound is never drawn.</summary>
    public int minLoopCount, maxLoopCount;

    /// <summary>Draws the loop count, the length, the curve and the offset, each from its own range.</summary>
    public void SetRandom()
    {
        DrawLoopTimeAndCurve();
        info.offset = GameRandom.Range(info.minOffset, info.maxOffset);
    }

    /// <summary>
    /// Draws as <see cref="SetRandom"/> does, but ties the offset to the loop count, so that a reel
    /// that turns more times also ends further along: loopCount × <paramref name="loopSacle"/> + <paramref name="sub"/>.
    /// </summary>
    public void SetRandomUseOffset(float loopSacle, float sub)
    {
        DrawLoopTimeAndCurve();
        info.offset = loopCount * loopSacle + sub;
    }

    void DrawLoopTimeAndCurve()
    {
        loopCount = GameRandom.Range(minLoopCount, maxLoopCount);
        info.time = GameRandom.Range(info.minTime, info.maxTime);
        // An empty list leaves the curve in use rather than failing the whole animation.
        if (info.curveList.Count > 0) info.curve = info.curveList[GameRandom.Range(0, info.curveList.Count)];
    }
}
