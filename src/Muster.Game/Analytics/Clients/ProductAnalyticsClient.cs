/*
 * Turns product-analytics calls into JSON event lines and hands them to an AnalyticsPipeline,
 * which owns the queue, sessions, consent and uploader. Each logging method asks the pipeline for
 * a new event, adds its own fields and enqueues the line; when the pipeline declines, the call
 * does nothing. Logging works before Init, but UploadEventsAsync does nothing until Init has
 * handed over a key. The upload period may be set before or after Init.
 */
using System.Text.Json.Nodes;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// One named product-analytics instance. Events are queued on disk from the first call; uploads (every
/// upload period and on request) start once <see cref="Init"/> has given the API key.
/// </summary>
public sealed class ProductAnalyticsClient : IProductAnalyticsClient
{
    private static readonly TimeSpan s_defaultSessionGap = TimeSpan.FromMinutes(5);

    private readonly AnalyticsPipeline _pipeline;
    private readonly string _logName;
    /// <summary>
    /// Guards the upload period and the switch to initialised together, so a period set while Init
    /// runs is either picked up by Init or passed on to the uploader.
    /// </summary>
    private readonly object _initGate = new();
    private TimeSpan _uploadPeriod;
    /// <summary>
    /// Volatile because DeviceId and UploadEventsAsync read it without taking the lock.
    /// </summary>
    private volatile bool _initialized;

    public ProductAnalyticsClient(string instanceName, AnalyticsClientOptions options, TimeProvider? time = null)
    {
        InstanceName = instanceName;
        _logName = $"Product analytics '{instanceName}'";
        _uploadPeriod = options.UploadPeriod;
        _pipeline = new AnalyticsPipeline(_logName, options, time ?? TimeProvider.System, s_defaultSessionGap);
    }

    public string InstanceName { get; }

    public bool IsInitialized => _initialized;

    /// <summary>Null until <see cref="Init"/>, and while the player does not allow analytics.</summary>
    public string? DeviceId => _initialized && _pipeline.HasConsent ? _pipeline.InstallId : null;

    public int QueuedEventCount => _pipeline.Queue.Count;

    public void SetAutomaticSessionEvents(bool enabled) => _pipeline.SessionStartEvents = enabled;

    public void UseAdvertisingIdForDeviceId()
    {
        Log.Info($"{_logName}: this platform has no advertising identifier; the install identifier is the device id.");
    }

    public void SetEventUploadPeriodSeconds(int seconds)
    {
        lock (_initGate)
        {
            // Zero and negative values are raised to one second. Before Init the period is only
            // remembered, and Init passes it on.
            _uploadPeriod = TimeSpan.FromSeconds(Math.Max(1, seconds));
            if (_initialized)
            {
                _pipeline.Uploader.SetPeriod(_uploadPeriod);
            }
        }
    }

    public void SetMinTimeBetweenSessionsMillis(long milliseconds) =>
        _pipeline.Sessions.Gap = TimeSpan.FromMilliseconds(milliseconds);

    public void Init(string apiKey)
    {
        // A blank key leaves the client uninitialised, so a later call with a real key still takes
        // effect.
        if (string.IsNullOrWhiteSpace(apiKey))
        {
            Log.Error($"{_logName}: no API key is configured; events are queued but not uploaded.");
            return;
        }

        lock (_initGate)
        {
            // The first key wins: a repeated call returns quietly, even with a different key.
            if (_initialized)
            {
                return;
            }

            // The key is set before the flag, since UploadEventsAsync checks the flag outside the
            // lock and must not reach an uploader that has no key yet.
            _pipeline.Uploader.ApiKey = apiKey;
            _pipeline.Uploader.SetPeriod(_uploadPeriod);
            _initialized = true;
        }

        // The queue is not counted here: it may still be opening, and this runs on the main thread.
        Log.Info($"{_logName}: initialised with API key {SecretText.Mask(apiKey)}.");
    }

    public void LogEvent(string eventType) => LogEvent(eventType, null);

    public void LogEvent(string eventType, IDictionary<string, object>? properties)
    {
        if (!_pipeline.TryNewEvent(eventType, out var line))
        {
            return;
        }

        // Without properties the field is left out altogether rather than written as null.
        if (properties != null)
        {
            line["event_properties"] = _pipeline.ToJson(properties);
        }

        _pipeline.Enqueue(line);
    }

    public void SetUserProperty(string property, string value) => Identify("$set", property, value);

    public void SetUserProperty(string property, bool value) => Identify("$set", property, value);

    public void SetUserProperty(string property, int value) => Identify("$set", property, value);

    public void SetUserProperty(string property, double value) => Identify("$set", property, value);

    public void AddUserProperty(string property, int value) => Identify("$add", property, value);

    public void AddUserProperty(string property, double value) => Identify("$add", property, value);

    public void AppendUserProperty(string property, string value) => Identify("$append", property, value);

    public void AppendUserProperty(string property, bool value) => Identify("$append", property, value);

    public void LogRevenue(string productId, int quantity, double price)
    {
        if (!_pipeline.TryNewEvent("revenue_amount", out var line))
        {
            return;
        }

        // Revenue is the unit price times the quantity: 2 items at 4.5 give 9.
        line["event_properties"] = new JsonObject
        {
            ["$productId"] = productId,
            ["$quantity"] = quantity,
            ["$price"] = price,
            ["$revenue"] = price * quantity,
        };
        _pipeline.Enqueue(line);
    }

    /// <summary>
    /// The task is dropped, so the caller learns nothing of the outcome; await UploadEventsAsync
    /// for that.
    /// </summary>
    public void UploadEvents() => _ = UploadEventsAsync();

    public Task UploadEventsAsync()
    {
        if (!_initialized)
        {
            Log.Warning($"{_logName}: upload asked for before Init; the events stay queued.");
            return Task.CompletedTask;
        }

        return _pipeline.Uploader.UploadAsync();
    }

    public void Flush() => _pipeline.Flush();

    public void DeleteLocalData() => _pipeline.DeleteLocalData();

    public void Dispose() => _pipeline.Dispose();

    /// <summary>
    /// Wraps a user-property change in an event of its own, with the operation as the outer key:
    /// setting level to 5 gives {"$set":{"level":5}}. A null string becomes a JSON null.
    /// </summary>
    private void Identify(string operation, string property, JsonNode? value)
    {
        if (!_pipeline.TryNewEvent("$identify", out var line))
        {
            return;
        }

        line["user_properties"] = new JsonObject { [operation] = new JsonObject { [property] = value } };
        _pipeline.Enqueue(line);
    }
}
