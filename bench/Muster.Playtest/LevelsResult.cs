namespace Muster.Playtest;

/// <summary>What one seed's Levels play brought: its attempts in order and the levels at which start-army upgrades were bought.</summary>
public sealed record LevelsResult(RunSettings Settings, int FromLevel, IReadOnlyList<LevelAttempt> Attempts, IReadOnlyList<int> UpgradesBoughtBeforeLevel);
