/*
 * Holds three lookup tables that turn the game's enum values into the text sent to the analytics
 * clients. The static constructor fills plain dictionaries through the two private methods below
 * and freezes them; after that they are only read. Events derives from this class and looks a name
 * up before it sends: events and user properties through its TryName overloads, ad events directly
 * in LogAdEvent. A lookup counts only while isInitialized is true, and a value with no entry is
 * dropped without an exception or a log line, so a new enum member also needs a row here.
 */
using System.Collections.Frozen;
using Muster.Game.Analytics.Clients;

namespace Muster.Game.Analytics;

/// <summary>The names sent for the game's events, ad events and user properties (the base of <see cref="Events"/>).</summary>
public abstract class EventList
{
    protected static readonly FrozenDictionary<Event, string> events;
    /// <summary>
    /// Events.LogAdEvent uses a name from this table twice: it sends it and, with "Logged"
    /// appended, uses it as the key of the once-only marker. Names must therefore stay distinct, or
    /// one event's marker would block another's.
    /// </summary>
    protected static readonly FrozenDictionary<AdEvent, string> adEvents;
    protected static readonly FrozenDictionary<UserProperty, string> properties;

    /// <summary>
    /// Runs once, before the first access to a static member of this class. Events.Initialize sets
    /// isInitialized, which is such an access, so the tables exist before the flag can read true.
    /// An exception here would surface as a TypeInitializationException on every later use of the
    /// class.
    /// </summary>
    static EventList()
    {
        var eventNames = new Dictionary<Event, string>();
        var adEventNames = new Dictionary<AdEvent, string>();
        var propertyNames = new Dictionary<UserProperty, string>();
        InitializeList(eventNames, propertyNames);
        InitializeAdEventList(adEventNames);
        // Freezing copies the entries, so it has to follow both fill calls; a row added to the
        // local dictionaries after this point would not reach the lookups.
        events = eventNames.ToFrozenDictionary();
        adEvents = adEventNames.ToFrozenDictionary();
        properties = propertyNames.ToFrozenDictionary();
    }

    /// <summary>Whether the game has started its analytics on the running host; until then every call is ignored.</summary>
    protected static bool isInitialized
    {
        // Read through the current run each time, not kept in a static field: the flag belongs to
        // the run, while the tables last as long as the process.
        get => AnalyticsRun.Current.EventsStarted;
        set => AnalyticsRun.Current.EventsStarted = value;
    }

    protected EventList()
    {
    }

