using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Physics;
using Muster.Game.Battle;

namespace Muster.Game.Tests.Battle;

/// <summary>
/// The drift step leaves out its physics query where the army boxes say no other army of the side is in
/// reach, a projectile its hit test where no enemy can be under it, and an army its enemy search where no enemy
/// can be in its circle; that is only sound if the boxes never say no where the query would find something.
/// Random crowded scenes (seeded) of mingled armies, with falls, held units and pushes in flight, check it.
/// </summary>
public class ArmyBoundsTests
{
    [Fact]
    public void TwoHostsSideBySideEachKeepTheirOwnArmies()
    {
        using var first = new BattleFixture(1);
        var firstArmy = first.Group(UnitType.Enemy, Vector2.Zero);
        first.Unit(firstArmy, first.Kind("warrior"), Vector2.Zero);
        first.Step();
        using var second = new BattleFixture(2);
        var secondArmy = second.Group(UnitType.Player, new Vector2(40f, 0f));
        second.Unit(secondArmy, second.Kind("warrior"), new Vector2(40f, 0f));
        second.Step();

        Assert.Contains(secondArmy, ArmyBounds.Armies);
        Assert.DoesNotContain(firstArmy, ArmyBounds.Armies);
        Assert.False(ArmyBounds.AnyLivingEnemyNear(UnitType.Player, Vector2.Zero, 5f)); // the first host's enemy is not here

        first.Game.Engine.MakeCurrent();
        Assert.Contains(firstArmy, ArmyBounds.Armies);
        Assert.DoesNotContain(secondArmy, ArmyBounds.Armies);
        Assert.True(ArmyBounds.AnyLivingEnemyNear(UnitType.Player, Vector2.Zero, 5f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheBoxesNeverMissAUnitTheDriftQueryWouldOffer(int seed)
    {
        using var battle = new BattleFixture(seed);
        var random = new Random(seed);
        var kinds = new[] { "warrior", "spearman", "archer", "mage", "bomber", "brute" };
        var groups = new List<GroupController>();
        for (var g = 0; g < 6; g++)
        {
            var side = g < 4 ? UnitType.Enemy : UnitType.Player;
            var group = battle.Group(side, new Vector2(random.NextSingle() * 6f, random.NextSingle() * 6f));
            groups.Add(group);
            var count = 1 + random.Next(12);
            for (var i = 0; i < count; i++)
            {
                var at = group.Transform.Position2 + new Vector2(random.NextSingle() * 3f - 1.5f, random.NextSingle() * 3f - 1.5f);
                battle.Unit(group, battle.Kind(kinds[random.Next(kinds.Length)]), at, walking: random.Next(2) == 0);
            }
        }

        var offered = 0;
        var hits = 0;
        var searched = 0;
        var found = new List<UnitController>();
        for (var frame = 0; frame < 90; frame++)
        {
            var all = groups.SelectMany(g => g.UnitController).ToList();
            var unit = all[random.Next(all.Count)];
            switch (random.Next(6))
            {
                case 0:
                    unit.Push(Vector2.Normalize(new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) + new Vector2(0.01f)));
                    break;
                case 1 when !unit.IsDied && unit.UnitType == UnitType.Enemy:
                    unit.SetDamage(1e6f);
                    break;
                case 2:
                    groups[random.Next(groups.Count)].SetMoveStatusAllUnits(random.Next(3) != 0);
                    break;
            }

            battle.Step();
            for (var k = 0; k < 20; k++)
            {
                var near = all[random.Next(all.Count)].Transform.Position2 + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
                foreach (var side in new[] { UnitType.Enemy, UnitType.Player })
                {
                    if (ProjectileWouldHit(side, near))
                    {
                        hits++;
                        Assert.True(ArmyBounds.AnyEnemyNear(side, near, AmmoController.HIT_RADIUS), $"frame {frame}: a unit under a projectile was missed");
                    }
                }
            }

            foreach (var group in groups)
            {
                var center = group.GetAverageVector();
                var searchRadius = group.GetMaximumDistanceFromCenter(center);
                found.Clear();
                group.GetNearbyAgents(group.UnitsType, center, searchRadius, found);
                if (found.Count > 0)
                {
                    searched++;
                    Assert.True(ArmyBounds.AnyLivingEnemyNear(group.UnitsType, center, searchRadius), $"frame {frame}: an enemy in the search circle was missed");
                }

                for (var i = 0; i < group.UnitController.Count; i++)
                {
                    var u = group.UnitController[i];
                    var radius = u.Unit.rangeAttack + u.ColliderRadius;
                    if (WouldOffer(u, group.GetNearbyObjects(u, radius)))
                    {
                        offered++;
                        Assert.True(ArmyBounds.AnyOtherArmyNear(u.GroupController, u.UnitType, u.Transform.Position2, radius), $"frame {frame}: a unit in reach was missed");
                    }
                }
            }
        }

        Assert.True(offered > 0, "the scenes mingle armies of one side");
        Assert.True(hits > 0, "some points lie on units");
        Assert.True(searched > 0, "some armies meet enemies");
    }

    /// <summary>The projectile's own hit test: a unit of the other side on the unit layer under the point.</summary>
    private static bool ProjectileWouldHit(UnitType side, Vector2 at)
    {
        var hits = new List<Muster.Engine.Crowds.CrowdBody>();
        Muster.Engine.Hosting.EngineHost.Current.Crowd.OverlapCircle(at, AmmoController.HIT_RADIUS, hits);
        return hits.Any(c => Layers.LayerToName(c.SceneObject.Layer) == "Unit" && c.Owner is UnitController u && u.UnitType != side);
    }

    /// <summary>The drift step's own test of a candidate: on the unit layer, same side, another army.</summary>
    private static bool WouldOffer(UnitController agent, List<Transform> context)
    {
        foreach (var transform in context)
        {
            var obj = transform.SceneObject;
            var other = obj.GetComponent<UnitController>();
            if (Layers.LayerToName(obj.Layer) == "Unit" && other != null && other.UnitType == agent.UnitType && other.GroupController != agent.GroupController)
            {
                return true;
            }
        }

        return false;
    }
}
