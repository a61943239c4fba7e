/*
 * Tests the product analytics client from logging to delivery: batching, retries after failures,
 * persistence, the upload timer, sessions, the local file used without an endpoint, and the
 * registry of named clients. Most tests build a client with NewClient, call Init with the key, log
 * events, await UploadEventsAsync and compare what CollectedEvents reads back. Events may be
 * logged before Init, but uploads wait for it. Clients of one test share its temporary folder and
 * fake clock, which is how a restart is played out.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics.Clients;
using Muster.Testing;
using Muster.Testing.Net;
using static Muster.Game.Tests.Analytics.Clients.CollectedEvents;

namespace Muster.Game.Tests.Analytics.Clients;

[Collection(Support.LoopbackNetworkCollection.NAME)]
public sealed class ProductAnalyticsClientTests : IDisposable
{
    private const string API_KEY = "0123456789abcdef0123456789abcdef";

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _time = new();
    private readonly LogRecorder _log = new();

    [Fact]
    public async Task BatchesArriveOnceEachAndLeaveTheQueue()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, "{}"));
        using var client = NewClient(server.Url);
        client.Init(API_KEY);
        LogNumbered(client, 0, 120);

        await client.UploadEventsAsync();
        // The second upload finds an empty queue and must not post anything, or the list of batch
        // sizes below would grow.
        await client.UploadEventsAsync();

        // Batches hold at most 50 events, so 120 go out as 50, 50 and 20.
        Assert.Equal(new[] { 50, 50, 20 }, server.Requests.Select(r => InBatch(r).Count));
        var events = InAll(server.Requests);
        Assert.Equal(Enumerable.Range(0, 120), events.Select(Index));
        // Each event has its own insert id, so a repeated delivery would show up as a duplicate.
        Assert.Equal(120, events.Select(InsertId).Distinct().Count());
        Assert.All(server.Requests, r => Assert.Equal(API_KEY, JsonDocument.Parse(r.Body).RootElement.GetProperty("api_key").GetString()));
        Assert.Equal(0, client.QueuedEventCount);
    }

    [Fact]
    public async Task ServerDownForAWhileReceivesEveryQueuedEventOnceAfterItComesBack()
    {
        var down = true;
        // The handler reads the captured variable on each request, so changing it later brings the
        // same server back up.
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(down ? 503 : 200, ""));
        using var client = NewClient(server.Url);
        client.Init(API_KEY);
        LogNumbered(client, 0, 70);

        await client.UploadEventsAsync();
        LogNumbered(client, 70, 5);
        await client.UploadEventsAsync();
        // A 503 removes nothing: the 70 events from before the first failure and the 5 logged
        // after it are all still queued.
        Assert.Equal(75, client.QueuedEventCount);
        // Two uploads failed, but only the first may warn, so a long outage does not fill the log.
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("HTTP 503", StringComparison.Ordinal));

        // Requests answered with 503 also carried events. Skipping them leaves the accepted ones,
        // in which each index must appear once and in order.
        var rejected = server.Requests.Count;
        down = false;
        await client.UploadEventsAsync();

        var accepted = InAll(server.Requests.Skip(rejected));
        Assert.Equal(Enumerable.Range(0, 75), accepted.Select(Index));
        Assert.Equal(75, accepted.Select(InsertId).Distinct().Count());
        Assert.Equal(0, client.QueuedEventCount);
        Assert.True(_log.Has(LogLevel.Info, "works again"));
    }

    [Fact]
    public async Task QueueOutlivesARefusedConnectionAndAClientRestart()
    {
        string deviceId;
        using var refusing = new RefusingEndpoint();
        using (var offline = NewClient(refusing.Url))
        {
            offline.Init(API_KEY);
            // The id exists only after Init, and is kept to show that the restarted client reports
            // the same one.
            deviceId = offline.DeviceId!;
            LogNumbered(offline, 0, 3);
            await offline.UploadEventsAsync();
            Assert.Equal(3, offline.QueuedEventCount);
            Assert.True(_log.Has(LogLevel.Warning, "connection failed", "3 event(s) stay queued"));
        }

        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(202, ""));
        using var restarted = NewClient(server.Url);
        // The queue is read back from storage before Init, so the count does not depend on the
        // key.
        Assert.Equal(3, restarted.QueuedEventCount);
        restarted.Init(API_KEY);
        Assert.Equal(deviceId, restarted.DeviceId);
        await restarted.UploadEventsAsync();

        var events = InAll(server.Requests);
        Assert.Equal(new[] { 0, 1, 2 }, events.Select(Index));
        // Events logged by the first client still go out under the device id the two clients
        // share.
        Assert.All(events, e => Assert.Equal(deviceId, e.GetProperty("device_id").GetString()));
    }

    [Fact]
    public async Task UploadTimerSendsEveryPeriodOnlyAfterInit()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, ""));
        using var client = NewClient(server.Url);
        client.SetEventUploadPeriodSeconds(10);
        client.LogEvent("before init");
        // Three upload periods pass without Init and nothing is sent, yet the event stays queued.
        _time.Advance(TimeSpan.FromSeconds(30));
        Assert.Empty(server.Requests);

        client.Init(API_KEY);
        // The period counts from Init: 9.9 seconds is too early, and the next 0.1 completes the
        // ten.
        _time.Advance(TimeSpan.FromSeconds(9.9));
        Assert.Empty(server.Requests);
        _time.Advance(TimeSpan.FromSeconds(0.1));
        // The timer starts the upload in the background, so the test waits for the request to
        // arrive.
        await server.WaitForRequestAsync();

        Assert.Equal("before init", Type(Assert.Single(InAll(server.Requests))));
    }

    [Fact]
    public async Task WithoutEndpointUploadsGoToTheLocalFile()
    {
        using var client = NewClient(null);
        client.Init(API_KEY);
        client.LogEvent("Custom Session Start", new Dictionary<string, object> { ["sessions_number"] = 1 });
        client.SetUserProperty("Days Since Install", 0);
        client.AddUserProperty("Number of Sessions", 1);
        client.AppendUserProperty("test_id", "default");
        client.LogRevenue("Ad Banner Revenue", 1, 0.25);

        await client.UploadEventsAsync();

        var lines = InFile(Path.Combine(_folder.Path, "Quillmoor", "events-local.jsonl"));
        // The three user property calls all become "$identify" events and differ only in their
        // operator: $set, $add or $append. Revenue becomes an event of its own type, with the
        // amount under "$revenue".
        Assert.Equal(new[] { "Custom Session Start", "$identify", "$identify", "$identify", "revenue_amount" }, lines.Select(Type));
        Assert.Equal(1, lines[0].GetProperty("event_properties").GetProperty("sessions_number").GetInt32());
        Assert.Equal(0, lines[1].GetProperty("user_properties").GetProperty("$set").GetProperty("Days Since Install").GetInt32());
        Assert.Equal(1, lines[2].GetProperty("user_properties").GetProperty("$add").GetProperty("Number of Sessions").GetInt32());
        Assert.Equal("default", lines[3].GetProperty("user_properties").GetProperty("$append").GetProperty("test_id").GetString());
        Assert.Equal(0.25, lines[4].GetProperty("event_properties").GetProperty("$revenue").GetDouble());
        // Writing to the local file counts as delivery, so the events leave the queue.
        Assert.Equal(0, client.QueuedEventCount);
        Assert.True(_log.Has(LogLevel.Info, "no endpoint is configured", "events-local.jsonl"));
    }

    [Fact]
    public async Task LoggingFromManyThreadsWhileUploadingLosesAndDuplicatesNothing()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, ""));
        using var client = NewClient(server.Url);
        client.Init(API_KEY);

        // Each task logs its own range, such as 300 to 399 for the fourth, so together they cover
        // 0 to 799 without overlap.
        var loggers = Enumerable.Range(0, 8).Select(t => Task.Run(() => LogNumbered(client, t * 100, 100))).ToArray();
        var uploads = Enumerable.Range(0, 5).Select(_ => Task.Run(client.UploadEventsAsync)).ToArray();
        await Task.WhenAll(loggers.Concat(uploads));
        // The racing uploads may finish before the last events are logged, so one more upload
        // collects the rest.
        await client.UploadEventsAsync();

        var events = InAll(server.Requests);
        // The order between threads is not fixed, so the indexes are sorted first. A lost event
        // would leave a gap and a doubled one would repeat.
        Assert.Equal(Enumerable.Range(0, 800), events.Select(Index).Order());
        Assert.Equal(800, events.Select(InsertId).Distinct().Count());
    }

    [Fact]
    public async Task AnOlderLineQueueIsTakenOverOnceWithItsDamagedLineDropped()
    {
        var folder = Path.Combine(_folder.Path, "Quillmoor");
        Directory.CreateDirectory(folder);
        var legacy = Path.Combine(folder, "queue.jsonl");
        // The last line breaks off in the middle, as after an interrupted write. It is dropped,
        // while the two whole lines before it are kept.
        File.WriteAllText(legacy, "{\"event_type\":\"a\"}\n{\"event_type\":\"b\"}\n{\"event_ty");

        using (var client = NewClient(null))
        {
            Assert.Equal(2, client.QueuedEventCount);
            client.LogEvent("c");
        }

        Assert.True(_log.Has(LogLevel.Info, "took over 2 event(s)", "dropped 1 damaged line", folder));
        Assert.False(File.Exists(legacy));
        Assert.True(File.Exists(Path.Combine(folder, "queue.db")));

        using var restarted = NewClient(null);
        restarted.Init(API_KEY);
        await restarted.UploadEventsAsync();
        // The events taken over keep their place ahead of "c", and the second start does not
        // import them again.
        Assert.Equal(new[] { "a", "b", "c" }, InFile(Path.Combine(folder, "events-local.jsonl")).Select(Type));
    }

    [Fact]
    public async Task ApiKeyNeverReachesTheLogAndUploadWaitsForInit()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, ""));
        using var client = NewClient(server.Url);
        client.LogEvent("early");

        // Uploading before Init sends nothing and logs a warning, but keeps the event for the
        // upload after Init.
        await client.UploadEventsAsync();
        Assert.Empty(server.Requests);
        Assert.Null(client.DeviceId);
        Assert.True(_log.Has(LogLevel.Warning, "before Init"));

        client.Init(API_KEY);
        await client.UploadEventsAsync();

        Assert.Single(server.Requests);
        Assert.True(Guid.TryParse(client.DeviceId, out _));
        Assert.False(_log.AnyContains(API_KEY));
        // The log may show only the last four characters of the key, behind a mask.
        Assert.True(_log.Has(LogLevel.Info, "****cdef"));
    }

    /// <summary>
    /// One millisecond below the 60,000 minimum keeps the session, while reaching it exactly starts
    /// a new one. The last row repeats that gap with automatic session events on.
    /// </summary>
    [Theory]
    [InlineData(59_999, false, false)]
    [InlineData(60_000, true, false)]
    [InlineData(60_000, true, true)]
    public async Task SessionChangesAfterTheMinimumGap(long gapMs, bool newSession, bool sessionEvents)
    {
        using var client = NewClient(null);
        client.SetMinTimeBetweenSessionsMillis(60_000);
        client.SetAutomaticSessionEvents(sessionEvents);
        client.Init(API_KEY);

        client.LogEvent("first");
        _time.Advance(TimeSpan.FromMilliseconds(gapMs));
        client.LogEvent("second");
        await client.UploadEventsAsync();

        var lines = InFile(Path.Combine(_folder.Path, "Quillmoor", "events-local.jsonl"));
        // Automatic session events would shift the positions, so they are left out before the
        // sessions of "first" and "second" are compared.
        var named = lines.Where(e => Type(e) != "session_start").ToArray();
        var sessions = named.Select(e => e.GetProperty("session_id").GetInt64()).ToArray();
        Assert.Equal(newSession, sessions[0] != sessions[1]);
        // One start belongs to the session opened by "first" and the other to the one opened by
        // "second".
        Assert.Equal(sessionEvents ? 2 : 0, lines.Count(e => Type(e) == "session_start"));
    }

    [Fact]
    public async Task PropertiesAreCopiedWhenLogged()
    {
        using var client = NewClient(null);
        var properties = new Dictionary<string, object> { ["i"] = 1 };
        client.LogEvent("e", properties);
        // The caller changes its dictionary after logging but before the upload. The sent event
        // must still hold 1, so the values have to be taken at the time of the call.
        properties["i"] = 2;
        client.Init(API_KEY);
        await client.UploadEventsAsync();

        var sent = InFile(Path.Combine(_folder.Path, "Quillmoor", "events-local.jsonl"));
        Assert.Equal(1, Index(Assert.Single(sent)));
    }

    [Fact]
    public void RegistryKeepsOneClientPerNameInItsOwnFolder()
    {
        using var registry = new ProductAnalyticsRegistry(new AnalyticsClientOptions { StorageFolder = _folder.Path }, _time);

        var named = registry.Instance("Quillmoor");
        Assert.Same(named, registry.Instance("Quillmoor"));
        // Calling Instance without a name gives the same client as asking for the default name.
        Assert.Same(registry.Instance(), registry.Instance(ProductAnalyticsRegistry.DEFAULT_INSTANCE));
        Assert.NotSame(named, registry.Instance());
        // Device ids are null until Init, so both clients are initialised before their ids are
        // compared.
        named.Init(API_KEY);
        registry.Instance().Init(API_KEY);
        Assert.NotEqual(named.DeviceId, registry.Instance().DeviceId);
        Assert.True(File.Exists(Path.Combine(_folder.Path, "Quillmoor", "install-id")));
        Assert.True(File.Exists(Path.Combine(_folder.Path, "default", "install-id")));
        // A name becomes a folder name, so one that would step out of the storage folder is
        // refused.
        Assert.Throws<ArgumentException>(() => registry.Instance("../elsewhere"));
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Logs events numbered from first to first + count - 1 under "i", the property that Index
    /// reads back. A later call can continue the range, as 70 and 5 do after 0 and 70.
    /// </summary>
    private static void LogNumbered(IProductAnalyticsClient client, int first, int count)
    {
        for (var i = first; i < first + count; i++)
        {
            client.LogEvent("numbered", new Dictionary<string, object> { ["i"] = i });
        }
    }

    /// <summary>
    /// Clients built here use the same folder and clock, so a second one in a test picks up the
    /// queue and device id of the first.
    /// </summary>
    private ProductAnalyticsClient NewClient(Uri? endpoint) => TestClients.Product(_folder, endpoint, _time);
}
