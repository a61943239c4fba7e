/*
 * Takes the place of the product-analytics client in tests and keeps what it is told in memory.
 * Events, user properties, revenue and uploads become text lines in a concurrent queue, in call
 * order; set-up calls are kept as property values instead. Tests read Calls for the lot, or Sent
 * for the lines without uploads. Because the lines are compared as text, Format writes numbers
 * independently of the machine's culture.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Muster.Game.Analytics.Clients;

namespace Muster.Testing.Analytics;

/// <summary>A product-analytics instance that writes down every call as one short line ("add Number of Sessions 1").</summary>
public sealed class RecordingProductClient : IProductAnalyticsClient
{
    private readonly ConcurrentQueue<string> _calls = new();

    public IReadOnlyList<string> Calls => _calls.ToArray();

    public string? ApiKey { get; private set; }

    public string InstanceName => "recording";

    /// <summary>
    /// Follows from Init alone: it turns true with the first key that is not null. The recording
    /// methods do not check it, so calls made before Init are written down too.
    /// </summary>
    public bool IsInitialized => ApiKey != null;

    public string? DeviceId { get; set; }

    public int QueuedEventCount => 0;

    public int UploadRequests { get; private set; }

    /// <summary>
    /// Starts as true, so a test can tell whether the code under test switched it off.
    /// </summary>
    public bool AutomaticSessionEvents { get; private set; } = true;

    public int UploadPeriodSeconds { get; private set; }

    public long MinTimeBetweenSessionsMillis { get; private set; }

    /// <summary>The calls that reach the service (events and user properties), set-up left out.</summary>
    public IReadOnlyList<string> Sent => Calls.Where(c => !c.StartsWith("upload", StringComparison.Ordinal)).ToArray();

    public void SetAutomaticSessionEvents(bool enabled) => AutomaticSessionEvents = enabled;

    public void UseAdvertisingIdForDeviceId()
    {
    }

    public void SetEventUploadPeriodSeconds(int seconds) => UploadPeriodSeconds = seconds;

    public void SetMinTimeBetweenSessionsMillis(long milliseconds) => MinTimeBetweenSessionsMillis = milliseconds;

    public void Init(string apiKey) => ApiKey = apiKey;

    public void LogEvent(string eventType) => LogEvent(eventType, null);

    /// <summary>
    /// An event "win" with level 3 becomes "event win {level=3i}". Null properties give "event win"
    /// and an empty dictionary "event win {}". Pairs keep the dictionary's enumeration order, which
    /// the expected text has to match.
    /// </summary>
    public void LogEvent(string eventType, IDictionary<string, object>? properties)
    {
        var text = properties == null
            ? string.Empty
            : " {" + string.Join(",", properties.Select(p => p.Key + "=" + Format(p.Value))) + "}";
        _calls.Enqueue("event " + eventType + text);
    }

    public void SetUserProperty(string property, string value) => _calls.Enqueue($"set {property} {value}");

    public void SetUserProperty(string property, bool value) => _calls.Enqueue($"set {property} {value}");

    public void SetUserProperty(string property, int value) => _calls.Enqueue($"set {property} {value}");

    /// <summary>
    /// Doubles carry a suffix here and ints do not: 1.0 is written as "1d" and the int 1 as "1", so
    /// a test notices when the wrong overload was called.
    /// </summary>
    public void SetUserProperty(string property, double value) => _calls.Enqueue($"set {property} {Format(value)}");

    public void AddUserProperty(string property, int value) => _calls.Enqueue($"add {property} {value}");

    public void AddUserProperty(string property, double value) => _calls.Enqueue($"add {property} {Format(value)}");

    public void AppendUserProperty(string property, string value) => _calls.Enqueue($"append {property} {value}");

    public void AppendUserProperty(string property, bool value) => _calls.Enqueue($"append {property} {value}");

    /// <summary>
    /// The quantity is written plain and the price with its suffix, as in "revenue gems 2 0.99d".
    /// </summary>
    public void LogRevenue(string productId, int quantity, double price) =>
        _calls.Enqueue($"revenue {productId} {quantity} {Format(price)}");

    public void UploadEvents()
    {
        UploadRequests++;
        _calls.Enqueue("upload");
    }

    /// <summary>
    /// The upload is counted and written down before the finished task is returned, so a test need
    /// not wait for it.
    /// </summary>
    public Task UploadEventsAsync()
    {
        UploadEvents();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Counted apart from the queue, so neither Calls nor Sent shows a deletion.
    /// </summary>
    public int DeleteRequests { get; private set; }

    public void DeleteLocalData() => DeleteRequests++;

    public void Flush()
    {
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// The suffix keeps the type visible, since 1 and 1.0 would otherwise both read "1": the int
    /// gives "1i" and the double "1d". "R" writes a double so that it parses back to the same
    /// value. Other types, such as long, bool and string, get no suffix.
    /// </summary>
    private static string Format(object value) => value switch
    {
        double d => d.ToString("R", CultureInfo.InvariantCulture) + "d",
        int i => i.ToString(CultureInfo.InvariantCulture) + "i",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null",
    };
}
