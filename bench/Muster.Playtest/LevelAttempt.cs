namespace Muster.Playtest;

/// <summary>One game of a level: which level and try, how it ended, and the progress it left.</summary>
public sealed record LevelAttempt(
    int Level,
    int Try,
    bool Won,
    bool TimedOut,
    double Seconds,
    int StartArmyRung,
    int StartArmySize,
    int ArmiesRaised,
    ulong CoinsAfter,
    float ArenaWidth,
    float ArenaHeight,
    int EnemyArmies,
    int EnemyUnitsMost);
