using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Crowds;
using Muster.Engine.Randomness;
using Muster.Engine.Spatial;

namespace Muster.Game.Battle;

public sealed partial class GroupController
{
    private const int SWITCH_DRAW = 200;

    // PERF: every query writes into these, so a frame of fighting allocates nothing.
    // Sized for a big fight up front: a list that grows mid-battle allocates in the middle of play.
    private const int QUERY_ROOM = 256;
    private const int BLAST_ROOM = 64;
    private readonly List<CrowdBody> _bodies = new(QUERY_ROOM);
    private readonly List<Transform> _nearbyObjects = new(BLAST_ROOM);
    private readonly List<IUnit> _areaTargets = new(BLAST_ROOM);
    private readonly List<UnitController> _agents = new();

    // PERF: big fights make the nearby list and the army long; a grid over them, rebuilt each frame, keeps the
    // per-unit searches local. Ids are list positions and ties go to the smaller id, so every unit picks what a
    // walk over the whole list in order picks. Positions do not change inside the frame step (moves and pushes
    // happen in the physics step and at the end of the frame).
    private const float GRID_CELL = 0.5f;
    private const int GRID_START_CAPACITY = 64;
    private readonly PointGrid _enemyGrid = new(GRID_CELL, GRID_START_CAPACITY);
    private readonly PointGrid _markedGrid = new(GRID_CELL, GRID_START_CAPACITY);
    private float _nearbyMaxRadius;

    public void FindNearbyEnemies()
    {
        _nearbyEnemyList.Clear();
        var radius = GetMaximumDistanceFromCenter(_averageVector);

        // PERF: a wandering army far from every enemy would query only its own units; the list stays empty.
        if (ArmyBounds.AnyLivingEnemyNear(UnitsType, _averageVector, radius))
        {
            if (PerformanceLevers.EnemiesFromArmyLists)
            {
                GetNearbyAgentsFromArmies(UnitsType, _averageVector, radius, _nearbyEnemyList);
            }
            else
            {
                GetNearbyAgents(UnitsType, _averageVector, radius, _nearbyEnemyList);
            }
        }

        IsGroupAttacking = _nearbyEnemyList.Count > 0;
        TellFoundArmies();
        BuildEnemyGrid();
    }

    private void BuildEnemyGrid()
    {
        var count = _nearbyEnemyList.Count;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        _nearbyMaxRadius = 0f;
        var sum = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var enemy = _nearbyEnemyList[i];
            var p = enemy.Transform.Position2;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            sum += p;
            _nearbyMaxRadius = MathF.Max(_nearbyMaxRadius, enemy.ColliderRadius);
        }

        if (count > 0)
        {
            _fightPoint = sum / count;
        }

