/*
 * Sends one batch as a single HTTP POST and turns the outcome into a SendResult. SendAsync builds
 * the JSON body by hand and posts it under a deadline joined to the caller's token, then Judge
 * sorts the status code into accepted, failed or refused. A missed deadline or a broken connection
 * comes back as a failed result, while the caller's own cancellation leaves as an exception. One
 * HttpClient serves all sends until Dispose.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// Posts a batch as {"api_key": …, "batch_id": …, "events": [ … ]}. Only the answer's status is read: any 2xx
/// means accepted, a 4xx refused for good (except 408 and 429, which ask to come back later). Redirects are
/// never followed: the body carries the API key and the player's ids, so it goes to the configured host only.
/// </summary>
internal sealed class HttpAnalyticsSink : IAnalyticsSink
{
    private readonly Uri _endpoint;
    private readonly TimeSpan _timeout;
    private readonly TimeProvider _time;
    private readonly HttpClient _http;

    public HttpAnalyticsSink(Uri endpoint, TimeSpan timeout, TimeProvider time)
    {
        _endpoint = endpoint;
        _timeout = timeout;
        _time = time;
        _http = new HttpClient(new SocketsHttpHandler { ConnectTimeout = timeout, AllowAutoRedirect = false })
        {
            // The client's own limit is off because SendAsync sets the deadline on the injected
            // clock; the built-in default of 100 seconds would otherwise cut off a longer one.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public string Description => _endpoint.GetLeftPart(UriPartial.Path);

    public async Task<SendResult> SendAsync(QueuedBatch batch, string? apiKey, CancellationToken cancellation)
    {
        var body = new StringBuilder("{");
        if (apiKey != null)
        {
            body.Append("\"api_key\":").Append(JsonSerializer.Serialize(apiKey)).Append(',');
        }

        body.Append("\"batch_id\":").Append(JsonSerializer.Serialize(batch.Id)).Append(",\"events\":[");
        for (var i = 0; i < batch.Events.Count; i++)
        {
            // Events are spliced in as raw text, so each must already be a complete JSON value:
            // {"a":1} and {"b":2} become [{"a":1},{"b":2}].
            body.Append(i == 0 ? "" : ",").Append(batch.Events[i]);
        }

        body.Append("]}");

        using var timeout = new CancellationTokenSource(_timeout, _time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, cancellation);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, _endpoint)
            {
                Content = new StringContent(body.ToString(), Encoding.UTF8, "application/json"),
            };
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            return Judge(response.StatusCode);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            // With the caller's token not cancelled, only the deadline can have ended the request.
            return SendResult.Failed($"no answer within {_timeout.TotalMilliseconds:0} ms");
        }
        catch (HttpRequestException e)
        {
            return SendResult.Failed($"connection failed ({e.Message})");
        }
    }

    public void Dispose() => _http.Dispose();

    private static SendResult Judge(HttpStatusCode status)
    {
        var code = (int)status;
        // 408 and 429 are matched before the general 4xx arm, which would otherwise refuse them
        // for good; 404 is refused, 503 falls to the last arm and counts as failed.
        return code switch
        {
            >= 200 and < 300 => SendResult.Accepted,
            >= 300 and < 400 => SendResult.Failed($"the server answered HTTP {code}, a redirect, which is not followed"),
            408 or 429 => SendResult.Failed($"the server answered HTTP {code}"),
            >= 400 and < 500 => SendResult.Refused($"the server answered HTTP {code}"),
            _ => SendResult.Failed($"the server answered HTTP {code}"),
        };
    }
}
