/*
 * Turns the finished benchmark results into one chart image. Save groups the results by scenario
 * name and layers a faint cloud of frames under a median line for each, then adds the bare physics
 * points and the frame budget. Nothing reaches the disk until the last call, which writes to the
 * given path.
 */
using ScottPlot;

namespace Muster.Bench;

/// <summary>The PNG: every timed frame's time against the live units at that frame, with each scenario's medians and the marching floor.</summary>
public static class FramePlot
{
    /// <summary>
    /// C1 is left out because the floor points use it; a fifth scenario wraps round to C0.
    /// </summary>
    private static readonly Color[] s_colors = { Colors.C0, Colors.C2, Colors.C3, Colors.C4 };

    public static void Save(string path, IReadOnlyList<ScenarioResult> results, string title)
    {
        var plot = new Plot();
        var scenarios = results.Select(r => r.Scenario).Distinct().ToList();
        for (var k = 0; k < scenarios.Count; k++)
        {
            var color = s_colors[k % s_colors.Length];
            // A series without frames reports zero for its medians, which would draw a false point
            // at the origin.
            var rows = results.Where(r => r.Scenario == scenarios[k] && r.Timed.Frames > 0).ToList();
            foreach (var r in rows)
            {
                var frames = plot.Add.ScatterPoints(r.Timed.LiveUnits.Select(v => (double)v).ToArray(), r.Timed.Milliseconds);
                frames.MarkerSize = 2;
                frames.Color = color.WithAlpha(0.3);
            }

            // The line joins rows in the order of the results, which are not sorted here.
            var medians = plot.Add.Scatter(rows.Select(r => r.Timed.LiveMedian).ToArray(), rows.Select(r => r.Timed.Median).ToArray());
            medians.Color = color;
            medians.LineWidth = 2;
            medians.MarkerSize = 8;
            medians.LegendText = $"{scenarios[k]} median";
        }

        // Results whose floor time is NaN or infinite are left out.
        var floors = results.Where(r => double.IsFinite(r.FloorMarchingMs)).OrderBy(r => r.FloorBodies).ToList();
        var floor = plot.Add.ScatterPoints(floors.Select(r => (double)r.FloorBodies).ToArray(), floors.Select(r => r.FloorMarchingMs).ToArray());
        floor.Color = Colors.C1;
        floor.MarkerSize = 8;
        floor.LegendText = "bare physics, same crowd marching";

        var budget = plot.Add.HorizontalLine(16.7);
        budget.Color = Colors.Red.WithAlpha(0.6);
        budget.LinePattern = LinePattern.Dashed;
        budget.LegendText = "16.7 ms (60 fps)";

        plot.Title(title);
        plot.XLabel("live units");
        plot.YLabel("frame time (ms)");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1200, 800);
    }
}
