/*
 * Carries a fetch from request to completion. With an endpoint, FetchAndPostAsync runs on a
 * background thread, gets the answer through RequestAsync, stores it with Keep and completes with
 * it; a failure goes to CompleteFromFallback, which tries the kept answer and then the defaults.
 * Without an endpoint, CompleteWithoutServer reads the shipped file on the caller's thread. Each
 * path hands its values to Complete, which posts them to the main thread, except that a disposed
 * client stops silently.
 */
using System.Text;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

public sealed partial class RemoteConfigClient
{
    private async Task FetchAndPostAsync(string requestBody, string? environmentId)
    {
        try
        {
            // Never null here, because FetchConfigs takes this path only when an endpoint is
            // configured.
            var endpoint = _options.Endpoint!;
            var where = endpoint.GetLeftPart(UriPartial.Path);
            Log.Info($"{LOG_TAG} Fetching for environment {SecretText.Mask(environmentId)} from {where}.");
            string? failure;
            RemoteConfigValues? fresh = null;
            try
            {
                fresh = await RequestAsync(endpoint, requestBody).ConfigureAwait(false);
                failure = null;
            }
            catch (OperationCanceledException) when (_disposed.IsCancellationRequested)
            {
                // Disposal cancelled the request. Nobody is left to notify, so no fallback is
                // read; this catch must stay ahead of the next one, which would report a timeout.
                return;
            }
            catch (OperationCanceledException)
            {
                failure = $"no answer within {_options.Timeout.TotalMilliseconds:0} ms";
            }
            catch (HttpRequestException e) when (e.StatusCode is { } code && (int)code is >= 300 and < 400)
            {
                // Redirects arrive here as errors because the handler does not follow them and
                // EnsureSuccessStatusCode throws for anything outside 2xx.
                failure = $"the server answered HTTP {(int)code}, a redirect, which is not followed";
            }
            catch (HttpRequestException e) when (e.StatusCode != null)
            {
                failure = $"the server answered HTTP {(int)e.StatusCode}";
            }
            catch (HttpRequestException e)
            {
                // No status code means that no usable response came back, for example when the
                // host refused the connection.
                failure = $"connection failed ({e.Message})";
            }
            catch (FormatException e)
            {
                failure = $"malformed answer ({e.Message})";
            }

            if (fresh != null)
            {
                Log.Info($"{LOG_TAG} Fetched {fresh.Count} values from {where}.");
                // Stored before the completion is posted. Keep handles its own file errors, so a
                // full disk does not turn a good answer into a failed fetch.
                Keep(fresh);
                Complete(fresh, ConfigOrigin.Remote, ConfigRequestStatus.Success);
                return;
            }

            CompleteFromFallback($"Fetch from {where} failed: {failure}");
        }
        catch (Exception e)
        {
            // The game waits for a completion; a surprise here must still end in one.
            Log.Exception(e, $"{LOG_TAG} Fetch failed unexpectedly");
            CompleteFromFallback("Fetch failed unexpectedly");
        }
    }

    private async Task<RemoteConfigValues> RequestAsync(Uri endpoint, string requestBody)
    {
        // One deadline covers both the wait for headers and the reading of the body, so a server
        // that trickles its answer is cut off too.
        using var timeout = new CancellationTokenSource(_options.Timeout, _time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _disposed.Token);
        using var content = new StringContent(requestBody, Encoding.UTF8, "application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = content };
        using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        // Turns away a declared oversize before any of the body is read. A missing length compares
        // as false and passes, which leaves the limit to ReadCappedAsync.
        if (response.Content.Headers.ContentLength > MAX_ANSWER_BYTES)
        {
            throw new FormatException($"the answer is more than {MAX_ANSWER_BYTES} bytes ({response.Content.Headers.ContentLength})");
        }

        await using var body = await response.Content.ReadAsStreamAsync(linked.Token).ConfigureAwait(false);
        return RemoteConfigValues.Parse(await ReadCappedAsync(body, linked.Token).ConfigureAwait(false));
    }

    /// <summary>The whole text of the stream; more than the cap is a malformed answer, never held whole.</summary>
    private static async Task<string> ReadCappedAsync(Stream stream, CancellationToken cancellation)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            // Checked before the chunk is stored: 1,040,000 bytes held plus 16,384 read exceeds
            // 1,048,576 and throws, while exactly 1,048,576 passes.
            if (buffer.Length + read > MAX_ANSWER_BYTES)
            {
                throw new FormatException($"the answer is more than {MAX_ANSWER_BYTES} bytes");
            }

            buffer.Write(chunk, 0, read);
        }

