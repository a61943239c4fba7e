using System.Globalization;
using Muster.Game.Ui.Text;

namespace Muster.Game.Game;

/// <summary>How the records read on the defeat card and the start screen.</summary>
public static class RecordsText
{
    /// <summary>Minutes and seconds, "4:07"; hours run on as minutes ("75:00").</summary>
    public static string Survival(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
    }

    public static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A run's figures on one short line, "1:23 · 45 felled · army 30 · 2 raised", for the Levels cards.</summary>
    public static string RunLine(RunRecord run) => UiText.Format("result.run",
        Survival(run.SurvivalSeconds), Count(run.Kills), Count(run.LargestArmy), Count(run.ArmiesRaised));

    /// <summary>The line of the run in play (or just ended); empty figures when no run is measured.</summary>
    public static string CurrentRunLine() => RunLine(SandboxRun.Instance?.Current ?? default);

    public static string NoRecords => UiText.Get("start.progress.none");

    /// <summary>The start screen's line for the Sandbox bests.</summary>
    public static string BestsLine(RunRecord best, int bestScore = 0) => best == default ? NoRecords : UiText.Format("start.progress.bests",
        Survival(best.SurvivalSeconds), best.Kills, best.LargestArmy, best.ArmiesRaised, bestScore);

    /// <summary>The start screen's line for the Levels progress: the level to play and the levels won.</summary>
    public static string LevelReached(int levelsWon) => UiText.Format("start.progress.levels", levelsWon + 1, levelsWon);
}
