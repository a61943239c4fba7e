/*
 * Checks where an army heads: the roster's point for a wandering group, and the anchor for a
 * steered one. The tests build small groups in a BattleFixture, place anchors by hand and call
 * MoveGroups to have the points reconsidered. A battle step comes first where the outcome depends
 * on enemies being found, since MoveGroups works from what the search has left in the group.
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
        var point = manager.Roster.PointOf(group);

        group.Transform.Position = new Vector3(point + new Vector2(0.6f, 0f), 0f); // 0.36 < 0.4 squared
        manager.MoveGroups();
        Assert.NotEqual(point, manager.Roster.PointOf(group));

        // An enemy beside the army, out of its unit's reach but inside its search: the point goes onto the
        // enemy (the army's own centre would hold it where it stands).
        var at = unit.Transform.Position2 + new Vector2(0.75f, 0f);
        // At 0.75 to the side the enemy's position differs clearly from the army's centre, so the
        // two checks below can tell which of them the point took.
        var enemy = battle.Unit(battle.Group(UnitType.Player, at), battle.Kind("warrior"), at);
        battle.Step();
        Assert.True(group.IsGroupAttacking);
        manager.MoveGroups();
        Assert.Equal(enemy.Transform.Position2, manager.Roster.PointOf(group));
        Assert.NotEqual(group.AverageVector, manager.Roster.PointOf(group));

        // The fight is over: the point stays until the anchor gets there.
        var fight = manager.Roster.PointOf(group);
        enemy.SetDamage(1000f);
        battle.Step();
        Assert.False(group.IsGroupAttacking);
        // At 3 from the point the squared distance is 9, far over 0.4, so the anchor has not
        // arrived and no new point is due.
        group.Transform.Position = new Vector3(fight + new Vector2(3f, 0f), 0f);
        manager.MoveGroups();
        Assert.Equal(fight, manager.Roster.PointOf(group));
    }

    [Fact]
    public void AnArmyStruckFromBeyondItsSearchKeepsItsWay()
    {
        using var battle = new BattleFixture();
        var manager = battle.Manager;
        var group = manager.SpawnGroupController();
        battle.Unit(group, battle.Kind("warrior"), group.Transform.Position2);
        var point = manager.Roster.PointOf(group);

        // Set by hand with no battle step, so the flag is up while NearbyEnemies is empty: being
        // in a fight does not move the point unless there is an enemy to go to.
        group.IsGroupAttacking = true; // a shot landed; no enemy stands within its search
        manager.MoveGroups();

        Assert.Empty(group.NearbyEnemies);
        Assert.Equal(point, manager.Roster.PointOf(group));
    }

    [Fact]
    public void ASteeredPlayerGroupKeepsFollowingItsAnchorWhileItsUnitsStrike()
    {
        using var battle = new BattleFixture();
        var players = battle.Group(UnitType.Player, new Vector2(0f, 80f));
        var enemies = battle.Group(UnitType.Enemy, new Vector2(0.5f, 80f));
        var striker = battle.Unit(players, battle.Kind("warrior"), new Vector2(0f, 80f));
        var enemy = battle.Unit(enemies, battle.Kind("brute"), new Vector2(0.5f, 80f));
        players.IsControled = true;

        battle.Step(5);

        // The striker hits the brute 0.5 away, yet its walking target is still the army's anchor,
        // not the enemy.
        Assert.Same(players.Transform, striker.Setter.target);
        Assert.True(enemy.Health < enemy.Unit.health);
    }
}
