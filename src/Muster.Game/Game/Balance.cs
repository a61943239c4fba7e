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

    /// <summary>
    /// Past the last start-army rung the army card sells veteran ranks: each gives the start army 5 % more
    /// health, up to ten (half as much again), at a price rising by 400 a rank. Raised units stay as they are,
    /// so raising stays the way through a level; a rank every few levels after the ladder, never a flat curve.
    /// </summary>
    public const int VETERAN_HEALTH_PERCENT = 5;

    public const int VETERAN_RANKS_MAX = 10;

    public const int FIRST_VETERAN_PRICE = 400;

    /// <summary>
    /// Each game of a level lost in a row gives the next start army 10 % more health, up to ten (twice the
    /// health); a win clears it. A player stuck on a level gets through within a few more tries, while one who
    /// rarely loses twice meets the level nearly as authored.
    /// </summary>
    public const int RALLY_HEALTH_PERCENT = 10;

    public const int RALLY_LOSSES_MAX = 10;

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

    public static ulong GetVeteranPrice(int rank) => (ulong)FIRST_VETERAN_PRICE * NonNegative(rank);

    /// <summary>The start army's health factor at this rank; a stored rank outside 0 to the top counts as the nearest.</summary>
    public static float GetVeteranHealthFactor(int rank) =>
        1f + (VETERAN_HEALTH_PERCENT * Math.Clamp(rank, 0, VETERAN_RANKS_MAX) / 100f);

    /// <summary>The start army's health factor after this many lost games in a row; a stored count outside 0 to the top counts as the nearest.</summary>
    public static float GetRallyHealthFactor(int lostInARow) =>
        1f + (RALLY_HEALTH_PERCENT * Math.Clamp(lostInARow, 0, RALLY_LOSSES_MAX) / 100f);

    // Levels are never negative; a corrupt stored value must not turn into an enormous unsigned price or reward.
    private static ulong NonNegative(int value) => value < 0 ? 0UL : (ulong)value;
}
