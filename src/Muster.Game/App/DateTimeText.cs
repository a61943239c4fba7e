using System.Globalization;

namespace Muster.Game.App;

/// <summary>
/// The stored text form of a date-time: the invariant culture's default form ("MM/dd/yyyy HH:mm:ss") with the
/// fraction of a second after a dot when there is one, so a change of the machine's regional format never loses
/// a stored date and a threshold measured from it (a 60 s session gap, a day) never fires early. Texts written
/// without a fraction, as earlier versions did, read as before.
/// </summary>
public static class DateTimeText
{
    private const string FORMAT = "MM'/'dd'/'yyyy HH':'mm':'ss.FFFFFFF";

    public static string Format(DateTime value) => value.ToString(FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Parses a stored text; false for a text that is not a date-time (it then reads as missing).</summary>
    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    /// <summary>The stored date-time, or <paramref name="fallback"/> when the text is missing or broken.</summary>
    public static DateTime ParseOr(string? text, DateTime fallback) => TryParse(text, out var value) ? value : fallback;
}
