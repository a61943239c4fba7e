using Muster.Engine.Diagnostics;
using Muster.Engine.Platform;
using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>
/// What the offline-earnings window pays: the rate of the current upgrade level for each whole hour since the
/// stored date of the last payment, up to the cap, as <see cref="OfflineEarningsFormulas.GetPayout"/> counts it.
/// </summary>
public static class OfflineEarnings
{
    // A broken stored text can be as long as an entry may be; the log line carries its start only.
    private const int LOGGED_TEXT_CHARS = 40;

    /// <summary>Coins per whole hour away.</summary>
    public static ulong GetRatePerHour() => Balance.GetOfflineEarningsReward(LevelsData.CurrentOfflineEarningsUpgrade);

    /// <summary>The payment the store and the game's clock allow at this moment.</summary>
    public static OfflinePayout GetPayout() =>
        OfflineEarningsFormulas.GetPayout(LevelsData.LastOfflineEarningsText, AppPlatform.Current.Clock.UtcNow, GetRatePerHour());

    /// <summary>
    /// Negative when the device clock lies before the stored time; zero before the first payment was ever
    /// recorded or when the stored date is broken.
    /// </summary>
    public static TimeSpan GetTimeSinceLastPayment() => GetPayout().Away;

    /// <summary>The window's time text, "{0}hr:{1}m:{2}s".</summary>
    public static string GetLastGettingTimeText() => OfflineEarningsFormulas.GetTimeText(GetTimeSinceLastPayment());

    /// <summary>
    /// Adds the payout times <paramref name="multiplier"/> (1 when declined, 2 to 4 from the arrow) and stores the
    /// date it paid up to.
    /// </summary>
    public static void Pay(in OfflinePayout payout, ulong multiplier)
    {
        var amount = OfflineEarningsFormulas.Multiply(payout.Amount, multiplier);
        EconomicManager.Instance.AddCoins(amount);
        if (payout.StoreAfter is { } paidUntil)
        {
            LevelsData.LastOfflineEarningsTime = paidUntil;
        }

        Log.Info($"[Offline] paid {amount} coins: {payout.Hours} h away at {payout.RatePerHour}/hour, x{multiplier}");
    }

    /// <summary>
    /// At a Levels scene start: puts right a stored date that cannot be counted (saying why) and tells whether
    /// the time away has earned a window (at least <paramref name="thresholdMinutes"/> and one whole hour).
    /// </summary>
    public static bool CheckAtStart(int thresholdMinutes)
    {
        var payout = GetPayout();
        switch (payout.Absence)
        {
            case OfflineAbsence.Counted:
                return payout.Hours >= 1 && payout.Away.TotalMinutes >= thresholdMinutes;
            case OfflineAbsence.ClockBehind:
                Log.Warning($"[Offline] the clock is {(long)(-payout.Away).TotalMinutes} min behind the last offline payment; nothing is paid until it catches up");
                return false;
            case OfflineAbsence.TooFarAhead:
                Log.Warning($"[Offline] the last offline payment is stored more than {OfflineEarningsFormulas.CLOCK_SLIP_HOURS} h ahead of the clock ({LevelsData.LastOfflineEarningsText}); nothing is paid and the hours count from now");
                break;
            case OfflineAbsence.Unreadable:
                Log.Warning($"[Offline] the stored date of the last offline payment is no date (\"{Clip(LevelsData.LastOfflineEarningsText)}\"); nothing is paid and the hours count from now");
                break;
        }

        if (payout.StoreAfter is { } now)
        {
            LevelsData.LastOfflineEarningsTime = now;
        }

        return false;
    }

    private static string Clip(string? text)
    {
        text ??= string.Empty;
        return text.Length <= LOGGED_TEXT_CHARS ? text : string.Concat(text.AsSpan(0, LOGGED_TEXT_CHARS), "…");
    }
}
