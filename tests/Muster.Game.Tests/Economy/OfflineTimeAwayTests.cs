using Muster.Engine.Diagnostics;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Testing;

namespace Muster.Game.Tests.Economy;

/// <summary>
/// What a Levels scene start pays for the time since the stored date, at 20 coins an hour (upgrade level 2),
/// declined so the dial stays out of it: the window, the coins, the date stored after and the log's reason.
/// </summary>
public sealed class OfflineTimeAwayTests
{
    private const ulong START_COINS = 5;

    [Theory]
    // minutesAway: how long before the clock the stored date lies (negative: ahead of it); text overrides it.
    // storedAfterMinutesAgo: where the stored date stands after the scene start and any payment.
    [InlineData(59, null, false, 0UL, 59, null)] // under an hour: no window, the minutes keep counting
    [InlineData(60, null, true, 20UL, 0, null)]
    [InlineData(131, null, true, 40UL, 11, null)] // 2 h 11 min: two hours paid, the 11 minutes carried over
    [InlineData(180, null, true, 60UL, 0, null)]
    [InlineData(7 * 60 + 59, null, true, 140UL, 59, null)]
    [InlineData(8 * 60, null, true, 160UL, 0, null)] // the cap
    [InlineData(26 * 60 + 5, null, true, 160UL, 0, null)] // past the cap: the time beyond it is not carried
    [InlineData(-30, null, false, 0UL, -30, "behind")] // clock set back: the date is kept until it catches up
    [InlineData(-23 * 60, null, false, 0UL, -23 * 60, "behind")]
    [InlineData(-30 * 24 * 60, null, false, 0UL, 0, "ahead of the clock")] // a month ahead: counted from now
    [InlineData(0, "not a date", false, 0UL, 0, "no date (\"not a date\")")]
    [InlineData(0, "", false, 0UL, 0, "no date")]
    public void TheTimeAwayPaysItsWholeHoursUpToTheCap(int minutesAway, string? text, bool opens, ulong paid, int storedAfterMinutesAgo, string? logged)
    {
        using var log = new LogRecorder();
        using var world = new EconomyWorld(GameMode.Levels);
        var now = world.Platform.Clock.UtcNow;
        LevelsData.CurrentOfflineEarningsUpgrade = 2;
        world.SetCoins(START_COINS);
        PlayerPrefsManager.SetUserData(LevelsData.LAST_OFFLINE_EARNINGS_KEY, text ?? DateTimeText.Format(now.AddMinutes(-minutesAway)));

        world.Start();
        Assert.Equal(opens, world.OfflineWindow.IsWindowOpened());
        if (opens)
        {
            Assert.Equal(paid, world.OfflineWindow.Payout.Amount);
            world.OfflineWindow.CloseButtonClick();
        }

        Assert.Equal(START_COINS + paid, world.Economy.CoinsCount);
        Assert.Equal(now.AddMinutes(-storedAfterMinutesAgo), LevelsData.LastOfflineEarningsTime);
        if (logged != null)
        {
            Assert.True(log.Has(LogLevel.Warning, "[Offline]", logged, "nothing is paid"));
        }
    }

    [Fact]
    public void ADateStoredWithoutFractionsByAnEarlierVersionStillCounts()
    {
        using var world = new EconomyWorld(GameMode.Levels);
        var threeHoursAgo = world.Platform.Clock.UtcNow.AddHours(-3);
        PlayerPrefsManager.SetUserData(LevelsData.LAST_OFFLINE_EARNINGS_KEY,
            threeHoursAgo.ToString("MM'/'dd'/'yyyy HH':'mm':'ss", System.Globalization.CultureInfo.InvariantCulture));

        world.Start();

        Assert.True(world.OfflineWindow.IsWindowOpened());
        Assert.Equal(3, world.OfflineWindow.Payout.Hours);
        Assert.Equal(30UL, world.OfflineWindow.Payout.Amount);
    }

    [Fact]
    public void AClockThatGoesBackWhileTheWindowIsOpenPaysNothingAndKeepsTheDate()
    {
        using var world = new EconomyWorld(GameMode.Levels);
        var stored = world.Platform.Clock.UtcNow.AddHours(-3);
        LevelsData.LastOfflineEarningsTime = stored;
        world.Start();
        var window = world.OfflineWindow;
        Assert.True(window.IsWindowOpened());

        world.Platform.Clock.Advance(TimeSpan.FromHours(-4));
        world.Game.Headless.RunSeconds(1.5f);
        window.CloseButtonClick();

        Assert.Equal(0UL, world.Economy.CoinsCount);
        Assert.Equal(stored, LevelsData.LastOfflineEarningsTime);
    }
}
