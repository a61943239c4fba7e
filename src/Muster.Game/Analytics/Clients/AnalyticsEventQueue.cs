using System.Text;
using System.Text.Json;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// Events waiting for upload, one JSON object per line in a file that outlives the process. New events are
/// appended; accepted ones are removed by rewriting the file atomically. Safe to use from several threads.
/// </summary>
internal sealed class AnalyticsEventQueue
{
    private static readonly UTF8Encoding s_utf8 = new(false);

    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly string _path;
    private readonly string _logName;

    // Set when the file lags behind memory (a failed write); the next successful rewrite catches up.
    private bool _fileBehind;

    // The file exists but could not be read: it may hold events we do not know, so it is only ever appended to.
    // Accepted events then stay in it and are sent again next run; the receiver drops them by insert_id.
    private bool _loadFailed;

    public AnalyticsEventQueue(string path, string logName)
    {
        _path = path;
        _logName = logName;
        Load();
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _lines.Count;
            }
        }
    }

    public void Enqueue(string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
            if (_fileBehind && !_loadFailed)
            {
                TryRewrite();
                return;
            }

            try
            {
                using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
                var bytes = s_utf8.GetBytes(line + "\n");
                stream.Write(bytes, 0, bytes.Length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Kept in memory: it can still be uploaded this run, and a later write may save it.
                ReportFileBehind(e);
            }
        }
    }

    /// <summary>The oldest events, at most <paramref name="max"/>, left in the queue.</summary>
    public IReadOnlyList<string> PeekBatch(int max)
    {
        lock (_gate)
        {
            return _lines.GetRange(0, Math.Min(max, _lines.Count));
        }
    }

    /// <summary>Drops the oldest <paramref name="count"/> events (a batch the receiver accepted).</summary>
    public void RemoveFirst(int count)
    {
        lock (_gate)
        {
            _lines.RemoveRange(0, Math.Min(count, _lines.Count));
            TryRewrite();
        }
    }

    /// <summary>Makes sure the file holds every queued event, down to the disk.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_fileBehind && !_loadFailed)
            {
                TryRewrite();
                return;
            }

            try
            {
                if (File.Exists(_path))
                {
                    using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
                    stream.Flush(flushToDisk: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{_logName}: the event queue '{_path}' cannot be synced to disk ({e.Message}).");
            }
        }
    }

    private void Load()
    {
        try
        {
            if (!File.Exists(_path))
            {
                return;
            }

            var text = File.ReadAllText(_path, s_utf8);
            var damaged = 0;
            foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (IsJsonObject(line))
                {
                    _lines.Add(line);
                }
                else
                {
                    damaged++;
                }
            }

            if (damaged > 0)
            {
                // Typically the last line of a write cut short by a crash.
                Log.Warning($"{_logName}: dropped {damaged} damaged line(s) from the event queue '{_path}'.");
            }

            if (damaged > 0 || (text.Length > 0 && text[^1] != '\n'))
            {
                TryRewrite();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _loadFailed = true;
            Log.Error($"{_logName}: the event queue '{_path}' cannot be read ({e.Message}); it is kept and only appended to this run.");
        }
    }

    private void TryRewrite()
    {
        if (_loadFailed)
        {
            return;
        }

        try
        {
            var text = new StringBuilder();
            foreach (var line in _lines)
            {
                text.Append(line).Append('\n');
            }

            AtomicFile.WriteAllText(_path, text.ToString());
            _fileBehind = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFileBehind(e);
        }
    }

    private void ReportFileBehind(Exception e)
    {
        // Once per outage, not once per event.
        if (!_fileBehind)
        {
            Log.Error($"{_logName}: the event queue '{_path}' cannot be written ({e.Message}); events are kept in memory.");
        }

        _fileBehind = true;
    }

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
