using System.Collections.Concurrent;
using Muster.Engine.Diagnostics;

namespace Muster.Testing;

/// <summary>
/// Records log lines written while it lives. Unlike the shared capture it cannot be cleared by a test
/// running in parallel; lines of other tests may show up, so assertions look for text only this test writes.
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
