using Muster.Game.Ui.Text;

namespace Muster.Game.Game;

/// <summary>
/// The arithmetic of the offline-earnings window: the multiplier bands of the swinging arrow and the text of the
/// time since the last payment.
/// </summary>
public static class OfflineEarningsFormulas
{
    /// <summary>At or beyond this many degrees from the centre the arrow pays the smallest multiplier.</summary>
    public const float OUTER_BAND_DEGREES = 25f;

    /// <summary>Below this many degrees from the centre the arrow pays the largest multiplier.</summary>
    public const float CENTRE_BAND_DEGREES = 8f;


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
}
