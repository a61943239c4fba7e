namespace Muster.Game.Analytics.Clients;

public interface IProductAnalyticsClient : IQueuedAnalyticsClient
{
    string InstanceName { get; }

    bool IsInitialized { get; }

    /// <summary>The device identifier, null until <see cref="Init"/>.</summary>
    string? DeviceId { get; }

    void SetAutomaticSessionEvents(bool enabled);

    /// <summary>Asks for the advertising identifier as device id; the desktop has none and keeps its install id.</summary>
    void UseAdvertisingIdForDeviceId();

    void SetEventUploadPeriodSeconds(int seconds);

    void SetMinTimeBetweenSessionsMillis(long milliseconds);

    void Init(string apiKey);

    void LogEvent(string eventType);

    void LogEvent(string eventType, IDictionary<string, object>? properties);

    void SetUserProperty(string property, string value);

    void SetUserProperty(string property, bool value);

    void SetUserProperty(string property, int value);

    void SetUserProperty(string property, double value);

    void AddUserProperty(string property, int value);

    void AddUserProperty(string property, double value);

    void AppendUserProperty(string property, string value);

    void AppendUserProperty(string property, bool value);

    void LogRevenue(string productId, int quantity, double price);
}
