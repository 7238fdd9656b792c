/*
 * Runs the frame benchmark at a tiny size to check that it completes, gives one timing per run and
 * leaves no loop or tweens behind.
 */
using Engine.Core;
using Engine.Tweens;

namespace Engine.Tests.Bench;

public class EngineFrameBenchTests
{
    [Fact]
    public void BenchmarkScenarioRunsBriefly()
    {
        var result = global::Bench.EngineFrameBench.Run(runs: 1, warmupFrames: 3, frames: 5, components: 40, routines: 10, tweens: 20);
        Assert.Single(result.MsPerRun);
        Assert.True(result.MedianMsPerFrame >= 0);
        Assert.Null(FrameLoop.Current); // the benchmark cleans up its host
        Assert.Equal(0, Tween.ActiveCount);
    }
}
