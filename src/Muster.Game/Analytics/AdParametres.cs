namespace Muster.Game.Analytics;

/// <summary>The persisted ad counter (raw key of the preferences store).</summary>
public static class AdParametres
{
    public const string INTERSTITIAL_WATCHED_KEY = "interstitialWatched";

    public static int InterstitialWatchedCount
    {
        get => AnalyticsStore.GetInt(INTERSTITIAL_WATCHED_KEY);
        set => AnalyticsStore.SetInt(INTERSTITIAL_WATCHED_KEY, value);
    }
}
