using System.Runtime;
using Muster.Engine.Diagnostics;

namespace Muster.Engine.Platform;

/// <summary>
/// The .NET collector. It has no true manual mode; Manual asks for sustained low latency, which keeps
/// blocking full collections out of play, and requested collections do the rest.
/// </summary>
public sealed class DesktopMemoryCollector : IMemoryCollector
{
    private CollectorMode _mode = CollectorMode.Automatic;

    public CollectorMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            var wanted = value == CollectorMode.Manual ? GCLatencyMode.SustainedLowLatency : GCLatencyMode.Interactive;
            GCSettings.LatencyMode = wanted;
            if (GCSettings.LatencyMode != wanted)
            {
                // Sustained low latency needs the concurrent collector; without it the runtime keeps its mode.
                Log.Warning($"Collector mode {value} asked for latency mode {wanted}, the runtime kept {GCSettings.LatencyMode}.");
            }
        }
    }

    public long HeapSizeBytes => GC.GetTotalMemory(forceFullCollection: false);

    public void CollectFull() => GC.Collect();

    public void CollectIncremental() => GC.Collect(0, GCCollectionMode.Optimized, blocking: false);

    public void CollectImmediate() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);
}
