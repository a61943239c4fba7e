namespace Muster.Engine.Platform;

/// <summary>The managed heap's collector, as the game's collection policy drives it.</summary>
public interface IMemoryCollector
{
    CollectorMode Mode { get; set; }

    /// <summary>Managed-heap bytes in use now.</summary>
    long HeapSizeBytes { get; }

    /// <summary>A full, blocking collection.</summary>
    void CollectFull();

    /// <summary>One small, non-blocking collection step.</summary>
    void CollectIncremental();

    /// <summary>An immediate, blocking collection of the youngest generation.</summary>
    void CollectImmediate();
}
