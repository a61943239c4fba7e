/*
 * Looks each channel up in the current run's state on every access; that state outlives scene
 * reloads, so components subscribe on start and must unsubscribe on destroy.
 */
using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>The channels of units, groups, levels and upgrades (the run's: <see cref="GameChannels"/>).</summary>
public static class LevelsEventList
{
    public static EventChannel EnemyUnitDiedEvent => RunState.Current.Channels.EnemyUnitDied;

    public static EventChannel UnitDiedEvent => RunState.Current.Channels.UnitDied;

    public static EventChannel UnitReviedEvent => RunState.Current.Channels.UnitRevived;

    public static EventChannel EnemyGroupDiedEvent => RunState.Current.Channels.EnemyGroupDied;

    /// <summary>
    /// GameManager answers by marking the game ended and raising WinLevelEvent.
    /// </summary>
    public static EventChannel AllEnemyGroupsDiedEvent => RunState.Current.Channels.AllEnemyGroupsDied;

    /// <summary>
    /// Raise once per win: each raise makes LevelsManager pay the reward and advance the level.
    /// </summary>
    public static EventChannel WinLevelEvent => RunState.Current.Channels.WinLevel;

    /// <summary>
    /// Comes after the wait for the army bar, once the win screen has been opened.
    /// </summary>
    public static EventChannel WinLevelFinishedEvent => RunState.Current.Channels.WinLevelFinished;

    public static EventChannel UpgradeUnitsRequestEvent => RunState.Current.Channels.UpgradeUnitsRequest;

    public static EventChannel UpgradeOfflineEarningsRequestEvent => RunState.Current.Channels.UpgradeOfflineEarningsRequest;

    /// <summary>
    /// Skips the coin charge of the request channel, yet still reloads the scene.
    /// </summary>
    public static EventChannel UpgradeUnitsForceEvent => RunState.Current.Channels.UpgradeUnitsForce;

    public static EventChannel UpgradeOfflineEarningsForceEvent => RunState.Current.Channels.UpgradeOfflineEarningsForce;

    public static EventChannel GridSizeUpdated => RunState.Current.Channels.GridSizeUpdated;
}
