using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// What both analytics clients share: the storage folder with its install identifier, the on-disk queue,
/// the sink (endpoint or local file), the uploader and the session numbering. Without the player's consent
/// nothing is queued or sent.
/// </summary>
internal sealed class AnalyticsPipeline : IDisposable
{
    private readonly TimeProvider _time;
    private readonly string _logName;
    private readonly Func<bool> _consent;
    private readonly IAnalyticsSink _sink;
    private readonly object _idGate = new();
    private string? _installId;

    public AnalyticsPipeline(string logName, AnalyticsClientOptions options, TimeProvider time, TimeSpan sessionGap)
    {
        if (Path.GetFileName(options.LocalFileName) != options.LocalFileName || options.LocalFileName.Length == 0)
        {
            throw new ArgumentException($"'{options.LocalFileName}' must be a plain file name.", nameof(options));
        }

        _logName = logName;
        _time = time;
        _consent = options.Consent;
        Folder = options.StorageFolder;
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{logName}: the storage folder '{Folder}' cannot be created ({e.Message}).");
        }

        Queue = new AnalyticsEventQueue(Folder, logName, options.QueueLimits);
        IAnalyticsSink sink = options.Endpoint != null
            ? new HttpAnalyticsSink(options.Endpoint, options.UploadTimeout, time)
            : new LocalFileAnalyticsSink(Path.Combine(Folder, options.LocalFileName));
        if (options.Endpoint == null)
        {
            Log.Info($"{logName}: no endpoint is configured; events go to {sink.Description}.");
        }

        _sink = sink;
        Uploader = new AnalyticsUploader(Queue, sink, time, options.BatchSize, logName, _consent);
        Sessions = new SessionTracker(sessionGap);
    }

    public string Folder { get; }

    /// <summary>Read (or made) on first use, so a player who never allows analytics gets none stored.</summary>
    public string InstallId
    {
        get
        {
            lock (_idGate)
            {
                return _installId ??= Clients.InstallId.LoadOrCreate(Folder, _logName);
            }
        }
    }

    public AnalyticsEventQueue Queue { get; }

    public AnalyticsUploader Uploader { get; }

    public SessionTracker Sessions { get; }

    /// <summary>Logs a "session_start" event before the first event of each new session.</summary>
    public bool SessionStartEvents { get; set; }

    /// <summary>
    /// A new event line with the common fields, which the caller fills in and passes to <see cref="Enqueue"/>;
    /// false (and nothing made, no identifier stored) when the player does not allow analytics.
    /// </summary>
    public bool TryNewEvent(string eventType, [NotNullWhen(true)] out JsonObject? line)
    {
        if (!_consent())
        {
            line = null;
            return false;
        }

        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        var session = Sessions.Touch(now, out var started);
        if (started && SessionStartEvents)
        {
            Enqueue(Line("session_start", now, session));
        }

        line = Line(eventType, now, session);
        return true;
    }

    /// <summary>Queues the event if the player allows analytics; otherwise it is dropped.</summary>
    public void Enqueue(JsonObject line)
    {
        if (_consent())
        {
            Queue.Enqueue(line.ToJsonString());
        }
    }

    public bool HasConsent => _consent();

    /// <summary>
    /// Removes what this client keeps about the player: the queued events, the install identifier and the local
    /// event file. Later events (if allowed) carry a new identifier.
    /// </summary>
    public void DeleteLocalData()
    {
        Queue.DeleteAll();
        lock (_idGate)
        {
            Clients.InstallId.Delete(Folder, _logName);
            _installId = null;
        }

        if (_sink is LocalFileAnalyticsSink local && File.Exists(local.Path))
        {
            FileDeletion.TryDelete(local.Path, $"{_logName}: the local event file");
        }

        Log.Info($"{_logName}: the queued events, the install identifier and the local event file are deleted.");
    }

    /// <summary>Copies caller properties into JSON now, so later changes to the caller's map do not leak in.</summary>
    public JsonObject ToJson(IEnumerable<KeyValuePair<string, object>> properties)
    {
        var json = new JsonObject();
        foreach (var (key, value) in properties)
        {
            try
            {
                json[key] = value == null ? null : JsonSerializer.SerializeToNode(value, value.GetType());
            }
            catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
            {
                Log.Warning($"{_logName}: property '{key}' ({value.GetType().Name}) cannot be sent and is left out: {e.Message}");
            }
        }

        return json;
    }

    public void Flush() => Queue.Flush();

    public void Dispose()
    {
        Uploader.Dispose();
        Queue.Dispose();
    }

    private JsonObject Line(string eventType, long timeMs, long sessionId) => new()
    {
        // Lets the receiver drop a batch it already took when our acknowledgement was lost.
        ["insert_id"] = Guid.NewGuid().ToString(),
        ["event_type"] = eventType,
        ["time"] = timeMs,
        ["device_id"] = InstallId,
        ["session_id"] = sessionId,
    };
}
