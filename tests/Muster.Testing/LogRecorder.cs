using System.Collections.Concurrent;
using Muster.Engine.Diagnostics;

namespace Muster.Testing;

/// <summary>
/// Records the log lines of the current host (and of the hosts made after it in the same test) while it lives;
/// unlike the capture, a test's own clearing of it leaves the recorder alone.
/// </summary>
public sealed class LogRecorder : IDisposable
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();

    public LogRecorder()
    {
        Log.Written += OnWritten;
    }

    public IReadOnlyList<LogEntry> Entries => _entries.ToArray();

    public bool Has(LogLevel level, params string[] containing) =>
        _entries.Any(e => e.Level == level && containing.All(text => e.Message.Contains(text, StringComparison.Ordinal)));

    public bool AnyContains(string text) => _entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogEntry entry) => _entries.Enqueue(entry);
}
