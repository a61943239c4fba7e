/*
 * Keeps the install time, last login, session count, completed levels and play time between runs,
 * and tells whether 24 or 48 hours have passed since the install. Every property goes straight
 * through AnalyticsStore, so nothing is cached here and each assignment also saves the
 * preferences. The key strings are the stored format: renaming one leaves a player's earlier value
 * unread.
 */
using System.Globalization;
using Muster.Engine.Platform;

namespace Muster.Game.Analytics;

/// <summary>The persisted counters of the analytics sessions (raw keys of the preferences store).</summary>
public static class AnalyticsGlobalParametres
{
    public const string TIME_OF_LAST_LOGIN_KEY = "timeOfLastLogin";
    public const string TIME_OF_INSTALL_KEY = "timeOfInstall";
    public const string NUMBER_OF_SESSION_KEY = "numberOfSession";
    public const string TOTAL_LEVELS_COMPLETED_KEY = "totalLevelsCompleted";
    public const string SPENT_IN_GAME_TIME_KEY = "spentInGameTime";

    private const double SECONDS_IN_24_HOURS = 86400;
    private const double SECONDS_IN_48_HOURS = 172800;

    /// <summary>Local time of the last counted login; the earliest date-time before the first session.</summary>
    public static DateTime s_TimeOfLastLogin
    {
        get => AnalyticsStore.GetDateTime(TIME_OF_LAST_LOGIN_KEY);
        set => AnalyticsStore.SetDateTime(TIME_OF_LAST_LOGIN_KEY, value);
    }

    public static DateTime s_TimeOfInstall
    {
        get => AnalyticsStore.GetDateTime(TIME_OF_INSTALL_KEY);
        set => AnalyticsStore.SetDateTime(TIME_OF_INSTALL_KEY, value);
    }

    public static int s_NumberOfSession
    {
        get => AnalyticsStore.GetInt(NUMBER_OF_SESSION_KEY);
        set => AnalyticsStore.SetInt(NUMBER_OF_SESSION_KEY, value);
    }

    public static int s_TotalLevelsCompletedCount
    {
        get => AnalyticsStore.GetInt(TOTAL_LEVELS_COMPLETED_KEY);
        set => AnalyticsStore.SetInt(TOTAL_LEVELS_COMPLETED_KEY, value);
    }

    /// <summary>Zero when absent or unreadable.</summary>
    public static TimeSpan s_SpentInGameTimeInMinutes
    {
        get => TimeSpan.TryParse(AnalyticsStore.GetString(SPENT_IN_GAME_TIME_KEY), CultureInfo.InvariantCulture, out var span)
            ? span
            : TimeSpan.Zero;
        // The constant format with the invariant culture reads back under any system language; 90
        // minutes is stored as 01:30:00.
        set => AnalyticsStore.SetString(SPENT_IN_GAME_TIME_KEY, value.ToString("c", CultureInfo.InvariantCulture));
    }

    public static bool IsExpired24HoursSinceInstall() => SecondsSinceInstall() >= SECONDS_IN_24_HOURS;

    public static bool IsExpired48HoursSinceInstall() => SecondsSinceInstall() >= SECONDS_IN_48_HOURS;

    /// <summary>
    /// The absolute value makes a clock set to before the install count by its distance too: three
    /// days earlier passes both limits. With no install time stored the earliest date-time is
    /// subtracted, so both checks answer true.
    /// </summary>
    private static double SecondsSinceInstall() =>
        Math.Abs((AppPlatform.Current.Clock.UtcNow - s_TimeOfInstall).TotalSeconds);
}
