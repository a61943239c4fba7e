/*
 * Runs the upload path against failing servers and checks what stays queued, what is dropped and
 * what is logged. The first two tests use a whole ProductAnalyticsClient over loopback HTTP; the
 * last two join an AnalyticsEventQueue and an AnalyticsUploader to a ScriptedSink, which gives set
 * results and records when and on which thread it was called. Timeouts and upload periods follow a
 * manual clock, so tests must advance it themselves.
 */
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics.Clients;
using Muster.Game.Tests.Analytics.Clients;
using static Muster.Game.Tests.Analytics.Clients.CollectedEvents;
using Muster.Testing;
using Muster.Testing.Net;
using Microsoft.Extensions.Time.Testing;

namespace Muster.Game.Tests.Analytics.Faults;

/// <summary>
/// The product-analytics client against a collection server that fails in every way we know of. Queued
/// events are lost only when the server refuses them for good (4xx); nothing ever reaches another host.
/// </summary>
[Collection(Support.LoopbackNetworkCollection.NAME)]
public sealed class AnalyticsServerFaultTests : IDisposable
{
    private const string API_KEY = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// The expected warnings contain this number as literal text ("6 event(s)"), so they must
    /// change with it.
    /// </summary>
    private const int EVENTS = 6;

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _time = new();
    private readonly LogRecorder _log = new();

    /// <summary>
    /// Kept leaves all events in the queue. Accepted and Refused both empty it, and differ in that
    /// a refusal must log a warning about the dropped batch.
    /// </summary>
    public enum Fate
    {
        Kept,
        Accepted,
        Refused,
    }

    /// <summary>
    /// The reason is a fragment of the expected warning, and null where the batch is accepted and
    /// no warning is checked. A huge or stalled response body still counts as accepted, while a
    /// malformed response is treated like a failed connection and keeps the events.
    /// </summary>
    [Theory]
    [InlineData(ServerFault.Down, Fate.Kept, "connection failed")]
    [InlineData(ServerFault.Slow, Fate.Kept, "no answer within 300 ms")]
    [InlineData(ServerFault.ServerError, Fate.Kept, "HTTP 500")]
    [InlineData(ServerFault.ClientError, Fate.Refused, "HTTP 400")]
    [InlineData(ServerFault.Malformed, Fate.Kept, "connection failed")]
    [InlineData(ServerFault.Huge, Fate.Accepted, null)]
    [InlineData(ServerFault.StalledBody, Fate.Accepted, null)]
    [InlineData(ServerFault.Redirect307OtherHost, Fate.Kept, "HTTP 307, a redirect, which is not followed")]
    [InlineData(ServerFault.Redirect302OtherHost, Fate.Kept, "HTTP 302, a redirect, which is not followed")]
    [InlineData(ServerFault.Redirect308Ftp, Fate.Kept, "HTTP 308, a redirect, which is not followed")]
    [InlineData(ServerFault.Redirect308Ws, Fate.Kept, "HTTP 308, a redirect, which is not followed")]
    [InlineData(ServerFault.Redirect307Gopher, Fate.Kept, "HTTP 307, a redirect, which is not followed")]
    public async Task AFailingServerKeepsTheEventsUnlessItRefusesThemAndNothingGoesElsewhere(ServerFault fault, Fate fate, string? reason)
    {
        using var server = new FaultyServer(fault, "{}", "{}");
        using var client = NewClient(server.Url);
        client.Init(API_KEY);
        for (var i = 0; i < EVENTS; i++)
        {
            // The number lets the last check prove that the batch holds every event in the order
            // it was logged.
            client.LogEvent("numbered", new Dictionary<string, object> { ["i"] = i });
        }

        // Not awaited yet: with a fault that needs the timeout, the upload can finish only after
        // the clock has been advanced below.
        var upload = client.UploadEventsAsync();
        if (server.NeedsTimeout)
        {
            // Waiting for the request first makes sure that the upload is under way before its 300
            // ms pass.
            await server.WaitForRequestAsync();
            _time.Advance(TestClients.Timeout);
        }

        await upload;

        Assert.Equal(fate == Fate.Kept ? EVENTS : 0, client.QueuedEventCount);
        Assert.Empty(server.OtherHost.Requests);
        if (fate == Fate.Refused)
        {
            Assert.True(_log.Has(LogLevel.Warning, "refused a batch of 6 event(s) for good", reason!, "dropped"));
        }
        else if (fate == Fate.Kept)
        {
            Assert.True(_log.Has(LogLevel.Warning, "upload to", reason!, "6 event(s) stay queued"));
        }

        // A server that is down receives nothing to inspect. With the other faults there must be
        // exactly one request, so one upload call does not retry by itself.
        if (fault != ServerFault.Down)
        {
            Assert.Equal(Enumerable.Range(0, EVENTS), InBatch(Assert.Single(server.Requests)).Select(Index));
        }
    }

