using System.Diagnostics;

namespace Muster.Bench;

/// <summary>One size: the battle, then its bodies in a bare physics world, then the searches on its armies.</summary>
public static class BenchRunner
{
    private const double WARM_SECONDS = 4.0;
    private const int WARM_UNITS = 1000;
    private const int FLOOR_WARM_FRAMES = 30;

    public static SizeResult RunSize(int units, BenchOptions options, TextWriter log)
    {
        log.WriteLine($"[{units}] building the battle");
        using var scenario = new BattleScenario(units, options.Seed);
        log.WriteLine($"[{units}] built {scenario.BuiltUnits} live units; warming up {options.WarmUpFrames} frames");
        scenario.Host.Step(options.WarmUpFrames);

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

        // The fights of the first seconds thin the armies out and the battle spends most of the measure near its
        // end count, so the floor takes the bodies as they stand at the end (near the median of live units),
        // with the moves the battle goes on to make from there.
        var bodies = scenario.SampleBodies();
        var world = scenario.Engine.Physics;
        log.WriteLine($"[{units}] battle world at the end: {world.BodyCount} bodies ({world.AetherBodyCount} in Aether), {world.ColliderCount} colliders, {world.ContactCount} contacts; {bodies.Count} unit bodies sampled");
        var floorWarmUp = Math.Min(options.WarmUpFrames, FLOOR_WARM_FRAMES);
        log.WriteLine($"[{units}] recording {floorWarmUp + options.Frames} frames of moves of {bodies.Count} bodies");
        var moves = scenario.RecordMoves(floorWarmUp + options.Frames);
        log.WriteLine($"[{units}] group searches on {groups.Count} armies");
        var searches = SearchComparison.Run(groups);

        log.WriteLine($"[{units}] bare physics on {bodies.Count} bodies");
        var floor = new PhysicsFloor(bodies, moves, layers, options.Seed);
        floor.Step(floorWarmUp);
        var floorBodies = floor.BodyCount;
        var floorSeries = FrameSampler.Measure(options.Frames, floor.RunFrame, () => floorBodies);
        log.WriteLine($"[{units}] floor world at the end: {floor.World.BodyCount} bodies ({floor.World.AetherBodyCount} in Aether), {floor.World.ColliderCount} colliders, {floor.World.ContactCount} contacts");
        log.WriteLine($"[{units}] physics median {floorSeries.Median:0.000} ms; searches {searches.SpeedUp:0.0}x, identical: {searches.Identical}");
        return new SizeResult(units, scenario.BuiltUnits, battle, floorSeries, floorBodies, searches);
    }

    /// <summary>
    /// A throwaway battle and floor run for some seconds first, so the tiered compiler has finished the hot code
    /// before any size is measured; each size then needs only a short warm-up and is measured near its built size.
    /// </summary>
    public static void WarmCompiler(BenchOptions options, TextWriter log)
    {
        log.WriteLine($"warming the compiler on a {WARM_UNITS}-unit battle");
        var start = Stopwatch.GetTimestamp();
        List<BodySample> bodies;
        bool[,] layers;
        MoveRecording moves;
        using (var scenario = new BattleScenario(WARM_UNITS, options.Seed + 1))
        {
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < WARM_SECONDS)
            {
                scenario.Host.Step(10);
            }

            bodies = scenario.SampleBodies();
            layers = PhysicsFloor.ReadLayerCollisions(scenario.Engine.Physics);
            SearchComparison.Run(scenario.SnapshotGroups(), passes: 3);
            moves = scenario.RecordMoves(600);
        }

        var floor = new PhysicsFloor(bodies, moves, layers, options.Seed + 1);
        start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < WARM_SECONDS / 2)
        {
            floor.Step(10);
        }
    }
}
