/*
 * Imports events from the older JSON-lines file into the SQLite queue. OpenInBackground calls
 * TakeOverLegacyQueue before it publishes the connection and reads the totals, so the import runs
 * without _gate and its rows go in ahead of events waiting in memory. IsJsonObject filters the
 * lines, and a row in meta records that the import is done, so a file found again later is only
 * deleted.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

internal sealed partial class AnalyticsEventQueue
{
    private const string LEGACY_TAKEN_KEY = "legacy_queue_taken_over";

    /// <summary>
    /// Moves the events of an older JSON-lines queue into the database in one transaction, then deletes the
    /// file. A mark in the same transaction means a crash before the delete never takes them over twice.
    /// </summary>
    private void TakeOverLegacyQueue(SqliteConnection db)
    {
        var legacy = Path.Combine(_folder, LEGACY_FILE_NAME);
        // File.Exists is false for a folder, so without this check the case would pass unreported.
        if (Directory.Exists(legacy))
        {
            Log.Error($"{_logName}: the older event queue '{legacy}' cannot be taken over (it is a folder); it is left as it is.");
            return;
        }

        if (!File.Exists(legacy))
        {
            return;
        }

        using var taken = db.CreateCommand();
        taken.CommandText = "SELECT value FROM meta WHERE key = $key";
        taken.Parameters.AddWithValue("$key", LEGACY_TAKEN_KEY);
        // Only the row's existence counts, so a stored "0" also marks the takeover as done; all
        // that remains is to delete the file.
        if (taken.ExecuteScalar() != null)
        {
            TryDelete(legacy);
            return;
        }

        var kept = 0;
        var damaged = 0;
        try
        {
            using var reader = new StreamReader(legacy, new UTF8Encoding(false), false, new FileStreamOptions { Options = FileOptions.SequentialScan });
            using var transaction = db.BeginTransaction();
            // Created after BeginTransaction so that the command joins it; Microsoft.Data.Sqlite
            // refuses to execute a command that lacks the connection's open transaction.
            using var insert = db.CreateCommand();
            insert.CommandText = "INSERT INTO events (body) VALUES ($body)";
            var body = insert.Parameters.Add("$body", SqliteType.Text);
            while (reader.ReadLine() is { } line)
            {
                line = line.Trim();
                if (line.Length == 0)
                {
                    continue;
                }

                if (!IsJsonObject(line))
                {
                    // Typically the last line of a write cut short by a crash.
                    damaged++;
                    continue;
                }

                body.Value = line;
                insert.ExecuteNonQuery();
                kept++;
            }

            using var mark = db.CreateCommand();
            mark.CommandText = "INSERT OR REPLACE INTO meta (key, value) VALUES ($key, $value)";
            mark.Parameters.AddWithValue("$key", LEGACY_TAKEN_KEY);
            mark.Parameters.AddWithValue("$value", kept.ToString(System.Globalization.CultureInfo.InvariantCulture));
            mark.ExecuteNonQuery();
            transaction.Commit();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            // Leaving the try block disposed the uncommitted transaction, which rolls back rows
            // and mark together, so a retry starts from the first line.
            Log.Error($"{_logName}: the older event queue '{legacy}' cannot be taken over ({e.Message}); it is left for a later start.");
            return;
        }

        var damagedText = damaged > 0 ? $"; dropped {damaged} damaged line(s)" : string.Empty;
        Log.Info($"{_logName}: took over {kept} event(s) from the older queue '{legacy}'{damagedText}.");
        TryDelete(legacy);
    }

    /// <summary>
    /// A cut line such as {"a":1 makes Parse throw and gives false; [1] parses but is an array, so
    /// it gives false too.
    /// </summary>
    private static bool IsJsonObject(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
