using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Testing.Probes;

namespace Muster.Bench;

/// <summary>
/// What every scenario measures once its timed frames are over, outside them: the crowd's overlap and
/// contacts as the frames left it, the managed heap per live unit after a full collection, and the bare
/// physics floor for the same crowd.
/// </summary>
public static class ScenarioEnd
{
    private const int FLOOR_WARM_STEPS = 30;
    private const int FLOOR_STEPS = 300;
    private const int QUICK_FLOOR_STEPS = 60;

    /// <summary>The crowd's overlap now, right after the timed frames.</summary>
    public static CrowdOverlap Overlap()
    {
        var overlap = new CrowdOverlap();
        overlap.Measure();
        return overlap;
    }

    /// <summary>The managed heap after a full collection, over the live units.</summary>
    public static double HeapBytesPerUnit(BattleScenario scenario)
    {
        var live = scenario.LiveUnits();
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        return live == 0 ? double.NaN : (double)heap / live;
    }

    /// <summary>
    /// The floor: as many bodies as the timed frames' median live units (a fight thins out as it is timed), of
    /// the live units' mean radius, on their layer, walking at the player's speed. Its median step in milliseconds.
    /// </summary>
    public static double Floor(int bodies, BattleScenario scenario, BenchOptions options, TextWriter log, string tag)
    {
        var count = 0;
        var radii = 0f;
        var layer = Layers.UNIT;
        foreach (var unit in LiveUnits())
        {
            count++;
            radii += unit.ColliderRadius;
            layer = unit.SceneObject.Layer;
        }

        if (bodies == 0 || count == 0)
        {
            return double.NaN;
        }

        var radius = radii / count;
        var floor = new MarchingFloor(bodies, radius, layer, Parameters.s_maxPlayerSpeed, options.Seed, scenario.Engine.Physics);
        var median = floor.MedianStep(FLOOR_WARM_STEPS, options.Quick ? QUICK_FLOOR_STEPS : FLOOR_STEPS);
        log.WriteLine(BenchReport.Inv($"{tag} floor: {bodies} bodies of radius {radius:0.000} marching, {floor.Contacts} contacts, median step {median:0.000} ms"));
        scenario.Engine.MakeCurrent();
        return median;
    }

    /// <summary>The row, with everything measured after the timed frames filled in.</summary>
    public static ScenarioResult Finish(ScenarioResult row, CrowdOverlap overlap, BattleScenario scenario, BenchOptions options, TextWriter log, string tag)
    {
        var heap = HeapBytesPerUnit(scenario);
        var bodies = (int)Math.Round(row.Timed.LiveMedian);
        var floor = Floor(bodies, scenario, options, log, tag);
        return row with
        {
            OverlapMean = overlap.OverlapMean,
            Contacts = overlap.Contacts,
            HeapBytesPerUnit = heap,
            FloorMarchingMs = floor,
            FloorBodies = bodies,
        };
    }

    private static IEnumerable<UnitController> LiveUnits()
    {
        foreach (var unit in GameStartup.s_instance.PlayerGroupController.UnitController)
        {
            if (!unit.IsDied)
            {
                yield return unit;
            }
        }

        foreach (var group in GameStartup.s_instance.GroupManager.GroupControllers)
        {
            foreach (var unit in group.UnitController)
            {
                if (!unit.IsDied)
                {
                    yield return unit;
                }
            }
        }
    }
}
