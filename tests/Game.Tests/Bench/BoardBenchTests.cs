namespace Game.Tests.Bench;

public class BoardBenchTests
{
    // Runs the board benchmark briefly so it cannot rot; the timings are not checked here.
    [Fact]
    public void Board_benchmark_runs()
    {
        var results = global::Bench.BoardBench.Run(runs: 1, callsPerRun: 20);
        Assert.Equal(new[] { "GetMatches", "FindFloatingIslands", "GetRayCastTarget" }, results.Select(r => r.Name));
        Assert.All(results, r => Assert.True(r.MedianMicroseconds > 0));
    }
}
