/*
 * Checks where armies head: the points in GroupPoints that wandering army anchors walk to, and the
 * anchor that a steered player army follows. The tests call MoveGroups themselves, so one pass
 * over the points can be compared before and after. A battle step has to come first wherever an
 * enemy matters, since the step finds the enemies near an army and MoveGroups acts on what was
 * found.
 */
using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Game.Tests.Battle;

public class SteeringTests
{
    [Fact]
    public void AnAnchorNearItsPointPicksANewOneAndAFightingGroupsPointFollowsTheFight()
    {
        using var battle = new BattleFixture();
        var manager = battle.Manager;
        var group = manager.SpawnGroupController();
        var unit = battle.Unit(group, battle.Kind("warrior"), group.Transform.Position2);
        // The newest army is last in the list, and its point has the same index.
        var index = manager.GroupControllers.Count - 1;
        var point = manager.GroupPoints[index];

        group.Transform.Position = new Vector3(point + new Vector2(0.6f, 0f), 0f); // 0.36 < 0.4 squared
        manager.MoveGroups();
        Assert.NotEqual(point, manager.GroupPoints[index]);

        // An enemy beside the army, out of its unit's reach but inside its search: the point goes onto the
        // enemy (the army's own centre would hold it where it stands).
        var at = unit.Transform.Position2 + new Vector2(0.75f, 0f);
        var enemy = battle.Unit(battle.Group(UnitType.Player, at), battle.Kind("warrior"), at);
        // This step lets the army find the enemy and marks it as attacking, which the next
        // MoveGroups needs.
        battle.Step();
        Assert.True(group.IsGroupAttacking);
        manager.MoveGroups();
        // Exact equality holds because no frame runs between moving the point and reading the
        // enemy's position.
        Assert.Equal(enemy.Transform.Position2, manager.GroupPoints[index]);
        Assert.NotEqual(group.AverageVector, manager.GroupPoints[index]);

        // The fight is over: the point stays until the anchor gets there.
        var fight = manager.GroupPoints[index];
        enemy.SetDamage(1000f);
        battle.Step();
        Assert.False(group.IsGroupAttacking);
        // Three units away is far from arrival, so reaching the point cannot be what changes it.
        group.Transform.Position = new Vector3(fight + new Vector2(3f, 0f), 0f);
        manager.MoveGroups();
        Assert.Equal(fight, manager.GroupPoints[index]);
    }

    [Fact]
    public void AnArmyStruckFromBeyondItsSearchKeepsItsWay()
    {
        using var battle = new BattleFixture();
        var manager = battle.Manager;
        var group = manager.SpawnGroupController();
        battle.Unit(group, battle.Kind("warrior"), group.Transform.Position2);
        var point = manager.GroupPoints[^1];

        group.IsGroupAttacking = true; // a shot landed; no enemy stands within its search
        // The army is marked as attacking but has no enemy nearby to aim at, so its old point must
        // survive the pass.
        manager.MoveGroups();

        Assert.Empty(group.NearbyEnemies);
        Assert.Equal(point, manager.GroupPoints[^1]);
    }

    [Fact]
    public void ASteeredPlayerGroupKeepsFollowingItsAnchorWhileItsUnitsStrike()
    {
        using var battle = new BattleFixture();
        var players = battle.Group(UnitType.Player, new Vector2(0f, 80f));
        // Half a unit apart is within a warrior's reach, while the 0.75 used above is not, so the
        // striker can hit without leaving its anchor.
        var enemies = battle.Group(UnitType.Enemy, new Vector2(0.5f, 80f));
        var striker = battle.Unit(players, battle.Kind("warrior"), new Vector2(0f, 80f));
        var enemy = battle.Unit(enemies, battle.Kind("brute"), new Vector2(0.5f, 80f));
        players.IsControled = true;

        battle.Step(5);

        // The unit's path target is still its own army's anchor, although the enemy's lost health
        // shows that it struck within these five frames.
        Assert.Same(players.Transform, striker.Setter.target);
        Assert.True(enemy.Health < enemy.Unit.health);
    }
}
