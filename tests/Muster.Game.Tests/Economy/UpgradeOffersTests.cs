/*
 * Checks what the upgrade buttons show for a given mode, level, purse and rung. Each test builds
 * its world through Start, which stores the progress first, and then asks the static
 * UpgradeOffers. With three rungs index 2 is the top, where the unit button moves from rung prices
 * to veteran ranks.
 */
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Tests.Economy;

public sealed class UpgradeOffersTests
{
    [Theory]
    [InlineData(false, 3, 0UL, 0, false, false)] // Sandbox: never rewarded
    [InlineData(true, 0, 0UL, 0, false, false)] // level 0 shows the price
    [InlineData(true, 1, 0UL, 0, true, true)]
    [InlineData(true, 1, 19UL, 0, true, true)]
    [InlineData(true, 1, 20UL, 0, false, true)] // first unit upgrade affordable, earnings upgrade (80) not
    [InlineData(true, 1, 80UL, 0, false, false)]
    [InlineData(true, 4, 0UL, 2, false, true)] // top of the ladder: the unit button is never rewarded
    public void Rewarded_look_needs_levels_mode_past_the_first_level_and_too_few_coins(
        bool levels, int currentLevel, ulong coins, int userUpgrade, bool unitsRewarded, bool earningsRewarded)
    {
        using var world = Start(levels, currentLevel, coins, userUpgrade);

        Assert.Equal(unitsRewarded, UpgradeOffers.IsUnitsRewardedState());
        Assert.Equal(earningsRewarded, UpgradeOffers.IsOfflineEarningsRewardedState());
    }

    /// <summary>
    /// All conditions must hold together: Levels mode, rung 0 and at least the 20 coins of the
    /// first rung. With one upgrade bought, even 1,000 coins no longer bring up the hand.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 20UL, true)]
    [InlineData(true, 0, 19UL, false)]
    [InlineData(true, 1, 1000UL, false)]
    [InlineData(false, 0, 20UL, false)]
    public void The_tutorial_hand_shows_for_a_new_player_who_can_afford_the_first_upgrade(
        bool levels, int userUpgrade, ulong coins, bool shown)
    {
        using var world = Start(levels, 0, coins, userUpgrade);

        Assert.Equal(shown, UpgradeOffers.ShouldShowTutorialHand());
    }

    /// <summary>
    /// Affordable means 20 coins at rung 0 but 400 at the top rung with no rank bought. Rows that
    /// leave out veteranRank get its default of 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, 20UL, 0, true)]
    [InlineData(true, false, 20UL, 0, false)]
    [InlineData(true, true, 19UL, 0, false)]
    [InlineData(true, true, 1000UL, 2, true)] // the top rung: a veteran rank is for sale
    [InlineData(true, true, 399UL, 2, false)]
    [InlineData(true, true, 1_000_000UL, 2, false, Balance.VETERAN_RANKS_MAX)] // nothing left to sell
    [InlineData(false, true, 20UL, 0, false)]
    public void The_unit_button_draws_the_eye_after_a_lost_game_when_an_upgrade_is_affordable(
        bool levels, bool lastFail, ulong coins, int userUpgrade, bool animated, int veteranRank = 0)
    {
        using var world = Start(levels, 1, coins, userUpgrade);
        LevelsData.CurrentVeteranRank = veteranRank;
        // Set after Start because the mark goes through the level manager of the running scene.
        world.LevelsManager.SetLastFailStatus(lastFail);

        Assert.Equal(animated, UpgradeOffers.ShouldAnimateUnitsButton());
    }

    [Fact]
    public void Prices_and_earnings_follow_the_stored_levels()
    {
        using var world = Start(true, 0, 0, 1);
        LevelsData.CurrentOfflineEarningsUpgrade = 2;

        // Rung 1 asks 40 for the next one; earnings level 2 asks 40 × 3 = 120 and yields 2 × 10 =
        // 20 an hour.
        Assert.Equal(40UL, UpgradeOffers.UnitsUpgradePrice);
        Assert.Equal(120UL, UpgradeOffers.OfflineEarningsUpgradePrice);
        Assert.Equal(20UL, UpgradeOffers.CurrentOfflineEarnings);
    }

    /// <summary>
    /// Progress and coins are written before the world starts, so the scene comes up with them in
    /// place. A null mode gives Sandbox. The caller owns the returned world and must dispose it.
    /// </summary>
    private static EconomyWorld Start(bool levels, int currentLevel, ulong coins, int userUpgrade)
    {
        var world = new EconomyWorld(levels ? GameMode.Levels : null, upgradeRungs: 3);
        LevelsData.CurrentLevel = currentLevel;
        LevelsData.CurrentUserUpgrade = userUpgrade;
        world.SetCoins(coins);
        return world.Start();
    }
}
