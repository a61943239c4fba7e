namespace Muster.Game.Analytics.Clients;

public interface IAppAnalyticsClient : IQueuedAnalyticsClient
{
    /// <summary>Makes sure the local storage works (creating its folder if needed); runs off the calling thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    bool IsCollectionEnabled { get; }

    /// <summary>While off, events and user properties are dropped, not queued.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetSessionTimeoutDuration(TimeSpan timeout);

    void LogEvent(string name);

    void LogEvent(string name, IDictionary<string, object>? parameters);

    void SetUserProperty(string name, string? value);
}
