/*
 * Keeps the event queue in a SQLite file, with an in-memory list in front of it for events not yet
 * written. OpenDatabase checks the file and replaces a damaged one, and ReadTotals then takes the
 * row and byte totals from it. WritePending moves events from memory into the table, ReadOldest
 * hands them out in id order, and DeleteThrough removes them up to a given id. The stored totals
 * change only after a commit, so they keep matching the table when a statement fails. SQLite
 * errors in these steps are logged, and the events stay where they were.
 */
using Microsoft.Data.Sqlite;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

internal sealed partial class AnalyticsEventQueue
{
    /// <summary>
    /// AUTOINCREMENT never hands out an id twice, even after the table has been emptied.
    /// DeleteThrough relies on this: a row added after a batch was read has a higher id than that
    /// batch's last one.
    /// </summary>
    private const string SCHEMA = """
        CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, body TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        """;

    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;

    /// <summary>
    /// SQLite's length counts characters for text but bytes for a blob, so the cast gives the
    /// stored size: in UTF-8 an é counts 2, not 1.
    /// </summary>
    private const string ROW_BYTES = "length(CAST(body AS BLOB))";

    /// <summary>The queue's database, or null (logged) when none can be used this run. A damaged file is moved aside.</summary>
    private SqliteConnection? OpenDatabase()
    {
        try
        {
            // SQLite creates a missing file but not a missing folder.
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{_logName}: the event queue '{_path}' cannot be created ({e.Message}); events are kept in memory this run.");
            return null;
        }

        // Two rounds at most: the first may find damage and move the file aside, the second starts
        // on a fresh file, and damage there ends in memory-only operation.
        for (var attempt = 0; ; attempt++)
        {
            var db = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = _path,
                Mode = SqliteOpenMode.ReadWriteCreate,

                // Closed means closed: a deleted queue must not live on in a pooled handle.
                Pooling = false,
            }.ToString());
            string? damage;
            try
            {
                db.Open();
                damage = Prepare(db);
            }
            catch (SqliteException e) when ((e.SqliteErrorCode & 0xff) is SQLITE_CORRUPT or SQLITE_NOTADB)
            {
                // The low byte of an SQLite result code is its primary code, so extended variants
                // match as well: 267 & 0xff is 11, which is SQLITE_CORRUPT.
                damage = e.Message;
            }
            catch (SqliteException e)
            {
                // Any other failure, such as a locked file or missing rights, says nothing about
                // the content, so the file stays in place for a later run.
                db.Dispose();
                Log.Error($"{_logName}: the event queue '{_path}' cannot be opened ({e.Message}); events are kept in memory this run.");
                return null;
            }

            if (damage == null)
            {
                return db;
            }

            // The connection must be closed before MoveAside, because Windows refuses to rename a
            // file that SQLite still holds open.
            db.Dispose();
            if (attempt > 0)
            {
                Log.Error($"{_logName}: a new event queue '{_path}' cannot be made ({damage}); events are kept in memory this run.");
                return null;
            }

