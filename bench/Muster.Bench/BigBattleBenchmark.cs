using BenchmarkDotNet.Attributes;

namespace Muster.Bench;

/// <summary>A micro-benchmark's big battle: built at the given size, then fought for a few seconds before any measure.</summary>
public abstract class BigBattleBenchmark
{
    private const int SETTLE_FRAMES = 240;

    [Params(1000, 4000)]
    public int Units { get; set; }

    protected BattleScenario Scenario { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        Scenario = new BattleScenario(Units, seed: 1);
        Scenario.Step(SETTLE_FRAMES);
        Settled();
    }

    [GlobalCleanup]
    public void Cleanup() => Scenario.Dispose();

    /// <summary>What the benchmark takes from the settled battle.</summary>
    protected abstract void Settled();
}