    /// <summary>
    /// The parameters hide the static fields of the same names, which are still null while this
    /// runs. Assigning by index means a repeated key silently replaces the earlier name, where Add
    /// would throw.
    /// </summary>
    private static void InitializeList(Dictionary<Event, string> events, Dictionary<UserProperty, string> properties)
    {
        events[Event.InterstitialImpressionStart] = "Interstitial Impression Start";
        events[Event.InterstitialImpressionFinish] = "Interstitial Impression Finish";
        events[Event.InterstitialImpressionLoadFailed] = "Interstitial Impression Load Failed";
        events[Event.InterstitialImpressionDisplayFailed] = "Interstitial Impression Display Failed";
        events[Event.InterstitialImpressionClick] = "Interstitial Impression Click";
        events[Event.RewardedImpressionStart] = "Rewarded Impression Start";
        events[Event.RewardedImpressionFinish] = "Rewarded Impression Finish";
        events[Event.RewardedImpressionLoadFailed] = "Rewarded Impression Load Failed";
        events[Event.RewardedImpressionDisplayFailed] = "Rewarded Impression Display Failed";
        events[Event.RewardedImpressionClick] = "Rewarded Impression Click";
        events[Event.BannerImpressionLoadFailed] = "Banner Impression Load Failed";
        events[Event.BannerImpressionClick] = "Banner Impression Click";
        events[Event.SmartlookSessionUrl] = "Smartlook session URL";
        events[Event.GameLevelStart] = "Game Level Start";
        events[Event.GameLevelFinish] = "Game Level Finish";
        events[Event.GameLevelReturnMenu] = "Game Level Return Menu";
        events[Event.GameLevelHintUsed] = "Game Level Hint Used";
        events[Event.GameLevelClickContinue] = "Game Level Click Continue";
        events[Event.GameLevelProgress] = "Game Level Progress";
        // Logged by ProductAnalyticsManager.AddSession with the running session number; that class
        // turns the client's automatic session events off and counts sessions itself.
        events[Event.CustomSessionStart] = "Custom Session Start";
        events[Event.InterstitialShowAttempt] = "Interstitial Show Attempt";
        events[Event.GameLevelClose] = "Game Level Close";
        events[Event.GameLevelPreview] = "Game Level Preview";
        events[Event.GameLevelRetry] = "Game Level Retry";
        events[Event.CrossPromoClick] = "Cross Promo Click";
        events[Event.GameLevelFinishRetry] = "Game Level Finish Retry";
        events[Event.RewardedShowAttempt] = "Rewarded Show Attempt";
        events[Event.RewardedImpressionRecievedReward] = "Rewarded Impression Recieved Reward";
        events[Event.BannerImpressionLoad] = "Banner Impression Load";
        events[Event.BannerImpressionShow] = "Banner Impression Show";

        // ProductAnalyticsManager appends to this property, and only for a test id not yet listed
        // in its tests file, so it can gather several ids over time.
        properties[UserProperty.TestId] = "test_id";
        properties[UserProperty.EnableBanner] = "enable_banner";
        properties[UserProperty.TotalLevelsCompleted] = "Total Levels Completed";
        properties[UserProperty.NumberOfSessions] = "Number of Sessions";
        properties[UserProperty.DashboardVisitorUrl] = "Dashboard Visitor Url";
        // Set to 0 on the first counted session, then raised by 1 when a session starts at least
        // 86400 s after the last recorded login. A player who returns after five days (432000 s)
        // adds 1, not 5.
        properties[UserProperty.DaysSinceInstall] = "Days Since Install";
        // Events.LogRevenue finds its name in this same table, so a revenue entry can go out as
        // the name of a revenue record as well as that of a user property.
        properties[UserProperty.AdInterstitialRevenue] = "Ad Interstitial Revenue";
        properties[UserProperty.AdRewardedRevenue] = "Ad Rewarded Revenue";
        properties[UserProperty.AdBannerRevenue] = "Ad Banner Revenue";
        properties[UserProperty.AdMRECRevenue] = "Ad MREC Revenue";
        properties[UserProperty.AdCommonRevenue] = "Ad Common Revenue";
        properties[UserProperty.OnPreviewNativeAdSDK] = "On Preview Native SDK";
        properties[UserProperty.OnFinishNativeAdSDK] = "On Finish Native SDK";
        properties[UserProperty.DaysSinceInstallTotal] = "Days Since Install Total";
    }

