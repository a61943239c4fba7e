using System.Diagnostics;
using Muster.Engine.Physics;

namespace Muster.Bench;

/// <summary>One size of the big battle: its first seconds, its steady frames, then its bodies in a bare physics world.</summary>
public static class BenchRunner
{
    /// <summary>The first seconds after building, measured and reported apart from the steady frames.</summary>
    public const int OPENING_FRAMES = 180;
    private const double WARM_SECONDS = 4.0;
    private const int WARM_UNITS = 1000;
    private const int FLOOR_WARM_FRAMES = 30;

    public static SizeResult RunSize(int units, BenchOptions options, TextWriter log)
    {
        log.WriteLine($"[{units}] building the battle");
        using var scenario = new BattleScenario(units, options.Seed);
        log.WriteLine($"[{units}] built {scenario.BuiltUnits} live units; measuring the first {OPENING_FRAMES} frames");
        var physics = new PhysicsStepTimer(scenario.Engine);
        var firstContacts = -1;
        void OpeningFrame()
        {
            scenario.RunFrame();
            if (firstContacts < 0)
            {
                firstContacts = scenario.Engine.Physics.ContactCount;
            }
        }

        var opening = FrameSampler.Measure(OPENING_FRAMES, OpeningFrame, scenario.LiveUnits, physics.TakeMilliseconds, collectFirst: false);
        log.WriteLine($"[{units}] opening: {firstContacts} contacts after frame 1, median {opening.Median:0.000} ms, max {opening.Max:0.000} ms, {opening.FramesOver(16.7)} frames over 16.7 ms");
        if (options.WarmUpFrames > OPENING_FRAMES)
        {
            scenario.Host.Step(options.WarmUpFrames - OPENING_FRAMES);
        }

        var steady = MeasureSteady(scenario, options, log, $"[{units}]", physics);
        return MeasureFloor(scenario, options, log, $"[{units}]", "big-battle", units, scenario.BuiltUnits, opening, steady) with { BuildContacts = firstContacts };
    }

    public static FrameSeries MeasureSteady(BattleScenario scenario, BenchOptions options, TextWriter log, string tag, PhysicsStepTimer physics)
    {
        log.WriteLine($"{tag} measuring {options.Frames} battle frames");
        using var probe = options.AllocationProfile ? new AllocationProbe() : null;
        probe?.Start();
        physics.TakeMilliseconds();
        var battle = FrameSampler.Measure(options.Frames, scenario.RunFrame, scenario.LiveUnits, physics.TakeMilliseconds);
        probe?.Stop();
        if (probe != null)
        {
            foreach (var (type, bytes) in probe.Top(15))
            {
                log.WriteLine($"{tag}   allocated (sampled) {bytes,10} B  {type}");
            }
        }

        log.WriteLine($"{tag} battle median {battle.Median:0.000} ms, p95 {battle.P95:0.000} ms, max {battle.Max:0.000} ms, {battle.BytesPerFrame:0.0} B/frame, live {battle.LiveMin}..{battle.LiveMax}");
        return battle;
    }

    /// <summary>
    /// The fights thin the armies out over a measure and the battle spends most of it near its end count, so
    /// the floor takes the bodies as they stand at the end, with the moves the battle goes on to make from there.
    /// </summary>
    public static SizeResult MeasureFloor(BattleScenario scenario, BenchOptions options, TextWriter log, string tag, string kind, int target, int built, FrameSeries? opening, FrameSeries battle)
    {
        var layers = PhysicsFloor.ReadLayerCollisions(scenario.Engine.Physics);
        var bodies = scenario.SampleBodies();
        var world = scenario.Engine.Physics;
        var battleContacts = world.ContactCount;
        log.WriteLine($"{tag} battle world at the end: {world.BodyCount} bodies ({world.AetherBodyCount} in Aether), {world.ColliderCount} colliders, {battleContacts} contacts; {bodies.Count} unit bodies sampled");
        var floorWarmUp = Math.Min(options.WarmUpFrames, FLOOR_WARM_FRAMES);
        var moves = scenario.RecordMoves(floorWarmUp + options.Frames);
        var floor = new PhysicsFloor(bodies, moves, layers, options.Seed, scenario.Engine.Physics);
        floor.Step(floorWarmUp);
        var floorBodies = floor.BodyCount;
        var floorSeries = FrameSampler.Measure(options.Frames, floor.RunFrame, () => floorBodies);
        var floorContacts = floor.World.ContactCount;
        log.WriteLine($"{tag} floor: {floorBodies} bodies, {floorContacts} contacts, median {floorSeries.Median:0.000} ms");
        scenario.Engine.MakeCurrent();
        return new SizeResult(kind, target, built, scenario.ArmyUnits(), opening, battle, floorSeries, floorBodies, floorContacts, battleContacts);
    }

    /// <summary>
    /// A throwaway battle and floor run for some seconds first, so the tiered compiler has finished the hot code
    /// before any size is measured (the first seconds of a size are still measured: they cost what building
    /// and the first contacts cost, not the compiler).
    /// </summary>
    public static void WarmCompiler(BenchOptions options, TextWriter log)
    {
        log.WriteLine($"warming the compiler on a {WARM_UNITS}-unit battle");
        var start = Stopwatch.GetTimestamp();
        List<BodySample> bodies;
        bool[,] layers;
        MoveRecording moves;
        PhysicsWorld solver;
        using (var scenario = new BattleScenario(WARM_UNITS, options.Seed + 1))
        {
            solver = scenario.Engine.Physics;
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < WARM_SECONDS)
            {
                scenario.Host.Step(10);
            }

            bodies = scenario.SampleBodies();
            layers = PhysicsFloor.ReadLayerCollisions(scenario.Engine.Physics);
            moves = scenario.RecordMoves(600);
        }

        var floor = new PhysicsFloor(bodies, moves, layers, options.Seed + 1, solver);
        start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < WARM_SECONDS / 2)
        {
            floor.Step(10);
        }
    }
}
