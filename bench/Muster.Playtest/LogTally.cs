using Muster.Engine.Diagnostics;

namespace Muster.Playtest;

/// <summary>The game's warnings and errors during a run (counted, the first few kept), from the log's event.</summary>
public sealed class LogTally : IDisposable
{
    private const int KEPT = 5;
    private const int KEPT_LENGTH = 300;
    private readonly object _gate = new();
    private readonly List<string> _first = new();
    private int _warnings;
    private int _errors;

    public LogTally() => Log.Written += OnWritten;

    public void Dispose() => Log.Written -= OnWritten;

    public RunLog Take()
    {
        lock (_gate)
        {
            return new RunLog(_warnings, _errors, _first.ToList());
        }
    }

    // Background threads (the analytics clients) may write too.
    private void OnWritten(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            return;
        }

        lock (_gate)
        {
            if (entry.Level == LogLevel.Warning)
            {
                _warnings++;
            }
            else
            {
                _errors++;
            }

            if (_first.Count < KEPT)
            {
                var message = entry.Message.Length > KEPT_LENGTH ? entry.Message[..KEPT_LENGTH] + "…" : entry.Message;
                _first.Add($"{entry.Level}: {message}");
            }
        }
    }
}
