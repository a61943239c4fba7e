using System.Text.Json;
using System.Text.Json.Nodes;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// What both analytics clients share: the storage folder with its install identifier, the on-disk queue,
/// the sink (endpoint or local file), the uploader and the session numbering.
/// </summary>
internal sealed class AnalyticsPipeline : IDisposable
{
    public const string QUEUE_FILE_NAME = "queue.jsonl";

    private readonly TimeProvider _time;
    private readonly string _logName;

    public AnalyticsPipeline(string logName, AnalyticsClientOptions options, TimeProvider time, TimeSpan sessionGap)
    {
        if (Path.GetFileName(options.LocalFileName) != options.LocalFileName || options.LocalFileName.Length == 0)
        {
            throw new ArgumentException($"'{options.LocalFileName}' must be a plain file name.", nameof(options));
        }

        _logName = logName;
        _time = time;
        Folder = options.StorageFolder;
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{logName}: the storage folder '{Folder}' cannot be created ({e.Message}).");
        }

        InstallId = Clients.InstallId.LoadOrCreate(Folder, logName);
        Queue = new AnalyticsEventQueue(Path.Combine(Folder, QUEUE_FILE_NAME), logName);
        IAnalyticsSink sink = options.Endpoint != null
            ? new HttpAnalyticsSink(options.Endpoint, options.UploadTimeout, time)
            : new LocalFileAnalyticsSink(Path.Combine(Folder, options.LocalFileName));
        if (options.Endpoint == null)
        {
            Log.Info($"{logName}: no endpoint is configured; events go to {sink.Description}.");
        }

        Uploader = new AnalyticsUploader(Queue, sink, time, options.BatchSize, logName);
        Sessions = new SessionTracker(sessionGap);
    }

    public string Folder { get; }

    public string InstallId { get; }

    public AnalyticsEventQueue Queue { get; }

    public AnalyticsUploader Uploader { get; }

    public SessionTracker Sessions { get; }

    /// <summary>Logs a "session_start" event before the first event of each new session.</summary>
    public bool SessionStartEvents { get; set; }

    /// <summary>A new event line with the common fields; the caller adds its own and passes it to <see cref="Enqueue"/>.</summary>
    public JsonObject NewEvent(string eventType)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        var session = Sessions.Touch(now, out var started);
        if (started && SessionStartEvents)
        {
            Enqueue(Line("session_start", now, session));
        }

        return Line(eventType, now, session);
    }

    public void Enqueue(JsonObject line) => Queue.Enqueue(line.ToJsonString());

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
        Queue.Flush();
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
