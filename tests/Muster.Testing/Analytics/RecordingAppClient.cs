/*
 * Takes the place of the app-analytics client in tests and sends nothing. Settings, events, user
 * properties and uploads each add a text line to a concurrent queue, which Calls copies out in
 * order. Tests steer the dependency check through Status and CheckGate; the check itself leaves no
 * line.
 */
using System.Collections.Concurrent;
using Muster.Game.Analytics.Clients;

namespace Muster.Testing.Analytics;

/// <summary>An app-analytics client with a chosen dependency status that writes down every call.</summary>
public sealed class RecordingAppClient : IAppAnalyticsClient
{
    private readonly ConcurrentQueue<string> _calls = new();

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>When set, the check completes only once this completes.</summary>
    public Task? CheckGate { get; set; }

    /// <summary>
    /// A fresh copy on each read, so a list taken earlier does not grow with later calls.
    /// </summary>
    public IReadOnlyList<string> Calls => _calls.ToArray();

    public bool IsCollectionEnabled { get; private set; }

    public TimeSpan? SessionTimeout { get; private set; }

    public int QueuedEventCount => 0;

    /// <summary>Off the calling thread, like the real check.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(async () =>
    {
        // Status is read after the wait, so a test can hold the check, change the status and then
        // let it go.
        if (CheckGate != null)
        {
            await CheckGate.ConfigureAwait(false);
        }

        return Status;
    });

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        IsCollectionEnabled = enabled;
        _calls.Enqueue("collection " + enabled);
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        SessionTimeout = timeout;
        _calls.Enqueue("timeout " + timeout.TotalSeconds);
    }

    public void LogEvent(string name) => LogEvent(name, null);

    /// <summary>
    /// The line holds the name alone; parameters are not recorded.
    /// </summary>
    public void LogEvent(string name, IDictionary<string, object>? parameters) => _calls.Enqueue("event " + name);

    public void SetUserProperty(string name, string? value) => _calls.Enqueue($"set {name} {value}");

    public void UploadEvents() => _calls.Enqueue("upload");

    public Task UploadEventsAsync()
    {
        UploadEvents();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Deletions are counted here and do not appear in Calls.
    /// </summary>
    public int DeleteRequests { get; private set; }

    public void DeleteLocalData() => DeleteRequests++;

    public void Flush()
    {
    }

    public void Dispose()
    {
    }
}
