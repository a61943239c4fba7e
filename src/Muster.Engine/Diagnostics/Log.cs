using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Muster.Engine.Platform;

namespace Muster.Engine.Diagnostics;

/// <summary>
/// The debug log: info, warning and error lines to the console, an optional log file
/// and an in-memory capture that tests read. Safe to call from any thread.
/// Each line reads "2026-01-31T12:00:00.000Z [Level] [Category] text" (time in UTC, see <see cref="LogCategory"/>).
/// </summary>
public static class Log
{
    private const string TIME_FORMAT = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private static readonly object s_gate = new();
    private static IClock s_clock = new SystemClock();
    private static readonly List<LogEntry> s_captured = new();
    private static StreamWriter? s_file;

    /// <summary>Write lines to standard output as well (on by default; tests may turn it off).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Keep every line in memory for tests (off by default so a long run does not grow).</summary>
    public static bool Capture { get; set; }

    /// <summary>Where the lines' time stamps come from; setting null restores the system clock.</summary>
    [AllowNull]
    public static IClock Clock
    {
        get => s_clock;
        set => s_clock = value ?? new SystemClock();
    }

    public static event Action<LogEntry>? Written;

    /// <summary>The log file lines go to, or null when there is none (error screens point the player to it).</summary>
    public static string? FilePath { get; private set; }

    public static void Info(string message, [CallerFilePath] string sourceFile = "") => Write(LogLevel.Info, message, sourceFile);

    public static void Warning(string message, [CallerFilePath] string sourceFile = "") => Write(LogLevel.Warning, message, sourceFile);

    public static void Error(string message, [CallerFilePath] string sourceFile = "") => Write(LogLevel.Error, message, sourceFile);

    public static void Exception(Exception exception, string context, [CallerFilePath] string sourceFile = "") =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", sourceFile);

    public static void Write(LogLevel level, string message, [CallerFilePath] string sourceFile = "")
    {
        var entry = new LogEntry(level, message, LogCategory.TagOf(message) ?? LogCategory.OfSourceFile(sourceFile), s_clock.UtcNow);
        lock (s_gate)
        {
            if (Capture)
            {
                s_captured.Add(entry);
            }

            // One line for every output it goes to.
            string? line = null;
            if (WriteToConsole)
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(line ??= Format(entry));
            }

            if (s_file != null)
            {
                try
                {
                    s_file.WriteLine(line ?? Format(entry));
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
                Console.Error.WriteLine(Format(new LogEntry(LogLevel.Error, $"Log file '{path}' cannot be opened: {e.Message}", "Diagnostics", s_clock.UtcNow)));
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

    /// <summary>The line as the console and the log file show it; a message's own leading tag is its category, shown once.</summary>
    public static string Format(in LogEntry entry)
    {
        var time = entry.Time.ToString(TIME_FORMAT, CultureInfo.InvariantCulture);
        var text = LogCategory.TagOf(entry.Message) == entry.Category
            ? entry.Message
            : $"[{entry.Category}] {entry.Message}";
        return $"{time} [{entry.Level}] {text}";
    }
}
