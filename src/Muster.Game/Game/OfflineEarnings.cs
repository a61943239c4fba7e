using Muster.Engine.Platform;
using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>
/// What the offline-earnings window pays and shows. The amount does not depend on the time away: it is the
/// reward of the current offline-earnings upgrade level, read at the moment of paying.
/// </summary>
public static class OfflineEarnings
{
    public static ulong GetReward() => Balance.GetOfflineEarningsReward(LevelsData.CurrentOfflineEarningsUpgrade);

    /// <summary>
    /// Negative when the device clock lies before the stored time; zero before the first payment was ever
    /// recorded (the span from year 1 would read as millions of hours).
    /// </summary>
    public static TimeSpan GetTimeSinceLastPayment()
    {
        var last = LevelsData.LastOfflineEarningsTime;
        return last == DateTime.MinValue ? TimeSpan.Zero : AppPlatform.Current.Clock.UtcNow - last;
    }

    /// <summary>The window's time text, "{0}hr:{1}m:{2}s".</summary>
    public static string GetLastGettingTimeText() => OfflineEarningsFormulas.GetTimeText(GetTimeSinceLastPayment());

    /// <summary>Adds the reward times <paramref name="multiplier"/> (1 when declined, 2 to 4 from the arrow).</summary>
    public static void Pay(ulong multiplier)
    {
        var reward = GetReward();
        var amount = multiplier != 0 && reward > ulong.MaxValue / multiplier ? ulong.MaxValue : reward * multiplier;
        EconomicManager.Instance.AddCoins(amount);
    }

    /// <summary>Every way of closing the window stores now as the time of the last payment.</summary>
    public static void RecordPayment() => LevelsData.LastOfflineEarningsTime = AppPlatform.Current.Clock.UtcNow;
}
