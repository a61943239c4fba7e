/*
 * Checks the payout arithmetic and the time text without going through the window. GetPayout works
 * out an amount from the stored date, the clock and the upgrade level; Pay then multiplies it,
 * adds it to the coins and records the time. Each case moves the stored date or the fixture's
 * clock to set the time away.
 */
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Tests.Economy;

public sealed class OfflinePaymentTests : IDisposable
{
    private readonly EconomyWorld _world = new EconomyWorld(GameMode.Levels).Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rate is 10 coins an hour per upgrade level, so level 5 with multiplier 2 pays 5 × 10 × 2
    /// = 100, added to the 7 coins already held.
    /// </summary>
    [Theory]
    [InlineData(1, 1UL, 10UL)] // a fresh player declining the multiplier
    [InlineData(1, 4UL, 40UL)]
    [InlineData(2, 3UL, 60UL)]
    [InlineData(5, 2UL, 100UL)]
    public void An_hour_pays_the_upgrade_level_rate_times_the_multiplier(int level, ulong multiplier, ulong paid)
    {
        LevelsData.CurrentOfflineEarningsUpgrade = level;
        LevelsData.LastOfflineEarningsTime = _world.Platform.Clock.UtcNow - TimeSpan.FromHours(1);
        _world.SetCoins(7);

        OfflineEarnings.Pay(OfflineEarnings.GetPayout(), multiplier);

        Assert.Equal(7UL + paid, _world.Economy.CoinsCount);
    }

    [Fact]
    public void A_payout_held_at_the_largest_count_does_not_wrap()
    {
        _world.SetCoins(0);
        // Eight hours at ulong.MaxValue / 8 come to ulong.MaxValue - 7, because the division drops
        // a remainder of 7. Four times that no longer fits: wrapping would leave ulong.MaxValue -
        // 31, so the exact maximum shows that the sum is held at the top.
        var payout = new OfflinePayout(OfflineAbsence.Counted, TimeSpan.FromHours(8), 8, ulong.MaxValue / 8, ulong.MaxValue - 7, null);

        OfflineEarnings.Pay(payout, 4);

        Assert.Equal(ulong.MaxValue, _world.Economy.CoinsCount);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(4UL)]
    public void At_upgrade_level_zero_a_close_pays_nothing_but_still_records_the_time(ulong multiplier)
    {
        LevelsData.CurrentOfflineEarningsUpgrade = 0;
        _world.Platform.Clock.Advance(TimeSpan.FromHours(5));
        var changes = 0;
        // Subscribed after the setup, so only the payment is counted: the change is announced once
        // even when nothing is added.
        EconomicManager.CoinsChangedEvent.Subscribe(() => changes++);

        var payout = OfflineEarnings.GetPayout();
        Assert.Equal((5, 0UL), (payout.Hours, payout.Amount));
        OfflineEarnings.Pay(payout, multiplier);

        Assert.Equal(0UL, _world.Economy.CoinsCount);
        Assert.Equal(1, changes);
        Assert.Equal(_world.Platform.Clock.UtcNow, LevelsData.LastOfflineEarningsTime);
    }

    /// <summary>
    /// A payout is a snapshot: the one read at level 1 still says 10 after the level rises to 3.
    /// </summary>
    [Fact]
    public void A_payout_reads_the_upgrade_level_of_the_moment_it_is_read()
    {
        LevelsData.LastOfflineEarningsTime = _world.Platform.Clock.UtcNow - TimeSpan.FromHours(1);
        var before = OfflineEarnings.GetPayout();
        LevelsData.CurrentOfflineEarningsUpgrade = 3;

        OfflineEarnings.Pay(OfflineEarnings.GetPayout(), 1);

        Assert.Equal(10UL, before.Amount);
        Assert.Equal(30UL, _world.Economy.CoinsCount);
    }

    /// <summary>
    /// Hours are not rolled over into days, so 26 hours stay 26hr, and parts that are zero are
    /// still written.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600 + 5 * 60 + 7, "26hr:5m:7s")]
    [InlineData(40 * 60, "0hr:40m:0s")]
    [InlineData(-30 * 60, "-1hr:-30m:0s")]
    public void The_time_text_counts_from_the_last_payment(int secondsAgo, string text)
    {
        LevelsData.LastOfflineEarningsTime = _world.Platform.Clock.UtcNow - TimeSpan.FromSeconds(secondsAgo);

        Assert.Equal(text, OfflineEarnings.GetLastGettingTimeText());
    }

    [Fact]
    public void The_time_text_follows_the_clock()
    {
        LevelsData.LastOfflineEarningsTime = _world.Platform.Clock.UtcNow;
        _world.Platform.Clock.AdvanceSeconds(61);

        Assert.Equal("0hr:1m:1s", OfflineEarnings.GetLastGettingTimeText());
    }
}
