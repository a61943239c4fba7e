using BenchmarkDotNet.Attributes;

namespace Muster.Bench;

/// <summary>
/// The bare physics floor's frame: a big battle's bodies after some seconds of fighting, replaying the move
/// requests its agents made. Each iteration starts from the same bodies and the same first recorded steps.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class FloorStepBenchmarks : BigBattleBenchmark
{
    private const int RECORDED_FRAMES = 700;
    private const int FRAMES_PER_ITERATION = 60;
    private List<BodySample> _bodies = new();
    private MoveRecording? _moves;
    private bool[,] _layers = new bool[32, 32];
    private PhysicsFloor? _floor;

    protected override void Settled()
    {
        _layers = PhysicsFloor.ReadLayerCollisions(Scenario.Engine.Physics);
        _bodies = Scenario.SampleBodies();
        _moves = Scenario.RecordMoves(RECORDED_FRAMES);
    }

    [IterationSetup]
    public void NewFloor() => _floor = new PhysicsFloor(_bodies, _moves!, _layers, 1, Scenario.Engine.Physics);

    [Benchmark(OperationsPerInvoke = FRAMES_PER_ITERATION)]
    public void FloorFrame()
    {
        for (var i = 0; i < FRAMES_PER_ITERATION; i++)
        {
            _floor!.RunFrame();
        }
    }
}
