/*
 * Checks how the group manager's roster ties a role and a point to an army rather than to its
 * place in a list. The first test fells one army, lets it leave by one of two ways and compares
 * the roles of the rest with a snapshot taken before. The second follows the guard role through
 * three big defenders, and the third spawns an army in the middle of a walk over the roster. Roles
 * are read through RoleOf, which gives null once an army has left.
 */
using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

/// <summary>Each enemy army's role and point stay with that army, whoever else comes and goes.</summary>
public class ArmyRosterTests
{
    private const int FPS = 60;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnArmyThatCameEarlierLeavingTakesNoRoleFromTheOthers(bool raised)
    {
        using var field = new Field();
        var manager = Field.Manager;
        var guard = manager.SpawnBigDefender();
        var first = manager.GroupControllers[0];
        Assert.NotSame(guard, first);
        // The snapshot has to be taken before the army falls, and it leaves that army out because
        // its role is expected to vanish.
        var roles = manager.Roster.Enemies.Where(a => a.Group != first).ToDictionary(a => a.Group, a => a.Role);
        Field.TakeOffTheField(first);
        Field.KeepThePlayerAlive();
        Control.RaisingTests.Fell(field.Game, first);

        if (raised)
        {
            manager.PlayerGetDiedUnits(first);
        }
        else
        {
            // One second more than the fallen army's time, in frames: a setting of 10 s would give
            // (10 + 1) * 60 = 660.
            var life = (int)((Parameters.s_fallenArmySeconds + 1f) * FPS);
            Assert.True(field.Game.StepUntil(() => !first.SceneObject.ActiveSelf, maxFrames: life), "the fallen army went back to the pools");
        }

        Assert.Null(manager.Roster.RoleOf(first));
        Assert.All(roles, pair => Assert.Equal(pair.Value, manager.Roster.RoleOf(pair.Key)));
        Assert.Equal(ArmyRole.Guard, manager.Roster.RoleOf(guard));
        Assert.False(manager.StartBigDefenderKilled);

        // Arrived at its point, it picks the next one by its corner still.
        for (var i = 0; i < 20; i++)
        {
            guard.Transform.Position = new Vector3(manager.Roster.PointOf(guard), 0f);
            manager.MoveGroups();
            var fromCorner = Vector2.Distance(manager.Roster.PointOf(guard), manager.BigDefenderExtraVector);
            // The point may lie up to 3 from the corner; the extra 0.001 absorbs float rounding.
            Assert.True(fromCorner <= 3.001f, $"the guard was sent {fromCorner} from its corner");
        }
    }

    [Fact]
    public void OnlyTheFirstBigDefenderGuardsAndItsGuardPassesToNoOther()
    {
        using var game = new GameTestHost(seed: 9);
        var manager = GameStartup.s_instance.GroupManager;
        var guard = manager.SpawnBigDefender();
        var second = manager.SpawnBigDefender();

        Assert.Equal(ArmyRole.Guard, manager.Roster.RoleOf(guard));
        Assert.Equal(manager.BigDefenderExtraVector, manager.Roster.PointOf(guard));
        Assert.Equal(ArmyRole.BigDefender, manager.Roster.RoleOf(second));

        // Raising the guard's units takes it off the roster, so the third defender arrives with no
        // guard present and must still get the plain role.
        manager.PlayerGetDiedUnits(guard);
        var third = manager.SpawnBigDefender();

        Assert.True(manager.StartBigDefenderKilled);
        Assert.Equal(ArmyRole.BigDefender, manager.Roster.RoleOf(second));
        Assert.Equal(ArmyRole.BigDefender, manager.Roster.RoleOf(third));
        Assert.DoesNotContain(manager.Roster.Enemies, a => a.Role == ArmyRole.Guard);
    }

    [Fact]
    public void AnArmyArrivingWhileTheRosterIsWalkedFailsTheWalk()
    {
        using var game = new GameTestHost();
        var manager = GameStartup.s_instance.GroupManager;

        Assert.Throws<InvalidOperationException>(() =>
        {
            // The roster needs at least one army here: an empty one would run no pass, spawn
            // nothing and throw nothing.
            foreach (var group in manager.Roster)
            {
                manager.SpawnGroupController();
            }
        });
    }
}
