/*
 * Checks when GCController asks for a collection as the heap size changes. The tests set the size
 * on the fake memory, clear its counters, run one frame and read which kind of collection was
 * requested.
 */
using Muster.Engine.Platform;
using Muster.Game.App;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.App;

public sealed class GCControllerTests
{
    private const long MIB = 1024 * 1024;

    [Fact]
    public void StartSwitchesTheCollectorToManual()
    {
        using var game = new GameTestHost();
        Assert.Equal(CollectorMode.Manual, game.Memory.Mode);
    }

    /// <summary>
    /// The mark itself still gives an incremental step; one byte more gives an immediate collection
    /// instead, never both.
    /// </summary>
    [Theory]
    [InlineData(GCController.kHighWater, 1, 0)]
    [InlineData(GCController.kHighWater + 1, 0, 1)]
    [InlineData(0, 1, 0)] // nothing has shrunk yet: the first threshold is 0
    public void TheHighWaterMarkDecidesBetweenAnIncrementalStepAndAnImmediateCollection(long heap, int incremental, int immediate)
    {
        using var game = new GameTestHost();
        game.Memory.HeapSizeBytes = heap;
        game.Memory.ResetCounters();
        game.Step();
        Assert.Equal((incremental, immediate), (game.Memory.IncrementalCollections, game.Memory.ImmediateCollections));
    }

    [Fact]
    public void AShrinkingHeapAllowsAnother128MiBBeforeTheNextStep()
    {
        using var game = new GameTestHost();
        // Gives the controller a larger size to compare with, so that the next frame counts as a
        // shrink.
        Frame(game, 100 * MIB);
        var shrunk = 40 * MIB;
        Assert.Equal(0, Frame(game, shrunk)); // freed memory: next step due at 168 MiB
        Assert.Equal(0, Frame(game, shrunk + GCController.kCollectAfterAllocating - 1));
        Assert.Equal(1, Frame(game, shrunk + GCController.kCollectAfterAllocating));
        // Asking for a step does not move the threshold: with the heap still above 168 MiB, the
        // next frame asks again.
        Assert.Equal(1, Frame(game, shrunk + GCController.kCollectAfterAllocating + 1));
    }

    /// <summary>
    /// Clears the counters first, so the result covers this one frame only.
    /// </summary>
    private static int Frame(GameTestHost game, long heap)
    {
        game.Memory.HeapSizeBytes = heap;
        game.Memory.ResetCounters();
        game.Step();
        return game.Memory.IncrementalCollections;
    }
}
