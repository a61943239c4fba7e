/*
 * Holds event names for callers to pass to LogEvent, which uses the name as event_type without
 * checking it against this list. Other assemblies compile these constants in, so a changed value
 * reaches them only after a rebuild.
 */
namespace Muster.Game.Analytics.Clients;

/// <summary>The app-analytics client's predefined event names.</summary>
public static class AppEventNames
{
    public const string APP_OPEN = "app_open";
    public const string LOGIN = "login";
    public const string LEVEL_START = "level_start";
    public const string LEVEL_END = "level_end";
    public const string LEVEL_UP = "level_up";
    public const string POST_SCORE = "post_score";
    public const string TUTORIAL_BEGIN = "tutorial_begin";
    public const string TUTORIAL_COMPLETE = "tutorial_complete";
    public const string EARN_VIRTUAL_CURRENCY = "earn_virtual_currency";
    public const string SPEND_VIRTUAL_CURRENCY = "spend_virtual_currency";
    public const string AD_IMPRESSION = "ad_impression";
}
