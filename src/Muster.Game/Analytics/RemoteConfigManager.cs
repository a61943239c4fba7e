using System.Collections;
using System.Globalization;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Platform;
using Muster.Engine.Tasks;
using Muster.Engine.Ui;
using Muster.Game.Analytics.Clients;
using Muster.Game.App;

namespace Muster.Game.Analytics;

/// <summary>
/// Asks remote configuration, once per run, for this player's test group and applies the answer to
/// <see cref="RemoteData"/> if it comes within 4 s of real time. Whatever the answer (late, failed), its
/// handling records the test id and raises <see cref="OnLoadedRemoteData"/>. A whole-run object.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    public const string USER_ID_KEY = "RemoteConfigGUID";
    public const string FIRST_TIME_KEY = "RemoteConfigFirstTime";
    public const string LAST_FETCHED_TEST_ID_KEY = "lastFetchedTestId";
    public const string TEST_ID_REMOTE_KEY = "test_id";
    public const string BACKGROUND_TYPE_REMOTE_KEY = "background_type";
    public const float LOADING_LIMIT_SECONDS = 4f;

    /// <summary>Raised on the main thread when a fetch result has been handled (also a failed or late one).</summary>
    public static EventChannel OnLoadedRemoteData => AnalyticsRun.Current.RemoteDataLoaded;

    /// <summary>The 4-second expiry wait.</summary>
    public TaskHandle? IndependenceLoad;

    /// <summary>The wait for the fetch result.</summary>
    public TaskHandle? LoadDataIEnum;

    /// <summary>Authored: draws <see cref="message"/> as debug text.</summary>
    public bool showDebug;

    /// <summary>What the fetch has done so far, for the debug overlay.</summary>
    public string message = string.Empty;

    public bool dataLoaded;

    /// <summary>4 s passed before a result; later results are not applied.</summary>
    public bool loadingExpired;

    private IRemoteConfigClient? _client;
    private string _shownMessage = string.Empty;
    private string[] _shownLines = Array.Empty<string>();

    public string GetUserId()
    {
        if (!AnalyticsStore.HasKey(USER_ID_KEY))
        {
            if (AnalyticsServices.ProductInstance(null).DeviceId != null
                && ProductAnalyticsManager.AnalyticsInstance.DeviceId is { } deviceId)
            {
                return deviceId;
            }

            AnalyticsStore.SetString(USER_ID_KEY, AppPlatform.Current.NewGuid().ToString());
        }

        return AnalyticsStore.GetString(USER_ID_KEY);
    }

    /// <summary>Unix seconds (UTC) of the first start, taken once; an unreadable stored value is taken again.</summary>
    public long GetUserFirstTime()
    {
        if (!long.TryParse(AnalyticsStore.GetString(FIRST_TIME_KEY), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored))
        {
            stored = new DateTimeOffset(AppPlatform.Current.Clock.UtcNow).ToUnixTimeSeconds();
            AnalyticsStore.SetString(FIRST_TIME_KEY, stored.ToString(CultureInfo.InvariantCulture));
        }

        return stored;
    }

    public void ApplyRemoteSettings(ConfigResponse response)
    {
        switch (response.Origin)
        {
            case ConfigOrigin.Remote:
                Log.Info("New settings loaded this session; update values accordingly.");
                break;
            case ConfigOrigin.Cached:
                Log.Info("No settings loaded this session; using cached values from a previous session.");
                break;
            case ConfigOrigin.Default:
                Log.Info("No settings loaded this session; using default values.");
                break;
        }

        switch (response.Status)
        {
            case ConfigRequestStatus.Pending:
                Log.Info(RemoteConfigClient.LOG_TAG + " Pending");
                break;
            case ConfigRequestStatus.Success:
                Log.Info(RemoteConfigClient.LOG_TAG + " Success");
                break;
            case ConfigRequestStatus.Failed:
                Log.Warning(RemoteConfigClient.LOG_TAG + " Failed");
                break;
        }

        if (!loadingExpired && _client != null)
        {
            RemoteData.test_id = _client.GetString(TEST_ID_REMOTE_KEY, RemoteData.test_id);
            RemoteData.background_type = _client.GetInt(BACKGROUND_TYPE_REMOTE_KEY, RemoteData.background_type);
        }

        AnalyticsStore.SetString(LAST_FETCHED_TEST_ID_KEY, RemoteData.test_id);
        dataLoaded = true;
        OnLoadedRemoteData.Raise();
        message += RemoteData.PrintMessage();
    }

    public IEnumerator LoadData()
    {
        while (!dataLoaded)
        {
            yield return Wait.EndOfFrame;
        }

        StopTask(IndependenceLoad);
    }

    public IEnumerator LoadIndependenceData()
    {
        yield return new WaitRealSeconds(LOADING_LIMIT_SECONDS);
        StopTask(LoadDataIEnum);
        loadingExpired = true;
    }

    protected override void OnStart()
    {
        _client = AnalyticsServices.RemoteConfig;
        _client.FetchCompleted += ApplyRemoteSettings;
        _client.SetCustomUserId(GetUserId());
        _client.SetEnvironmentId(AnalyticsBuildSettings.RemoteConfigEnvironmentId);

        var firstTime = GetUserFirstTime();
        string? lastFetched = AnalyticsStore.HasKey(LAST_FETCHED_TEST_ID_KEY) ? AnalyticsStore.GetString(LAST_FETCHED_TEST_ID_KEY) : null;
        var version = AppPlatform.Current.ApplicationVersion;
        message += "Users first time: " + firstTime.ToString(CultureInfo.InvariantCulture) + "\nUsers app version: " + version + "\n";

        IndependenceLoad = StartTask(LoadIndependenceData());
        LoadDataIEnum = StartTask(LoadData());

        _client.FetchConfigs(
            new UserAttributes { firstTime = firstTime, lastFetchedTestId = lastFetched },
            new AppAttributes { appVersion = version });
    }

    protected override void OnLateFrame()
    {
        if (!showDebug)
        {
            return;
        }

        if (!ReferenceEquals(_shownMessage, message))
        {
            _shownMessage = message;
            _shownLines = message.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }

        for (var i = 0; i < _shownLines.Length; i++)
        {
            DebugText.Add(_shownLines[i]);
        }
    }

    protected override void OnDestroy()
    {
        if (_client != null)
        {
            _client.FetchCompleted -= ApplyRemoteSettings;
        }
    }
}
