/*
 * Drives the static Log against real files in a temporary folder: failed writes and reopening,
 * rotation by size, a path that is a pipe, and reading back the tail. Each test sets the hooks it
 * needs, such as OpenStream or MaxFileBytes, before calling OpenFile, then logs and inspects the
 * files. These settings belong to Log and not to the test object, so Dispose puts them back.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Tests.Storage;
using Muster.Testing;

namespace Muster.Engine.Tests.Diagnostics;

/// <summary>The log file through a full disk, over a long run, and where the path is no file.</summary>
[Collection(WholeProcessCollection.NAME)]
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();
    private readonly ManualClock _clock = new();
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body turns the console off.
    /// </summary>
    private readonly bool _wasWritingToConsole = Log.WriteToConsole;

    public LogFileTests()
    {
        Log.Clock = _clock;
        Log.WriteToConsole = false;
    }

    private string LogPath => _folder.File("muster.log");

    public void Dispose()
    {
        // Closed first, so the file is let go before the stream factory changes and the folder is
        // removed.
        Log.CloseFile();
        Log.OpenStream = path => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        Log.MaxFileBytes = Log.DEFAULT_MAX_FILE_BYTES;
        DiskFullStream.Full = false;
        Log.Clock = null;
        Log.WriteToConsole = _wasWritingToConsole;
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void AfterTheDiskFillsOnceTheLogIsWrittenAgainAndSaysWhatIsMissing()
    {
        Log.OpenStream = path => new DiskFullStream(path);
        Log.OpenFile(LogPath);
        Log.Info("before");
        DiskFullStream.Full = true;
        Log.Info("lost 1");
        Log.Info("lost 2");
        DiskFullStream.Full = false;
        // The disk has room again but the clock has not moved, so ReopenDelay has not passed and
        // this line is dropped too. That makes three missing lines.
        Log.Info("lost 3: too soon to try again");
        _clock.Advance(Log.ReopenDelay);

        Log.Info("after");
        Log.Info("and on");

        var lines = File.ReadAllLines(LogPath);
        Assert.Contains(lines, l => l.EndsWith("before", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("3 line(s) are missing", StringComparison.Ordinal));
        Assert.EndsWith("after", lines[^2]);
        Assert.EndsWith("and on", lines[^1]);
        // Also holds for the notice about the gap, which therefore must not use the word itself.
        Assert.DoesNotContain(lines, l => l.Contains("lost", StringComparison.Ordinal));
        Assert.Equal(LogPath, Log.FilePath);
    }

    [Fact]
    public void ALongRunRotatesTheFileAndKeepsTheLastFew()
    {
        Log.MaxFileBytes = 2000;
        Log.OpenFile(LogPath);
        const int count = 400;
        for (var i = 0; i < count; i++)
        {
            // Each message is 30 characters before its prefix, so 400 of them make at least 12,000
            // bytes against a limit of 2,000.
            Log.Info($"line {i:D4} " + new string('x', 20));
        }

        // Index 0 is the live file and higher numbers are older. The list runs one past the oldest
        // file allowed, so its last entry must not exist.
        var files = Enumerable.Range(0, Log.KEPT_FILES + 2).Select(n => n == 0 ? LogPath : $"{LogPath}.{n}").ToList();
        Assert.All(files.Take(Log.KEPT_FILES + 1), f => Assert.InRange(new FileInfo(f).Length, 1, Log.MaxFileBytes));
        Assert.False(File.Exists(files[^1]));

        // Oldest first, the kept lines are the last ones written, none missing in between.
        var kept = files.Take(Log.KEPT_FILES + 1).Reverse().SelectMany(File.ReadAllLines).Select(l => int.Parse(l.Split(' ')[^2])).ToList();
        // The number is the second word from the end, before the run of x. The newest kept line
        // must be 399.
        Assert.Equal(count - 1, kept[^1]);
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
    }

    [Fact]
    public void AFileLeftTooLongByAnEarlierRunIsRotatedWhenOpened()
    {
        File.WriteAllText(LogPath, new string('o', 5000) + "\n");
        Log.MaxFileBytes = 2000;

        Log.OpenFile(LogPath);
        Log.Info("fresh");

        Assert.EndsWith("fresh", Assert.Single(File.ReadAllLines(LogPath)));
        // The 5,000 characters and their newline were moved aside whole.
        Assert.Equal(5001, new FileInfo(LogPath + ".1").Length);
    }

    [Fact]
    public void ALogPathThatIsAPipeIsNotOpenedAndTheRunGoesOn()
    {
        OddFiles.Make(LogPath, OddFiles.PIPE);

        // Opening a pipe can block until something opens its other end. On a background thread
        // with a limited Join, a hang fails this test and does not hold up the process.
        var opener = new Thread(() => Log.OpenFile(LogPath)) { IsBackground = true };
        opener.Start();

        Assert.True(opener.Join(TimeSpan.FromSeconds(10)), "opening the log on a pipe did not return");
        Assert.Null(Log.FilePath);
        Log.Info("still logging");
        Assert.Contains(_log.Lines(Muster.Engine.Diagnostics.LogLevel.Info), e => e.Message == "still logging");
    }

    [Fact]
    public void TheLastLinesOfTheFileCanBeReadBack()
    {
        Log.OpenFile(LogPath);
        for (var i = 0; i < 50; i++)
        {
            Log.Info($"line {i}");
        }

        var last = Log.LastFileLines(3);

        // Cuts each line just after the bracket and space that end its prefix, leaving only the
        // message.
        Assert.Equal(new[] { "line 47", "line 48", "line 49" }, last.Select(l => l[(l.IndexOf("] line", StringComparison.Ordinal) + 2)..]));
    }
}
