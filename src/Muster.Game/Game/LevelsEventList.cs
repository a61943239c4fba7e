using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>The channels of units, groups, levels and upgrades (the run's: <see cref="GameChannels"/>).</summary>
public static class LevelsEventList
{
    public static EventChannel EnemyUnitDiedEvent => GameRun.Current.Channels.EnemyUnitDied;

    public static EventChannel UnitDiedEvent => GameRun.Current.Channels.UnitDied;

    public static EventChannel UnitReviedEvent => GameRun.Current.Channels.UnitRevived;

    public static EventChannel EnemyGroupDiedEvent => GameRun.Current.Channels.EnemyGroupDied;

    public static EventChannel AllEnemyGroupsDiedEvent => GameRun.Current.Channels.AllEnemyGroupsDied;

    public static EventChannel WinLevelEvent => GameRun.Current.Channels.WinLevel;

    public static EventChannel WinLevelFinishedEvent => GameRun.Current.Channels.WinLevelFinished;

    public static EventChannel UpgradeUnitsRequestEvent => GameRun.Current.Channels.UpgradeUnitsRequest;

    public static EventChannel UpgradeOfflineEarningsRequestEvent => GameRun.Current.Channels.UpgradeOfflineEarningsRequest;

    public static EventChannel UpgradeUnitsForceEvent => GameRun.Current.Channels.UpgradeUnitsForce;

    public static EventChannel UpgradeOfflineEarningsForceEvent => GameRun.Current.Channels.UpgradeOfflineEarningsForce;

    public static EventChannel GridSizeUpdated => GameRun.Current.Channels.GridSizeUpdated;
}
