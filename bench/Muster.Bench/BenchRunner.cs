namespace Muster.Bench;

/// <summary>One size: the battle, then its bodies in a bare physics world, then the searches on its armies.</summary>
public static class BenchRunner
{
    public static SizeResult RunSize(int units, BenchOptions options, TextWriter log)
    {
        log.WriteLine($"[{units}] building the battle");
        using var scenario = new BattleScenario(units, options.Seed);
        log.WriteLine($"[{units}] built {scenario.BuiltUnits} live units; warming up {options.WarmUpFrames} frames");
        scenario.Host.Step(options.WarmUpFrames);

        var bodies = scenario.SampleBodies();
        var layers = PhysicsFloor.ReadLayerCollisions(scenario.Engine.Physics);
        var groups = scenario.SnapshotGroups();

        var physics = new PhysicsStepTimer(scenario.Engine);
        log.WriteLine($"[{units}] measuring {options.Frames} battle frames");
        var battle = FrameSampler.Measure(options.Frames, scenario.RunFrame, scenario.LiveUnits, physics.TakeMilliseconds);
        log.WriteLine($"[{units}] battle median {battle.Median:0.000} ms, p95 {battle.P95:0.000} ms, {battle.BytesPerFrame:0.0} B/frame, live {battle.LiveMin}..{battle.LiveMax}");

        log.WriteLine($"[{units}] group searches on {groups.Count} armies");
        var searches = SearchComparison.Run(groups);

        log.WriteLine($"[{units}] bare physics on {bodies.Count} bodies");
        var floor = new PhysicsFloor(bodies, layers, options.Seed);
        floor.Step(options.WarmUpFrames);
        var floorBodies = floor.BodyCount;
        var floorSeries = FrameSampler.Measure(options.Frames, floor.RunFrame, () => floorBodies);
        log.WriteLine($"[{units}] physics median {floorSeries.Median:0.000} ms; searches {searches.SpeedUp:0.0}x, identical: {searches.Identical}");
        return new SizeResult(units, scenario.BuiltUnits, battle, floorSeries, floorBodies, searches);
    }
}
