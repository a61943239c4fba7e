namespace Muster.Playtest;

/// <summary>The longest standoff of a run: when it began, how far apart the centres stood, the armies' sizes, and
/// whether the enemy army stood outside the arena at its end.</summary>
public sealed record StandoffRecord(double Seconds, double StartSecond, double Distance, int PlayerArmy, int EnemyArmy, bool EnemyOutside);
