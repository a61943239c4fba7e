using System.Text;
using Muster.Engine.Storage;

namespace Muster.Engine.Diagnostics;

/// <summary>
/// The log file: one per process (every host's lines go to the one file the program opened), rotated at
/// <see cref="MaxFileBytes"/> and reopened a while after a failed write. Callers hold <see cref="Gate"/>.
/// </summary>
internal sealed class LogFile
{
    private StreamWriter? _writer;

    // The file being written, kept after a failed write so that the log can be reopened.
    private string? _path;
    private long _fileBytes;
    private DateTime _nextReopen;
    private int _linesLost;

    public object Gate { get; } = new();

    public long MaxFileBytes { get; set; } = Log.DEFAULT_MAX_FILE_BYTES;

    public Func<string, Stream> OpenStream { get; set; } = DefaultOpenStream;

    /// <summary>The file lines go to, or null when there is none.</summary>
    public string? Path { get; private set; }

    public bool IsOpen => _path != null;

    public void Open(string path)
    {
        CloseStream();
        _path = null;
        Path = null;
        _linesLost = 0;
        var kind = PathKinds.Of(path);
        if (kind is not (PathKind.Missing or PathKind.RegularFile))
        {
            // Opening a pipe for writing waits for a reader; a device may swallow everything.
            Log.ReportOnConsole($"Log file '{path}' is {PathKinds.Describe(kind)}, not a file; the log goes to the console only.");
            return;
        }

        if (!TryOpen(path, out var problem))
        {
            Log.ReportOnConsole($"Log file '{path}' cannot be opened: {problem}");
            return;
        }

        _path = path;
        Path = path;
    }

    public void Close()
    {
        CloseStream();
        _path = null;
        Path = null;
    }

    public IReadOnlyList<string> LastLines(int count)
    {
        if (_path == null)
        {
            return Array.Empty<string>();
        }

        try
        {
            _writer?.Flush();
            using var stream = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            stream.Seek(Math.Max(0, stream.Length - (MaxFileBytes / 16)), SeekOrigin.Begin);
            var lines = new StreamReader(stream, new UTF8Encoding(false)).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            return lines.Length <= count ? lines : lines[^count..];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    public void Write(string line, DateTime now)
    {
        if (_writer == null)
        {
            if (now < _nextReopen || !TryOpen(_path!, out _))
            {
                _linesLost++;
                _nextReopen = now < _nextReopen ? _nextReopen : now + Log.ReopenDelay;
                return;
            }

            if (_linesLost > 0)
            {
                var lost = _linesLost;
                _linesLost = 0;
                WriteLine(Log.Format(new LogEntry(LogLevel.Warning, $"The log file could not be written for a while; {lost} line(s) are missing here.", "Diagnostics", now)), now);
            }
        }

        WriteLine(line, now);
    }

    private void WriteLine(string line, DateTime now)
    {
        try
        {
            var bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (_fileBytes > 0 && _fileBytes + bytes > MaxFileBytes)
            {
                Rotate(_path!);
            }

            _writer!.WriteLine(line);
            _writer.Flush();
            _fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or vanished disk must not take the game down with it, nor silence the log for good:
            // the file is closed and tried again after a while.
            CloseStream();
            _linesLost++;
            _nextReopen = now + Log.ReopenDelay;
        }
    }

    /// <summary>muster.log becomes muster.log.1, .1 becomes .2, and so on; the oldest kept is deleted.</summary>
    private void Rotate(string path)
    {
        CloseStream();
        try
        {
            File.Delete($"{path}.{Log.KEPT_FILES}");
            for (var n = Log.KEPT_FILES - 1; n >= 1; n--)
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
            Log.ReportOnConsole($"Log file '{path}' could not be rotated ({e.Message}); it starts afresh.");
            File.Delete(path);
        }

        if (!TryOpen(path, out var problem))
        {
            throw new IOException(problem);
        }
    }

    private bool TryOpen(string path, out string problem)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            var stream = OpenStream(path);
            _writer = new StreamWriter(stream, new UTF8Encoding(false));
            _fileBytes = stream.CanSeek ? stream.Length : 0;
            problem = "";
            if (_fileBytes > MaxFileBytes)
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

    private void CloseStream()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What could not be flushed is lost with the disk that refused it.
        }

        _writer = null;
    }

    private static Stream DefaultOpenStream(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
}