    /// <summary>
    /// Nothing here or in LogAdEvent checks the counts and time limits in these names; the caller
    /// decides when a milestone is reached. Changing a text also changes its marker key: with
    /// "Inter3FS" renamed, a stored "Inter3FSLogged" no longer matches and the once-only event can
    /// be logged again.
    /// </summary>
    private static void InitializeAdEventList(Dictionary<AdEvent, string> adEvents)
    {
        adEvents[AdEvent.TotalLevels3Completed] = "TotalLevel3Com";
        adEvents[AdEvent.Totallevels5completed] = "TotalLevel5Com";
        adEvents[AdEvent.Totallevels10completed] = "TotalLevel10Com";
        adEvents[AdEvent.Totallevels20completed] = "TotalLevel20Com";
        adEvents[AdEvent.Totallevels30completed] = "TotalLevel30Com";
        adEvents[AdEvent.Totallevels40completed] = "TotalLevel40Com";
        // The FS ending marks the first-session milestones. "Total3LevelComFS" and
        // "TotalLevel3Com" above differ only slightly but are separate events with separate
        // markers.
        adEvents[AdEvent.Total3Levelscompletedonafirstsession] = "Total3LevelComFS";
        adEvents[AdEvent.Total5Levelscompletedonafirstsession] = "Total5LevelComFS";
        adEvents[AdEvent.Total8Levelscompletedonafirstsession] = "Total8LevelComFS";
        adEvents[AdEvent.Total10Levelscompletedonafirstsession] = "Total10LevelComFS";
        adEvents[AdEvent.Total15Levelscompletedonafirstsession] = "Total15LevelComFS";
        adEvents[AdEvent.Total20Levelscompletedonafirstsession] = "Total20LevelComFS";
        adEvents[AdEvent.Interstitials3watchedonafirstsession] = "Inter3FS";
        adEvents[AdEvent.Interstitials5watchedonafirstsession] = "Inter5FS";
        adEvents[AdEvent.Interstitials8watchedonafirstsession] = "Inter8FS";
        adEvents[AdEvent.Interstitials10watchedonafirstsession] = "Inter10FS";
        adEvents[AdEvent.Interstitials15watchedonafirstsession] = "Inter15FS";
        adEvents[AdEvent.Minutes10spentinthegameonafirstsession] = "Min10FS";
        adEvents[AdEvent.Minutes15spentinthegameonafirstsession] = "Min15FS";
        adEvents[AdEvent.Minutes20spentinthegameonafirstsession] = "Min20FS";
        adEvents[AdEvent.Minutes25spentinthegameonafirstsession] = "Min25FS";
        adEvents[AdEvent.Minutes30spentinthegameonafirstsession] = "Min30FS";
        // The same number of minutes has a first-session, a 24-hour and a 48-hour entry. Ten
        // minutes can thus be logged as "Min10FS", "Min10in24h" and "Min10in48h", each once, since
        // no marker blocks another.
        adEvents[AdEvent.Minutes10spentinthegamewithin24hourssinceinstall] = "Min10in24h";
        adEvents[AdEvent.Minutes15spentinthegamewithin24hourssinceinstall] = "Min15in24h";
        adEvents[AdEvent.Minutes20spentinthegamewithin24hourssinceinstall] = "Min20in24h";
        adEvents[AdEvent.Minutes25spentinthegamewithin24hourssinceinstall] = "Min25in24h";
        adEvents[AdEvent.Minutes30spentinthegamewithin24hourssinceinstall] = "Min30in24h";
        adEvents[AdEvent.Minutes10spentinthegamewithin48hourssinceinstall] = "Min10in48h";
        adEvents[AdEvent.Minutes15spentinthegamewithin48hourssinceinstall] = "Min15in48h";
        adEvents[AdEvent.Minutes20spentinthegamewithin48hourssinceinstall] = "Min20in48h";
        adEvents[AdEvent.Minutes25spentinthegamewithin48hourssinceinstall] = "Min25in48h";
        adEvents[AdEvent.Minutes30spentinthegamewithin48hourssinceinstall] = "Min30in48h";
        adEvents[AdEvent.Total3levelscompletedwithin48hourssinceinstall] = "Total3LevelCom48h";
        adEvents[AdEvent.Total5levelscompletedwithin48hourssinceinstall] = "Total5LevelCom48h";
        adEvents[AdEvent.Total8levelscompletedwithin48hourssinceinstall] = "Total8LevelCom48h";
        adEvents[AdEvent.Total10levelscompletedwithin48hourssinceinstall] = "Total10LevelCom48h";
        adEvents[AdEvent.Total15levelscompletedwithin48hourssinceinstall] = "Total15LevelCom48h";
        adEvents[AdEvent.Total20levelscompletedwithin48hourssinceinstall] = "Total20LevelCom48h";
        adEvents[AdEvent.Total30levelscompletedwithin48hourssinceinstall] = "Total30LevelCom48h";
        adEvents[AdEvent.Total40levelscompletedwithin48hourssinceinstall] = "Total40LevelCom48h";
        adEvents[AdEvent.Total3interstitialswatchedwithin48hourssinceinstall] = "Total3Inter48h";
        adEvents[AdEvent.Total5interstitialswatchedwithin48hourssinceinstall] = "Total5Inter48h";
        adEvents[AdEvent.Total8interstitialswatchedwithin48hourssinceinstall] = "Total8Inter48h";
        adEvents[AdEvent.Total10interstitialswatchedwithin48hourssinceinstall] = "Total10Inter48h";
        adEvents[AdEvent.Total15interstitialswatchedwithin48hourssinceinstall] = "Total15Inter48h";
        adEvents[AdEvent.Total20interstitialswatchedwithin48hourssinceinstall] = "Total20Inter48h";
        // Takes its text from a shared name instead of a literal, so a change to LEVEL_UP alters
        // both the name sent and this event's marker key.
        adEvents[AdEvent.LevelUp] = AppEventNames.LEVEL_UP;
    }
}
