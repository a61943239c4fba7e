namespace Muster.Playtest;

/// <summary>
/// The field at the end of one simulated minute of play (deterministic for a seed and bot). The strongest enemy
/// ratio is the minute's highest, sampled each second: the strongest standing enemy army over the player's army
/// (<see cref="ArmyStrength"/>); units lost are the player's units that fell in the minute.
/// </summary>
public sealed record MinuteCounts(int Minute, int Army, int Kills, int FallenOnField, int UnitPool, int GroupPool, int AmmoPool,
    double StrongestEnemyRatio = 0, int UnitsLost = 0);
