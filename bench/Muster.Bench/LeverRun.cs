using System.Text;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Bench;

/// <summary>
/// Each performance lever as a ratio, in one run, on the same 2,000-unit big battle and seed: the battle with
/// every lever on, then once with each lever off, then with all off; the ratio is the median frame with the
/// lever off over the median with all on. The enemy search from the army lists is also checked against the
/// physics query on the same frames (same units found).
/// </summary>
public static class LeverRun
{
    public const int UNITS = 2000;

    /// <summary>The first seconds after building (first contacts, first melee), measured apart.</summary>
    public const int OPENING_FRAMES = 180;
    private const int CHECK_EVERY = 10;

    private static readonly (string Name, Action Off)[] s_levers =
    {
        ("nearby enemies from the army lists (off: one physics circle query and a component look-up per unit found)", () => PerformanceLevers.EnemiesFromArmyLists = false),
        ("waiting in the crowd (off: units walking to their anchor press into it)", () => PerformanceLevers.WaitInCrowd = false),
        ("spawn spreading (off: the spawner's half-unit disc, in 40-unit batches)", () => PerformanceLevers.SpreadSpawns = false),
        ("all three off", () =>
        {
            PerformanceLevers.EnemiesFromArmyLists = false;
            PerformanceLevers.WaitInCrowd = false;
            PerformanceLevers.SpreadSpawns = false;
        }),
    };

    public static string Run(BenchOptions options, TextWriter log)
    {
        var frames = Math.Min(options.Frames, 1800);
        log.WriteLine($"[levers] all on, {UNITS} units, {frames} frames after the first {OPENING_FRAMES}");
        var (baseline, baseOpening) = Measure(null, options.Seed, frames, out var check);
        log.WriteLine($"[levers] all on: median {baseline.Median:0.000} ms; search check {check}");
        var s = new StringBuilder();
        s.AppendLine(BenchReport.Inv($"## Levers at {UNITS:N0} units (big battle, seed {options.Seed}, {frames} frames after the first {OPENING_FRAMES}; one run)"));
        s.AppendLine();
        s.AppendLine("| lever | median ms, lever off | p95 ms | first 3 s median / max ms | ratio (off / all on) |");
        s.AppendLine("|---|---:|---:|---:|---:|");
        s.AppendLine(BenchReport.Inv($"| all on | {baseline.Median:0.000} | {baseline.P95:0.000} | {baseOpening.Median:0.000} / {baseOpening.Max:0.000} | 1.00 |"));
        foreach (var (name, off) in s_levers)
        {
            var (series, opening) = Measure(off, options.Seed, frames, out _);
            log.WriteLine($"[levers] {name}: median {series.Median:0.000} ms");
            s.AppendLine(BenchReport.Inv($"| {name} | {series.Median:0.000} | {series.P95:0.000} | {opening.Median:0.000} / {opening.Max:0.000} | {series.Median / baseline.Median:0.00} |"));
        }

        s.AppendLine();
        s.AppendLine("Enemy search from the army lists against the physics query, every 10th frame after the all-on measure: " + check + ".");
        return s.ToString();
    }

    private static (FrameSeries Steady, FrameSeries Opening) Measure(Action? configure, int seed, int frames, out string check)
    {
        using var scenario = new BattleScenario(UNITS, seed, configure);
        var opening = FrameSampler.Measure(OPENING_FRAMES, scenario.RunFrame, scenario.LiveUnits, collectFirst: false);
        var steady = FrameSampler.Measure(frames, scenario.RunFrame, scenario.LiveUnits);
        var comparison = new SearchCheck();
        if (configure == null)
        {
            // Untimed: the battle runs on and both searches are compared every few frames.
            for (var i = 0; i < frames; i += CHECK_EVERY)
            {
                scenario.Host.Step(CHECK_EVERY);
                comparison.Compare();
            }
        }

        check = comparison.ToString();
        return (steady, opening);
    }

    /// <summary>Both enemy searches on every army's circle of the frame.</summary>
    private sealed class SearchCheck
    {
        private readonly List<UnitController> _query = new();
        private readonly List<UnitController> _lists = new();
        private readonly HashSet<UnitController> _set = new();
        private int _circles;
        private int _same;
        private long _found;

        public void Compare()
        {
            var manager = GameStartup.s_instance.GroupManager;
            Compare(GameStartup.s_instance.PlayerGroupController);
            foreach (var group in manager.GroupControllers)
            {
                Compare(group);
            }
        }

        public override string ToString() => BenchReport.Inv($"{_same} of {_circles} army circles found the same units ({_found} units found in all)");

        private void Compare(GroupController group)
        {
            // An empty army is left out of the circle count too, so it cannot pass as a match.
            if (group.UnitController.Count == 0)
            {
                return;
            }

            // Both searches get the same centre and radius, so a difference can only come from how
            // they search.
            var centre = group.AverageVector;
            var radius = group.GetMaximumDistanceFromCenter(centre);
            _query.Clear();
            _lists.Clear();
            group.GetNearbyAgents(group.UnitsType, centre, radius, _query);
            group.GetNearbyAgentsFromArmies(group.UnitsType, centre, radius, _lists);
            _set.Clear();
            _set.UnionWith(_query);
            _circles++;
            // Adds up the physics query's finds alone, even when the two searches differ.
            _found += _query.Count;
            // Order does not matter, but the counts must agree as well: A, B against A, B, B are
            // equal as sets, yet 2 is not 3.
            if (_query.Count == _lists.Count && _set.SetEquals(_lists))
            {
                _same++;
            }
        }
    }
}
