/*
 * Compares the group's nearest-enemy search with a plain linear scan that serves as the reference.
 * One crowded fight is laid out, the nearby list is gathered, some of its members are killed, and
 * then each player unit is asked for its nearest enemy at three reaches. Both sides must return
 * the same object, not merely one at the same distance.
 */
using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Game.Tests.Battle;

/// <summary>The grid searches pick what a walk over the whole list picks, ties and fallen units included.</summary>
public class NearestSearchTests
{
    [Fact]
    public void EveryUnitOfABigFightPicksTheEnemyTheWalkOverTheNearbyListPicks()
    {
        using var battle = new BattleFixture();
        var player = battle.Group(UnitType.Player, new Vector2(0f, 0f));
        var enemy = battle.Group(UnitType.Enemy, new Vector2(1f, 0f));
        var kinds = new[] { "warrior", "archer", "brute", "spearman", "mage", "bomber" };
        for (var i = 0; i < 150; i++)
        {
            // A lattice: many enemies lie at exactly the same distance from a unit.
            var at = new Vector2((i % 15) * 0.25f, (i / 15) * 0.25f);
            // Rows of 15 with sides alternating give a checkerboard, so an inner player unit has
            // four enemies at exactly 0.25, which forces ties.
            battle.Unit(i % 2 == 0 ? player : enemy, battle.Kind(kinds[i % kinds.Length]), at);
        }

        player.FindNearbyEnemies();
        var nearby = player.NearbyEnemies;
        Assert.True(nearby.Count > 50);
        for (var i = 0; i < nearby.Count; i += 4)
        {
            // Killed after the list was gathered, so the search meets fallen units in it and has
            // to skip them itself.
            nearby[i].Die();
        }

        var checkedUnits = 0;
        foreach (var unit in player.UnitController)
        {
            foreach (var reach in new[] { 0.05f, unit.Unit.rangeAttack + unit.ColliderRadius, 3f })
            {
                Assert.Same(Walk(unit, nearby, reach), player.GetNearestEnemyUnitController(unit, reach));
                checkedUnits++;
            }
        }

        Assert.Equal(player.UnitController.Count * 3, checkedUnits);
    }

    /// <summary>
    /// Reach is extended by the enemy's own radius, and both comparisons are strict: an enemy
    /// exactly at the limit is out, and in a tie the earlier one in the list wins. Returns null
    /// when nobody is in reach.
    /// </summary>
    private static UnitController? Walk(UnitController agent, IReadOnlyList<UnitController> enemies, float reach)
    {
        UnitController? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsDied)
            {
                continue;
            }

            var d = Vector2.Distance(agent.Transform.Position2, enemy.Transform.Position2);
            if (d < enemy.ColliderRadius + reach && d < bestDistance)
            {
                best = enemy;
                bestDistance = d;
            }
        }

        return best;
    }
}
