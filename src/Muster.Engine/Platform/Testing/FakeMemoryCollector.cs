namespace Muster.Engine.Platform.Testing;

/// <summary>A collector that only counts what was asked of it; the heap size is whatever the test sets.</summary>
public sealed class FakeMemoryCollector : IMemoryCollector
{
    public CollectorMode Mode { get; set; } = CollectorMode.Automatic;

    public long HeapSizeBytes { get; set; }

    public int FullCollections { get; private set; }

    public int IncrementalCollections { get; private set; }

    public int ImmediateCollections { get; private set; }

    public void CollectFull() => FullCollections++;

    public void CollectIncremental() => IncrementalCollections++;

    public void CollectImmediate() => ImmediateCollections++;

    public void ResetCounters()
    {
        FullCollections = 0;
        IncrementalCollections = 0;
        ImmediateCollections = 0;
    }
}
