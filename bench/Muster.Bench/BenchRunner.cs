namespace Muster.Bench;

/// <summary>One size: the battle, then its bodies in a bare physics world, then the searches on its armies.</summary>
public static class BenchRunner
{
    private const double WARM_SECONDS = 2.0;

    public static SizeResult RunSize(int units, BenchOptions options, TextWriter log)
    {
        log.WriteLine($"[{units}] building the battle");
        using var scenario = new BattleScenario(units, options.Seed);
        log.WriteLine($"[{units}] built {scenario.BuiltUnits} live units; warming up {options.WarmUpFrames} frames");
        WarmUp(scenario.Host.Step, options.WarmUpFrames);

        var bodies = scenario.SampleBodies();
        var layers = PhysicsFloor.ReadLayerCollisions(scenario.Engine.Physics);
        var groups = scenario.SnapshotGroups();

        var physics = new PhysicsStepTimer(scenario.Engine);
        log.WriteLine($"[{units}] measuring {options.Frames} battle frames");
        using var probe = options.AllocationProfile ? new AllocationProbe() : null;
        probe?.Start();
        var battle = FrameSampler.Measure(options.Frames, scenario.RunFrame, scenario.LiveUnits, physics.TakeMilliseconds);
        probe?.Stop();
        if (probe != null)
        {
            foreach (var (type, bytes) in probe.Top(15))
            {
                log.WriteLine($"[{units}]   allocated (sampled) {bytes,10} B  {type}");
            }
        }

        log.WriteLine($"[{units}] battle median {battle.Median:0.000} ms, p95 {battle.P95:0.000} ms, {battle.BytesPerFrame:0.0} B/frame, live {battle.LiveMin}..{battle.LiveMax}");

        log.WriteLine($"[{units}] group searches on {groups.Count} armies");
        var searches = SearchComparison.Run(groups);

        log.WriteLine($"[{units}] bare physics on {bodies.Count} bodies");
        var floor = new PhysicsFloor(bodies, layers, options.Seed);
        WarmUp(floor.Step, options.WarmUpFrames);
        var floorBodies = floor.BodyCount;
        var floorSeries = FrameSampler.Measure(options.Frames, floor.RunFrame, () => floorBodies);
        log.WriteLine($"[{units}] physics median {floorSeries.Median:0.000} ms; searches {searches.SpeedUp:0.0}x, identical: {searches.Identical}");
        return new SizeResult(units, scenario.BuiltUnits, battle, floorSeries, floorBodies, searches);
    }

    /// <summary>The warm-up frames, then more until two seconds have passed, so the tiered compiler has finished.</summary>
    private static void WarmUp(Action<int> step, int frames)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        step(frames);
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds < WARM_SECONDS)
        {
            step(10);
        }
    }
}
