/*
 * Draws one scatter chart of frame time against live units and saves it as a PNG. Save first adds
 * two clouds of points per result, battle frames and physics-floor frames, then joins the medians
 * of the results into two lines per scenario name. Colour tells battle from floor and line pattern
 * tells scenarios apart, so a new series has to keep to both.
 */
using ScottPlot;

namespace Muster.Bench;

/// <summary>The PNG: every measured steady frame's time against the live units at that frame, battle and physics floor.</summary>
public static class FramePlot
{
    public static void Save(string path, IReadOnlyList<SizeResult> results, string title)
    {
        var plot = new Plot();
        var battleColor = Colors.C0;
        var floorColor = Colors.C1;
        var first = true;
        foreach (var result in results)
        {
            var battle = plot.Add.ScatterPoints(ToDoubles(result.Battle.LiveUnits), result.Battle.Milliseconds);
            battle.MarkerSize = 2;
            battle.Color = battleColor.WithAlpha(0.35);
            // A floor run has one body count for all its frames, so they stand in a vertical
            // strip: 300 frames at 2,000 bodies are 300 points at x = 2,000.
            var floor = plot.Add.ScatterPoints(Repeat(result.FloorBodies, result.Floor.Frames), result.Floor.Milliseconds);
            floor.MarkerSize = 2;
            floor.Color = floorColor.WithAlpha(0.35);
            // Only the first result's clouds are named, or the legend would repeat both entries
            // for each result.
            if (first)
            {
                battle.LegendText = "battle frame";
                floor.LegendText = "bare physics, same bodies";
                first = false;
            }
        }

        // One pair of median lines per scenario: the game and the big battle are different curves.
        foreach (var scenario in results.Select(r => r.Scenario).Distinct())
        {
            var rows = results.Where(r => r.Scenario == scenario).ToList();
            // The points are joined in the order the results arrive; sizes out of order would make
            // the line double back.
            var medians = plot.Add.Scatter(rows.Select(r => r.Battle.LiveMedian).ToArray(), rows.Select(r => r.Battle.Median).ToArray());
            medians.Color = battleColor;
            medians.LineWidth = 2;
            medians.MarkerSize = 8;
            // Any scenario name other than "game" gets the dotted line, so two such scenarios
            // would differ only by their legend text.
            medians.LinePattern = scenario == "game" ? LinePattern.Solid : LinePattern.Dotted;
            medians.LegendText = $"{scenario} median";
            var floorMedians = plot.Add.Scatter(rows.Select(r => (double)r.FloorBodies).ToArray(), rows.Select(r => r.Floor.Median).ToArray());
            floorMedians.Color = floorColor;
            floorMedians.LineWidth = 2;
            floorMedians.MarkerSize = 8;
            floorMedians.LinePattern = medians.LinePattern;
            floorMedians.LegendText = $"{scenario} physics floor median";
        }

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

    private static double[] ToDoubles(int[] values) => values.Select(v => (double)v).ToArray();

    private static double[] Repeat(int value, int count) => Enumerable.Repeat((double)value, count).ToArray();
}
