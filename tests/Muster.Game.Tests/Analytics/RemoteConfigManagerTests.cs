/*
 * Runs RemoteConfigManager with a real RemoteConfigClient over loopback HTTP and checks what ends
 * up in RemoteData, the preferences and the log. StartManager wires the client, creates the
 * manager and runs one frame. The client then posts its completion to the host's main thread and
 * releases a semaphore, and CompleteFetch waits for that before running the frame that delivers
 * it. The two therefore go in pairs, StartManager first. RemoteData and
 * AnalyticsServices.RemoteConfig are static, so the results are read from there and not from the
 * manager alone.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Muster.Engine.Diagnostics;
using Muster.Engine.Storage;
using Muster.Game.Analytics;
using Muster.Game.Analytics.Clients;
using Muster.Game.Tests.Analytics.Clients;
using Muster.Game.Tests.Analytics.Support;
using Muster.Testing.Net;

namespace Muster.Game.Tests.Analytics;

/// <summary>The manager against a loopback server; game time is the host's frames, the client's clock stands still.</summary>
public sealed class RemoteConfigManagerTests : IDisposable
{
    private const string FRESH_ANSWER = """{"test_id": "group_b", "background_type": 3}""";
    private const string KEPT_ANSWER = """{"test_id": "kept_group", "background_type": 2}""";
    private const string DEFAULTS_LOG = "No settings loaded this session; using default values.";
    private const string CACHED_LOG = "No settings loaded this session; using cached values from a previous session.";
    private const string REMOTE_LOG = "New settings loaded this session; update values accordingly.";

    private readonly AnalyticsTestHost _host = new();
    /// <summary>
    /// No test advances this clock, so the client's 30-second timeout does not elapse however slow
    /// the machine is. The four-second limit runs on the host's frames instead.
    /// </summary>
    private readonly FakeTimeProvider _clientTime = new();
    /// <summary>
    /// Holds one permit for each action a client has posted and CompleteFetch has not yet consumed.
    /// </summary>
    private readonly SemaphoreSlim _posted = new(0);
    private readonly List<RemoteConfigClient> _clients = new();
    /// <summary>
    /// Counts how often OnLoadedRemoteData was raised since the last StartManager, which sets it
    /// back to zero.
    /// </summary>
    private int _raised;

    public enum Failure
    {
        ServerError,
        MalformedAnswer,
        Refused,
    }

    [Fact]
    public void AnswerWithinFourSecondsIsAppliedAndItsTestIdStored()
    {
        using var server = Serve(_ => new LoopbackResponse(200, FRESH_ANSWER));
        var manager = StartManager(server.Url);
        CompleteFetch();

        Assert.True(manager.dataLoaded);
        Assert.False(manager.loadingExpired);
        Assert.Equal("group_b", RemoteData.test_id);
        Assert.Equal(3, RemoteData.background_type);
        // The stored id is what the next run sends as lastFetchedTestId.
        Assert.Equal("group_b", Preferences.Current.GetString(RemoteConfigManager.LAST_FETCHED_TEST_ID_KEY));
        Assert.Equal(1, _raised);
        Assert.True(Log.HasCaptured(LogLevel.Info, REMOTE_LOG));
        Assert.True(Log.HasCaptured(LogLevel.Info, "[Remote Config] Success"));
        Assert.EndsWith("Current test id: group_b", manager.message);

        // Runs past the four-second limit after a success, to show that the expiry no longer fires
        // or resets the values.
        _host.RunSeconds(5f);
        Assert.False(manager.loadingExpired);
        Assert.Equal("group_b", RemoteData.test_id);
    }

    [Fact]
    public void FetchCarriesTheFirstStartTheLastTestIdAndAUserIdThatNeverChange()
    {
        using var server = Serve(_ => new LoopbackResponse(200, FRESH_ANSWER));
        // Taken before the manager exists. The host's clock moves only when told to, so the
        // manager must record the same second.
        var firstStart = new DateTimeOffset(_host.Clock.UtcNow).ToUnixTimeSeconds();
        StartManager(server.Url);
        CompleteFetch();

        // An hour passes between the runs, so a second run that took the time afresh would send a
        // firstTime 3600 higher.
        _host.Clock.AdvanceSeconds(3600);
        _host.Restart();
        StartManager(server.Url);
        CompleteFetch();

        var first = Body(server.Requests[0]);
        var second = Body(server.Requests[1]);
        Assert.Equal(AnalyticsBuildSettings.RemoteConfigEnvironmentId, first.GetProperty("environmentId").GetString());
        // No id has been stored before the first fetch, so the attribute is sent as null. The
        // second request carries the group_b that the first answer left in the preferences.
        Assert.Equal(JsonValueKind.Null, first.GetProperty("userAttributes").GetProperty("lastFetchedTestId").ValueKind);
        Assert.Equal("group_b", second.GetProperty("userAttributes").GetProperty("lastFetchedTestId").GetString());
        foreach (var body in new[] { first, second })
        {
            Assert.Equal(firstStart, body.GetProperty("userAttributes").GetProperty("firstTime").GetInt64());
            Assert.Equal("1.2.3", body.GetProperty("appAttributes").GetProperty("appVersion").GetString());
            Assert.Equal(first.GetProperty("customUserId").GetString(), body.GetProperty("customUserId").GetString());
        }

        Assert.True(Guid.TryParse(first.GetProperty("customUserId").GetString(), out _));
    }

    [Fact]
    public void AnswerAfterFourSecondsCompletesTheHandshakeButLeavesTheDefaults()
    {
        // Holds the server's answer back until the test has let the game's limit pass.
        var answer = new TaskCompletionSource();
        using var server = Serve(async _ =>
        {
            await answer.Task;
            return new LoopbackResponse(200, FRESH_ANSWER);
        });
        var manager = StartManager(server.Url);
        // 4.1 seconds lies just beyond the limit, so the manager has given up waiting while the
        // request is still open.
        _host.RunSeconds(4.1f);
        Assert.True(manager.loadingExpired);
        Assert.False(manager.dataLoaded);

        answer.SetResult();
        CompleteFetch();

        // The late completion still marks the data as loaded and raises the event once, but
        // group_b and 3 from the answer must not replace the defaults, nor may group_b be stored
        // as the last id.
        Assert.True(manager.dataLoaded);
        Assert.Equal("default", RemoteData.test_id);
        Assert.Equal(1, RemoteData.background_type);
        Assert.Equal("default", Preferences.Current.GetString(RemoteConfigManager.LAST_FETCHED_TEST_ID_KEY));
        Assert.Equal(1, _raised);
    }

    [Theory]
    [InlineData(Failure.ServerError, false)]
    [InlineData(Failure.ServerError, true)]
    [InlineData(Failure.MalformedAnswer, false)]
    [InlineData(Failure.MalformedAnswer, true)]
    [InlineData(Failure.Refused, false)]
    [InlineData(Failure.Refused, true)]
    public void FailedFetchCompletesWithTheKeptOrDefaultValues(Failure failure, bool answerKept)
    {
        if (answerKept)
        {
            // Written before StartManager builds the client, as if left by an earlier run.
            File.WriteAllText(Path.Combine(_host.DataFolder, AnalyticsServices.REMOTE_CONFIG_KEPT_FILE), KEPT_ANSWER);
        }

        // The malformed answer has status 200 and JSON that stops after the key, so it fails in
        // parsing and not by its status.
        using var server = Serve(_ => failure == Failure.ServerError
            ? new LoopbackResponse(500, "{}")
            : new LoopbackResponse(200, "{\"test_id\": "));
        using var refusing = new RefusingEndpoint();
        var manager = StartManager(failure == Failure.Refused ? refusing.Url : server.Url);
        CompleteFetch();

        // A failed fetch stores the id in force as well. With a kept answer that is kept_group
        // with background 2, without one it is default with background 1.
        var expected = answerKept ? "kept_group" : "default";
        Assert.True(manager.dataLoaded);
        Assert.Equal(expected, RemoteData.test_id);
        Assert.Equal(answerKept ? 2 : 1, RemoteData.background_type);
        Assert.Equal(expected, Preferences.Current.GetString(RemoteConfigManager.LAST_FETCHED_TEST_ID_KEY));
        Assert.Equal(1, _raised);
        Assert.True(Log.HasCaptured(LogLevel.Info, answerKept ? CACHED_LOG : DEFAULTS_LOG));
        Assert.True(Log.HasCaptured(LogLevel.Warning, "[Remote Config] Failed"));
    }

    [Fact]
    public void WithoutAServerTheShippedAnswerIsUsed()
    {
        // With no endpoint the values come from the shipped file. The fetch still reports success,
        // unlike a refused connection, which gives the same values with a warning.
        var manager = StartManager(null);
        CompleteFetch();

        Assert.True(manager.dataLoaded);
        Assert.Equal("default", RemoteData.test_id);
        Assert.Equal(1, RemoteData.background_type);
        Assert.True(Log.HasCaptured(LogLevel.Info, DEFAULTS_LOG));
        Assert.True(Log.HasCaptured(LogLevel.Info, "[Remote Config] Success"));
    }

    [Fact]
    public void UnreadableFirstStartIsTakenAgain()
    {
        Preferences.Current.SetString(RemoteConfigManager.FIRST_TIME_KEY, "not a number");
        var manager = _host.Create<RemoteConfigManager>();

        var now = new DateTimeOffset(_host.Clock.UtcNow).ToUnixTimeSeconds();
        Assert.Equal(now, manager.GetUserFirstTime());
        _host.Clock.AdvanceSeconds(100);
        // The same value 100 seconds later shows that the replacement was remembered and is not
        // taken anew on each call.
        Assert.Equal(now, manager.GetUserFirstTime());
    }

    public void Dispose()
    {
        // Clients post to the host's main thread, so they are disposed before the host.
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        _host.Dispose();
    }

    /// <summary>
    /// A server whose loops run on the thread pool: the test thread carries the host's main-thread context,
    /// which only frames pump, and the test blocks while the server answers.
    /// </summary>
    private static LoopbackHttpServer Serve(Func<LoopbackRequest, LoopbackResponse> handler) => Serve(r => Task.FromResult(handler(r)));

    private static LoopbackHttpServer Serve(Func<LoopbackRequest, Task<LoopbackResponse>> handler)
    {
        // An await resumes on the context current when it began, so the server's loops must start
        // with none. Otherwise their continuations would queue for frames that the blocked test
        // thread is not running, and CompleteFetch would time out.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            return new LoopbackHttpServer(handler);
        }
        finally
        {
            // Restored even when the constructor throws, since the rest of the test runs on this
            // thread and expects the host's context.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// The element reads from its document, so disposing the document here would make the result
    /// unusable.
    /// </summary>
    private static JsonElement Body(LoopbackRequest request) => JsonDocument.Parse(request.Body).RootElement;

    /// <summary>
    /// The order matters: the client is put in AnalyticsServices before the manager is created, and
    /// the counter subscribes before it too, so that no raise is missed. A null endpoint means no
    /// server.
    /// </summary>
    private RemoteConfigManager StartManager(Uri? endpoint)
    {
        var mainThread = _host.Engine.MainThread;
        var client = new RemoteConfigClient(
            new RemoteConfigOptions
            {
                Endpoint = endpoint,
                Timeout = TimeSpan.FromSeconds(30),
                CacheFilePath = Path.Combine(_host.DataFolder, AnalyticsServices.REMOTE_CONFIG_KEPT_FILE),
                DefaultsFilePath = AnalyticsServices.ShippedRemoteConfigPath,
            },
            action =>
            {
                // Posted before the release, so that when the wait in CompleteFetch ends, the
                // action is already queued for the next frame.
                mainThread.Post(action);
                _posted.Release();
            },
            _clientTime);
        _clients.Add(client);
        AnalyticsServices.RemoteConfig = client;

        _raised = 0;
        RemoteConfigManager.OnLoadedRemoteData.Subscribe(() => _raised++);
        var manager = _host.Create<RemoteConfigManager>();
        _host.Step();
        return manager;
    }

    /// <summary>Waits in wall time for the client's completion, then runs the frame that delivers it.</summary>
    private void CompleteFetch()
    {
        // The ten seconds only bound a hang, turning it into a failure with a message. A normal
        // wait ends as soon as the client posts.
        Assert.True(_posted.Wait(TimeSpan.FromSeconds(10)), "the fetch never completed");
        _host.Step();
    }
}
