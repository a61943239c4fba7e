/*
 * Exercises the on-disk event queue directly, without a client: trimming at its limits, taking
 * over an older line file, and removing a batch after the queue was emptied. Each test opens
 * queues in its own temporary folder and reads them back with PeekBatch and Remove, while the log
 * recorder supplies the trim lines.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics.Clients;
using Muster.Testing;

namespace Muster.Game.Tests.Analytics.Clients;

public sealed partial class AnalyticsEventQueueTests : IDisposable
{
    private const int LOGGED = 250;

    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    private string Legacy => _folder.File(AnalyticsEventQueue.LEGACY_FILE_NAME);

    /// <summary>
    /// Each row makes a different limit take effect: 100 events with bytes to spare, then 2,000
    /// bytes with events to spare.
    /// </summary>
    [Theory]
    [InlineData(100, 1_000_000)]
    [InlineData(100_000, 2_000)]
    public void PastALimitTheOldestGoAndEachTrimIsCountedInOneLine(int maxEvents, long maxBytes)
    {
        var sent = new List<string>();
        using (var queue = new AnalyticsEventQueue(_folder.Path, "capped", new QueueLimits { MaxEvents = maxEvents, MaxBytes = maxBytes }))
        {
            for (var i = 0; i < LOGGED; i++)
            {
                queue.Enqueue($$"""{"i": "{{i:D3}}"}""");
            }

            Drain(queue, sent);
        }

        var trims = _log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("capped:", StringComparison.Ordinal))
            .Select(e => TrimLine().Match(e.Message)).Where(m => m.Success).ToArray();
        var dropped = trims.Sum(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));

        // Each event is 12 bytes long, such as {"i": "007"}, so 2,000 bytes hold at most 166 of
        // them.
        Assert.True(sent.Count <= Math.Min(maxEvents, maxBytes / 12), $"{sent.Count} events kept");
        // The survivors must be the newest, in order: if 100 are kept, they are 150 to 249.
        Assert.Equal(Enumerable.Range(LOGGED - sent.Count, sent.Count).Select(i => $$"""{"i": "{{i:D3}}"}"""), sent);
        Assert.Equal(LOGGED, sent.Count + dropped);
        // The second number in a trim line is a running total, so the last one equals the sum of
        // the first numbers.
        Assert.Equal(dropped, int.Parse(trims[^1].Groups[2].Value, CultureInfo.InvariantCulture));
        // Trimming must go in steps: 150 dropped events may take at most 30 lines.
        Assert.True(trims.Length * 5 <= dropped, $"{trims.Length} lines for {dropped} dropped events");
    }

    [Fact]
    public void TakingOverAnOlderQueueNeverHoldsUpTheCallerAndHappensOnce()
    {
        const string OLDER = "{\"old\": 0}\n{\"old\": 1}\n{\"old\": 2}\n";
        File.WriteAllText(Legacy, OLDER);
        var release = new TaskCompletionSource();
        var sent = new List<string>();
        // The gate holds back the queue's opening, so Enqueue has to return while the old file is
        // untouched and no database exists.
        using (var queue = new AnalyticsEventQueue(_folder.Path, "test", new QueueLimits(), Held(release.Task)))
        {
            queue.Enqueue("""{"new": 0}""");
            Assert.True(File.Exists(Legacy));
            Assert.False(File.Exists(_folder.File(AnalyticsEventQueue.DATABASE_FILE_NAME)));

            release.SetResult();
            Drain(queue, sent);
        }

        Assert.Equal(new[] { """{"old": 0}""", """{"old": 1}""", """{"old": 2}""", """{"new": 0}""" }, sent);
        Assert.False(File.Exists(Legacy));

        // As if the last run had died between taking the file over and deleting it.
        File.WriteAllText(Legacy, OLDER);
        using var next = new AnalyticsEventQueue(_folder.Path, "test", new QueueLimits());
        // The earlier takeover must be remembered: the three old lines are not imported again, yet
        // the file is still deleted.
        Assert.Equal(0, next.Count);
        Assert.False(File.Exists(Legacy));
    }

    [Fact]
    public void ABatchTakenBeforeTheQueueIsDeletedRemovesNothingLoggedAfter()
    {
        using var queue = new AnalyticsEventQueue(_folder.Path, "test", new QueueLimits());
        queue.Enqueue("""{"a": 0}""");
        queue.Enqueue("""{"a": 1}""");
        var inFlight = queue.PeekBatch(50);
        queue.Enqueue("""{"during": 0}""");

        queue.DeleteAll();
        queue.Enqueue("""{"after": 0}""");
        queue.Enqueue("""{"after": 1}""");
        queue.Enqueue("""{"after": 2}""");
        // The batch holds two events that are already gone. Removing by count or by reused row
        // numbers would take two of the "after" events instead.
        queue.Remove(inFlight);

        Assert.Equal(new[] { """{"after": 0}""", """{"after": 1}""", """{"after": 2}""" }, queue.PeekBatch(50).Events);
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Runs the queue's opening only once the gate opens.</summary>
    private static Func<Action, Task> Held(Task gate) => work => gate.ContinueWith(_ => work(), TaskScheduler.Default);

    /// <summary>
    /// Peeking does not consume, so without Remove the loop would get the same batch forever.
    /// </summary>
    private static void Drain(AnalyticsEventQueue queue, List<string> sent)
    {
        for (var batch = queue.PeekBatch(50); batch.Count > 0; batch = queue.PeekBatch(50))
        {
            sent.AddRange(batch.Events);
            queue.Remove(batch);
        }
    }

    [GeneratedRegex(@"dropped the (\d+) oldest event\(s\), (\d+) this run")]
    private static partial Regex TrimLine();
}
