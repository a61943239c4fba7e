using BenchmarkDotNet.Attributes;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Bench;

/// <summary>
/// One frame's worth of the armies' searches on a big battle after some seconds of fighting, through the
/// game's own code: every army's nearby enemies by the physics query and from the army lists, and every
/// living unit's nearest enemy in reach.
/// </summary>
[MemoryDiagnoser]
public class EnemySearchBenchmarks : BigBattleBenchmark
{
    private readonly List<UnitController> _found = new(4096);
    private List<GroupController> _armies = new();

    protected override void Settled()
    {
        _armies = new List<GroupController> { GameStartup.s_instance.PlayerGroupController };
        _armies.AddRange(GameStartup.s_instance.GroupManager.GroupControllers.Where(g => !g.IsGroupDied));
    }

    [Benchmark(Baseline = true)]
    public int NearbyEnemiesByPhysicsQuery() => EveryArmy(static (army, centre, radius, found) => army.GetNearbyAgents(army.UnitsType, centre, radius, found));

    [Benchmark]
    public int NearbyEnemiesFromArmyLists() => EveryArmy(static (army, centre, radius, found) => army.GetNearbyAgentsFromArmies(army.UnitsType, centre, radius, found));

    [Benchmark]
    public int NearestEnemyOfEveryUnit()
    {
        var found = 0;
        foreach (var army in _armies)
        {
            army.FindNearbyEnemies();
            var units = army.UnitController;
            for (var i = 0; i < units.Count; i++)
            {
                var u = units[i];
                if (!u.IsDied && army.GetNearestEnemyUnitController(u, u.Unit.rangeAttack + u.ColliderRadius) != null)
                {
                    found++;
                }
            }
        }

        return found;
    }

    private int EveryArmy(Action<GroupController, System.Numerics.Vector2, float, List<UnitController>> search)
    {
        var total = 0;
        foreach (var army in _armies)
        {
            _found.Clear();
            search(army, army.AverageVector, army.GetMaximumDistanceFromCenter(army.AverageVector), _found);
            total += _found.Count;
        }

        return total;
    }
}
