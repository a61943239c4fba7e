using Muster.Engine.Platform;

namespace Muster.Game.Analytics;

/// <summary>
/// The one way the game sends analytics: its own vocabulary mapped to the names sent, forwarded to the
/// product-analytics instance and, for ad events, to the app-analytics client. Every call is ignored until
/// <see cref="Initialize"/> has built the name tables.
/// </summary>
public sealed class Events : EventList
{
    public const string TIME_OF_LAST_EVENT_KEY = "timeOfLastEvent";
    public const string LOGGED_SUFFIX = "Logged";

    private Events()
    {
    }

    /// <summary>Local time of the last event sent to product analytics; the earliest date-time when none.</summary>
    public static DateTime timeOfLastEvent
    {
        get => AnalyticsStore.GetDateTime(TIME_OF_LAST_EVENT_KEY);
        set => AnalyticsStore.SetDateTime(TIME_OF_LAST_EVENT_KEY, value);
    }

    public static void Initialize()
    {
        isInitialized = true;
    }

    public static void LogEvent(Event eventType, IDictionary<string, object>? properties)
    {
        if (!TryName(eventType, out var name))
        {
            return;
        }

        ProductAnalyticsManager.AnalyticsInstance.LogEvent(name, properties);
        timeOfLastEvent = AppPlatform.Current.Clock.Now;
    }

    public static void LogEventWithRevenue(Event eventType, double revenue)
    {
        if (revenue <= 0)
        {
            return;
        }

        LogEvent(eventType, new Dictionary<string, object> { ["Revenue"] = revenue });
    }

    public static void LogEventWithErrorCode(Event eventType, string errorCode) =>
        LogEvent(eventType, new Dictionary<string, object> { ["error_code:"] = errorCode });

    /// <summary>
    /// Logs an ad or milestone event to the app-analytics client once it is ready, and to product analytics
    /// when asked. A once-only event is marked as logged even if neither client took it; it is never retried.
    /// </summary>
    public static void LogAdEvent(AdEvent adEventType, bool once, bool sendToProductAnalytics)
    {
        if (!isInitialized || !adEvents.TryGetValue(adEventType, out var name))
        {
            return;
        }

        var marker = name + LOGGED_SUFFIX;
        if (once && AnalyticsStore.HasKey(marker))
        {
            return;
        }

        var starter = AppAnalyticsInit.Instance;
        if (starter != null && starter.isCheckedAndFixedDependenses)
        {
            starter.LogEvent(name);
        }

        if (sendToProductAnalytics)
        {
            ProductAnalyticsManager.AnalyticsInstance.LogEvent(name);
            timeOfLastEvent = AppPlatform.Current.Clock.Now;
        }

        if (once)
        {
            AnalyticsStore.SetString(marker, "t");
        }
    }

    public static void LogRevenue(UserProperty userProperty, double revenue)
    {
        if (revenue <= 0 || !TryName(userProperty, out var name))
        {
            return;
        }

        ProductAnalyticsManager.AnalyticsInstance.LogRevenue(name, 1, revenue);
    }

    public static void SetUserProperty(UserProperty userProperty, bool value)
    {
        if (TryName(userProperty, out var name))
        {
            ProductAnalyticsManager.AnalyticsInstance.SetUserProperty(name, value);
        }
    }

    public static void SetUserProperty(UserProperty userProperty, string value)
    {
        if (TryName(userProperty, out var name))
        {
            ProductAnalyticsManager.AnalyticsInstance.SetUserProperty(name, value);
        }
    }

    public static void SetUserProperty(UserProperty userProperty, int value)
    {
        if (TryName(userProperty, out var name))
        {
            ProductAnalyticsManager.AnalyticsInstance.SetUserProperty(name, value);
        }
    }

    public static void AddUserProperty(UserProperty userProperty, int value)
    {
        if (TryName(userProperty, out var name))
        {
            ProductAnalyticsManager.AnalyticsInstance.AddUserProperty(name, value);
        }
    }

    public static void AddUserProperty(UserProperty userProperty, double value)
    {
        if (TryName(userProperty, out var name))
        {
            ProductAnalyticsManager.AnalyticsInstance.AddUserProperty(name, value);
        }
    }

    public static void AppendUserProperty(UserProperty userProperty, string value)
    {
        if (TryName(userProperty, out var name))
        {
            ProductAnalyticsManager.AnalyticsInstance.AppendUserProperty(name, value);
        }
    }

    public static void AppendUserProperty(UserProperty userProperty, bool value)
    {
        if (TryName(userProperty, out var name))
        {
            ProductAnalyticsManager.AnalyticsInstance.AppendUserProperty(name, value);
        }
    }

    private static bool TryName(Event eventType, out string name)
    {
        name = string.Empty;
        return isInitialized && events.TryGetValue(eventType, out name!);
    }

    private static bool TryName(UserProperty property, out string name)
    {
        name = string.Empty;
        return isInitialized && properties.TryGetValue(property, out name!);
    }
}
