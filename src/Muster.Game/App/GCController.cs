using Muster.Engine.Core;
using Muster.Engine.Platform;

namespace Muster.Game.App;

/// <summary>
/// Keeps collection pauses out of play: no automatic collections, an incremental step after each 128 MiB of
/// growth, and an immediate collection only above 256 MiB.
/// </summary>
public sealed class GCController : Component
{
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    public const long kCollectAfterAllocating = 134217728;
    public const long kHighWater = 268435456;

    private long lastFrameMemory;
    private long nextCollectAt;
#pragma warning restore IDE1006
    private IMemoryCollector _collector = null!;

    protected override void OnStart()
    {
        _collector = AppPlatform.Current.MemoryCollector;
        _collector.Mode = CollectorMode.Manual;
    }

    protected override void OnFrame()
    {
        var memory = _collector.HeapSizeBytes;
        if (memory < lastFrameMemory)
        {
            // A collection freed memory since the last frame: allow another 128 MiB of growth.
            nextCollectAt = memory + kCollectAfterAllocating;
        }

        if (memory > kHighWater)
        {
            _collector.CollectImmediate();
        }
        else if (memory >= nextCollectAt)
        {
            _collector.CollectIncremental();
        }

        lastFrameMemory = memory;
    }
}