    [Fact]
    public async Task ABatchSentAgainAfterAFailureCarriesTheSameIdAndAnotherBatchAnotherOne()
    {
        // One answer per expected request: a and b fail with 500, the same batch then succeeds,
        // and c goes in a batch of its own. A fourth request would find the queue empty and make
        // Dequeue throw.
        var answers = new Queue<int>(new[] { 500, 200, 200 });
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(answers.Dequeue(), ""));
        using var client = NewClient(server.Url);
        client.Init(API_KEY);
        client.LogEvent("a");
        client.LogEvent("b");

        await client.UploadEventsAsync();
        await client.UploadEventsAsync();
        client.LogEvent("c");
        await client.UploadEventsAsync();

        var ids = server.Requests.Select(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement.GetProperty("batch_id").GetString()).ToArray();
        Assert.Equal(3, ids.Length);
        // Keeping the id over a retry lets a receiver recognise a batch it may already have.
        Assert.Equal(ids[0], ids[1]);
        Assert.NotEqual(ids[1], ids[2]);
        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{32}$", id));
    }

    [Fact]
    public async Task AfterAFailureTimedUploadsBackOffAndARefusalDropsTheBatch()
    {
        var sink = new ScriptedSink(_time, SendResult.Failed("down"), SendResult.Failed("down"), SendResult.Refused("HTTP 422"));
        using var queue = new AnalyticsEventQueue(_folder.Path, "test", new QueueLimits());
        using var uploader = new AnalyticsUploader(queue, sink, _time, 50, "test", () => true);
        queue.Enqueue("""{"i": 0}""");
        uploader.SetPeriod(TimeSpan.FromSeconds(10));

        // Covers 100 s in steps of the 10 s period. Ticks that fall within a back-off make no
        // call, and those after 70 s find the queue empty.
        for (var tick = 0; tick < 10; tick++)
        {
            _time.Advance(TimeSpan.FromSeconds(10));
            // Lets each run finish before the clock moves on; otherwise the back-off could be
            // counted from a later time and the recorded seconds would shift.
            await uploader.LastRun;
        }

        // Failed at 10 s, so the next try waits 20 s; failed again at 30 s, then 40 s; refused at 70 s for good.
        Assert.Equal(new[] { 10L, 30L, 70L }, sink.CallSeconds);
        Assert.Equal(0, queue.Count);
        Assert.True(_log.Has(LogLevel.Warning, "refused a batch of 1 event(s) for good", "HTTP 422"));
    }

    [Fact]
    public async Task AnUploadAskedForOnTheMainThreadRunsOnAnotherOne()
    {
        var sink = new ScriptedSink(_time, SendResult.Accepted);
        using var queue = new AnalyticsEventQueue(_folder.Path, "test", new QueueLimits());
        using var uploader = new AnalyticsUploader(queue, sink, _time, 50, "test", () => true);
        queue.Enqueue("""{"i": 0}""");

        // Must be read before the await, since the test itself may continue on a different thread
        // afterwards.
        var caller = Environment.CurrentManagedThreadId;
        await uploader.UploadAsync();

        Assert.NotEqual(caller, Assert.Single(sink.Threads));
        Assert.Equal(0, queue.Count);
    }

    /// <summary>
    /// The tests have already disposed their clients, queues and uploaders through using, so the
    /// folder can be removed here.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private ProductAnalyticsClient NewClient(Uri endpoint) => TestClients.Product(_folder, endpoint, _time);
}
