namespace Muster.Game.Game;

/// <summary>What one Sandbox run achieved, or the best of all runs, figure by figure.</summary>
public readonly record struct RunRecord(int SurvivalSeconds, int Kills, int LargestArmy, int ArmiesRaised)
{
    /// <summary>Each figure the larger of the two.</summary>
    public RunRecord BestWith(RunRecord other) => new(
        Math.Max(SurvivalSeconds, other.SurvivalSeconds),
        Math.Max(Kills, other.Kills),
        Math.Max(LargestArmy, other.LargestArmy),
        Math.Max(ArmiesRaised, other.ArmiesRaised));
}
