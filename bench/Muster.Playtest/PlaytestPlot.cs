/*
 * Draws the army size and frame cost of several runs over time and saves the chart as a PNG. Save
 * adds two faint lines per run, then two thick median lines in the same colours, with frame cost
 * on the right axis. Seconds supplies the x values and MedianBySecond the medians.
 */
using ScottPlot;

namespace Muster.Playtest;

/// <summary>The PNG beside the report: each run's army size over time (left axis) and frame cost (right axis).</summary>
public static class PlaytestPlot
{
    public static void Save(string path, IReadOnlyList<RunResult> runs, string title)
    {
        var plot = new Plot();
        var armyColor = Colors.C0;
        var frameColor = Colors.C1;
        // Only the first run labels its lines; otherwise the legend would repeat both entries for
        // every seed.
        var first = true;
        foreach (var run in runs)
        {
            var army = run.Figures.ArmyBySecond;
            var line = plot.Add.ScatterLine(Seconds(army.Length), army.Select(a => (double)a).ToArray());
            line.Color = armyColor.WithAlpha(0.35);
            line.LineWidth = 1;
            var frames = run.Timing.FrameMsBySecond;
            var cost = plot.Add.ScatterLine(Seconds(frames.Length), frames);
            cost.Color = frameColor.WithAlpha(0.35);
            cost.LineWidth = 1;
            cost.Axes.YAxis = plot.Axes.Right;
            if (first)
            {
                line.LegendText = "army size (each seed)";
                cost.LegendText = "frame cost, mean per second (each seed)";
                first = false;
            }
        }

        // Max throws on an empty sequence, hence the zero for no runs. The army series sets the
        // length of both medians.
        var longest = runs.Count == 0 ? 0 : runs.Max(r => r.Figures.ArmyBySecond.Length);
        var median = plot.Add.ScatterLine(Seconds(longest), MedianBySecond(runs.Select(r => r.Figures.ArmyBySecond.Select(a => (double)a).ToArray()), longest));
        median.Color = armyColor;
        median.LineWidth = 3;
        median.LegendText = "army size, median of runs still playing";
        var frameMedian = plot.Add.ScatterLine(Seconds(longest), MedianBySecond(runs.Select(r => r.Timing.FrameMsBySecond), longest));
        frameMedian.Color = frameColor;
        frameMedian.LineWidth = 3;
        frameMedian.LegendText = "frame cost, median of runs still playing";
        frameMedian.Axes.YAxis = plot.Axes.Right;

        plot.Title(title);
        plot.XLabel("seconds of play");
        plot.YLabel("units in the player's army");
        plot.Axes.Right.Label.Text = "engine frame (ms)";
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1400, 800);
    }

    /// <summary>
    /// Counts from 1, so the value at index 0 is drawn at second 1: a count of 3 gives 1, 2, 3.
    /// </summary>
    private static double[] Seconds(int count) => Enumerable.Range(1, count).Select(s => (double)s).ToArray();

    /// <summary>
    /// A run counts only as long as its series lasts. With lengths 3 and 5, the first three medians
    /// use both runs and the last two only the longer one, so the line can jump where a run ends.
    /// </summary>
    private static double[] MedianBySecond(IEnumerable<double[]> series, int length)
    {
        var all = series.ToList();
        var medians = new double[length];
        for (var s = 0; s < length; s++)
        {
            // The lambdas capture a variable, not its value, so each pass gets its own copy of the
            // loop counter.
            var second = s;
            medians[s] = Stats.Median(all.Where(a => a.Length > second).Select(a => a[second]));
        }

        return medians;
    }
}
