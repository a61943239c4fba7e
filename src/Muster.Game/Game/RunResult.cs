/*
 * Compares one run with the earlier bests by strict greater-than, so equalling a best, or scoring
 * zero against none, sets nothing new.
 */
namespace Muster.Game.Game;

/// <summary>A finished Sandbox run beside the bests it was measured against.</summary>
public readonly record struct RunResult(RunRecord Run, RunRecord BestBefore, int BestScoreBefore = 0)
{
    public RunRecord Best => BestBefore.BestWith(Run);

    /// <summary>
    /// Kept apart from Best, whose figures may come from different runs and so add up to more.
    /// </summary>
    public int BestScore => Math.Max(BestScoreBefore, Run.Score);

    public bool NewScore => Run.Score > BestScoreBefore;

    public bool NewSurvival => Run.SurvivalSeconds > BestBefore.SurvivalSeconds;

    public bool NewKills => Run.Kills > BestBefore.Kills;

    public bool NewLargestArmy => Run.LargestArmy > BestBefore.LargestArmy;

    public bool NewArmiesRaised => Run.ArmiesRaised > BestBefore.ArmiesRaised;

    public bool AnyNewBest => NewSurvival || NewKills || NewLargestArmy || NewArmiesRaised || NewScore;
}
