using Orbwright.Tests;

namespace Game.Tests.Bench;

/// <summary>Runs the soak benchmark over a few levels so it cannot rot; the memory figures are not checked here.</summary>
public sealed class SoakBenchTests : FoundationTest
{
    public SoakBenchTests() => play.LevelSceneTest.ResetLevelStatics();

    protected override void OnDispose() => play.LevelSceneTest.ResetLevelStatics();

    [Fact]
    public void The_soak_plays_each_level_twice_and_reports_a_row_per_level()
    {
        var rows = global::Bench.SoakBench.Run(levels: 2);
        Assert.Equal(new[] { 1, 2 }, rows.Select(r => r.Level));
        Assert.All(rows, r => Assert.True(r.Shots > 0 && r.Objects > 0 && r.Pooled > 0, r.ToString()));
        Assert.DoesNotContain(rows, r => r.Outcome.Contains("timeout", StringComparison.Ordinal));
    }
}
