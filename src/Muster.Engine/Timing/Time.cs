/*
 * Forwards each call to the clock of whichever host is current at that moment and keeps no state
 * of its own; only TimeScale can also be written, and the write lands on that host's clock.
 */
using Muster.Engine.Hosting;

namespace Muster.Engine.Timing;

/// <summary>The running host's clocks, for game code.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on every access, not cached, so a change of current host shows at the next read.
    /// </summary>
    private static FrameTime Clock => EngineHost.Current.Time;

    public static float Delta => Clock.Delta;

    public static float UnscaledDelta => Clock.UnscaledDelta;

    public static float FixedDelta => Clock.FixedDelta;

    public static double Elapsed => Clock.Elapsed;

    public static double RealElapsed => Clock.RealElapsed;

    public static float PlayDelta => Clock.PlayDelta;

    public static double PlayElapsed => Clock.PlayElapsed;

    public static bool IsPlayHeld => Clock.IsPlayHeld;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
