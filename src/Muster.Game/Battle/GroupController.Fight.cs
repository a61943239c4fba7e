using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Content;

namespace Muster.Game.Battle;

public sealed partial class GroupController
{
    // A blast reaches the bodies its circle overlaps; a unit that stops just inside that line would still miss.
    private const float BLAST_HOLD_SLACK = 0.05f;

    /// <summary>How far from a steered army's anchor an enemy may stand for its units to go for it.</summary>
    public const float STEERED_LEASH = 3.5f;

    // An anchor this near the centre hardly moves the army: it has no way to be behind.
    private const float STEERED_MIN_WAY = 0.5f;

    // A shooter at the edge of its reach shoots but walks on to here before it stands: a shot from the very edge
    // flies a second and more, and a target that turns in that time is missed again and again.
    private const float SHOOTER_STAND_SHARE = 0.8f;

    private bool _steeredMayTurn;

    /// <summary>
    /// Every unit goes for the nearest enemy in its reach and strikes, shoots or blasts it; one with none in
    /// reach closes in on the nearest enemy the army found. Shooters and blasters stand once in reach.
    /// </summary>
    private void Fight()
    {
        // PERF: a steered army with no enemy near its anchor follows the anchor; its units need no search each.
        _steeredMayTurn = IsControled && EnemyNear(Transform.Position2, STEERED_LEASH);
        for (var i = 0; i < UnitController.Count; i++)
        {
            var u = UnitController[i];
            if (u.IsDied)
            {
                // PERF: its attacks do nothing and its target holder is off; a raising retargets it next frame.
                continue;
            }

            var reach = u.Unit.rangeAttack + u.ColliderRadius;
            var e = GetNearestEnemyUnitController(u, reach);
            if (e == null)
            {
                CloseIn(u);
                continue;
            }

            var from = u.Transform.Position2;
            var to = e.Transform.Position2;
            var distance = Vector2.Distance(to, from);
            Follow(u, FightTarget(u, e, distance));
            var inReach = distance < reach + e.ColliderRadius;
            switch (u.AttackType)
            {
                case AttackType.Melee:
                    if (inReach)
                    {
                        u.Attack(e, e.Transform);
                    }

                    break;
                case AttackType.Range:
                    // PERF: a reloading shooter would not shoot, so its aim is left uncomputed.
                    if (inReach && !u.IsReloading)
                    {
                        u.Attack(ShotAim.Direction(from, e));
                    }

                    break;
                case AttackType.AoE:
                    // PERF: a reloading unit does not blast, so its targets need no query.
                    if (!u.IsReloading && !u.IsDied)
                    {
                        u.Attack(GetNearbyEnemies(u, u.Unit.rangeAttack));
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// No enemy in the unit's reach: it walks to the nearest living enemy the army found, so an army never
    /// stands for good beside an enemy it does not reach. A steered army's unit goes only for an enemy near
    /// the anchor: steered at an enemy the army takes it on, steered away it keeps to its way.
    /// </summary>
    private void CloseIn(UnitController u)
    {
        if (IsControled && !_steeredMayTurn)
        {
            Follow(u, Transform);
            return;
        }

        // PERF: an enemy farther from a steered unit than the anchor plus the leash lies beyond the leash, so the
        // search stops there (it finds what the unbounded one finds whenever that one passes the leash).
        var within = IsControled ? Vector2.Distance(u.Transform.Position2, Transform.Position2) + STEERED_LEASH : float.PositiveInfinity;
        var nearest = GetNearestEnemyUnitController(u, within);
        if (nearest != null && IsControled && !MayTurnTo(u, nearest))
        {
            nearest = null;
        }

        Follow(u, nearest != null ? nearest.Transform : Transform);
    }

    /// <summary>
    /// An enemy a steered army's unit may turn to: near the anchor and, for a striker, not behind the army's way
    /// (from its centre to the anchor) unless its army is the smaller, so a fleeing army is not pulled back into
    /// the army it runs from but cuts down a straggler on its heels. A shooter stops at its reach anyway, so it
    /// may turn to shoot a pursuer.
    /// </summary>
    private bool MayTurnTo(UnitController u, UnitController enemy)
    {
        var anchor = Transform.Position2;
        var at = enemy.Transform.Position2;
        if (Vector2.DistanceSquared(at, anchor) > STEERED_LEASH * STEERED_LEASH)
        {
            return false;
        }

        var way = anchor - _averageVector;
        return u.AttackType == AttackType.Range
            || way.LengthSquared() < STEERED_MIN_WAY * STEERED_MIN_WAY
            || Vector2.Dot(at - _averageVector, way) >= 0f
            || enemy.GroupController.UnitController.Count < UnitController.Count;
    }

    /// <summary>
    /// What a unit with an enemy in reach follows: the steered army's anchor; the enemy, for a striker; itself
    /// (it stands) for a shooter, and for a blaster whose blast already touches the enemy: neither walks into
    /// the melee.
    /// </summary>
    private Transform FightTarget(UnitController u, UnitController e, float distance)
    {
        if (IsControled)
        {
            return u.GroupController.Transform;
        }

        return u.AttackType switch
        {
            AttackType.Range when distance > SHOOTER_STAND_SHARE * (u.Unit.rangeAttack + u.ColliderRadius + e.ColliderRadius) => e.Transform,
            AttackType.Range => u.Transform,
            AttackType.AoE when distance < u.Unit.rangeAttack + e.ColliderRadius - BLAST_HOLD_SLACK => u.Transform,
            _ => e.Transform,
        };
    }

    private static void Follow(UnitController u, Transform target)
    {
        if (u.Setter.target != target)
        {
            u.ChangeTarget(target);
        }
    }

    /// <summary>
    /// At rest: the unit nearest its target leads; units close to a marked neighbour follow the anchor at the
    /// side's speed, stragglers run faster towards the nearest marked neighbour.
    /// </summary>
    private void KeepTogether()
    {
        for (var j = 0; j < UnitController.Count; j++)
        {
            var u = UnitController[j];
            if (!u.IsDied)
            {
                // A fallen unit lies where it fell: only a raising moves it to another army.
                var radius = u.Unit.rangeAttack + u.ColliderRadius;
                if (MayDrift(u, radius))
                {
                    SearchOtherGroup(u, GetNearbyObjects(u, radius));
                }
            }

            if (j < UnitController.Count)
            {
                var now = UnitController[j];
                if (now.Setter.target != now.GroupController.Transform)
                {
                    now.ChangeTarget(now.GroupController.Transform);
                }
            }
        }

        var count = UnitController.Count;
        if (count == 0)
        {
            return;
        }

        var topSpeed = UnitsType == UnitType.Enemy ? EnemyTopSpeed : Parameters.s_maxPlayerSpeed;
        var head = FindHead();
        head.TargetNear = true;
        head.ChangeMaxSpeed(topSpeed);
        FollowAnchor(head);
        BuildMarkedGrid();

        for (var i = 0; i < count; i++)
        {
            var u = UnitController[i];
            if (u == head)
            {
                continue;
            }

            u.TargetNear = false;
            _markedGrid.Remove(i);
            var n = NearestMarked(u);
            if (n != null && PlaneDistance(u.Position, n.Position) < 0.35f / n.ColliderRadius)
            {
                u.TargetNear = true;
                if (!u.IsDied)
                {
                    _markedGrid.Add(i, AgentPosition(u));
                }

                FollowAnchor(u);
                u.ChangeMaxSpeed(topSpeed);
            }
            else
            {
                u.TargetNear = false;
                var leader = n != null ? n.Transform : UnitController[0].Transform;
                if (u.Setter.target != leader)
                {
                    u.ChangeTarget(leader);
                }

                u.ChangeMaxSpeed(Parameters.s_multiUpSpeed * topSpeed);
            }
        }
    }

    /// <summary>
    /// False only when the drift step could not move the unit whatever its query found: its kind may not
    /// switch, its army would be left empty, or no other army of its side stands within reach. The query
    /// and its draws are then left out; none of these cases draws anyway.
    /// </summary>
    private static bool MayDrift(UnitController u, float radius)
    {
        var group = u.GroupController;
        return u.CanMoveToGroup && group.UnitController.Count > 1
            && ArmyBounds.AnyOtherArmyNear(group, u.UnitType, u.Transform.Position2, radius);
    }

    private UnitController FindHead()
    {
        UnitController? head = null;
        var best = float.MaxValue;
        for (var i = 0; i < UnitController.Count; i++)
        {
            var u = UnitController[i];
            if (u.IsDied || u.Setter.target == null)
            {
                continue;
            }

            var d = Vector2.Distance(u.Setter.target.Position2, u.Transform.Position2);
            if (d < best)
            {
                best = d;
                head = u;
            }
        }

        return head ?? UnitController[0];
    }

    /// <summary>The nearest living marked unit, by agent positions (the grid holds exactly those units).</summary>
    private UnitController? NearestMarked(UnitController u)
    {
        var index = _markedGrid.FindNearest(AgentPosition(u), out _);
        return index < 0 ? null : UnitController[index];
    }

    private void BuildMarkedGrid()
    {
        var count = UnitController.Count;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = AgentPosition(UnitController[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        _markedGrid.Reset(min, max, count);
        for (var i = 0; i < count; i++)
        {
            var unit = UnitController[i];
            if (!unit.IsDied && unit.TargetNear)
            {
                _markedGrid.Add(i, AgentPosition(unit));
            }
        }
    }

    private static Vector2 AgentPosition(UnitController u)
    {
        var p = u.Position;
        return new Vector2(p.X, p.Y);
    }

    private void FollowAnchor(UnitController u) => Follow(u, Transform);

    private static float PlaneDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
