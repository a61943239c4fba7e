using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Game.Tests.Battle;

public class SteeringTests
{
    [Fact]
    public void AnAnchorNearItsPointPicksANewOneAndAFightingGroupsPointFollowsItsCentre()
    {
        using var battle = new BattleFixture();
        var manager = battle.Manager;
        var group = manager.SpawnGroupController();
        battle.Manager.SpawnUnits(new Muster.Game.Content.GroupDef
        {
            UnitGroup = { battle.Kind("warrior") }, MinValueSpawn = new byte[] { 1 }, MaxValueSpawn = new byte[] { 1 },
        }, group);
        var index = manager.GroupControllers.Count - 1;
        var point = manager.GroupPoints[index];

        group.Transform.Position = new Vector3(point + new Vector2(0.6f, 0f), 0f); // 0.36 < 0.4 squared
        manager.MoveGroups();
        Assert.NotEqual(point, manager.GroupPoints[index]);

        group.IsGroupAttacking = true;
        manager.MoveGroups();
        Assert.Equal(group.AverageVector, manager.GroupPoints[index]);

        // The fight is over: the point stays until the anchor gets there.
        group.IsGroupAttacking = false;
        group.Transform.Position = new Vector3(group.AverageVector + new Vector2(3f, 0f), 0f);
        manager.MoveGroups();
        Assert.Equal(group.AverageVector, manager.GroupPoints[index]);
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

        Assert.Same(players.Transform, striker.Setter.target);
        Assert.True(enemy.Health < enemy.Unit.health);
    }
}
