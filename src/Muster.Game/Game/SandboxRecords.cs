using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>The player's Sandbox bests, kept in the store (read on every access, like the rest of progress).</summary>
public static class SandboxRecords
{
    public const string SURVIVAL_KEY = "BestSurvivalSeconds";
    public const string KILLS_KEY = "BestKills";
    public const string LARGEST_ARMY_KEY = "BestLargestArmy";
    public const string ARMIES_RAISED_KEY = "BestArmiesRaised";
    public const string SCORE_KEY = "BestScore";

    /// <summary>The best run's score (a best of its own: not the score of the best figures together).</summary>
    public static int BestScore => Read(SCORE_KEY);

    public static RunRecord Best
    {
        get => new(
            Read(SURVIVAL_KEY),
            Read(KILLS_KEY),
            Read(LARGEST_ARMY_KEY),
            Read(ARMIES_RAISED_KEY));
        private set
        {
            PlayerPrefsManager.SetUserData(SURVIVAL_KEY, value.SurvivalSeconds);
            PlayerPrefsManager.SetUserData(KILLS_KEY, value.Kills);
            PlayerPrefsManager.SetUserData(LARGEST_ARMY_KEY, value.LargestArmy);
            PlayerPrefsManager.SetUserData(ARMIES_RAISED_KEY, value.ArmiesRaised);
        }
    }

    /// <summary>Keeps the better of each figure and says which ones this run set.</summary>
    public static RunResult Submit(RunRecord run)
    {
        var before = Best;
        var result = new RunResult(run, before, BestScore);
        if (result.AnyNewBest)
        {
            Best = before.BestWith(run);
        }

        if (result.NewScore)
        {
            PlayerPrefsManager.SetUserData(SCORE_KEY, run.Score);
        }

        return result;
    }

    // A damaged save (a negative count) reads as no record.
    private static int Read(string key) => Math.Max(0, PlayerPrefsManager.GetUserInt(key, 0));
}
