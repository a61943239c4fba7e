using System.Collections;
using Muster.Engine.Core;
using Muster.Engine.Platform;
using Muster.Engine.Tasks;
using Muster.Game.Analytics.Clients;

namespace Muster.Game.Analytics;

/// <summary>
/// Owns the product-analytics instance: sets it up, counts sessions (a gap of 60 s since the last event)
/// and the days since install (at most once per 86400 s), and reports the player's test id once per
/// distinct value, remembering the reported ones in the tests file. A whole-run object.
/// </summary>
public sealed class ProductAnalyticsManager : Component
{
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    public const string PROJECTs_NAME = "Quillmoor";
    public const int sessionsTimeoutInSeconds = 60;
    public const int loginTimeOutInSeconds = 86400;
#pragma warning restore IDE1006
    public const string TESTS_FILE_NAME = "tests_file.json";
    public const string SESSIONS_NUMBER_PROPERTY = "sessions_number";

    private const int UPLOAD_PERIOD_SECONDS = 10;
    private const long MIN_TIME_BETWEEN_SESSIONS_MILLIS = 60000;
    private const float REMOTE_DATA_WAIT_SECONDS = 4f;

    /// <summary>The 4-second fallback wait.</summary>
    public TaskHandle? IndependenceLoad;

    /// <summary>The wait for remote configuration.</summary>
    public TaskHandle? LoadDataIEnum;

    public bool dataLoaded;

    /// <summary>The game's product-analytics instance, looked up by name on every use.</summary>
    public static IProductAnalyticsClient AnalyticsInstance => AnalyticsServices.ProductInstance(PROJECTs_NAME);

    /// <summary>Where the reported test ids are kept.</summary>
    public static string TestsFilePath => Path.Combine(AppPlatform.Current.DataFolderPath, TESTS_FILE_NAME);

    // A build setting; the key itself is never in the code.
    private static string APIs_KEY => AnalyticsBuildSettings.ProductAnalyticsApiKey;

    private static DateTime Now => AppPlatform.Current.Clock.Now;

    public void Initialize()
    {
        var client = AnalyticsInstance;
        client.SetAutomaticSessionEvents(false);
        client.UseAdvertisingIdForDeviceId();
        client.SetEventUploadPeriodSeconds(UPLOAD_PERIOD_SECONDS);
        client.SetMinTimeBetweenSessionsMillis(MIN_TIME_BETWEEN_SESSIONS_MILLIS);
        client.Init(APIs_KEY);

        if (IsSessionTimeout())
        {
            AddSession();
            Events.timeOfLastEvent = Now;
        }
    }

    public void AddSession()
    {
        AnalyticsGlobalParametres.s_NumberOfSession += 1;
        Events.AddUserProperty(UserProperty.NumberOfSessions, 1);

        if (AnalyticsGlobalParametres.s_TimeOfLastLogin == DateTime.MinValue)
        {
            Events.SetUserProperty(UserProperty.DaysSinceInstall, 0);
            AnalyticsGlobalParametres.s_TimeOfLastLogin = Now;
        }
        else if (IsLoginTimeExpired())
        {
            Events.AddUserProperty(UserProperty.DaysSinceInstall, 1);
            AnalyticsGlobalParametres.s_TimeOfLastLogin = Now;
        }

        Events.LogEvent(Event.CustomSessionStart, new Dictionary<string, object>
        {
            [SESSIONS_NUMBER_PROPERTY] = AnalyticsGlobalParametres.s_NumberOfSession,
        });
    }

    public void ResetSession()
    {
        if (IsSessionTimeout())
        {
            AddSession();
            Events.timeOfLastEvent = Now;
        }
    }

    /// <summary>Absolute, so a clock set backwards also counts as time passed.</summary>
    public bool IsLoginTimeExpired() =>
        Math.Abs((Now - AnalyticsGlobalParametres.s_TimeOfLastLogin).TotalSeconds) >= loginTimeOutInSeconds;

    public bool IsSessionTimeout() =>
        Math.Abs((Now - Events.timeOfLastEvent).TotalSeconds) >= sessionsTimeoutInSeconds;

    public void SendRemoteProperties()
    {
        var path = TestsFilePath;
        var testId = RemoteData.test_id;
        if (!AnalyticsFileExtensions.IsExistsProperty(testId, path))
        {
            Events.AppendUserProperty(UserProperty.TestId, testId);
            AnalyticsFileExtensions.AddPropertyToFile(testId, path);
        }

        AnalyticsInstance.UploadEvents();
    }

    public IEnumerator LoadData()
    {
        while (!dataLoaded)
        {
            yield return Wait.EndOfFrame;
        }

        StopTask(IndependenceLoad);
        SendRemoteProperties();
    }

    public IEnumerator LoadIndependenceData()
    {
        yield return new WaitRealSeconds(REMOTE_DATA_WAIT_SECONDS);
        StopTask(LoadDataIEnum);
        SendRemoteProperties();
    }

    protected override void OnCreate()
    {
        Events.Initialize();
        Initialize();
        IndependenceLoad = StartTask(LoadIndependenceData());
        LoadDataIEnum = StartTask(LoadData());
        RemoteConfigManager.OnLoadedRemoteData.Subscribe(OnLoadedRemoteData);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            ResetSession();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ResetSession();
        }
    }

    protected override void OnApplicationQuit() => AnalyticsInstance.Flush();

    protected override void OnDestroy() => RemoteConfigManager.OnLoadedRemoteData.Unsubscribe(OnLoadedRemoteData);

    private void OnLoadedRemoteData() => dataLoaded = true;
}
