using System.Text.Json;
using System.Text.Json.Nodes;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// Fetches this player's configuration over HTTP(S), keeps the last good answer on disk and falls back to it
/// (or to the shipped defaults) when a fetch fails. Reads are meant for the main thread: a fetch's values
/// are swapped in by the completion posted there, just before <see cref="FetchCompleted"/> is raised.
/// </summary>
public sealed partial class RemoteConfigClient : IRemoteConfigClient, IDisposable
{
    /// <summary>Prefix of this client's log lines (and of the status lines the game writes about it).</summary>
    public const string LOG_TAG = "[Remote Config]";

    private const long MAX_ANSWER_BYTES = 1024 * 1024;

    private static readonly JsonSerializerOptions s_attributeJson = new() { IncludeFields = true };

    private readonly RemoteConfigOptions _options;
    private readonly Action<Action> _post;
    private readonly TimeProvider _time;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _disposed = new();

    private volatile RemoteConfigValues _values = RemoteConfigValues.Empty;
    private volatile ConfigOrigin _origin = ConfigOrigin.Default;
    private volatile ConfigRequestStatus _status = ConfigRequestStatus.None;
    private volatile string? _environmentId;
    private volatile string? _customUserId;
    private volatile bool _keepForbidden;

    /// <param name="post">Runs an action on the game's main thread (the engine's main-thread queue).</param>
    public RemoteConfigClient(RemoteConfigOptions options, Action<Action> post, TimeProvider? time = null)
    {
        _options = options;
        _post = post;
        _time = time ?? TimeProvider.System;
        // No automatic redirects: the request carries the environment and the player's id, and an answer from
        // another host must never be applied or kept.
        _http = new HttpClient(new SocketsHttpHandler { ConnectTimeout = options.Timeout, AllowAutoRedirect = false })
        {
            // The fetch carries its own timeout on the given clock.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    public event Action<ConfigResponse>? FetchCompleted;

    public ConfigOrigin Origin => _origin;

    public ConfigRequestStatus RequestStatus => _status;

    public void SetEnvironmentId(string environmentId) => _environmentId = environmentId;

    public void SetCustomUserId(string customUserId) => _customUserId = customUserId;

    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes)
    {
        // Serialised here so the caller's records are not read from another thread.
        var body = new JsonObject
        {
            ["environmentId"] = _environmentId,
            ["customUserId"] = _customUserId,
            ["userAttributes"] = JsonSerializer.SerializeToNode(userAttributes, s_attributeJson),
            ["appAttributes"] = JsonSerializer.SerializeToNode(appAttributes, s_attributeJson),
        };

        _status = ConfigRequestStatus.Pending;
        if (_options.Endpoint == null)
        {
            // Nothing to wait for: the shipped answer is read at once, so the completion lands on the next
            // pass of the main-thread queue and start-up does not depend on a background thread's timing.
            CompleteWithoutServer();
            return;
        }

        var environmentId = _environmentId;
        _ = Task.Run(() => FetchAndPostAsync(body.ToJsonString(), environmentId));
    }

    /// <summary>Deletes the kept answer, and keeps none from a fetch still under way ("Delete my data").</summary>
    public void ForgetKeptAnswer()
    {
        _keepForbidden = true;
        FileDeletion.TryDelete(_options.CacheFilePath, $"{LOG_TAG} The kept answer");
    }

    public bool HasKey(string key) => _values.HasKey(key);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public long GetLong(string key, long defaultValue = 0) => _values.GetLong(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);

    public bool GetBool(string key, bool defaultValue = false) => _values.GetBool(key, defaultValue);

    public void Dispose()
    {
        if (_disposed.IsCancellationRequested)
        {
            return;
        }

        _disposed.Cancel();
        _http.Dispose();
        _disposed.Dispose();
    }

    private void Complete(RemoteConfigValues values, ConfigOrigin origin, ConfigRequestStatus status)
    {
        if (_disposed.IsCancellationRequested)
        {
            return;
        }

        _post(() =>
        {
            _values = values;
            _origin = origin;
            _status = status;
            FetchCompleted?.Invoke(new ConfigResponse(origin, status));
        });
    }
}