        _enemyGrid.Reset(count > 0 ? min : Vector2.Zero, count > 0 ? max : Vector2.Zero, count);
        for (var i = 0; i < count; i++)
        {
            _enemyGrid.Add(i, _nearbyEnemyList[i].Transform.Position2);
        }
    }

    /// <summary>Adds to results the units overlapping the circle whose side differs from unitType.</summary>
    public void GetNearbyAgents(UnitType unitType, Vector2 position, float radius, List<UnitController> results)
    {
        var count = Host.Crowd.OverlapCircle(position, radius, _bodies);
        for (var i = 0; i < count; i++)
        {
            if (_bodies[i].Owner is UnitController unit && unit.UnitType != unitType)
            {
                results.Add(unit);
            }
        }
    }

    /// <summary>
    /// What <see cref="GetNearbyAgents(UnitType, Vector2, float, List{UnitController})"/> finds, taken from the
    /// other side's army lists: the same circle test on the same body positions, army by army in list order.
    /// </summary>
    // PERF: the army's circle covers its own units too; a physics query found them all and looked up a
    // component on each, where the lists of the other side's armies near the circle hold only candidates.
    public void GetNearbyAgentsFromArmies(UnitType unitType, Vector2 position, float radius, List<UnitController> results)
    {
        var armies = ArmyBounds.Armies;
        for (var g = 0; g < armies.Count; g++)
        {
            var army = armies[g];
            if (!IsAlive(army) || !ArmyBounds.ArmyMayReach(army, unitType, position, radius))
            {
                continue;
            }

            var units = army.UnitController;
            for (var i = 0; i < units.Count; i++)
            {
                // A unit stands in one army: a list may still hold one that went on to another.
                var unit = units[i];
                if (unit.UnitType != unitType && unit.GroupController == army && unit.OverlapsCircle(position, radius))
                {
                    results.Add(unit);
                }
            }
        }
    }

    /// <summary>The units of the other side around the agent (nothing in the game calls it).</summary>
    public List<UnitController> GetNearbyAgents(UnitController agent, float radius)
    {
        _agents.Clear();
        GetNearbyAgents(agent.UnitType, agent.Transform.Position2, radius, _agents);
        return _agents;
    }

    /// <summary>Transforms of every unit body around the agent but its own; the list is reused by the next call.</summary>
    public List<Transform> GetNearbyObjects(UnitController agent, float radius)
    {
        _nearbyObjects.Clear();
        var count = Host.Crowd.OverlapCircle(agent.Transform.Position2, radius, _bodies);
        for (var i = 0; i < count; i++)
        {
            var body = _bodies[i];
            if (body != agent.Body)
            {
                _nearbyObjects.Add(body.Transform);
            }
        }

        return _nearbyObjects;
    }

    /// <summary>Units around the agent whose group is of the other side; the list is reused by the next call.</summary>
    public List<IUnit> GetNearbyEnemies(UnitController agent, float radius)
    {
        _areaTargets.Clear();
        var count = Host.Crowd.OverlapCircle(agent.Transform.Position2, radius, _bodies);
        for (var i = 0; i < count; i++)
        {
            var body = _bodies[i];
            if (body == agent.Body)
            {
                continue;
            }

            if (body.Owner is UnitController unit && unit.GroupController != null && unit.GroupController.UnitsType != agent.GroupController.UnitsType)
            {
                _areaTargets.Add(unit);
            }
        }

        return _areaTargets;
    }

    /// <summary>The nearest living enemy with a distance strictly below its body radius plus the reach.</summary>
    public UnitController? GetNearestEnemyUnitController(UnitController agent, float minDistToEnemy)
    {
        if (_enemyGrid.Count != _nearbyEnemyList.Count)
        {
            // The list was filled or emptied outside the enemy search.
            BuildEnemyGrid();
        }

        var filter = new LivingEnemyInReach(_nearbyEnemyList, minDistToEnemy);
        var index = _enemyGrid.FindNearest(agent.Transform.Position2, minDistToEnemy + _nearbyMaxRadius, ref filter, out _);
        return index < 0 ? null : _nearbyEnemyList[index];
    }

    /// <summary>True when a living enemy of the nearby list stands within the distance of the point (its body counts).</summary>
    private bool EnemyNear(Vector2 point, float distance)
    {
        var filter = new LivingEnemyInReach(_nearbyEnemyList, distance);
        return _enemyGrid.FindNearest(point, distance + _nearbyMaxRadius, ref filter, out _) >= 0;
    }

    /// <summary>
    /// The centre of the army's standing units. A fallen unit lies where it fell, maybe across the field: counted,
    /// it would pull the centre off its army and stretch the search circle over the arena. A fallen army (none
    /// standing) has the centre of all its units, where its marker shows.
    /// </summary>
    public Vector2 GetAverageVector()
    {
        var count = UnitController.Count;
        if (count == 0)
        {
            return Vector2.Zero;
        }

        var all = Vector2.Zero;
        var standing = Vector2.Zero;
        var standingCount = 0;
        for (var i = 0; i < count; i++)
        {
            var unit = UnitController[i];
            var p = unit.Position;
            var at = new Vector2(p.X, p.Y);
            all += at;
            if (!unit.IsDied)
            {
                standing += at;
                standingCount++;
            }
        }

        return standingCount > 0 ? standing / standingCount : all / count;
    }

    /// <summary>The radius around the centre that covers every standing unit's reach (every unit's, in a fallen army).</summary>
    public float GetMaximumDistanceFromCenter(Vector2 center)
    {
        var all = 0f;
        var standing = -1f;
        for (var i = 0; i < UnitController.Count; i++)
        {
            var unit = UnitController[i];
            var e = unit.ColliderRadius + unit.Unit.rangeAttack;
            var p = unit.Position;
            var moved = new Vector2(p.X < center.X ? p.X - e : p.X + e, p.Y < center.Y ? p.Y - e : p.Y + e);
            var distance = Vector2.Distance(center, moved);
            all = MathF.Max(all, distance);
            if (!unit.IsDied)
            {
                standing = MathF.Max(standing, distance);
            }
        }

        return standing >= 0f ? standing : all;
    }

    /// <summary>The agent position of the unit farthest from the anchor (nothing in the game calls it).</summary>
    public Vector2 GetMaximumVector()
    {
        var anchor = Transform.Position2;
        var best = Vector2.Zero;
        var bestDistance = -1f;
        for (var i = 0; i < UnitController.Count; i++)
        {
            var p = UnitController[i].Position;
            var d = Vector2.Distance(anchor, new Vector2(p.X, p.Y));
            if (d > bestDistance)
            {
                bestDistance = d;
                best = new Vector2(p.X, p.Y);
            }
        }

        return best;
    }

    public void SearchOtherGroup(UnitController agent, List<Transform> context)
    {
        for (var i = 0; i < context.Count; i++)
        {
            var obj = context[i].SceneObject;
            if (Layers.LayerToName(obj.Layer) != _unitNameLayer)
            {
                continue;
            }

            var other = obj.GetComponent<UnitController>();
            if (other == null || other.UnitType != agent.UnitType || other.GroupController == agent.GroupController)
            {
                continue;
            }

            if (!agent.CanMoveToGroup || agent.GroupController.UnitController.Count <= 1)
            {
                continue;
            }

            if (GameRandom.Range(0, SWITCH_DRAW) < GroupManager.s_changeGroupPercent)
            {
                agent.ChangeGroup(other.GroupController);
            }
        }
    }
}
