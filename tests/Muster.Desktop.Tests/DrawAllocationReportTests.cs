using System.Globalization;
using Muster.Engine.Diagnostics;
using Muster.TestLauncher;

namespace Muster.Desktop.Tests;

/// <summary>The test launcher's measure of the drawing: only inside each draw, only over the steady frames.</summary>
public sealed class DrawAllocationReportTests
{
    private const int INSIDE_BYTES = 100_000;
    private const int OUTSIDE_BYTES = 1_000_000;

    [Fact]
    public void CountsOnlyWhatEachDrawOfFrames61To180AllocatedAndReportsOnce()
    {
        var report = new DrawAllocationReport();
        var lines = new List<string>();
        void Collect(LogEntry entry)
        {
            if (entry.Message.StartsWith(DrawAllocationReport.TEXT, StringComparison.Ordinal))
            {
                lines.Add(entry.Message);
            }
        }

        Log.Written += Collect;
        try
        {
            for (var frame = 1; frame <= 200; frame++)
            {
                report.DrawStarting();
                // The frames either side of the measured ones allocate a lot while drawing; the first and
                // last measured frames a little.
                var drawn = frame switch
                {
                    DrawAllocationReport.FIRST_FRAME - 1 or DrawAllocationReport.LAST_FRAME + 1 => OUTSIDE_BYTES,
                    DrawAllocationReport.FIRST_FRAME or DrawAllocationReport.LAST_FRAME => INSIDE_BYTES,
                    _ => 0,
                };
                GC.KeepAlive(new byte[drawn]);
                report.Drawn(frame);

                // Between draws (the frame's update, the log) nothing counts.
                GC.KeepAlive(new byte[OUTSIDE_BYTES]);
            }
        }
        finally
        {
            Log.Written -= Collect;
        }

        var line = Assert.Single(lines);
        Assert.EndsWith(" bytes over 120 frames", line);
        var bytes = long.Parse(line[DrawAllocationReport.TEXT.Length..line.IndexOf(' ', DrawAllocationReport.TEXT.Length)], CultureInfo.InvariantCulture);
        // The thread's counter moves in allocation-context steps (up to ~8 KB) and the empty arrays of the other
        // frames add a little; one frame too many either side would add a whole megabyte.
        Assert.InRange(bytes, 2 * INSIDE_BYTES, (2 * INSIDE_BYTES) + 40_000);
    }
}
