using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;

namespace Muster.Engine.Diagnostics;

/// <summary>
/// The debug log: info, warning and error lines to the console, an optional log file (one per process)
/// and the current host's in-memory capture and listeners (<see cref="LogSink"/>). Safe to call from any thread.
/// Each line reads "2026-01-31T12:00:00.000Z [Level] [Category] text" (time in UTC, see <see cref="LogCategory"/>).
/// </summary>
public static class Log
{
    private const string TIME_FORMAT = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    // One file per process: every host's lines go to the file the program opened.
    private static readonly LogFile s_file = new();

    /// <summary>A file grows to this, then is renamed "muster.log.1" (older ones shift up) and a new one starts.</summary>
    public const long DEFAULT_MAX_FILE_BYTES = 4L * 1024 * 1024;

    /// <summary>Renamed files kept beside the current one; the oldest is deleted.</summary>
    public const int KEPT_FILES = 3;

    /// <summary>How long after a failed write the file is tried again (a full disk may free up).</summary>
    public static readonly TimeSpan ReopenDelay = TimeSpan.FromSeconds(5);

    /// <summary>The size at which the file is rotated; tests make it small.</summary>
    public static long MaxFileBytes
    {
        get => s_file.MaxFileBytes;
        set => s_file.MaxFileBytes = value;
    }

    /// <summary>Opens the log file's stream; a test may make writes fail.</summary>
    internal static Func<string, Stream> OpenStream
    {
        get => s_file.OpenStream;
        set => s_file.OpenStream = value;
    }

    /// <summary>Write lines to standard output as well (on by default; tests may turn it off).</summary>
    public static bool WriteToConsole
    {
        get => Sink.WriteToConsole;
        set => Sink.WriteToConsole = value;
    }

    /// <summary>Keep every line in memory for tests (off by default so a long run does not grow).</summary>
    public static bool Capture
    {
        get => Sink.Capture;
        set => Sink.Capture = value;
    }

    /// <summary>Where the lines' time stamps come from; setting null restores the system clock.</summary>
    [AllowNull]
    public static IClock Clock
    {
        get => Sink.Clock;
        set => Sink.Clock = value;
    }

    /// <summary>The running host's listeners; lines written on a thread with no host reach that thread's own.</summary>
    public static event Action<LogEntry>? Written
    {
        add => Sink.Written += value;
        remove => Sink.Written -= value;
    }

    /// <summary>The log file lines go to, or null when there is none (error screens point the player to it).</summary>
    public static string? FilePath => s_file.Path;

    /// <summary>A copy of the running host's captured lines.</summary>
    public static IReadOnlyList<LogEntry> Captured => Sink.Captured;

    private static LogSink Sink => EngineServices.Current.Log;

    public static void Info(string message, [CallerFilePath] string sourceFile = "") => Write(LogLevel.Info, message, sourceFile);

    public static void Warning(string message, [CallerFilePath] string sourceFile = "") => Write(LogLevel.Warning, message, sourceFile);

    public static void Error(string message, [CallerFilePath] string sourceFile = "") => Write(LogLevel.Error, message, sourceFile);

    public static void Exception(Exception exception, string context, [CallerFilePath] string sourceFile = "") =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", sourceFile);

    public static void Write(LogLevel level, string message, [CallerFilePath] string sourceFile = "")
    {
        var sink = Sink;
        var entry = new LogEntry(level, message, LogCategory.TagOf(message) ?? LogCategory.OfSourceFile(sourceFile), sink.Clock.UtcNow);
        sink.Add(entry);
        lock (s_file.Gate)
        {
            // One line for every output it goes to.
            string? line = null;
            if (sink.WriteToConsole)
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(line ??= Format(entry));
            }

            if (s_file.IsOpen)
            {
                s_file.Write(line ?? Format(entry), entry.Time);
            }
        }

        sink.Raise(entry);
    }

    /// <summary>Opens (appending) the log file; a failure is reported on the console only.</summary>
    public static void OpenFile(string path)
    {
        lock (s_file.Gate)
        {
            s_file.Open(path);
        }
    }

    public static void CloseFile()
    {
        lock (s_file.Gate)
        {
            s_file.Close();
        }
    }

    /// <summary>The last <paramref name="count"/> lines of the log file, oldest first; empty when there is none or it cannot be read.</summary>
    public static IReadOnlyList<string> LastFileLines(int count)
    {
        lock (s_file.Gate)
        {
            return s_file.LastLines(count);
        }
    }

    internal static void ReportOnConsole(string message) =>
        Console.Error.WriteLine(Format(new LogEntry(LogLevel.Error, message, "Diagnostics", Sink.Clock.UtcNow)));

    public static void ClearCaptured() => Sink.ClearCaptured();

    public static bool HasCaptured(LogLevel level, string containing) => Sink.HasCaptured(level, containing);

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
