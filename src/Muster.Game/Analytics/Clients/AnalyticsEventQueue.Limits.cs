/*
 * Trims the queue when its stored and pending events together pass the count or byte limit.
 * KeepWithinLimits runs under _gate, after WritePending. It first has TrimStored drop rows by
 * lowest id, then takes what is still over from the front of _pending, whose events are newer than
 * the stored ones.
 */
using Microsoft.Data.Sqlite;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

internal sealed partial class AnalyticsEventQueue
{
    /// <summary>Past a limit, drops the oldest events down to a share of the limits, with one log line.</summary>
    private void KeepWithinLimits()
    {
        if (_storedCount + _pending.Count <= _limits.MaxEvents && _storedBytes + _pendingBytes <= _limits.MaxBytes)
        {
            return;
        }

        // If TRIM_PERCENT were 90, a MaxEvents of 1000 would leave 900 events, so the next append
        // would not trim again at once. The cast keeps the product from overflowing int.
        var keepCount = (long)_limits.MaxEvents * QueueLimits.TRIM_PERCENT / 100;
        var keepBytes = _limits.MaxBytes * QueueLimits.TRIM_PERCENT / 100;
        var before = _storedCount + _pending.Count;
        if (_db != null && _storedCount > 0)
        {
            TrimStored(_db, keepCount, keepBytes);
        }

        var front = 0;
        var frontBytes = 0L;
        while (front < _pending.Count
            && (_storedCount + _pending.Count - front > keepCount || _storedBytes + _pendingBytes - frontBytes > keepBytes))
        {
            frontBytes += ByteCount(_pending[front]);
            front++;
        }

        TakePendingFront(front);
        var dropped = before - _storedCount - _pending.Count;
        _droppedThisRun += dropped;
        Log.Warning($"{_logName}: the event queue is over its limit ({_limits.MaxEvents} events, {_limits.MaxBytes} bytes); " +
            $"dropped the {dropped} oldest event(s), {_droppedThisRun} this run.");
    }

    private void TrimStored(SqliteConnection db, long keepCount, long keepBytes)
    {
        var lastId = 0L;
        try
        {
            using var command = db.CreateCommand();
            command.CommandText = $"SELECT id, {ROW_BYTES} FROM events ORDER BY id";
            using var reader = command.ExecuteReader();
            var count = _storedCount + _pending.Count;
            var bytes = _storedBytes + _pendingBytes;
            // The limits are tested before Read, so no row that may stay is consumed and lastId
            // ends on the last one to drop; 0 means none was read.
            while ((count > keepCount || bytes > keepBytes) && reader.Read())
            {
                lastId = reader.GetInt64(0);
                bytes -= reader.GetInt64(1);
                count--;
            }
        }
        catch (SqliteException e)
        {
            Log.Error($"{_logName}: the event queue '{_path}' cannot be trimmed ({e.Message}).");
            return;
        }

        if (lastId != 0)
        {
            DeleteThrough(db, lastId);
        }
    }
}
