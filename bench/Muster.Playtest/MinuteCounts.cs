namespace Muster.Playtest;

/// <summary>The field at the end of one simulated minute of play (deterministic for a seed and bot).</summary>
public sealed record MinuteCounts(int Minute, int Army, int Kills, int FallenOnField, int UnitPool, int GroupPool, int AmmoPool);
