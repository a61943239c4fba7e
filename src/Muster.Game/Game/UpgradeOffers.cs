using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>
/// How the start screen's upgrade buttons should look: prices, what the balance affords, the rewarded look and
/// when to draw the player's eye to the start-army upgrade. Evaluated on every call, never cached.
/// </summary>
public static class UpgradeOffers
{
    /// <summary>The next rung's price, or past the last rung the next veteran rank's.</summary>
    public static ulong UnitsUpgradePrice => LevelsManager.Instance.IsMaxUpgradedUnits()
        ? Balance.GetVeteranPrice(LevelsData.CurrentVeteranRank + 1)
        : Balance.GetUnitsUpgradePrice(LevelsData.CurrentUserUpgrade + 1);

    public static ulong OfflineEarningsUpgradePrice =>
        Balance.GetOfflineEarningsUpgradePrice(LevelsData.CurrentOfflineEarningsUpgrade + 1);

    /// <summary>The start screen's "per hour" figure: the reward of the level owned now.</summary>
    public static ulong CurrentOfflineEarnings => Balance.GetOfflineEarningsReward(LevelsData.CurrentOfflineEarningsUpgrade);

    /// <summary>What the earnings come to once the next upgrade is bought.</summary>
    public static ulong NextOfflineEarnings => Balance.GetOfflineEarningsReward(LevelsData.CurrentOfflineEarningsUpgrade + 1);

    public static bool IsUnitsUpgradeAffordable() => EconomicManager.Instance.CoinsCount >= UnitsUpgradePrice;

    public static bool IsOfflineEarningsUpgradeAffordable() =>
        EconomicManager.Instance.CoinsCount >= OfflineEarningsUpgradePrice;

    /// <summary>Short of coins for a start-army upgrade that exists, past the first level.</summary>
    public static bool IsUnitsRewardedState() =>
        !IsUnitsUpgradeAffordable() && !LevelsManager.Instance.IsMaxUpgradedUnits() && IsLevelsPastFirstLevel();

    public static bool IsOfflineEarningsRewardedState() => !IsOfflineEarningsUpgradeAffordable() && IsLevelsPastFirstLevel();

    /// <summary>After a lost game, when a start-army upgrade (or veteran rank) is for sale and affordable.</summary>
    public static bool ShouldAnimateUnitsButton() =>
        GameManager.GameMode == GameMode.Levels && LevelsManager.Instance.IsLastWasFail()
        && IsUnitsUpgradeAffordable() && !LevelsManager.Instance.IsMaxVeterans();

    /// <summary>A new player who can afford the first start-army upgrade.</summary>
    public static bool ShouldShowTutorialHand() =>
        GameManager.GameMode == GameMode.Levels && LevelsData.CurrentUserUpgrade == 0 && IsUnitsUpgradeAffordable();

    private static bool IsLevelsPastFirstLevel() => GameManager.GameMode == GameMode.Levels && LevelsData.CurrentLevel >= 1;
}
