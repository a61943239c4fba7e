using Muster.Engine.Diagnostics;

namespace Muster.Engine.Tests.Storage;

/// <summary>Captures log lines for the length of a test and leaves the log as it found it.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly bool _wasCapturing;

    public CapturedLog()
    {
        _wasCapturing = Log.Capture;
        Log.ClearCaptured();
        Log.Capture = true;
    }

    public IReadOnlyList<LogEntry> Lines(LogLevel level) => Log.Captured.Where(e => e.Level == level).ToArray();

    public void Dispose()
    {
        Log.Capture = _wasCapturing;
        Log.ClearCaptured();
    }
}
