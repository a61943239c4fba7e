using System.Text;
using System.Text.Json;

namespace Muster.Game.Analytics.Clients;

/// <summary>Posts a batch as {"api_key": …, "events": [ … ]}; any 2xx answer means accepted.</summary>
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
        _http = new HttpClient(new SocketsHttpHandler { ConnectTimeout = timeout })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public string Description => _endpoint.GetLeftPart(UriPartial.Path);

    public async Task<string?> SendAsync(IReadOnlyList<string> events, string? apiKey, CancellationToken cancellation)
    {
        var body = new StringBuilder("{");
        if (apiKey != null)
        {
            body.Append("\"api_key\":").Append(JsonSerializer.Serialize(apiKey)).Append(',');
        }

        body.Append("\"events\":[");
        for (var i = 0; i < events.Count; i++)
        {
            body.Append(i == 0 ? "" : ",").Append(events[i]);
        }

        body.Append("]}");

        using var timeout = new CancellationTokenSource(_timeout, _time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, cancellation);
        try
        {
            using var content = new StringContent(body.ToString(), Encoding.UTF8, "application/json");
            using var response = await _http.PostAsync(_endpoint, content, linked.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : $"the server answered HTTP {(int)response.StatusCode}";
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return $"no answer within {_timeout.TotalMilliseconds:0} ms";
        }
        catch (HttpRequestException e)
        {
            return $"connection failed ({e.Message})";
        }
    }

    public void Dispose() => _http.Dispose();
}
