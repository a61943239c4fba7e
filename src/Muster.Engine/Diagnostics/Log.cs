using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Muster.Engine.Platform;
using Muster.Engine.Storage;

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

    // The file being written, kept after a failed write so that the log can be reopened.
    private static string? s_path;
    private static long s_fileBytes;
    private static DateTime s_nextReopen;
    private static int s_linesLost;

    /// <summary>A file grows to this, then is renamed "muster.log.1" (older ones shift up) and a new one starts.</summary>
    public const long DEFAULT_MAX_FILE_BYTES = 4L * 1024 * 1024;

    /// <summary>Renamed files kept beside the current one; the oldest is deleted.</summary>
    public const int KEPT_FILES = 3;

    /// <summary>How long after a failed write the file is tried again (a full disk may free up).</summary>
    public static readonly TimeSpan ReopenDelay = TimeSpan.FromSeconds(5);

    /// <summary>The size at which the file is rotated; tests make it small.</summary>
    public static long MaxFileBytes { get; set; } = DEFAULT_MAX_FILE_BYTES;

    /// <summary>Opens the log file's stream; a test may make writes fail.</summary>
    internal static Func<string, Stream> OpenStream { get; set; } = DefaultOpenStream;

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

            if (s_path != null)
            {
                WriteToFile(line ?? Format(entry), entry.Time);
            }
        }

        Written?.Invoke(entry);
    }

    /// <summary>Opens (appending) the log file; a failure is reported on the console only.</summary>
    public static void OpenFile(string path)
    {
        lock (s_gate)
        {
            CloseStream();
            s_path = null;
            FilePath = null;
            s_linesLost = 0;
            var kind = PathKinds.Of(path);
            if (kind is not (PathKind.Missing or PathKind.RegularFile))
            {
                // Opening a pipe for writing waits for a reader; a device may swallow everything.
                ReportOnConsole($"Log file '{path}' is {PathKinds.Describe(kind)}, not a file; the log goes to the console only.");
                return;
            }

            if (!TryOpen(path, out var problem))
            {
                ReportOnConsole($"Log file '{path}' cannot be opened: {problem}");
                return;
            }

            s_path = path;
            FilePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (s_gate)
        {
            CloseStream();
            s_path = null;
            FilePath = null;
        }
    }

    /// <summary>The last <paramref name="count"/> lines of the log file, oldest first; empty when there is none or it cannot be read.</summary>
    public static IReadOnlyList<string> LastFileLines(int count)
    {
        lock (s_gate)
        {
            if (s_path == null)
            {
                return Array.Empty<string>();
            }

            try
            {
                s_file?.Flush();
                using var stream = new FileStream(s_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                stream.Seek(Math.Max(0, stream.Length - (MaxFileBytes / 16)), SeekOrigin.Begin);
                var lines = new StreamReader(stream, new UTF8Encoding(false)).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
                return lines.Length <= count ? lines : lines[^count..];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Array.Empty<string>();
            }
        }
    }

    private static void WriteToFile(string line, DateTime now)
    {
        if (s_file == null)
        {
            if (now < s_nextReopen || !TryOpen(s_path!, out _))
            {
                s_linesLost++;
                s_nextReopen = now < s_nextReopen ? s_nextReopen : now + ReopenDelay;
                return;
            }

            if (s_linesLost > 0)
            {
                var lost = s_linesLost;
                s_linesLost = 0;
                WriteLine(Format(new LogEntry(LogLevel.Warning, $"The log file could not be written for a while; {lost} line(s) are missing here.", "Diagnostics", now)), now);
            }
        }

        WriteLine(line, now);
    }

    private static void WriteLine(string line, DateTime now)
    {
        try
        {
            var bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (s_fileBytes > 0 && s_fileBytes + bytes > MaxFileBytes)
            {
                Rotate(s_path!);
            }

            s_file!.WriteLine(line);
            s_file.Flush();
            s_fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or vanished disk must not take the game down with it, nor silence the log for good:
            // the file is closed and tried again after a while.
            CloseStream();
            s_linesLost++;
            s_nextReopen = now + ReopenDelay;
        }
    }

    /// <summary>muster.log becomes muster.log.1, .1 becomes .2, and so on; the oldest kept is deleted.</summary>
    private static void Rotate(string path)
    {
        CloseStream();
        try
        {
            File.Delete($"{path}.{KEPT_FILES}");
            for (var n = KEPT_FILES - 1; n >= 1; n--)
            {
                if (File.Exists($"{path}.{n}"))
                {
                    File.Move($"{path}.{n}", $"{path}.{n + 1}");
                }
            }

            File.Move(path, $"{path}.1");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Renaming failed: starting the file afresh still keeps its size in bounds (a failure here is the caller's).
            ReportOnConsole($"Log file '{path}' could not be rotated ({e.Message}); it starts afresh.");
            File.Delete(path);
        }

        if (!TryOpen(path, out var problem))
        {
            throw new IOException(problem);
        }
    }

    private static bool TryOpen(string path, out string problem)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = OpenStream(path);
            s_file = new StreamWriter(stream, new UTF8Encoding(false));
            s_fileBytes = stream.CanSeek ? stream.Length : 0;
            problem = "";
            if (s_fileBytes > MaxFileBytes)
            {
                // Left over long by an earlier run: rotated before anything is added.
                Rotate(path);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseStream();
            problem = e.Message;
            return false;
        }
    }

    private static void CloseStream()
    {
        try
        {
            s_file?.Dispose();
        }
        catch (IOException)
        {
            // What could not be flushed is lost with the disk that refused it.
        }

        s_file = null;
    }

    private static Stream DefaultOpenStream(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    private static void ReportOnConsole(string message) =>
        Console.Error.WriteLine(Format(new LogEntry(LogLevel.Error, message, "Diagnostics", s_clock.UtcNow)));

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
