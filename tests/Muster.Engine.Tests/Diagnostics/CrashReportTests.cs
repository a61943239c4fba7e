/*
 * Exercises writing crash reports to a folder and picking up the pending one afterwards, using a
 * temporary folder and a clock moved by hand. Reports come from CrashReport.Write, or a pending
 * note is planted directly, and TakePending then decides what is handed back. The previous crash
 * path is static, so Dispose clears it before the next test.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Tests.Storage;
using Muster.Testing;

namespace Muster.Engine.Tests.Diagnostics;

public sealed class CrashReportTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc));

    public void Dispose()
    {
        CrashReport.PreviousCrashPath = null;
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void AReportIsToldOnceAndOnlyTheNewestFewAreKept()
    {
        string? last = null;
        for (var i = 0; i < CrashReport.KEPT_REPORTS + 2; i++)
        {
            last = CrashReport.Write(_folder.Path, "1.2.3", new InvalidOperationException($"crash {i}"), _clock);
            // Gives the next report a later time; the ordinal sort below relies on file names that
            // rise with it.
            _clock.AdvanceSeconds(1);
        }

        var kept = Directory.GetFiles(_folder.Path, "crash-*.txt").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(CrashReport.KEPT_REPORTS, kept.Count);
        Assert.Equal(last, kept[^1]);
        // KEPT_REPORTS + 2 reports were written, numbered from 0, so crash 0 and crash 1 are gone
        // and crash 2 is the oldest left.
        Assert.Contains("crash 2", File.ReadAllText(kept[0]));

        Assert.Equal(last, CrashReport.TakePending(_folder.Path));
        Assert.Equal(last, CrashReport.PreviousCrashPath);
        Assert.Contains(_log.Lines(LogLevel.Warning), w => w.Message.Contains(last!));
        // The first call used up the note, so the second finds none.
        Assert.Null(CrashReport.TakePending(_folder.Path));
    }

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../crash-20260506T070809Z.txt")]
    [InlineData("crash-none.txt")]
    public void ANoteNamingNoReportOfTheFolderIsDropped(string note)
    {
        File.WriteAllText(Path.Combine(_folder.Path, CrashReport.PENDING_FILE_NAME), note);

        Assert.Null(CrashReport.TakePending(_folder.Path));
        Assert.False(File.Exists(Path.Combine(_folder.Path, CrashReport.PENDING_FILE_NAME)));
    }
}
