namespace Game.Tests.Bench;

public class ShotBenchTests
{
    // Runs the shot benchmark once so it cannot rot; the timings are not checked here.
    [Fact]
    public void Shot_benchmark_bursts_the_band_and_drops_the_island()
    {
        var r = global::Bench.ShotBench.Run(runs: 1);
        Assert.Equal(29, r.Burst);
        Assert.Equal(60, r.Dropped);
        Assert.True(r.Frames > 0);
    }
}