        // Decoded in one go, since a multi-byte character may be split between two chunks. The
        // length is passed because the underlying array can be larger than what was written.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void CompleteWithoutServer()
    {
        Log.Info($"{LOG_TAG} No endpoint is configured; using the shipped values from '{_options.DefaultsFilePath}'.");
        var shipped = TryRead(_options.DefaultsFilePath, "shipped values");
        if (shipped == null)
        {
            // Even with no values at all a completion is sent, so listeners are not left waiting.
            Complete(RemoteConfigValues.Empty, ConfigOrigin.Default, ConfigRequestStatus.Failed);
            return;
        }

        Complete(shipped, ConfigOrigin.Default, ConfigRequestStatus.Success);
    }

    /// <summary>
    /// The status is Failed on both routes, even when usable values are found; the origin, Cached
    /// or Default, tells listeners which ones they got.
    /// </summary>
    private void CompleteFromFallback(string reason)
    {
        var kept = TryRead(_options.CacheFilePath, "kept answer");
        if (kept != null)
        {
            Log.Warning($"{LOG_TAG} {reason}; using the values kept from an earlier fetch.");
            Complete(kept, ConfigOrigin.Cached, ConfigRequestStatus.Failed);
            return;
        }

        Log.Warning($"{LOG_TAG} {reason}; using the default values.");
        var defaults = TryRead(_options.DefaultsFilePath, "default values") ?? RemoteConfigValues.Empty;
        Complete(defaults, ConfigOrigin.Default, ConfigRequestStatus.Failed);
    }

    /// <summary>Null when the file is missing or broken; a broken file is reported, a missing kept answer is normal.</summary>
    private static RemoteConfigValues? TryRead(string path, string what)
    {
        try
        {
            // File.Exists is false for a folder, so without this check a folder would be taken for
            // a missing file, and for the kept answer nothing would be logged.
            if (Directory.Exists(path))
            {
                Log.Warning($"{LOG_TAG} The {what} file '{path}' is a folder, not a file.");
                return null;
            }

            if (!File.Exists(path))
            {
                // Compares against the label that CompleteFromFallback passes in; change both
                // together, or every failed fetch without a kept answer logs an extra warning.
                if (what != "kept answer")
                {
                    Log.Warning($"{LOG_TAG} The {what} file '{path}' does not exist.");
                }

                return null;
            }

            // A kept or shipped answer is never bigger than a fetched one may be.
            var length = new FileInfo(path).Length;
            if (length > MAX_ANSWER_BYTES)
            {
                // Caught just below, so an oversized file is logged and gives null like any
                // unreadable one.
                throw new FormatException($"it is {length} bytes, more than {MAX_ANSWER_BYTES}");
            }

            return RemoteConfigValues.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"{LOG_TAG} The {what} file '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    private void Keep(RemoteConfigValues values)
    {
        // Set by ForgetKeptAnswer and not reset in this class, so after a deletion fetched values
        // still apply but are no longer written to disk.
        if (_keepForbidden)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(_options.CacheFilePath, values.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The fresh values still apply this run; only the next run's fallback is older.
            Log.Warning($"{LOG_TAG} The answer cannot be kept in '{_options.CacheFilePath}': {e.Message}");
        }
    }
}
