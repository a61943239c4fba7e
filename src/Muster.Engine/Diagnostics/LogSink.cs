using System.Diagnostics.CodeAnalysis;
using Muster.Engine.Platform;

namespace Muster.Engine.Diagnostics;

/// <summary>
/// One host's side of the log: the clock its lines are stamped with, the console echo, the in-memory capture
/// tests read and the listeners. Lines may come from any thread.
/// </summary>
public sealed class LogSink
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _captured = new();
    private IClock _clock = new SystemClock();

    /// <summary>Where the lines' time stamps come from; setting null restores the system clock.</summary>
    [AllowNull]
    public IClock Clock
    {
        get => _clock;
        set => _clock = value ?? new SystemClock();
    }

    /// <summary>Write lines to standard output as well (on by default; tests may turn it off).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Keep every line in memory for tests (off by default so a long run does not grow).</summary>
    public bool Capture { get; set; }

    public event Action<LogEntry>? Written;

    internal void Add(in LogEntry entry)
    {
        if (!Capture)
        {
            return;
        }

        lock (_gate)
        {
            _captured.Add(entry);
        }
    }

    internal void Raise(LogEntry entry) => Written?.Invoke(entry);

    /// <summary>The clock, echo, capture switch and listeners of the host before this one in the same run; not its lines.</summary>
    internal void TakeSettingsOf(LogSink other)
    {
        Written = other.Written;
        _clock = other._clock;
        WriteToConsole = other.WriteToConsole;
        Capture = other.Capture;
    }

    /// <summary>A copy of the captured lines.</summary>
    public IReadOnlyList<LogEntry> Captured
    {
        get
        {
            lock (_gate)
            {
                return _captured.ToArray();
            }
        }
    }

    public void ClearCaptured()
    {
        lock (_gate)
        {
            _captured.Clear();
        }
    }

    public bool HasCaptured(LogLevel level, string containing)
    {
        lock (_gate)
        {
            foreach (var entry in _captured)
            {
                if (entry.Level == level && entry.Message.Contains(containing, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
