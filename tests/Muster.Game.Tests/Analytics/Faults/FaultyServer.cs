using Muster.Game.Tests.Analytics.Clients;
using Muster.Testing.Net;

namespace Muster.Game.Tests.Analytics.Faults;

/// <summary>
/// A loopback server with one fault, and a second one on another port that a redirect points at: the host a
/// client must never reach. <see cref="Url"/> refuses connections for <see cref="ServerFault.Down"/>.
/// </summary>
internal sealed class FaultyServer : IDisposable
{
    public const long HUGE_BYTES = 50L * 1024 * 1024;

    private readonly CancellationTokenSource _over = new();
    private readonly LoopbackHttpServer _server;
    private readonly RefusingEndpoint _refusing = new();

    /// <param name="goodBody">What a sound answer carries; a huge answer is this followed by 50 MB of spaces.</param>
    /// <param name="foreignBody">What the other host would answer.</param>
    public FaultyServer(ServerFault fault, string goodBody, string foreignBody)
    {
        Fault = fault;
        OtherHost = new LoopbackHttpServer(_ => new LoopbackResponse(200, foreignBody));
        _server = new LoopbackHttpServer(request => AnswerAsync(fault, goodBody));
        Url = fault == ServerFault.Down ? _refusing.Url : _server.Url;
    }

    public ServerFault Fault { get; }

    public Uri Url { get; }

    public LoopbackHttpServer OtherHost { get; }

    public IReadOnlyList<LoopbackRequest> Requests => _server.Requests;

    /// <summary>The fault needs the client's own timeout to pass before it gives up.</summary>
    public bool NeedsTimeout => Fault is ServerFault.Slow;

    public Task WaitForRequestAsync() => _server.WaitForRequestAsync();

    public void Dispose()
    {
        _over.Cancel();
        _server.Dispose();
        OtherHost.Dispose();
        _refusing.Dispose();
    }

    private async Task<LoopbackResponse> AnswerAsync(ServerFault fault, string goodBody)
    {
        var elsewhere = $"127.0.0.1:{OtherHost.Port}/collect";
        switch (fault)
        {
            case ServerFault.Slow:
                await Task.Delay(Timeout.Infinite, _over.Token);
                throw new InvalidOperationException();
            case ServerFault.ServerError:
                return new LoopbackResponse(500, "oops");
            case ServerFault.ClientError:
                return new LoopbackResponse(400, """{"error": "bad batch"}""");
            case ServerFault.Malformed:
                return new LoopbackResponse(0, "") { Raw = "\u0001\u0002 not http at all\r\n\r\n" };
            case ServerFault.Huge:
                return new LoopbackResponse(200, goodBody) { Padding = HUGE_BYTES };
            case ServerFault.StalledBody:
                return new LoopbackResponse(200, goodBody) { Padding = 1024, Stalls = true };
            case ServerFault.Redirect307OtherHost:
                return new LoopbackResponse(307, "") { Location = "http://" + elsewhere };
            case ServerFault.Redirect302OtherHost:
                return new LoopbackResponse(302, "") { Location = "http://" + elsewhere };
            case ServerFault.Redirect308Ftp:
                return new LoopbackResponse(308, "") { Location = "ftp://" + elsewhere };
            case ServerFault.Redirect308Ws:
                return new LoopbackResponse(308, "") { Location = "ws://" + elsewhere };
            case ServerFault.Redirect307Gopher:
                return new LoopbackResponse(307, "") { Location = "gopher://" + elsewhere };
            default:
                return new LoopbackResponse(200, goodBody);
        }
    }
}
