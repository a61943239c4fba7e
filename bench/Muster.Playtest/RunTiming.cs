namespace Muster.Playtest;

/// <summary>What one run cost the machine (varies from run to run).</summary>
public sealed record RunTiming
{
    public List<MinuteTiming> Minutes { get; init; } = new();

    /// <summary>The frames since the last full minute, and the heap when the run ended.</summary>
    public MinuteTiming? AtEnd { get; init; }

    /// <summary>Mean engine frame time in each second of play, in milliseconds.</summary>
    public double[] FrameMsBySecond { get; init; } = Array.Empty<double>();

    public double WallSeconds { get; init; }
}
