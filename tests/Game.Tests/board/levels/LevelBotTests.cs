using LevelBot;
using LevelGen;

namespace Orbwright.Tests.board;

/// <summary>
/// The level bot on the real level scene: a rule change that makes the first levels unwinnable,
/// or lets the tutorial be won by one shot, shows here. The full calibration run is the tool's.
/// </summary>
public class LevelBotTests
{
    [Fact]
    public void The_bot_wins_the_first_levels_and_the_first_takes_its_scripted_shots()
    {
        var jobs = Enumerable.Range(1, 5).SelectMany(level => Enumerable.Range(0, 2)
            .Select(a => new Job(level, Commands.SeedFor(1, level, a), new BotOptions()))).ToList();
        var attempts = Runner.Run(jobs, workers: 0);
        Assert.All(attempts, a => Assert.False(a.Stuck, $"level {a.Level} (seed {a.Seed}) got stuck"));
        Assert.All(attempts, a => Assert.True(a.Won, $"level {a.Level} (seed {a.Seed}) was lost after {a.ShotsUsed} shots"));
        Assert.All(attempts, a => Assert.Equal(0, a.Errors));
        // Three red pairs, one red shot each: no single shot reaches the goal of nine.
        Assert.All(attempts.Where(a => a.Level == 1), a => Assert.InRange(a.ShotsUsed, 3, 15));
        Assert.All(attempts, a => Assert.InRange(a.Stars, 1, 3));
    }

    [Theory]
    [InlineData("level,shots,star1,star2,star3,variant\n7,abc,,,,\n", "x.csv line 2: shots \"abc\" is not a whole number")]
    [InlineData("7,10,,,\n", "x.csv line 1: has 5 fields")]
    [InlineData("7,10,500,400,900,\n", "x.csv line 1: star2 400 must be above star1 500")]
    [InlineData("7,10,,,,\n7,12,,,,\n", "x.csv line 2: level 7 is listed twice")]
    [InlineData("601,10,,,,\n", "x.csv line 1: level 601 is not 1 to 600")]
    [InlineData("7,10,,,,-1\n", "x.csv line 1: variant -1 must not be negative")]
    public void A_bad_calibration_line_is_refused_with_its_file_line_and_field(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => Calibration.Parse(text, "x.csv"));
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Budgets_come_from_the_shots_the_wins_took_and_stars_from_their_scores()
    {
        // Level 300 (a tenth level, so a dip) asks for about three wins in four: of six attempts, five must fit the budget.
        var generous = new[] { 9, 12, 10, 15, -1, 11 }.Select((shots, i) =>
            new Attempt(300, i, shots > 0, shots > 0 ? shots : 60, 1000 + 100 * i, 3, shots > 0 ? 60 - shots : 0, 0, 0, false, 0)).ToList();
        var calibration = Calibration.Empty;
        Assert.InRange(Calibrator.TargetWinRate(300, new HashSet<int>()), 4 / 6.0 + 1e-9, 5 / 6.0);
        Assert.Empty(Calibrator.SetShots(calibration, generous));
        Assert.Equal(15, calibration.For(300)!.Value.Shots);

        Calibrator.SetStars(calibration, generous);
        var e = calibration.For(300)!.Value;
        Assert.Equal((15, 500, 1030, 1300), (e.Shots, e.Star1, e.Star2, e.Star3));
        var reread = Calibration.Parse(calibration.ToCsv("measured"), "x.csv").For(300);
        Assert.Equal(e, reread);

        // Won once in six even with the generous budget: the board is drawn afresh and waits for its own run.
        var rare = generous.Select(a => a with { Level = 301, Won = a.Seed == 0 }).ToList();
        Assert.Equal(new[] { 301 }, Calibrator.SetShots(calibration, rare));
        Assert.Equal(new Calibration.Entry(null, null, null, null, 1), calibration.For(301));

        // A run on the budgets: won too rarely gets more shots; won every time on the fewest is drawn afresh.
        calibration.Set(302, new Calibration.Entry(Calibrator.MinShots, null, null, null));
        var run = generous.Select(a => a with { Won = a.Seed < 2 })
            .Concat(generous.Select(a => a with { Level = 302, Won = true })).ToList();
        var redrawn = new List<int>();
        Assert.Equal(new[] { 300 }, Calibrator.AdjustShots(calibration, run, redrawn));
        Assert.InRange(calibration.For(300)!.Value.Shots!.Value, 16, 30);
        Assert.Equal(new[] { 302 }, redrawn);
        Assert.Equal(1, calibration.For(302)!.Value.Variant);
    }
}
