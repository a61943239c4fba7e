namespace Muster.Game.Game;

/// <summary>
/// What one offline payment is worth at one moment: the whole hours paid (at most the cap), the rate, their coins
/// before the dial's multiplier, and the date to store once paid (none when the stored date must stay as it is).
/// </summary>
public readonly record struct OfflinePayout(OfflineAbsence Absence, TimeSpan Away, int Hours, ulong RatePerHour, ulong Amount, DateTime? StoreAfter)
{
    /// <summary>Nothing to pay and nothing to store: what a window holds once it has paid.</summary>
    public static OfflinePayout None => default;
}
