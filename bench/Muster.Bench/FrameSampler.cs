using System.Diagnostics;

namespace Muster.Bench;

/// <summary>
/// Times frames one by one with the stopwatch and counts what the whole measure allocated and collected.
/// The bookkeeping between frames (storing a time, counting live units) is outside the timing but inside the
/// allocation count, so it must allocate nothing itself. An optional part (the physics share) is read after
/// each frame.
/// </summary>
public static class FrameSampler
{
    public static FrameSeries Measure(int frames, Action frame, Func<int> liveUnits, Func<double>? part = null, bool collectFirst = true)
    {
        var series = new FrameSeries(frames);
        var times = series.Milliseconds;
        var live = series.LiveUnits;
        var ticksToMs = 1000.0 / Stopwatch.Frequency;

        // A clean heap, so the measure starts from the same point at every size (not for the first seconds
        // after building: they are measured as a player meets them).
        if (collectFirst)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            var end = Stopwatch.GetTimestamp();
            times[i] = (end - start) * ticksToMs;
            live[i] = liveUnits();
            if (part != null)
            {
                series.PartMilliseconds[i] = part();
            }
        }

        series.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // A collection of a generation also counts in every younger one's count: each is told apart.
        var all2 = GC.CollectionCount(2) - gen2;
        var all1 = GC.CollectionCount(1) - gen1;
        series.Gen2 = all2;
        series.Gen1 = all1 - all2;
        series.Gen0 = GC.CollectionCount(0) - gen0 - all1;
        using var process = Process.GetCurrentProcess();
        series.PeakWorkingSetBytes = process.PeakWorkingSet64;
        series.HeapBytes = GC.GetGCMemoryInfo().HeapSizeBytes;
        return series;
    }
}
