using System.Collections;
using Muster.Engine.Diagnostics;
using Muster.Engine.Tasks;
using Muster.Game.Analytics.Clients;
using Muster.Game.App;

namespace Muster.Game.Analytics;

/// <summary>
/// Starts the app-analytics client after its dependency check and, once remote configuration has answered,
/// reports the test id to it once. The check's continuation and the set-up run off the main thread; they
/// touch no scene object and only write the readiness flag, which the main thread polls.
/// </summary>
public sealed class AppAnalyticsInit : ToSingleton<AppAnalyticsInit>
{
    public const string TEST_ID_PROPERTY = "test_id";

    private static readonly TimeSpan s_sessionTimeout = TimeSpan.FromMinutes(1);

    /// <summary>Raised off the main thread once the client is set up; subscribers must not touch scene objects.</summary>
    public static EventChannel OnAppAnalyticsCheckAndFixDependences => AnalyticsRun.Current.AppAnalyticsReady;

    /// <summary>The check passed and the client is set up (written once, off the main thread).</summary>
    public volatile bool isCheckedAndFixedDependenses;

    /// <summary>The wait that ends in <see cref="SendTestId"/>.</summary>
    public TaskHandle? LoadDataIEnum;

    public bool dataLoaded;

    // Only set once the check has passed: a client that failed its check is never used.
    private volatile IAppAnalyticsClient? _client;

    /// <summary>The start-up task (tests wait for it).</summary>
    internal Task? StartupTask { get; private set; }

    public void LogEvent(string eventName) => _client?.LogEvent(eventName);

    public void SetUserProperty(string propertyName, string propertyText) => _client?.SetUserProperty(propertyName, propertyText);

    public void SendTestId()
    {
        Log.Info("Send test_id: " + RemoteData.test_id);
        SetUserProperty(TEST_ID_PROPERTY, RemoteData.test_id);
    }

    public void InitializeAppAnalytics()
    {
        var client = _client;
        if (client == null)
        {
            return;
        }

        client.SetAnalyticsCollectionEnabled(true);
        client.LogEvent(AppEventNames.APP_OPEN);
        client.SetSessionTimeoutDuration(s_sessionTimeout);
    }

    public void OnLoadedRemoteConfigData() => dataLoaded = true;

    protected override void OnCreate()
    {
        RemoteConfigManager.OnLoadedRemoteData.Subscribe(OnLoadedRemoteConfigData);
        LoadDataIEnum = StartTask(WaitForTestId());
    }

    protected override void OnStart()
    {
        // The client is fetched here, on the main thread; only its check runs in the background.
        StartupTask = StartAsync(AnalyticsServices.AppAnalyticsClient, OnAppAnalyticsCheckAndFixDependences);
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        _client?.Flush();
    }

    protected override void OnDestroy() => RemoteConfigManager.OnLoadedRemoteData.Unsubscribe(OnLoadedRemoteConfigData);

    // The channel is taken here, on the main thread: the continuation runs where no host is current.
    private async Task StartAsync(IAppAnalyticsClient client, EventChannel ready)
    {
        try
        {
            var status = await client.CheckAndFixDependenciesAsync().ConfigureAwait(false);
            if (status != DependencyStatus.Available)
            {
                Log.Error("Could not resolve all app analytics dependencies: " + status);
                return;
            }

            _client = client;
            await Task.Run(InitializeAppAnalytics).ConfigureAwait(false);
            ready.Raise();
            isCheckedAndFixedDependenses = true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "App analytics start-up failed");
        }
    }

    private IEnumerator WaitForTestId()
    {
        while (!(dataLoaded && isCheckedAndFixedDependenses))
        {
            yield return Wait.EndOfFrame;
        }

        SendTestId();
    }
}