            var aside = MoveAside();
            Log.Error($"{_logName}: the event queue '{_path}' is damaged ({damage}); it is kept as '{aside}' and a new queue starts.");
        }
    }

    /// <summary>Null when the database is sound and has our tables; otherwise what is wrong with it.</summary>
    private static string? Prepare(SqliteConnection db)
    {
        // The check comes before any statement that writes, so a damaged file is set aside
        // unaltered. A newly created, empty database also answers ok.
        var check = Scalar(db, "PRAGMA quick_check") as string;
        if (check != "ok")
        {
            return check ?? "the integrity check gave no answer";
        }

        Execute(db, "PRAGMA journal_mode=WAL");
        // In WAL mode NORMAL keeps the file consistent and commits survive a crash of the process,
        // though a power cut can lose the latest ones.
        Execute(db, "PRAGMA synchronous=NORMAL");
        Execute(db, "PRAGMA busy_timeout=2000");
        Execute(db, SCHEMA);

        // A table of that name made by something else: the rows cannot be read as events.
        using var columns = db.CreateCommand();
        // CREATE TABLE IF NOT EXISTS leaves an existing table as it is, so its columns are checked
        // here. The id must be an INTEGER and first in the primary key, since reading and deleting
        // go by its order.
        columns.CommandText = "SELECT name, type, pk FROM pragma_table_info('events')";
        var idOk = false;
        var bodyOk = false;
        using (var reader = columns.ExecuteReader())
        {
            while (reader.Read())
            {
                var name = reader.GetString(0);
                idOk |= name == "id" && reader.GetString(1).Equals("INTEGER", StringComparison.OrdinalIgnoreCase) && reader.GetInt64(2) == 1;
                bodyOk |= name == "body";
            }
        }

        return idOk && bodyOk ? null : "its events table has other columns";
    }

    private string MoveAside()
    {
        var aside = _path + ".damaged";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{_path}.damaged-{n}";
        }

        foreach (var file in DatabaseFiles(_path))
        {
            if (File.Exists(file))
            {
                // The part after the database path is kept, so x-wal becomes x.damaged-wal and
                // still belongs to x.damaged. A log left under the old name could be taken for the
                // new database's own.
                File.Move(file, aside + file[_path.Length..]);
            }
        }

        return aside;
    }

    private static IEnumerable<string> DatabaseFiles(string path) => new[] { path, path + "-wal", path + "-shm" };

    private void ReadTotals(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        // An aggregate without GROUP BY gives one row even for an empty table. Unlike sum, total
        // then answers 0.0 instead of NULL, but as a floating-point number, hence the cast below.
        command.CommandText = $"SELECT count(*), total({ROW_BYTES}) FROM events";
        using var reader = command.ExecuteReader();
        reader.Read();
        _storedCount = reader.GetInt64(0);
        _storedBytes = (long)reader.GetDouble(1);
    }

    /// <summary>Writes the in-memory events in one transaction; on failure they stay in memory for a later try.</summary>
    private void WritePending()
    {
        if (_db == null || _pending.Count == 0)
        {
            return;
        }

        try
        {
            // Leaving this block without a commit rolls back, so a failure at the third of five
            // events stores none of them, and the next try cannot write the first two twice.
            using (var transaction = _db.BeginTransaction())
            {
                Insert(_db, _pending);
                transaction.Commit();
            }

            // Reached only after the commit. With 10 rows stored and 3 pending, the stored count
            // becomes 13 and _pendingRemoved grows by 3.
            _storedCount += _pending.Count;
            _storedBytes += _pendingBytes;
            _pendingRemoved += _pending.Count;
            _pending.Clear();
            _pendingBytes = 0;
            if (_writeFailing)
            {
                Log.Info($"{_logName}: the event queue '{_path}' can be written again.");
                _writeFailing = false;
            }
        }
        catch (SqliteException e)
        {
            // Once per outage, not once per event.
            if (!_writeFailing)
            {
                Log.Error($"{_logName}: the event queue '{_path}' cannot be written ({e.Message}); events are kept in memory.");
                _writeFailing = true;
            }
        }
    }

    /// <summary>
    /// One command is reused with a new parameter value per line. CreateCommand takes on the
    /// connection's open transaction, so callers that want all or nothing must begin it before
    /// calling.
    /// </summary>
    private static void Insert(SqliteConnection db, IEnumerable<string> lines)
    {
        using var command = db.CreateCommand();
        command.CommandText = "INSERT INTO events (body) VALUES ($body)";
        var body = command.Parameters.Add("$body", SqliteType.Text);
        foreach (var line in lines)
        {
            body.Value = line;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Returns up to max of the oldest rows without deleting them. Damaged rows use up the limit
    /// too, so a batch can hold fewer events than max while more are waiting.
    /// </summary>
    private QueuedBatch ReadOldest(SqliteConnection db, int max)
    {
        var events = new List<string>(Math.Min(max, 256));
        var lastId = 0L;
        var damaged = 0;
        try
        {
            using (var command = db.CreateCommand())
            {
                command.CommandText = "SELECT id, body FROM events ORDER BY id LIMIT $max";
                command.Parameters.AddWithValue("$max", max);
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    // Advances over damaged rows as well. From rows 5, 6 and 7 with 6 damaged, the
                    // batch holds two events and last id 7, so deleting through 7 clears the
                    // damaged row too.
                    lastId = reader.GetInt64(0);
                    // SQLite does not enforce column types: a blob in body arrives as a byte
                    // array, turns to null here and counts as damaged.
                    var body = reader.IsDBNull(1) ? null : reader.GetValue(1) as string;
                    if (body != null && IsJsonObject(body))
                    {
                        events.Add(body);
                    }
                    else
                    {
                        damaged++;
                    }
                }
            }

            if (damaged > 0)
            {
                // They could never be accepted; sending them would only get the good ones refused with them.
                Log.Warning($"{_logName}: dropped {damaged} damaged event(s) from the event queue '{_path}'.");
                if (events.Count == 0)
                {
                    // With no good event there is no batch whose removal would clear these rows,
                    // and they would block the newer ones behind them. They are deleted now and
                    // the next rows are read instead.
                    DeleteThrough(db, lastId);
                    return ReadOldest(db, max);
                }
            }
        }
        catch (SqliteException e)
        {
            Log.Error($"{_logName}: the event queue '{_path}' cannot be read ({e.Message}); nothing is sent this time.");
            return QueuedBatch.Empty;
        }

        return events.Count == 0 ? QueuedBatch.Empty : new QueuedBatch(events, lastId, 0, _generation);
    }

    private void DeleteThrough(SqliteConnection db, long lastId)
    {
        try
        {
            // Measuring and deleting share one transaction, so the amounts subtracted below are
            // those of the rows removed. Damaged rows are included, as ReadTotals counted them
            // too.
            using var transaction = db.BeginTransaction();
            using var measure = db.CreateCommand();
            measure.CommandText = $"SELECT count(*), total({ROW_BYTES}) FROM events WHERE id <= $last";
            measure.Parameters.AddWithValue("$last", lastId);
            long count;
            long bytes;
            using (var reader = measure.ExecuteReader())
            {
                reader.Read();
                count = reader.GetInt64(0);
                bytes = (long)reader.GetDouble(1);
            }

            using var delete = db.CreateCommand();
            delete.CommandText = "DELETE FROM events WHERE id <= $last";
            delete.Parameters.AddWithValue("$last", lastId);
            delete.ExecuteNonQuery();
            transaction.Commit();
            _storedCount -= count;
            _storedBytes -= bytes;
        }
        catch (SqliteException e)
        {
            // The batch stays and is sent again; the receiver drops the copy by its id.
            Log.Error($"{_logName}: sent events cannot be removed from '{_path}' ({e.Message}).");
        }
    }

    /// <summary>
    /// For statements whose failure the caller can live with: an SQLite error becomes a warning and
    /// control returns normally.
    /// </summary>
    private static void TryExecute(SqliteConnection db, string sql)
    {
        try
        {
            Execute(db, sql);
        }
        catch (SqliteException e)
        {
            Log.Warning($"Analytics: '{sql}' failed on the event queue ({e.Message}).");
        }
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row, or null when there is no row.
    /// </summary>
    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
