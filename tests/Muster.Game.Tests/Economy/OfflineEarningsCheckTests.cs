/*
 * Checks when a scene start opens the offline earnings window. The check runs inside the start, so
 * a test that needs a stored date or a clock reading sets it up on an unstarted world and calls
 * Start afterwards. Sandbox leaves before touching the stored date, and a Levels start with no
 * date only records one.
 */
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Tests.Economy;

public sealed class OfflineEarningsCheckTests
{
    [Fact]
    public void In_sandbox_the_check_stops_at_once()
    {
        using var world = new EconomyWorld(mode: null).Start();

        Assert.Equal(GameMode.Sandbox, GameManager.GameMode);
        Assert.Equal(0, world.WindowOpens);
        Assert.False(PlayerPrefsManager.HasKey(LevelsData.LAST_OFFLINE_EARNINGS_KEY));
    }

    [Fact]
    public void A_first_levels_start_records_the_time_and_opens_no_window()
    {
        using var world = new EconomyWorld(GameMode.Levels);
        var now = world.Platform.Clock.UtcNow;

        world.Start();

        Assert.Equal(now, LevelsData.LastOfflineEarningsTime);
        Assert.Equal(0, world.WindowOpens);
    }

    [Theory]
    [InlineData(59.0, false)]
    [InlineData(60.0, true)]
    [InlineData(61.0, true)]
    [InlineData(26 * 60.0, true)]
    [InlineData(-59.0, false)]
    [InlineData(-60.0, false)] // a clock set back pays nothing, however far
    public void The_window_opens_once_the_time_away_reaches_the_threshold(double minutesAway, bool opens)
    {
        // The date is stored before Start because the check reads it there. Negative minutes put
        // it ahead of the clock.
        using var world = new EconomyWorld(GameMode.Levels);
        var stored = world.Platform.Clock.UtcNow - TimeSpan.FromMinutes(minutesAway);
        LevelsData.LastOfflineEarningsTime = stored;

        world.Start();

        Assert.Equal(opens ? 1 : 0, world.WindowOpens);
        Assert.Equal(opens, world.OfflineWindow.IsWindowOpened());
        Assert.Equal(stored, LevelsData.LastOfflineEarningsTime); // only the window's close records a payment
    }

    [Fact]
    public void Every_scene_start_checks_again()
    {
        // This first start only records the time, so the single window counted at the end comes
        // from the restart, 90 minutes later.
        using var world = new EconomyWorld(GameMode.Levels).Start();
        world.Platform.Clock.Advance(TimeSpan.FromMinutes(90));

        GameStartup.s_instance.GameManager.RestartGame();
        world.StepThroughReload();

        Assert.Equal(1, world.WindowOpens);
    }
}
