/*
 * Checks that switching the collector's mode changes the runtime's garbage collection latency mode
 * to match.
 */
using System.Runtime;
using Muster.Engine.Platform;

namespace Muster.Engine.Tests.Platform;

public sealed class DesktopMemoryCollectorTests
{
    [Fact]
    public void ManualModeAsksTheRuntimeForSustainedLowLatency()
    {
        // The latency mode belongs to the whole process, so it is saved here and put back in the
        // finally block even when an assert fails.
        var before = GCSettings.LatencyMode;
        var collector = new DesktopMemoryCollector();
        try
        {
            collector.Mode = CollectorMode.Manual;
            Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);

            collector.Mode = CollectorMode.Automatic;
            Assert.Equal(GCLatencyMode.Interactive, GCSettings.LatencyMode);
        }
        finally
        {
            GCSettings.LatencyMode = before;
        }
    }
}
