/*
 * Launches the program three times on one data folder, so that each run meets what the run before
 * it left there. The first is made to crash and must exit with 1 and leave one report. The second
 * must log where that report is and that the notice was shown, and the third must log nothing
 * about it. By then the pending file is gone, while the report itself is kept.
 */
using Muster.Desktop.Tests.Harness;
using Muster.Engine.Diagnostics;
using Muster.Testing;

namespace Muster.Desktop.Tests;

/// <summary>The real program crashing: a report in the data folder, and the next launch says where it is, once.</summary>
[Collection(WindowCollection.NAME)]
public sealed class CrashReportWindowTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _data = new();

    public CrashReportWindowTests(XDisplay display) => _display = display;

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ACrashLeavesAReportAndTheNextLaunchShowsWhereItIs()
    {
        string report;
        using (var crashing = GameProcess.Start(_display, _data.Path, "--crash-after-frames", "30"))
        {
            Assert.True(crashing.WaitForExit(), "the crashing run did not end\n" + crashing.Output);
            Assert.Equal(1, crashing.ExitCode);
            // Assert.Single both checks that there is exactly one report and returns its path,
            // which the later runs are compared with.
            report = Assert.Single(Directory.GetFiles(crashing.DataFolder, CrashReport.FILE_PREFIX + "*" + CrashReport.FILE_SUFFIX));
            Assert.True(crashing.HasLine("Crash report written to " + report), crashing.Output);
        }

        var text = File.ReadAllText(report);
        Assert.StartsWith("Time: ", text);
        Assert.Matches(@"\nVersion: \d+\.\d+", text);
        Assert.Contains("InvalidOperationException: Test crash after 30 frames", text);
        Assert.Contains("starting; data folder", text); // the log's lines from before the crash
        Assert.Contains("The window stopped", text);

        var shot = Screenshots.PathFor("loading-after-crash.png");
        // Clears a picture left by an earlier test run, so that the one published below comes from
        // this launch.
        File.Delete(shot);
        // The block disposes of this run before the pending file is checked and the third launch
        // starts on the same folder.
        using (var next = GameProcess.Start(_display, _data.Path, "--screenshot", shot, "--after-frames", "10"))
        {
            next.WaitUntilReady();
            next.WaitForLine("The last run crashed; its report is at " + report);
            next.WaitForLine("Crash notice shown");
            next.WaitForLine("Screenshot saved");
            Screenshots.Publish(shot);
        }

        Assert.False(File.Exists(Path.Combine(_data.Path, "Muster", CrashReport.PENDING_FILE_NAME)));
        using var third = GameProcess.Start(_display, _data.Path);
        third.WaitUntilReady();
        Assert.False(third.HasLine("last run crashed"), third.Output);
        Assert.True(File.Exists(report), "the report is kept");
    }
}
