/*
 * Damages either the queue's SQLite database or the older line file, opens an AnalyticsEventQueue
 * on the folder and drains it with PeekBatch and Remove, as a sender would. Bodies marked "old"
 * were there before the damage and those marked "new" are logged after opening, so counting by
 * marker tells what survived. WriteEvents fills a database through the queue itself, while
 * WriteRows inserts values that the queue's own string interface would not take. Both close what
 * they opened before the test goes on, so the damage is done to a file at rest.
 */
using Microsoft.Data.Sqlite;
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics.Clients;
using Muster.Game.Tests.Analytics.Clients;
using Muster.Testing;

namespace Muster.Game.Tests.Analytics.Faults;

/// <summary>
/// The event queue's database and the older line queue it takes over, damaged every way we know of. The
/// queue always opens (in memory for the run if it must), events logged afterwards are sent, sound events
/// found in the damaged file are sent too, and a file that cannot be used is kept aside, never deleted.
/// </summary>
public sealed class DamagedQueueTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    private string DatabasePath => _folder.File(AnalyticsEventQueue.DATABASE_FILE_NAME);

    /// <summary>
    /// An empty file is a valid new database to SQLite, so that row expects no log line. In the
    /// huge row 5000 events meet a limit of 1000 and 900 are left, so a trim goes below the limit
    /// and not just down to it.
    /// </summary>
    [Theory]
    [InlineData(Damage.Truncated, 0, "is damaged")]
    [InlineData(Damage.Empty, 0, null)]
    [InlineData(Damage.Binary, 0, "is damaged")]
    [InlineData(Damage.WrongTypes, 2, "dropped 3 damaged event(s)")]
    [InlineData(Damage.DeepNesting, 2, "dropped 1 damaged event(s)")]
    [InlineData(Damage.Huge, 900, "over its limit")]
    [InlineData(Damage.Unreadable, 0, "kept in memory this run")]
    public void ADamagedDatabaseStillQueuesAndSendsWhatItCan(Damage damage, int oldSent, string? logged)
    {
        var limits = new QueueLimits { MaxEvents = 1000 };
        switch (damage)
        {
            case Damage.Truncated:
                WriteEvents(200);
                // WriteEvents has closed its queue by now, so the cut hits a complete file: the
                // database header at the front survives, while pages it counts on are gone.
                using (var file = new FileStream(DatabasePath, FileMode.Open))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
            case Damage.Empty:
                File.WriteAllBytes(DatabasePath, Array.Empty<byte>());
                break;
            case Damage.Binary:
                File.WriteAllBytes(DatabasePath, DamagedFile.Binary(8192));
                break;
            case Damage.WrongTypes:
                // Three of the five rows are no JSON object: an integer, a blob and an array. The
                // sound rows stand at both ends, so reading has to go on past the damaged ones to
                // send 2.
                WriteRows("""{"old": 0}""", 42L, new byte[] { 0, 0xff }, "[1, 2]", """{"old": 1}""");
                break;
            case Damage.DeepNesting:
                WriteRows("""{"old": 0}""", DamagedFile.Deep(), """{"old": 1}""");
                break;
            case Damage.Huge:
                WriteEvents(5000);
                break;
            case Damage.Unreadable:
                Directory.CreateDirectory(DatabasePath);
                break;
        }

        var sent = new List<string>();
        using (var queue = new AnalyticsEventQueue(_folder.Path, "test", limits))
        {
            // Opened first, so a trim at opening never counts the new events.
            _ = queue.Count;
            queue.Enqueue("""{"new": 0}""");
            queue.Enqueue("""{"new": 1}""");
            // Remove has to come before the next peek: events stay in the queue until removed, and
            // the loop ends when a peek finds none.
            for (var batch = queue.PeekBatch(100); batch.Count > 0; batch = queue.PeekBatch(100))
            {
                sent.AddRange(batch.Events);
                queue.Remove(batch);
            }
        }

        Assert.Equal(oldSent, sent.Count(e => e.Contains("old", StringComparison.Ordinal)));
        // Compares the sequence, so both new events must arrive once and in the order they were
        // logged.
        Assert.Equal(new[] { """{"new": 0}""", """{"new": 1}""" }, sent.Where(e => e.Contains("new", StringComparison.Ordinal)));
        if (logged != null)
        {
            Assert.True(_log.AnyContains(logged), $"no log line with '{logged}'");
        }

        // The expected log text also picks the rows, truncated and binary, in which the whole file
        // is given up and must turn up under the new name.
        if (logged == "is damaged")
        {
            Assert.True(File.Exists(DatabasePath + ".damaged"), "the damaged database is kept aside");
        }
    }

    /// <summary>
    /// The truncated row can be worked out: three lines of 11 characters make 33, and half of that
    /// is 16, which is the first line and {"old from the second. So 1 event is sent and 1 line
    /// dropped. In the wrong types row, 42, ["old"] and "old" are valid JSON but no objects, hence
    /// 3 dropped.
    /// </summary>
    [Theory]
    [InlineData(Damage.Truncated, 1, "dropped 1 damaged line(s)")]
    [InlineData(Damage.Empty, 0, "took over 0 event(s)")]
    [InlineData(Damage.Binary, 0, "dropped")]
    [InlineData(Damage.WrongTypes, 1, "dropped 3 damaged line(s)")]
    [InlineData(Damage.DeepNesting, 0, "dropped 1 damaged line(s)")]
    [InlineData(Damage.Huge, 900, "over its limit")]
    [InlineData(Damage.Unreadable, 0, "cannot be taken over")]
    public void ADamagedOlderQueueIsTakenOverAsFarAsItIsSound(Damage damage, int oldSent, string logged)
    {
        var legacy = _folder.File(AnalyticsEventQueue.LEGACY_FILE_NAME);
        var good = "{\"old\": 0}\n{\"old\": 1}\n{\"old\": 2}\n";
        var lines = string.Join('\n', Enumerable.Range(0, 5000).Select(i => $$"""{"old": {{i}}}""")) + "\n";
        // With 0 huge bytes the huge case writes just the three sound lines, which are replaced
        // below: what is tested here is too many events, not padding.
        DamagedFile.Write(legacy, damage, good, "{\"old\": 0}\n42\n[\"old\"]\n\"old\"\n", 0);
        if (damage == Damage.Huge)
        {
            File.WriteAllText(legacy, lines);
        }

        var sent = new List<string>();
        using (var queue = new AnalyticsEventQueue(_folder.Path, "test", new QueueLimits { MaxEvents = 1000 }))
        {
            for (var batch = queue.PeekBatch(100); batch.Count > 0; batch = queue.PeekBatch(100))
            {
                sent.AddRange(batch.Events);
                queue.Remove(batch);
            }
        }

        Assert.Equal(oldSent, sent.Count);
        Assert.True(_log.AnyContains(logged), $"no log line with '{logged}'");
        // The queue must leave a folder at the older file's path where it is.
        Assert.Equal(damage == Damage.Unreadable, Directory.Exists(legacy));
        if (damage == Damage.Huge)
        {
            // The trim takes events from the old end, so the last one sent is the newest of the
            // 5000.
            Assert.Equal("""{"old": 4999}""", sent[^1]);
        }
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The limit of 100000 keeps the seeding queue from trimming the 5000 events of the huge row.
    /// The padding makes 200 events more than 20000 characters, so that cutting the file in half
    /// takes away stored events and not just spare room.
    /// </summary>
    private void WriteEvents(int count)
    {
        using var queue = new AnalyticsEventQueue(_folder.Path, "test", new QueueLimits { MaxEvents = 100_000 });
        for (var i = 0; i < count; i++)
        {
            queue.Enqueue($$"""{"old": {{i}}, "padding": "{{new string('x', 100)}}"}""");
        }

        queue.Flush();
    }

    /// <summary>A queue database whose rows hold these values as they stand (text, numbers, blobs).</summary>
    private void WriteRows(params object[] bodies)
    {
        // Opening and flushing a queue creates the database with its events table, so the insert
        // below works on the schema the queue really uses.
        using (var queue = new AnalyticsEventQueue(_folder.Path, "test", new QueueLimits()))
        {
            queue.Flush();
        }

        // Without pooling, disposing the connection closes the file; a pooled one would keep it
        // open while the test's queue and the folder's cleanup need it.
        using var db = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        db.Open();
        using var insert = db.CreateCommand();
        insert.CommandText = "INSERT INTO events (body) VALUES ($body)";
        var body = insert.Parameters.Add("$body", SqliteType.Text);
        foreach (var value in bodies)
        {
            // The parameter is used again for each row, so its type must follow the value: 42 is
            // bound as an integer, the byte array as a blob and strings as text.
            body.SqliteType = value switch { long => SqliteType.Integer, byte[] => SqliteType.Blob, _ => SqliteType.Text };
            body.Value = value;
            insert.ExecuteNonQuery();
        }
    }
}
