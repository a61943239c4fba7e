using System.Globalization;
using System.Text;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;

namespace Muster.Engine.Diagnostics;

/// <summary>
/// A crash leaves a report in the data folder (time, version, the exception, the last log lines), and a note that
/// the next launch takes up to tell the player where the report is. The newest few reports are kept.
/// </summary>
public static class CrashReport
{
    public const string PENDING_FILE_NAME = "crash.pending";
    public const string FILE_PREFIX = "crash-";
    public const string FILE_SUFFIX = ".txt";
    public const int LOG_LINES = 50;
    public const int KEPT_REPORTS = 5;

    /// <summary>The report a crash of the run before this one left, once <see cref="TakePending"/> found one.</summary>
    public static string? PreviousCrashPath
    {
        get => EngineServices.Current.PreviousCrashPath;
        set => EngineServices.Current.PreviousCrashPath = value;
    }

    /// <summary>Writes the report and the note for the next launch; returns the report's path, or null when it could not be written.</summary>
    public static string? Write(string dataFolder, string version, Exception exception, IClock clock)
    {
        var now = clock.UtcNow;
        var stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(dataFolder, FILE_PREFIX + stamp + FILE_SUFFIX);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(dataFolder, $"{FILE_PREFIX}{stamp}-{n}{FILE_SUFFIX}");
        }

        var text = new StringBuilder()
            .Append("Time: ").AppendLine(now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append("Version: ").AppendLine(version)
            .AppendLine()
            .AppendLine(exception.ToString())
            .AppendLine()
            .AppendLine($"Last lines of the log ({Log.FilePath ?? "no log file"}):");
        foreach (var line in Log.LastFileLines(LOG_LINES))
        {
            text.AppendLine(line);
        }

        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
            File.WriteAllText(Path.Combine(dataFolder, PENDING_FILE_NAME), Path.GetFileName(path), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The crash report could not be written to '{path}': {e.Message}");
            return null;
        }

        Log.Error($"Crash report written to {path}");
        RemoveOldReports(dataFolder);
        return path;
    }

    /// <summary>
    /// Looks for the note a crash left, logs where its report is, and removes the note so that the player is told
    /// once. Returns the report's path (also kept in <see cref="PreviousCrashPath"/>), or null after a clean run.
    /// </summary>
    public static string? TakePending(string dataFolder)
    {
        var pending = Path.Combine(dataFolder, PENDING_FILE_NAME);
        if (!File.Exists(pending))
        {
            return null;
        }

        string? path = null;
        try
        {
            // Only a report's own name in this folder is taken from the note, never a path elsewhere.
            var name = Path.GetFileName(File.ReadAllText(pending).Trim());
            if (name.StartsWith(FILE_PREFIX, StringComparison.Ordinal) && name.EndsWith(FILE_SUFFIX, StringComparison.Ordinal)
                && File.Exists(Path.Combine(dataFolder, name)))
            {
                path = Path.Combine(dataFolder, name);
            }

            File.Delete(pending);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The note of an earlier crash '{pending}' could not be read or removed: {e.Message}");
        }

        if (path != null)
        {
            Log.Warning($"The last run crashed; its report is at {path}");
        }

        PreviousCrashPath = path;
        return path;
    }

    private static void RemoveOldReports(string dataFolder)
    {
        try
        {
            var reports = Directory.GetFiles(dataFolder, FILE_PREFIX + "*" + FILE_SUFFIX);
            Array.Sort(reports, StringComparer.Ordinal);
            for (var i = 0; i < reports.Length - KEPT_REPORTS; i++)
            {
                File.Delete(reports[i]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Old crash reports in '{dataFolder}' could not be removed: {e.Message}");
        }
    }
}
