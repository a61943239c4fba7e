namespace Muster.Bench;

/// <summary>What one measured run recorded, frame by frame, plus its whole-run counters.</summary>
public sealed class FrameSeries
{
    public FrameSeries(int frames)
    {
        Milliseconds = new double[frames];
        LiveUnits = new int[frames];
        PartMilliseconds = new double[frames];
    }

    public double[] Milliseconds { get; }

    /// <summary>Live units counted after each frame (outside its timing).</summary>
    public int[] LiveUnits { get; }

    /// <summary>The part of each frame spent in one section (the physics step), when it was timed.</summary>
    public double[] PartMilliseconds { get; }

    public double PartMedian => Frames == 0 ? 0 : Sorted(PartMilliseconds)[Frames / 2];

    public int Frames => Milliseconds.Length;

    public long AllocatedBytes { get; set; }

    public int Gen0 { get; set; }

    public int Gen1 { get; set; }

    public int Gen2 { get; set; }

    public long PeakWorkingSetBytes { get; set; }

    public long HeapBytes { get; set; }

    public double BytesPerFrame => Frames == 0 ? 0 : (double)AllocatedBytes / Frames;

    public double Median => Percentile(0.5);

    public double P95 => Percentile(0.95);

    public double P99 => Percentile(0.99);

    /// <summary>The share of live units whose position changed in a frame, averaged over the frames.</summary>
    public double MovingShare { get; set; }

    public double Max => Frames == 0 ? 0 : Milliseconds.Max();

    /// <summary>Collections of any generation (the counts are per generation collected).</summary>
    public int Collections => Gen0 + Gen1 + Gen2;

    /// <summary>Frames longer than the given time (a 60 fps frame is 16.7 ms).</summary>
    public int FramesOver(double milliseconds) => Milliseconds.Count(t => t > milliseconds);

    public double Mean => Frames == 0 ? 0 : Milliseconds.Average();

    public int LiveMin => Frames == 0 ? 0 : LiveUnits.Min();

    public int LiveMax => Frames == 0 ? 0 : LiveUnits.Max();

    public double LiveMedian => Frames == 0 ? 0 : Sorted(LiveUnits.Select(v => (double)v))[Frames / 2];

    /// <summary>The median frame time over the frames that ended with exactly this many live units (NaN if none).</summary>
    public double MedianAt(int live) => MedianWhere(Milliseconds, live);

    /// <summary>The same for the timed part (the physics share).</summary>
    public double PartMedianAt(int live) => MedianWhere(PartMilliseconds, live);

    /// <summary>Nearest-rank percentile of the frame times.</summary>
    public double Percentile(double p)
    {
        if (Frames == 0)
        {
            return 0;
        }

        var sorted = Sorted(Milliseconds);
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private double MedianWhere(double[] values, int live)
    {
        var picked = values.Where((_, i) => LiveUnits[i] == live).ToArray();
        if (picked.Length == 0)
        {
            return double.NaN;
        }

        Array.Sort(picked);
        return picked[picked.Length / 2];
    }

    private static double[] Sorted(IEnumerable<double> values)
    {
        var array = values.ToArray();
        Array.Sort(array);
        return array;
    }
}
