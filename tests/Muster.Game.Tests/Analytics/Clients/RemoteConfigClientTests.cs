/*
 * Tests where a RemoteConfigClient takes its values from: a loopback server's answer, an answer
 * kept on disk by an earlier fetch, or the shipped defaults file. Tests build a client with
 * NewClient, start a fetch and then call RunNext, which waits for the posted completion and runs
 * it on the test's thread; origin, status and values are settled only after that. Clients made
 * within one test share the temp folder, so a kept answer passes from one to the next through
 * kept.json. Time comes from a manual clock, so a timeout happens only when a test advances it.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics.Clients;
using Muster.Testing;
using Muster.Testing.Net;

namespace Muster.Game.Tests.Analytics.Clients;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(Support.LoopbackNetworkCollection.NAME)]
public sealed class RemoteConfigClientTests : IDisposable
{
    /// <summary>
    /// The log check in the first test expects the last four characters of this id after a mask, so
    /// the two must change together.
    /// </summary>
    private const string ENVIRONMENT_ID = "a7c2d9f0-3b6e-4f18-9d25-6e0b1c7a4f93";
    /// <summary>
    /// Both values differ from those the constructor writes to defaults.json (group_b against
    /// default, 3 against 1), so a read shows which source supplied it.
    /// </summary>
    private const string FRESH_ANSWER = """{"test_id": "group_b", "background_type": 3}""";

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _time = new();
    private readonly TestMainThread _mainThread = new();
    private readonly LogRecorder _log = new();
    /// <summary>
    /// Cancelled in Dispose to release server handlers that are still waiting in NeverAnswer.
    /// </summary>
    private readonly CancellationTokenSource _testOver = new();

    public RemoteConfigClientTests()
    {
        // Written before a test body runs, so clients find valid defaults unless the test
        // overwrites or deletes this file.
        File.WriteAllText(_folder.File("defaults.json"), """{"test_id": "default", "background_type": 1}""");
    }

    /// <summary>
    /// Most values select an arm of the server's switch in the failure test; Refused instead
    /// selects an address that does not accept connections.
    /// </summary>
    public enum Failure
    {
        ServerError,
        MalformedJson,
        NotAnObject,
        Refused,
        Timeout,
    }

    [Fact]
    public void AnswerWithinTimeoutIsAppliedOnTheMainThreadAsRemote()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, FRESH_ANSWER));
        using var client = NewClient(server.Url);
        // The thread id is taken inside the handler, to prove that the event is raised within
        // RunNext and not on a network thread.
        var responses = new List<(ConfigResponse Response, int Thread)>();
        client.FetchCompleted += response => responses.Add((response, Environment.CurrentManagedThreadId));
        client.SetEnvironmentId(ENVIRONMENT_ID);
        client.SetCustomUserId("user-1");

        client.FetchConfigs(new UserAttributes(1766000000, null), new AppAttributes("1.2.3"));
        // Holds even if the server has already answered, because the outcome waits in the
        // main-thread queue until RunNext.
        Assert.Equal(ConfigRequestStatus.Pending, client.RequestStatus);
        _mainThread.RunNext();

        var single = Assert.Single(responses);
        Assert.Equal(new ConfigResponse(ConfigOrigin.Remote, ConfigRequestStatus.Success), single.Response);
        Assert.Equal(Environment.CurrentManagedThreadId, single.Thread);
        Assert.Equal((ConfigOrigin.Remote, ConfigRequestStatus.Success), (client.Origin, client.RequestStatus));
        Assert.Equal("group_b", client.GetString("test_id", "default"));
        Assert.Equal(3, client.GetInt("background_type", 1));

        // Assert.Single also proves that one fetch sends one request.
        using var sent = JsonDocument.Parse(Assert.Single(server.Requests).Body);
        var root = sent.RootElement;
        Assert.Equal(ENVIRONMENT_ID, root.GetProperty("environmentId").GetString());
        Assert.Equal("user-1", root.GetProperty("customUserId").GetString());
        Assert.Equal(1766000000, root.GetProperty("userAttributes").GetProperty("firstTime").GetInt64());
        // GetProperty throws when a property is absent, so this requires the null to be sent
        // explicitly rather than left out.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("userAttributes").GetProperty("lastFetchedTestId").ValueKind);
        Assert.Equal("1.2.3", root.GetProperty("appAttributes").GetProperty("appVersion").GetString());

        // The full id must stay out of the log; only its masked form, ending in the last four
        // characters, may appear.
        Assert.False(_log.AnyContains(ENVIRONMENT_ID));
        Assert.True(_log.Has(LogLevel.Info, "****4f93"));
    }

    [Fact]
    public void ValuesChangeOnlyWhenTheCompletionRunsOnTheMainThread()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, FRESH_ANSWER));
        using var client = NewClient(server.Url);

        client.FetchConfigs(new UserAttributes(1, "a"), new AppAttributes("1"));
        // Pending only counts the queue, so this waits for the completion to arrive without
        // running it and leaves the client between answer and application.
        SpinWait.SpinUntil(() => _mainThread.Pending > 0, TimeSpan.FromSeconds(10));

        // The caller's fallback comes back, not "default" from defaults.json, so at this point
        // neither the answer nor the shipped values are in effect.
        Assert.Equal("none", client.GetString("test_id", "none"));
        _mainThread.RunNext();
        Assert.Equal("group_b", client.GetString("test_id", "none"));
    }

    /// <summary>
    /// Each failure ends with status Failed but still leaves usable values. With an earlier answer
    /// kept, the origin is Cached and the reads give group_b and 3; without one, it is Default with
    /// default and 1. The last argument is a fragment the warning must contain.
    /// </summary>
    [Theory]
    [InlineData(Failure.ServerError, false, "HTTP 500")]
    [InlineData(Failure.ServerError, true, "HTTP 500")]
    [InlineData(Failure.MalformedJson, false, "malformed answer")]
    [InlineData(Failure.MalformedJson, true, "malformed answer")]
    [InlineData(Failure.NotAnObject, false, "malformed answer")]
    [InlineData(Failure.Refused, false, "connection failed")]
    [InlineData(Failure.Refused, true, "connection failed")]
    [InlineData(Failure.Timeout, false, "no answer within 300 ms")]
    [InlineData(Failure.Timeout, true, "no answer within 300 ms")]
    public async Task FailedFetchFallsBackToTheKeptAnswerOrTheDefaults(Failure failure, bool earlierFetchKept, string reason)
    {
        if (earlierFetchKept)
        {
            // A previous run's client fetched and kept an answer.
            using var goodServer = new LoopbackHttpServer(_ => new LoopbackResponse(200, FRESH_ANSWER));
            // Disposed at the end of this block, before the failing client is built; only the file
            // it kept in the shared folder carries over.
            using var earlier = NewClient(goodServer.Url);
            earlier.FetchConfigs(new UserAttributes(1, null), new AppAttributes("1"));
            // Drains the earlier fetch's completion, so that the later RunNext can only pick up
            // the failing fetch's one.
            _mainThread.RunNext();
            Assert.Equal(ConfigOrigin.Remote, earlier.Origin);
        }

        // Timeout falls through to the last arm. Refused would too, but its client is given the
        // other address and does not contact this server.
        using var server = new LoopbackHttpServer(async _ => failure switch
        {
            Failure.ServerError => new LoopbackResponse(500, "oops"),
            Failure.MalformedJson => new LoopbackResponse(200, """{"test_id": "gro"""),
            Failure.NotAnObject => new LoopbackResponse(200, """["test_id"]"""),
            _ => await NeverAnswer(),
        });
        // Held until the test ends, because the port is only sure to refuse connections while this
        // object lives.
        using var refusing = new RefusingEndpoint();
        using var client = NewClient(failure == Failure.Refused ? refusing.Url : server.Url);
        ConfigResponse? completed = null;
        client.FetchCompleted += response => completed = response;

        client.FetchConfigs(new UserAttributes(1, "group_b"), new AppAttributes("1"));
        if (failure == Failure.Timeout)
        {
            // The clock may move only once the request has arrived. Advanced too early, it could
            // pass before the client's timeout starts counting, and the fetch would then wait on a
            // clock that no longer moves.
            await server.WaitForRequestAsync();
            _time.Advance(TestClients.Timeout);
        }

        _mainThread.RunNext();

        var origin = earlierFetchKept ? ConfigOrigin.Cached : ConfigOrigin.Default;
        Assert.Equal(new ConfigResponse(origin, ConfigRequestStatus.Failed), completed);
        Assert.Equal(earlierFetchKept ? "group_b" : "default", client.GetString("test_id", "unset"));
        Assert.Equal(earlierFetchKept ? 3 : 1, client.GetInt("background_type", 0));
        Assert.True(_log.Has(LogLevel.Warning, RemoteConfigClient.LOG_TAG, reason,
            earlierFetchKept ? "values kept from an earlier fetch" : "default values"));
        // A failed fetch posts one completion; a second, from a late answer for example, would
        // show up here.
        Assert.Equal(0, _mainThread.Pending);
    }

    /// <summary>
    /// With no endpoint, reading the shipped file counts as Success, unlike the failure test above,
    /// where the same Default origin comes with Failed.
    /// </summary>
    [Fact]
    public void WithoutEndpointTheShippedFileIsTheAnswer()
    {
        using var client = NewClient(null);
        ConfigResponse? completed = null;
        client.FetchCompleted += response => completed = response;

        client.FetchConfigs(new UserAttributes(1, null), new AppAttributes("1"));
        _mainThread.RunNext();

        Assert.Equal(new ConfigResponse(ConfigOrigin.Default, ConfigRequestStatus.Success), completed);
        Assert.Equal("default", client.GetString("test_id", "unset"));
        Assert.True(_log.Has(LogLevel.Info, "No endpoint is configured", _folder.Path));
        // Shipped values are not written as a kept answer, so a later client cannot report them as
        // Cached.
        Assert.False(File.Exists(_folder.File("kept.json")));
    }

    /// <summary>
    /// A null shipped text means that the file is deleted; otherwise the text replaces the valid
    /// file from the constructor. Either way no source is left, so reads give the caller's
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData("""{"test_id": """, "cannot be read")]
    [InlineData(null, "does not exist")]
    public void WithoutEndpointABrokenOrMissingShippedFileFailsWithNoValues(string? shipped, string message)
    {
        var defaults = _folder.File("defaults.json");
        if (shipped == null)
        {
            File.Delete(defaults);
        }
        else
        {
            File.WriteAllText(defaults, shipped);
        }

        using var client = NewClient(null);
        ConfigResponse? completed = null;
        client.FetchCompleted += response => completed = response;

        client.FetchConfigs(new UserAttributes(1, null), new AppAttributes("1"));
        _mainThread.RunNext();

        Assert.Equal(new ConfigResponse(ConfigOrigin.Default, ConfigRequestStatus.Failed), completed);
        Assert.Equal("unset", client.GetString("test_id", "unset"));
        Assert.True(_log.Has(LogLevel.Warning, message, _folder.Path));
    }

    /// <summary>
    /// Walks the whole fallback chain: the 503 rules out the server, the unparseable kept.json
    /// rules out the earlier answer, and the shipped file is used last.
    /// </summary>
    [Fact]
    public void BrokenKeptAnswerIsReportedAndTheDefaultsApply()
    {
        File.WriteAllText(_folder.File("kept.json"), "{ half");
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(503, ""));
        using var client = NewClient(server.Url);
        ConfigResponse? completed = null;
        client.FetchCompleted += response => completed = response;

        client.FetchConfigs(new UserAttributes(1, null), new AppAttributes("1"));
        _mainThread.RunNext();

        Assert.Equal(new ConfigResponse(ConfigOrigin.Default, ConfigRequestStatus.Failed), completed);
        Assert.Equal("default", client.GetString("test_id", "unset"));
        Assert.True(_log.Has(LogLevel.Warning, "kept answer", "cannot be read"));
    }

    [Fact]
    public void KeptAnswerIsReplacedWholeByTheNextGoodAnswer()
    {
        // The server's lambda captures this variable, not its value, so assigning it later changes
        // what the same server answers.
        var answer = FRESH_ANSWER;
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, answer));
        using (var first = NewClient(server.Url))
        {
            first.FetchConfigs(new UserAttributes(1, null), new AppAttributes("1"));
            _mainThread.RunNext();
        }

        // Leaves out background_type on purpose: if answers were merged into the kept file, the 3
        // from the first one would survive there.
        answer = """{"test_id": "group_c"}""";
        using (var second = NewClient(server.Url))
        {
            second.FetchConfigs(new UserAttributes(1, null), new AppAttributes("1"));
            _mainThread.RunNext();
        }

        using var kept = JsonDocument.Parse(File.ReadAllText(_folder.File("kept.json")));
        Assert.Equal("group_c", kept.RootElement.GetProperty("test_id").GetString());
        Assert.False(kept.RootElement.TryGetProperty("background_type", out _));
        // No temporary file may remain beside the kept answer once it has been stored.
        Assert.False(File.Exists(_folder.File("kept.json.tmp")));
    }

    [Fact]
    public void ShippedContentFileHoldsTheDefaultTestGroup()
    {
        var root = AppContext.BaseDirectory;
        // Climbs from the test's output folder to the one holding the solution file.
        // GetDirectoryName gives null at the top of the drive, which ends the search with an
        // exception instead of an endless loop.
        while (!File.Exists(Path.Combine(root, "Muster.sln")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("repository root not found");
        }

        // Overwriting is needed because the constructor has already written a defaults.json.
        File.Copy(Path.Combine(root, "content", "remote-config.json"), _folder.File("defaults.json"), overwrite: true);
        using var client = NewClient(null);
        client.FetchConfigs(new UserAttributes(1, null), new AppAttributes("1"));
        _mainThread.RunNext();

        Assert.Equal(ConfigRequestStatus.Success, client.RequestStatus);
        Assert.Equal("default", client.GetString("test_id", "unset"));
        Assert.Equal(1, client.GetInt("background_type", 0));
    }

    /// <summary>
    /// The columns are the expected int, float, string and bool reads; -1, -1, dflt and false are
    /// the fallbacks. For 2.5 the int read falls back to -1 while float and string succeed.
    /// 99999999999 is above the int maximum of 2147483647, so it too falls back as an int but not
    /// as a float. JSON null and objects give the fallback for every type.
    /// </summary>
    [Theory]
    [InlineData("""{"v": 2}""", 2, 2f, "2", false)]
    [InlineData("""{"v": "7"}""", 7, 7f, "7", false)]
    [InlineData("""{"v": 2.5}""", -1, 2.5f, "2.5", false)]
    [InlineData("""{"v": "true"}""", -1, -1f, "true", true)]
    [InlineData("""{"v": true}""", -1, -1f, "true", true)]
    [InlineData("""{"v": null}""", -1, -1f, "dflt", false)]
    [InlineData("""{"v": {"x": 1}}""", -1, -1f, "dflt", false)]
    [InlineData("""{"v": 99999999999}""", -1, 99999999999f, "99999999999", false)]
    public void TypedReadsAcceptCloseFormsAndOtherwiseGiveTheDefault(string answer, int asInt, float asFloat, string asString, bool asBool)
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, answer));
        using var client = NewClient(server.Url);
        client.FetchConfigs(new UserAttributes(1, null), new AppAttributes("1"));
        _mainThread.RunNext();

        Assert.Equal(asInt, client.GetInt("v", -1));
        Assert.Equal(asFloat, client.GetFloat("v", -1f));
        Assert.Equal(asString, client.GetString("v", "dflt"));
        Assert.Equal(asBool, client.GetBool("v", false));
        Assert.Equal(-1, client.GetInt("missing", -1));
    }

    /// <summary>
    /// The tests dispose their clients and servers through using before xUnit calls this, so the
    /// folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        _testOver.Cancel();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The endless delay can end only through cancellation, which throws, so the statement after it
    /// is not reached; it is there because the compiler requires a result or a throw.
    /// </summary>
    private async Task<LoopbackResponse> NeverAnswer()
    {
        await Task.Delay(Timeout.Infinite, _testOver.Token);
        throw new InvalidOperationException();
    }

    private RemoteConfigClient NewClient(Uri? endpoint) => TestClients.RemoteConfig(_folder, endpoint, _mainThread, _time);

    /// <summary>
    /// The first test looks up these property names, in this spelling, in the sent JSON.
    /// </summary>
    private sealed record UserAttributes(long firstTime, string? lastFetchedTestId);

    private sealed record AppAttributes(string appVersion);
}
