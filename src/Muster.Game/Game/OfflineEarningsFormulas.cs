using Muster.Game.App;
using Muster.Game.Ui.Text;

namespace Muster.Game.Game;

/// <summary>
/// The arithmetic of the offline-earnings window: what the time away pays, the multiplier bands of the swinging
/// arrow and the text of the time since the last payment.
/// </summary>
public static class OfflineEarningsFormulas
{
    /// <summary>
    /// How far ahead of the clock a stored date may lie and still be waited for. A clock set back by hand or a
    /// time-zone slip stays within a day; a date further ahead would hold the earnings back for longer than any
    /// player would wait, so the count starts again.
    /// </summary>
    public const int CLOCK_SLIP_HOURS = 24;

    /// <summary>At or beyond this many degrees from the centre the arrow pays the smallest multiplier.</summary>
    public const float OUTER_BAND_DEGREES = 25f;

    /// <summary>Below this many degrees from the centre the arrow pays the largest multiplier.</summary>
    public const float CENTRE_BAND_DEGREES = 8f;


    /// <summary>
    /// The payment for the time from the stored date to <paramref name="now"/>: <paramref name="ratePerHour"/> for
    /// each whole hour, at most <see cref="Balance.OFFLINE_EARNINGS_CAP_HOURS"/>. Below the cap the stored date moves
    /// on by the hours paid, so the minutes left over count towards the next hour; at the cap it moves to now.
    /// </summary>
    public static OfflinePayout GetPayout(string? storedText, DateTime now, ulong ratePerHour)
    {
        if (storedText == null)
        {
            return StartAgain(OfflineAbsence.NeverRecorded, now, ratePerHour);
        }

        if (!DateTimeText.TryParse(storedText, out var last))
        {
            return StartAgain(OfflineAbsence.Unreadable, now, ratePerHour);
        }

        // Earlier versions could store the minimum date-time for "never".
        if (last == DateTime.MinValue)
        {
            return StartAgain(OfflineAbsence.NeverRecorded, now, ratePerHour);
        }

        var away = now - last;
        if (away < TimeSpan.Zero)
        {
            return -away <= TimeSpan.FromHours(CLOCK_SLIP_HOURS)
                ? new OfflinePayout(OfflineAbsence.ClockBehind, away, 0, ratePerHour, 0, null)
                : StartAgain(OfflineAbsence.TooFarAhead, now, ratePerHour);
        }

        var wholeHours = away.Ticks / TimeSpan.TicksPerHour;
        var capped = wholeHours >= Balance.OFFLINE_EARNINGS_CAP_HOURS;
        var hours = capped ? Balance.OFFLINE_EARNINGS_CAP_HOURS : (int)wholeHours;
        var amount = ratePerHour > ulong.MaxValue / (ulong)Math.Max(1, hours) ? ulong.MaxValue : ratePerHour * (ulong)hours;
        return new OfflinePayout(OfflineAbsence.Counted, away, hours, ratePerHour, amount, capped ? now : last.AddHours(hours));
    }

    /// <summary><paramref name="amount"/> times <paramref name="multiplier"/>, held at the largest count rather than wrapping.</summary>
    public static ulong Multiply(ulong amount, ulong multiplier) =>
        multiplier != 0 && amount > ulong.MaxValue / multiplier ? ulong.MaxValue : amount * multiplier;

    /// <summary>An engine angle of 0 to 360 degrees as a signed swing: above 270 counts as negative.</summary>
    public static float GetAngle(float angle) => angle > 270f ? angle - 360f : angle;

    /// <summary>2, 3 or 4 for the arrow's local z rotation as the engine reports it.</summary>
    public static ulong GetMultiplier(float zDegrees)
    {
        var a = MathF.Abs(GetAngle(zDegrees));
        if (a >= OUTER_BAND_DEGREES)
        {
            return 2;
        }

        return a >= CENTRE_BAND_DEGREES ? 3UL : 4UL;
    }

    /// <summary>
    /// Whole hours rounded down (so −0.5 h reads −1), then the span's own minutes and seconds components,
    /// which are negative too when the device clock went back.
    /// </summary>
    public static string GetTimeText(TimeSpan span)
    {
        var hours = (long)Math.Floor(span.TotalHours);
        return UiText.Format("offline.time", hours, span.Minutes, span.Seconds);
    }

    private static OfflinePayout StartAgain(OfflineAbsence absence, DateTime now, ulong ratePerHour) =>
        new(absence, TimeSpan.Zero, 0, ratePerHour, 0, now);
}
