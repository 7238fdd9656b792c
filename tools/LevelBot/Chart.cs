/*
 * Draws win rate and median shots over the level number on one picture with two vertical scales,
 * percent on the left and shots on the right, and saves it as a PNG. The figures must come in
 * ascending level order, since the first and last entries set the horizontal range and decide
 * which feature marks are drawn.
 */
using LevelGen;
using ScottPlot;

namespace LevelBot;

/// <summary>The report's picture: win rate and median shots against the level number, each feature's first level marked.</summary>
public static class Chart
{
    public static void Write(IReadOnlyList<LevelStats> stats, string path, string title)
    {
        var plot = new Plot();
        double[] levels = stats.Select(s => (double)s.Level).ToArray();

        var schedule = new Schedule();
        foreach (var feature in Enum.GetValues<Feature>())
        {
            int first = schedule.FirstLevelOf(feature);
            // For levels 100 to 200, a feature starting at 90 or 210 gets no mark.
            if (first < levels.FirstOrDefault() || first > levels.LastOrDefault()) continue;
            var mark = plot.Add.VerticalLine(first, 1, Colors.Gray.WithAlpha(0.45));
            mark.LinePattern = LinePattern.Dotted;
        }

        var shots = plot.Add.Scatter(levels, stats.Select(s => s.MedianShots).ToArray(), Colors.DarkOrange);
        shots.LegendText = "median shots (right)";
        shots.MarkerSize = 0;
        shots.LineWidth = 1;
        shots.Axes.YAxis = plot.Axes.Right;

        var wins = plot.Add.Scatter(levels, stats.Select(s => s.WinRate * 100).ToArray(), Colors.SteelBlue);
        wins.LegendText = "win rate % (left)";
        wins.MarkerSize = 0;
        wins.LineWidth = 1.5f;

        var floor = plot.Add.HorizontalLine(Targets.MinWinRate * 100, 1, Colors.Red.WithAlpha(0.5));
        floor.LinePattern = LinePattern.Dashed;
        floor.LegendText = "a third";

        plot.Title(title);
        plot.XLabel("level (dotted: a feature's first level)");
        plot.Axes.Left.Label.Text = "win rate %";
        plot.Axes.Right.Label.Text = "median shots";
        plot.Axes.SetLimitsX(levels.FirstOrDefault() - 1, levels.LastOrDefault() + 1);
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        // A tenth of headroom over the highest median, and at least 10: a highest median of 30
        // gives 33. DefaultIfEmpty keeps Max from throwing when there are no figures.
        plot.Axes.SetLimitsY(0, Math.Max(10, stats.Select(s => s.MedianShots).DefaultIfEmpty(0).Max() * 1.1), plot.Axes.Right);
        plot.ShowLegend(Alignment.LowerLeft);
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory refuses.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        plot.SavePng(path, 1600, 700);
    }
}
