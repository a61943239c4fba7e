/*
 * Turns app events and user properties into JSON lines and hands them to an AnalyticsPipeline,
 * which queues and uploads them. LogEvent and SetUserProperty follow one path: check the
 * collection switch, get a line from TryNewEvent, which checks consent, add their own fields, then
 * Enqueue it. The other public methods mostly forward to the pipeline, its queue or its uploader.
 */
using System.Text.Json.Nodes;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>The app-analytics client: same queue, uploader and sinks as the product client, no API key.</summary>
public sealed class AppAnalyticsClient : IAppAnalyticsClient
{
    private const string LOG_NAME = "App analytics";
    private const string PROBE_FILE_NAME = ".write-probe";

    private static readonly TimeSpan s_defaultSessionTimeout = TimeSpan.FromMinutes(30);

    private readonly AnalyticsPipeline _pipeline;
    /// <summary>
    /// Stops new events only: the uploader looks at consent, not at this flag, so events already
    /// queued are still sent.
    /// </summary>
    private volatile bool _collectionEnabled = true;

    public AppAnalyticsClient(AnalyticsClientOptions options, TimeProvider? time = null)
    {
        _pipeline = new AnalyticsPipeline(LOG_NAME, options, time ?? TimeProvider.System, s_defaultSessionTimeout);
        // Starts the upload timer. SessionStartEvents stays false here, so a new session adds no
        // event of its own.
        _pipeline.Uploader.SetPeriod(options.UploadPeriod);
    }

    public bool IsCollectionEnabled => _collectionEnabled;

    /// <summary>
    /// Can block for up to 30 seconds while the database is still opening.
    /// </summary>
    public int QueuedEventCount => _pipeline.Queue.Count;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(CheckStorage);

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collectionEnabled = enabled;

    public void SetSessionTimeoutDuration(TimeSpan timeout) => _pipeline.Sessions.Gap = timeout;

    public void LogEvent(string name) => LogEvent(name, null);

    public void LogEvent(string name, IDictionary<string, object>? parameters)
    {
        if (!_collectionEnabled)
        {
            return;
        }

        if (!_pipeline.TryNewEvent(name, out var line))
        {
            return;
        }

        if (parameters != null)
        {
            line["event_properties"] = _pipeline.ToJson(parameters);
        }

        _pipeline.Enqueue(line);
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!_collectionEnabled)
        {
            return;
        }

        if (!_pipeline.TryNewEvent("$identify", out var line))
        {
            return;
        }

        // For name "tier", the value "gold" gives {"$set":{"tier":"gold"}} and null gives
        // {"$unset":{"tier":"-"}}.
        var operation = value == null
            ? new JsonObject { ["$unset"] = new JsonObject { [name] = "-" } }
            : new JsonObject { ["$set"] = new JsonObject { [name] = value } };
        line["user_properties"] = operation;
        _pipeline.Enqueue(line);
    }

    /// <summary>
    /// The task can be dropped because a run logs its own exceptions instead of passing them on.
    /// </summary>
    public void UploadEvents() => _ = UploadEventsAsync();

    public Task UploadEventsAsync() => _pipeline.Uploader.UploadAsync();

    public void Flush() => _pipeline.Flush();

    public void DeleteLocalData() => _pipeline.DeleteLocalData();

    public void Dispose() => _pipeline.Dispose();

    /// <summary>
    /// Creates the folder again because the pipeline only logs a failure to do so, then tests write
    /// access with a real file. UnauthorizedAccessException does not derive from IOException, so
    /// each needs its own catch and status.
    /// </summary>
    private DependencyStatus CheckStorage()
    {
        var probe = Path.Combine(_pipeline.Folder, PROBE_FILE_NAME);
        try
        {
            Directory.CreateDirectory(_pipeline.Folder);
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"{LOG_NAME}: the storage folder '{_pipeline.Folder}' is not writable ({e.Message}).");
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException e)
        {
            Log.Error($"{LOG_NAME}: the storage folder '{_pipeline.Folder}' cannot be used ({e.Message}).");
            return DependencyStatus.UnavailableStorage;
        }
    }
}
