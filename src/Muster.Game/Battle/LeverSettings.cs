namespace Muster.Game.Battle;

/// <summary>A host's performance switches (<see cref="PerformanceLevers"/>), all on unless a benchmark turns one off.</summary>
internal sealed class LeverSettings
{
    public bool EnemiesFromArmyLists { get; set; } = true;

    public bool WaitInCrowd { get; set; } = true;

    public bool SpreadSpawns { get; set; } = true;
}
