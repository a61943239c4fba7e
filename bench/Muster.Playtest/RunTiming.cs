namespace Muster.Playtest;

/// <summary>What one run cost the machine (varies from run to run).</summary>
public sealed record RunTiming
{
    public List<MinuteTiming> Minutes { get; init; } = new();

    /// <summary>Mean engine frame time in each second of play, in milliseconds.</summary>
    public double[] FrameMsBySecond { get; init; } = Array.Empty<double>();

    public double WallSeconds { get; init; }
}
