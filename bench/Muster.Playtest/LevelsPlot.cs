/*
 * Draws a finished table as one chart of five lines over the level number and saves it as a PNG.
 * Three lines are shares and stay on the left axis. The enemy unit and start army lines move to
 * the right axis, because unit counts on a shared scale would flatten values between 0 and 1.
 */
using ScottPlot;

namespace Muster.Playtest;

/// <summary>The PNG beside the Levels report: first-try wins of the bot and losses of the idle bot by level, and the start army.</summary>
public static class LevelsPlot
{
    public static void Save(string path, LevelsTable table)
    {
        var plot = new Plot();
        var levels = table.Rows.Select(r => (double)r.Level).ToArray();
        var wins = plot.Add.ScatterLine(levels, table.Rows.Select(r => Share(r.FirstTryWins, r.Reached)).ToArray());
        wins.LegendText = $"{table.Bot} bot: share of first games won";
        wins.LineWidth = 3;
        wins.MarkerSize = 8;
        var all = plot.Add.ScatterLine(levels, table.Rows.Select(r => r.GamesWonShare).ToArray());
        all.LegendText = $"{table.Bot} bot: share of all games won";
        all.LineWidth = 3;
        all.MarkerSize = 8;
        var idle = plot.Add.ScatterLine(levels, table.Rows.Select(r => Share(r.IdleLost, r.IdlePlayed)).ToArray());
        idle.LegendText = "idle bot: share of games not won (fell or undecided)";
        idle.LineWidth = 3;
        idle.MarkerSize = 8;
        var enemies = plot.Add.ScatterLine(levels, table.Rows.Select(r => (double)r.EnemyUnitsMost).ToArray());
        enemies.LegendText = "enemy units of the level, most";
        enemies.Axes.YAxis = plot.Axes.Right;
        var army = plot.Add.ScatterLine(levels, table.Rows.Select(r => r.FirstTryMeanArmy).ToArray());
        army.LegendText = $"{table.Bot} bot's start army (mean)";
        army.Axes.YAxis = plot.Axes.Right;
        plot.Title($"Levels, {table.Bot} bot: {table.Seeds} seeds");
        plot.XLabel("level");
        plot.YLabel("share of seeds");
        plot.Axes.Right.Label.Text = "units";
        // Only the left axis is pinned: shares end at 1, and the extra 0.05 keeps a line at 1 off
        // the frame.
        plot.Axes.SetLimitsY(0, 1.05, plot.Axes.Left);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1400, 800);
    }

    /// <summary>
    /// A level without games has a whole of 0 and is drawn as 0, where the division would give NaN;
    /// 3 of 4 gives 0.75.
    /// </summary>
    private static double Share(int part, int whole) => whole == 0 ? 0 : part / (double)whole;
}
