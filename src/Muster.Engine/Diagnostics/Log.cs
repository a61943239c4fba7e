using System.Text;

namespace Muster.Engine.Diagnostics;

/// <summary>
/// The debug log: info, warning and error lines to the console, an optional log file
/// and an in-memory capture that tests read. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object s_gate = new();
    private static readonly List<LogEntry> s_captured = new();
    private static StreamWriter? s_file;

    /// <summary>Write lines to standard output as well (on by default; tests may turn it off).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Keep every line in memory for tests (off by default so a long run does not grow).</summary>
    public static bool Capture { get; set; }

    public static event Action<LogEntry>? Written;

    /// <summary>The log file lines go to, or null when there is none (error screens point the player to it).</summary>
    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (s_gate)
        {
            if (Capture)
            {
                s_captured.Add(entry);
            }

            if (WriteToConsole)
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(Format(entry));
            }

            if (s_file != null)
            {
                try
                {
                    s_file.WriteLine($"{DateTime.UtcNow:O} {Format(entry)}");
                    s_file.Flush();
                }
                catch (IOException)
                {
                    // A full or vanished disk must not take the game down with it.
                    s_file = null;
                }
            }
        }

        Written?.Invoke(entry);
    }

    /// <summary>Opens (appending) the log file; a failure is reported on the console only.</summary>
    public static void OpenFile(string path)
    {
        lock (s_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                s_file?.Dispose();
                s_file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                s_file = null;
                FilePath = null;
                Console.Error.WriteLine($"[Error] Log file '{path}' cannot be opened: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (s_gate)
        {
            s_file?.Dispose();
            s_file = null;
            FilePath = null;
        }
    }

    /// <summary>A copy of the captured lines.</summary>
    public static IReadOnlyList<LogEntry> Captured
    {
        get
        {
            lock (s_gate)
            {
                return s_captured.ToArray();
            }
        }
    }

    public static void ClearCaptured()
    {
        lock (s_gate)
        {
            s_captured.Clear();
        }
    }

    public static bool HasCaptured(LogLevel level, string containing)
    {
        lock (s_gate)
        {
            foreach (var entry in s_captured)
            {
                if (entry.Level == level && entry.Message.Contains(containing, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    private static string Format(LogEntry entry) => $"[{entry.Level}] {entry.Message}";
}
