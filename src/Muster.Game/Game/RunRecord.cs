namespace Muster.Game.Game;

/// <summary>What one Sandbox run achieved, or the best of all runs, figure by figure.</summary>
public readonly record struct RunRecord(int SurvivalSeconds, int Kills, int LargestArmy, int ArmiesRaised)
{
    /// <summary>Points a raised army is worth in the score.</summary>
    public const int POINTS_PER_RAISE = 10;

    /// <summary>The run's score: a point a kill and a second survived, <see cref="POINTS_PER_RAISE"/> an army raised.</summary>
    public int Score => Kills + SurvivalSeconds + (POINTS_PER_RAISE * ArmiesRaised);

    /// <summary>Each figure the larger of the two.</summary>
    public RunRecord BestWith(RunRecord other) => new(
        Math.Max(SurvivalSeconds, other.SurvivalSeconds),
        Math.Max(Kills, other.Kills),
        Math.Max(LargestArmy, other.LargestArmy),
        Math.Max(ArmiesRaised, other.ArmiesRaised));
}
