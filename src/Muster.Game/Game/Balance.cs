namespace Muster.Game.Game;

/// <summary>Prices and rewards. Arguments are the level or upgrade level in question, never an index.</summary>
public static class Balance
{
    public const int FIRST_LEVEL_REWARD = 50;
    public const int FIRST_UPGRADE_UNITS_PRICE = 20;
    public const int FIRST_UPGRADE_OFFLINE_PRICE = 40;
    public const int FIRST_OFFLINE_REWARD = 10;

    /// <summary>
    /// Offline earnings stop growing after this many hours away: a night's sleep fills them, so a player who
    /// comes back once or twice a day loses nothing, and at the first rate the full pile (80 coins before the
    /// dial) stays under two won levels' pay.
    /// </summary>
    public const int OFFLINE_EARNINGS_CAP_HOURS = 8;

    /// <summary>50 for levels 1 to 9, growing by 50 every ten levels.</summary>
    public static ulong GetLevelRewardAmount(int levelNumber) =>
        (ulong)FIRST_LEVEL_REWARD * BalanceHelper.GetTenFromNumber(levelNumber) + FIRST_LEVEL_REWARD;

    public static ulong GetUnitsUpgradePrice(int currentUserUpgrade) =>
        (ulong)FIRST_UPGRADE_UNITS_PRICE * NonNegative(currentUserUpgrade);

    public static ulong GetOfflineEarningsUpgradePrice(int currentOfflineUpgrade) =>
        (ulong)FIRST_UPGRADE_OFFLINE_PRICE * NonNegative(currentOfflineUpgrade);

    /// <summary>Coins per whole hour away at this upgrade level.</summary>
    public static ulong GetOfflineEarningsReward(int currentOfflineUpgrade) =>
        (ulong)FIRST_OFFLINE_REWARD * NonNegative(currentOfflineUpgrade);

    // Levels are never negative; a corrupt stored value must not turn into an enormous unsigned price or reward.
    private static ulong NonNegative(int value) => value < 0 ? 0UL : (ulong)value;
}
