/*
 * Pins the price and reward formulas of Balance, and the tens helpers, to fixed values, including
 * the edges of each ten, negative levels and int.MaxValue.
 */
using Muster.Game.Game;

namespace Muster.Game.Tests.Economy;

public class BalanceTests
{
    /// <summary>
    /// The reward is 50 × (tens + 1): level 19 has one ten and pays 100, level 99 has nine and pays
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(1, 50UL)]
    [InlineData(9, 50UL)]
    [InlineData(10, 100UL)]
    [InlineData(19, 100UL)]
    [InlineData(20, 150UL)]
    [InlineData(99, 500UL)]
    [InlineData(100, 550UL)]
    public void Level_reward_grows_by_fifty_every_ten_levels(int levelNumber, ulong reward) =>
        Assert.Equal(reward, Balance.GetLevelRewardAmount(levelNumber));

    /// <summary>
    /// Each level adds 20, 40 and 10, so level 3 gives 60, 120 and 30.
    /// </summary>
    [Theory]
    [InlineData(1, 20UL, 40UL, 10UL)]
    [InlineData(2, 40UL, 80UL, 20UL)]
    [InlineData(3, 60UL, 120UL, 30UL)]
    [InlineData(5, 100UL, 200UL, 50UL)]
    [InlineData(0, 0UL, 0UL, 0UL)]
    public void Prices_and_offline_reward_are_linear_in_the_level(int level, ulong units, ulong offline, ulong reward)
    {
        Assert.Equal(units, Balance.GetUnitsUpgradePrice(level));
        Assert.Equal(offline, Balance.GetOfflineEarningsUpgradePrice(level));
        Assert.Equal(reward, Balance.GetOfflineEarningsReward(level));
    }

    [Fact]
    public void Products_are_formed_in_64_bits()
    {
        // 20 × 2147483647 does not fit in an int, so the level must be widened before the
        // multiplication, not after it.
        Assert.Equal(20UL * int.MaxValue, Balance.GetUnitsUpgradePrice(int.MaxValue));
        Assert.Equal(50UL * (int.MaxValue / 10) + 50UL, Balance.GetLevelRewardAmount(int.MaxValue));
    }

    [Fact]
    public void A_corrupt_negative_level_costs_and_pays_nothing_rather_than_wrapping_around()
    {
        Assert.Equal(0UL, Balance.GetUnitsUpgradePrice(-1));
        Assert.Equal(0UL, Balance.GetOfflineEarningsUpgradePrice(-3));
        Assert.Equal(0UL, Balance.GetOfflineEarningsReward(-1));
        // A negative level counts as zero tens, which leaves the base reward of 50.
        Assert.Equal(50UL, Balance.GetLevelRewardAmount(-20));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(19, 1)]
    [InlineData(123, 12)]
    [InlineData(-15, 0)]
    [InlineData(int.MaxValue, 214748364)]
    public void Tens_drop_the_last_digit_from_ten_on(int number, int tens)
    {
        Assert.Equal((ulong)tens, BalanceHelper.GetTenFromNumber(number));
        Assert.Equal(tens, BalanceHelper.GetTenFromNumberInt(number));
    }
}
