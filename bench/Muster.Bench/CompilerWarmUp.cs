using System.Diagnostics;
using Muster.Engine.Core;

namespace Muster.Bench;

/// <summary>
/// A throwaway battle and floor run for some seconds first, so the tiered compiler has finished the hot code
/// before any size is measured.
/// </summary>
public static class CompilerWarmUp
{
    private const double WARM_SECONDS = 4.0;
    private const int WARM_UNITS = 1000;

    public static void Run(BenchOptions options, TextWriter log)
    {
        log.WriteLine($"warming the compiler on a {WARM_UNITS}-unit battle");
        var seconds = options.Quick ? WARM_SECONDS / 4 : WARM_SECONDS;
        var start = Stopwatch.GetTimestamp();
        using var scenario = new BattleScenario(WARM_UNITS, options.Seed + 1);
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            scenario.Host.Step(10);
        }

        var floor = new MarchingFloor(WARM_UNITS, 0.2f, Layers.UNIT, 2.2f, options.Seed + 1, scenario.Engine.Physics);
        start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds / 2)
        {
            floor.Step(10);
        }

        scenario.Engine.MakeCurrent();
    }
}
