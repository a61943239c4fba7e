/*
 * Tests the app analytics client against a real folder and a loopback server, covering the storage
 * check, the collection switch, persistence across a restart and session timing. NewClient builds
 * each client on the shared fake clock, so timers and sessions move only when a test advances it.
 * Results are read from the posted requests or, when there is no endpoint, from the local events
 * file.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics.Clients;
using Muster.Testing;
using Muster.Testing.Net;
using static Muster.Game.Tests.Analytics.Clients.CollectedEvents;

namespace Muster.Game.Tests.Analytics.Clients;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so these tests take
/// turns with the others that join it.
/// </summary>
[Collection(Support.LoopbackNetworkCollection.NAME)]
public sealed class AppAnalyticsClientTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _time = new();
    private readonly LogRecorder _log = new();

    [Fact]
    public async Task DependencyCheckCreatesTheStorageFolderAndReportsAvailable()
    {
        var storage = Path.Combine(_folder.Path, "app", "analytics");
        using var client = NewClient(storage, null);
        // The folder is deleted after the client is built, so the check itself has to create it
        // again. The probe file it may write there must not stay behind.
        Directory.Delete(storage, recursive: true);

        Assert.Equal(DependencyStatus.Available, await client.CheckAndFixDependenciesAsync());
        Assert.True(Directory.Exists(storage));
        Assert.Empty(Directory.GetFiles(storage, ".write-probe"));
    }

    [Fact]
    public async Task UnusableStorageIsUnavailableYetEventsStayInMemory()
    {
        // A plain file sits where a parent folder is needed, so the storage folder cannot be
        // created below it.
        File.WriteAllText(_folder.File("not-a-folder"), "");
        var storage = Path.Combine(_folder.Path, "not-a-folder", "analytics");
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, ""));
        using var client = NewClient(storage, server.Url);

        Assert.Equal(DependencyStatus.UnavailableStorage, await client.CheckAndFixDependenciesAsync());
        Assert.True(_log.Has(LogLevel.Error, "cannot be used", storage));

        client.LogEvent(AppEventNames.APP_OPEN);
        Assert.True(_log.Has(LogLevel.Error, "kept in memory"));
        await client.UploadEventsAsync();

        Assert.Equal(AppEventNames.APP_OPEN, Type(Assert.Single(InAll(server.Requests))));
    }

    [Fact]
    public async Task CollectionSwitchDecidesWhatIsQueued()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, ""));
        using var client = NewClient(Path.Combine(_folder.Path, "app"), server.Url);

        // With collection off, events and user properties are discarded, not held for later: the
        // queue stays empty, and neither shows up in the upload after collection is switched on.
        client.SetAnalyticsCollectionEnabled(false);
        client.LogEvent("dropped");
        client.SetUserProperty("test_id", "dropped");
        Assert.Equal(0, client.QueuedEventCount);

        client.SetAnalyticsCollectionEnabled(true);
        client.LogEvent(AppEventNames.LEVEL_UP, new Dictionary<string, object> { ["level"] = 3 });
        client.SetUserProperty("test_id", "group_b");
        await client.UploadEventsAsync();

        var events = InAll(server.Requests);
        Assert.Equal(new[] { AppEventNames.LEVEL_UP, "$identify" }, events.Select(Type));
        Assert.Equal(3, events[0].GetProperty("event_properties").GetProperty("level").GetInt32());
        Assert.Equal("group_b", events[1].GetProperty("user_properties").GetProperty("$set").GetProperty("test_id").GetString());
        // Unlike the product client's batches, these carry no api_key.
        Assert.False(JsonDocument.Parse(server.Requests[0].Body).RootElement.TryGetProperty("api_key", out _));
    }

    [Fact]
    public async Task QueuedEventsUploadEveryPeriodAndSurviveARestart()
    {
        var storage = Path.Combine(_folder.Path, "app");
        using var refusing = new RefusingEndpoint();
        // This client has nowhere to deliver, so the event is still stored when it is disposed,
        // and the next client on the same folder counts it.
        using (var first = NewClient(storage, refusing.Url))
        {
            first.LogEvent(AppEventNames.APP_OPEN);
        }

        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, ""));
        using var restarted = NewClient(storage, server.Url);
        Assert.Equal(1, restarted.QueuedEventCount);

        _time.Advance(TimeSpan.FromSeconds(10));
        // Advancing the clock only makes the upload due. The request arrives asynchronously and
        // has to be awaited before it is read.
        await server.WaitForRequestAsync();

        Assert.Equal(AppEventNames.APP_OPEN, Type(Assert.Single(InBatch(server.Requests[0]))));
    }

    [Fact]
    public async Task SessionTimeoutSetsWhenANewSessionBegins()
    {
        var storage = Path.Combine(_folder.Path, "app");
        using var client = NewClient(storage, null);
        client.SetSessionTimeoutDuration(TimeSpan.FromMinutes(1));

        client.LogEvent("a");
        // A gap of 59 seconds is below the one-minute timeout, so "b" stays in the session of "a".
        // The next gap is exactly 60 seconds, which already starts a new session for "c".
        _time.Advance(TimeSpan.FromSeconds(59));
        client.LogEvent("b");
        _time.Advance(TimeSpan.FromSeconds(60));
        client.LogEvent("c");
        await client.UploadEventsAsync();

        // Without an endpoint the upload writes to this file, which is where the session ids can
        // be read.
        var sessions = InFile(Path.Combine(storage, "events-local.jsonl")).Select(e => e.GetProperty("session_id").GetInt64()).ToArray();
        Assert.Equal(sessions[0], sessions[1]);
        Assert.NotEqual(sessions[1], sessions[2]);
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private AppAnalyticsClient NewClient(string storage, Uri? endpoint) => new(
        new AnalyticsClientOptions { StorageFolder = storage, Endpoint = endpoint, UploadTimeout = TimeSpan.FromMilliseconds(300) },
        _time);
}
