/*
 * Seeds a folder with shipped defaults and a kept answer, fetches once from a FaultyServer, and
 * checks that the kept answer survives in memory and on disk. The completion reaches the test
 * through TestMainThread, so nothing can be asserted before RunNext. Time is faked, which lets the
 * timeout cases finish without real waiting.
 */
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics.Clients;
using Muster.Game.Tests.Analytics.Clients;
using Muster.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Muster.Game.Tests.Analytics.Faults;

/// <summary>
/// Remote configuration against a server that fails in every way we know of: the fetch always completes,
/// the answer kept from an earlier run applies and stays as it was, and nothing foreign is applied or kept.
/// </summary>
[Collection(Support.LoopbackNetworkCollection.NAME)]
public sealed class RemoteConfigServerFaultTests : IDisposable
{
    /// <summary>
    /// The kept, foreign, huge and default texts carry different test ids, so the id read at the
    /// end tells which source was applied.
    /// </summary>
    private const string KEPT_ANSWER = """{"test_id": "group_b", "background_type": 3}""";
    private const string FOREIGN_ANSWER = """{"test_id": "foreign", "background_type": 9}""";
    private const string HUGE_ANSWER = """{"test_id": "huge"}""";

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _time = new();
    private readonly TestMainThread _mainThread = new();
    private readonly LogRecorder _log = new();

    /// <summary>
    /// Both files must be in place before a test builds its client on this folder.
    /// </summary>
    public RemoteConfigServerFaultTests()
    {
        File.WriteAllText(_folder.File("defaults.json"), """{"test_id": "default", "background_type": 1}""");
        File.WriteAllText(_folder.File("kept.json"), KEPT_ANSWER);
    }

    [Theory]
    [InlineData(ServerFault.Down, "connection failed")]
    [InlineData(ServerFault.Slow, "no answer within 300 ms")]
    [InlineData(ServerFault.ServerError, "HTTP 500")]
    [InlineData(ServerFault.ClientError, "HTTP 400")]
    [InlineData(ServerFault.Malformed, "connection failed")]
    [InlineData(ServerFault.Huge, "more than 1048576 bytes")]
    [InlineData(ServerFault.StalledBody, "no answer within 300 ms")]
    [InlineData(ServerFault.Redirect307OtherHost, "HTTP 307, a redirect, which is not followed")]
    [InlineData(ServerFault.Redirect302OtherHost, "HTTP 302, a redirect, which is not followed")]
    [InlineData(ServerFault.Redirect308Ftp, "HTTP 308, a redirect, which is not followed")]
    [InlineData(ServerFault.Redirect308Ws, "HTTP 308, a redirect, which is not followed")]
    [InlineData(ServerFault.Redirect307Gopher, "HTTP 307, a redirect, which is not followed")]
    public async Task AFailingServerLeavesTheKeptAnswerInForceAndUntouched(ServerFault fault, string reason)
    {
        // The huge and stalled replies open with this complete JSON object, so a client that
        // parsed the part it had received would show the id huge instead of group_b.
        using var server = new FaultyServer(fault, HUGE_ANSWER, FOREIGN_ANSWER);
        using var client = NewClient(server.Url);
        ConfigResponse? completed = null;
        client.FetchCompleted += response => completed = response;

        client.FetchConfigs(new { firstTime = 1L }, new { appVersion = "1" });
        // These two faults hold the exchange open until the client's own timeout. The request must
        // have arrived before the clock moves, or the timeout would not be tested against a server
        // that is already answering.
        if (fault is ServerFault.Slow or ServerFault.StalledBody)
        {
            await server.WaitForRequestAsync();
            _time.Advance(TestClients.Timeout);
        }

        _mainThread.RunNext();

        Assert.Equal(new ConfigResponse(ConfigOrigin.Cached, ConfigRequestStatus.Failed), completed);
        // The fallbacks unset and 0 occur in neither file, so a missing value cannot pass for a
        // kept one.
        Assert.Equal("group_b", client.GetString("test_id", "unset"));
        Assert.Equal(3, client.GetInt("background_type", 0));
        Assert.Equal(KEPT_ANSWER, File.ReadAllText(_folder.File("kept.json")));
        // The redirects, whatever their scheme, point at this server's port, so following one over
        // HTTP would leave a request here.
        Assert.Empty(server.OtherHost.Requests);
        Assert.True(_log.Has(LogLevel.Warning, RemoteConfigClient.LOG_TAG, reason, "values kept from an earlier fetch"));
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private RemoteConfigClient NewClient(Uri endpoint) => TestClients.RemoteConfig(_folder, endpoint, _mainThread, _time);
}
