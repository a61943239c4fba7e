using System.Globalization;

namespace Muster.Game.Game;

/// <summary>How the balance is written in the store: plain decimal digits of an unsigned 64-bit count.</summary>
public static class CoinsText
{
    public const string DEFAULT = "0";

    /// <summary>Digits only: no sign, spaces or group separators, whatever the machine's culture.</summary>
    public static bool TryParse(string? text, out ulong count) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count);

    public static string Format(ulong count) => count.ToString(CultureInfo.InvariantCulture);
}
