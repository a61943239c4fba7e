/*
 * Checks the calculations behind the offline-earnings window: arrow angle to multiplier, engine
 * angle to signed angle, and time span to text.
 */
using Muster.Game.Game;

namespace Muster.Game.Tests.Economy;

public class OfflineEarningsFormulasTests
{
    /// <summary>
    /// The band depends on the size of the signed angle: below 8 gives 4, from 8 to below 25 gives
    /// 3, and from 25 on gives 2. For example, 340 becomes -20 and gives 3.
    /// </summary>
    [Theory]
    [InlineData(355f, 4UL)] // −5° as the engine reports it
    [InlineData(0f, 4UL)]
    [InlineData(7.99f, 4UL)]
    [InlineData(8f, 3UL)]
    [InlineData(20f, 3UL)]
    [InlineData(340f, 3UL)]
    [InlineData(24.99f, 3UL)]
    [InlineData(25f, 2UL)]
    [InlineData(335f, 2UL)] // exactly −25°
    [InlineData(330f, 2UL)] // −30° as reported
    [InlineData(-30f, 2UL)]
    [InlineData(32.5f, 2UL)]
    [InlineData(327.5f, 2UL)]
    public void Arrow_angle_picks_the_multiplier_band(float z, ulong multiplier) =>
        Assert.Equal(multiplier, OfflineEarningsFormulas.GetMultiplier(z));

    /// <summary>
    /// Exactly 270 is left alone; above it 360 is subtracted, so 271 becomes -89.
    /// </summary>
    [Theory]
    [InlineData(355f, -5f)]
    [InlineData(270f, 270f)]
    [InlineData(271f, -89f)]
    [InlineData(20f, 20f)]
    public void Angles_above_270_count_as_negative(float angle, float signed) =>
        Assert.Equal(signed, OfflineEarningsFormulas.GetAngle(angle));

    /// <summary>
    /// Days are folded into the hours, so 3 days and 2 hours read 74. Hours round down, which turns
    /// minus half an hour into -1hr beside -30m, and milliseconds are dropped.
    /// </summary>
    public static TheoryData<TimeSpan, string> TimeTexts => new()
    {
        { new TimeSpan(26, 5, 7), "26hr:5m:7s" },
        { TimeSpan.FromMinutes(40), "0hr:40m:0s" },
        { TimeSpan.Zero, "0hr:0m:0s" },
        { new TimeSpan(3, 2, 0, 1), "74hr:0m:1s" },
        { TimeSpan.FromMinutes(-30), "-1hr:-30m:0s" },
        { new TimeSpan(0, 59, 59) + TimeSpan.FromMilliseconds(999), "0hr:59m:59s" },
    };

    [Theory]
    [MemberData(nameof(TimeTexts))]
    public void Time_text_shows_whole_hours_then_minutes_and_seconds(TimeSpan span, string text) =>
        Assert.Equal(text, OfflineEarningsFormulas.GetTimeText(span));

    [Fact]
    public void Time_text_ignores_the_machine_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // This culture can write the minus sign differently, so text formatted with the
            // current culture would not match.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
            Assert.Equal("-1hr:-30m:0s", OfflineEarningsFormulas.GetTimeText(TimeSpan.FromMinutes(-30)));
        }
        finally
        {
            // Restored even when the assertion fails, so the culture does not leak into later
            // tests.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
