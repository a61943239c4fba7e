using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.App;

namespace Muster.Game.Battle;

public sealed partial class GroupController
{
    /// <summary>Every unit goes for the nearest enemy in its reach and strikes, shoots or blasts it.</summary>
    private void Fight()
    {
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
                if (u.Setter.target != u.GroupController.Transform)
                {
                    u.ChangeTarget(u.GroupController.Transform);
                }

                continue;
            }

            if (IsControled)
            {
                u.ChangeTarget(u.GroupController.Transform);
            }
            else if (u.Setter.target != e.Transform)
            {
                u.ChangeTarget(e.Transform);
            }

            var from = u.Transform.Position2;
            var to = e.Transform.Position2;
            var inReach = Vector2.Distance(to, from) < reach + e.ColliderRadius;
            switch (u.AttackType)
            {
                case AttackType.Melee:
                    if (inReach)
                    {
                        u.Attack(e, e.Transform);
                    }

                    break;
                case AttackType.Range:
                    if (inReach)
                    {
                        var direction = to - from;
                        u.Attack(direction == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(direction));
                    }

                    break;
                case AttackType.AoE:
                    u.Attack(GetNearbyEnemies(u, u.Unit.rangeAttack));
                    break;
            }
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
                SearchOtherGroup(u, GetNearbyObjects(u, u.Unit.rangeAttack + u.ColliderRadius));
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

        var topSpeed = UnitsType == UnitType.Enemy ? Parameters.s_maxEnemySpeed : Parameters.s_maxPlayerSpeed;
        var head = FindHead();
        head.TargetNear = true;
        head.ChangeMaxSpeed(topSpeed);
        FollowAnchor(head);

        for (var i = 0; i < count; i++)
        {
            var u = UnitController[i];
            if (u == head)
            {
                continue;
            }

            u.TargetNear = false;
            var n = NearestMarked(u);
            if (n != null && PlaneDistance(u.Position, n.Position) < 0.35f / n.ColliderRadius)
            {
                u.TargetNear = true;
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

    private UnitController? NearestMarked(UnitController u)
    {
        UnitController? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < UnitController.Count; i++)
        {
            var other = UnitController[i];
            if (other.IsDied || !other.TargetNear)
            {
                continue;
            }

            var d = PlaneDistance(u.Position, other.Position);
            if (d < bestDistance)
            {
                best = other;
                bestDistance = d;
            }
        }

        return best;
    }

    private void FollowAnchor(UnitController u)
    {
        if (u.Setter.target != Transform)
        {
            u.ChangeTarget(Transform);
        }
    }

    private static float PlaneDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
