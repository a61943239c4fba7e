using Muster.Engine.Storage;
using Muster.Game.App;

namespace Muster.Game.Analytics;

/// <summary>
/// The analytics records, raw keys of the preferences store. Each write saves the store at once: a session
/// count or reported marker must not be lost to a crash before the next save.
/// </summary>
internal static class AnalyticsStore
{
    public static bool HasKey(string key) => Preferences.Current.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => Preferences.Current.GetString(key, defaultValue);

    public static void SetString(string key, string value)
    {
        Preferences.Current.SetString(key, value);
        Preferences.Current.Save();
    }

    public static int GetInt(string key, int defaultValue = 0) => Preferences.Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        Preferences.Current.SetInt(key, value);
        Preferences.Current.Save();
    }

    /// <summary>The stored date-time; a missing or unreadable one is the earliest date-time.</summary>
    public static DateTime GetDateTime(string key) =>
        HasKey(key) ? DateTimeText.ParseOr(GetString(key), DateTime.MinValue) : DateTime.MinValue;

    public static void SetDateTime(string key, DateTime value) => SetString(key, DateTimeText.Format(value));
}
