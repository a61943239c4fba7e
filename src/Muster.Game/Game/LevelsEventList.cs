/*
 * Static channels let battle, level and upgrade code signal each other without references, and
 * registering Reset with GameStatics lets them all be cleared together.
 */
using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>The global channels of units, groups, levels and upgrades.</summary>
public static class LevelsEventList
{
    static LevelsEventList() => GameStatics.Register(Reset);

    public static readonly EventChannel EnemyUnitDiedEvent = new();

    public static readonly EventChannel UnitDiedEvent = new();

    public static readonly EventChannel UnitReviedEvent = new();

    public static readonly EventChannel EnemyGroupDiedEvent = new();

    /// <summary>
    /// GameManager answers this by marking the game ended and raising WinLevelEvent.
    /// </summary>
    public static readonly EventChannel AllEnemyGroupsDiedEvent = new();

    /// <summary>
    /// Both LevelsManager, which pays and advances the level, and GameManager, which runs the win
    /// flow, listen.
    /// </summary>
    public static readonly EventChannel WinLevelEvent = new();

    /// <summary>
    /// Raised after the win screen has been opened.
    /// </summary>
    public static readonly EventChannel WinLevelFinishedEvent = new();

    /// <summary>
    /// The handler checks price and ladder top; the force variant below checks neither.
    /// </summary>
    public static readonly EventChannel UpgradeUnitsRequestEvent = new();

    public static readonly EventChannel UpgradeOfflineEarningsRequestEvent = new();

    public static readonly EventChannel UpgradeUnitsForceEvent = new();

    public static readonly EventChannel UpgradeOfflineEarningsForceEvent = new();

    public static readonly EventChannel GridSizeUpdated = new();

    /// <summary>
    /// A new channel must be added here too, or its subscribers outlive a reset.
    /// </summary>
    internal static void Reset()
    {
        EnemyUnitDiedEvent.Clear();
        UnitDiedEvent.Clear();
        UnitReviedEvent.Clear();
        EnemyGroupDiedEvent.Clear();
        AllEnemyGroupsDiedEvent.Clear();
        WinLevelEvent.Clear();
        WinLevelFinishedEvent.Clear();
        UpgradeUnitsRequestEvent.Clear();
        UpgradeOfflineEarningsRequestEvent.Clear();
        UpgradeUnitsForceEvent.Clear();
        UpgradeOfflineEarningsForceEvent.Clear();
        GridSizeUpdated.Clear();
    }
}
