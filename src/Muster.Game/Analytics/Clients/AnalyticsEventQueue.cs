using Microsoft.Data.Sqlite;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// Events waiting for upload, kept in a small SQLite database that outlives the process; each append and each
/// batch removal is one transaction. The database opens (and takes over an older JSON-lines queue) off the
/// caller's thread: events logged meanwhile wait in memory and are written after the older ones. Without a
/// usable database the queue lives in memory for the run. Past its limits the oldest events are dropped.
/// Safe to use from several threads.
/// </summary>
internal sealed partial class AnalyticsEventQueue : IDisposable
{
    public const string DATABASE_FILE_NAME = "queue.db";
    public const string LEGACY_FILE_NAME = "queue.jsonl";

    private static readonly TimeSpan s_openWait = TimeSpan.FromSeconds(30);

    private readonly object _gate = new();

    // Not yet in the database: logged before it opened, a write that failed, or every event of a run without one.
    private readonly List<string> _pending = new();
    private readonly string _folder;
    private readonly string _path;
    private readonly string _logName;
    private readonly QueueLimits _limits;
    private readonly Task _opened;

    private SqliteConnection? _db;
    private bool _ready;
    private bool _disposed;
    private bool _lateEventReported;
    private long _storedCount;
    private long _storedBytes;
    private long _pendingBytes;

    // Events ever taken off the front of _pending, so a batch taken from memory removes only its own events.
    private long _pendingRemoved;
    private bool _writeFailing;

    // Counts deletions of the whole queue: a batch taken before one removes nothing after it.
    private int _generation;
    private long _droppedThisRun;

    /// <param name="background">Runs the opening off the caller's thread (a test may hold it back).</param>
    public AnalyticsEventQueue(string folder, string logName, QueueLimits limits, Func<Action, Task>? background = null)
    {
        _folder = folder;
        _path = Path.Combine(folder, DATABASE_FILE_NAME);
        _logName = logName;
        _limits = limits;
        _opened = (background ?? Task.Run)(OpenInBackground);
    }

    /// <summary>Events queued; waits for the database to open.</summary>
    public int Count
    {
        get
        {
            WaitOpened();
            lock (_gate)
            {
                return (int)(_storedCount + _pending.Count);
            }
        }
    }

    public void Enqueue(string line)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                if (!_lateEventReported)
                {
                    Log.Warning($"{_logName}: events logged after shutdown are not kept.");
                    _lateEventReported = true;
                }

                return;
            }

            _pending.Add(line);
            _pendingBytes += ByteCount(line);
            if (_ready)
            {
                WritePending();
                KeepWithinLimits();
            }
        }
    }

    /// <summary>The oldest events, at most <paramref name="max"/>; waits for the database to open.</summary>
    public QueuedBatch PeekBatch(int max)
    {
        WaitOpened();
        lock (_gate)
        {
            if (_db == null)
            {
                var count = Math.Min(max, _pending.Count);
                return count == 0 ? QueuedBatch.Empty : new QueuedBatch(_pending.GetRange(0, count), 0, _pendingRemoved + count, _generation);
            }

            WritePending();
            return ReadOldest(_db, max);
        }
    }

    /// <summary>Drops a batch the receiver took (or refused for good); events queued since stay.</summary>
    public void Remove(QueuedBatch batch)
    {
        lock (_gate)
        {
            if (batch.Generation != _generation)
            {
                return;
            }

            var fromMemory = (int)Math.Min(batch.MemoryEnd - _pendingRemoved, _pending.Count);
            if (fromMemory > 0)
            {
                TakePendingFront(fromMemory);
            }

            if (batch.LastRowId != 0 && _db != null)
            {
                DeleteThrough(_db, batch.LastRowId);
            }
        }
    }

    /// <summary>Makes sure the database holds every queued event, down to the disk.</summary>
    public void Flush()
    {
        WaitOpened();
        lock (_gate)
        {
            WritePending();
            if (_db != null)
            {
                TryExecute(_db, "PRAGMA wal_checkpoint(FULL)");
            }
        }
    }

    /// <summary>Removes every queued event and the database files; the queue starts empty.</summary>
    public void DeleteAll()
    {
        WaitOpened();
        lock (_gate)
        {
            var hadDatabase = _db != null;
            _generation++;
            CloseDatabase();
            _pendingRemoved += _pending.Count;
            _pending.Clear();
            _pendingBytes = 0;
            _storedCount = 0;
            _storedBytes = 0;
            foreach (var file in DatabaseFiles(_path).Append(Path.Combine(_folder, LEGACY_FILE_NAME)))
            {
                TryDelete(file);
            }

            if (hadDatabase && !_disposed)
            {
                _db = OpenDatabase();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
        }

        WaitOpened();
        lock (_gate)
        {
            WritePending();
            if (_db != null && _pending.Count > 0)
            {
                Log.Error($"{_logName}: {_pending.Count} event(s) could not be written to '{_path}' and are lost.");
            }

            CloseDatabase();
        }
    }

    private void WaitOpened()
    {
        // Quit and deletion must not run before the first-start takeover is done; bounded, never on a frame.
#pragma warning disable RS0030
        if (!_opened.Wait(s_openWait))
#pragma warning restore RS0030
        {
            Log.Warning($"{_logName}: the event queue '{_path}' is still opening.");
        }
    }

    private void OpenInBackground()
    {
        SqliteConnection? db = null;
        try
        {
            db = OpenDatabase();
            if (db != null)
            {
                TakeOverLegacyQueue(db);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{_logName}: the event queue '{_path}' cannot be opened; events are kept in memory this run");
            db?.Dispose();
            db = null;
        }

        lock (_gate)
        {
            _db = db;
            if (db != null)
            {
                ReadTotals(db);
            }

            _ready = true;
            WritePending();
            KeepWithinLimits();

            // Shut down while this was still opening: what was logged meanwhile is written, then it closes.
            if (_disposed)
            {
                CloseDatabase();
            }
        }
    }

    private void TakePendingFront(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _pendingBytes -= ByteCount(_pending[i]);
        }

        _pending.RemoveRange(0, count);
        _pendingRemoved += count;
    }

    private void CloseDatabase()
    {
        _db?.Dispose();
        _db = null;
    }

    private static long ByteCount(string line) => System.Text.Encoding.UTF8.GetByteCount(line);

    private static void TryDelete(string path) => FileDeletion.TryDelete(path, "Analytics:", LogLevel.Warning);
}
