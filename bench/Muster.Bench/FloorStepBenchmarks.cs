using BenchmarkDotNet.Attributes;
using Muster.Engine.Core;

namespace Muster.Bench;

/// <summary>
/// The bare physics floor's frame: as many packed bodies as the battle has units, marching together, in a
/// world with the battle's solver settings. Each iteration starts from a fresh floor.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class FloorStepBenchmarks : BigBattleBenchmark
{
    private const int FRAMES_PER_ITERATION = 60;
    private const float RADIUS = 0.2f;
    private const float SPEED = 2.2f;
    private MarchingFloor? _floor;

    protected override void Settled()
    {
    }

    [IterationSetup]
    public void NewFloor() => _floor = new MarchingFloor(Units, RADIUS, Layers.UNIT, SPEED, 1, Scenario.Engine.Physics);

    [Benchmark(OperationsPerInvoke = FRAMES_PER_ITERATION)]
    public void FloorFrame() => _floor!.Step(FRAMES_PER_ITERATION);
}
