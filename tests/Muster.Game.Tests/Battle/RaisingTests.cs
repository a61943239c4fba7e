/*
 * Covers PlayerGetDiedUnits, which turns a fallen army's units into the player's. The first test
 * spawns a big defender, kills it, raises it, and checks the counts, the roster and the units' new
 * side, ending with a blow struck by a raised unit. The second passes the player's own army and
 * expects no change. Both compare state noted before the call with state after it.
 */
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

public class RaisingTests
{
    [Fact]
    public void RaisingTheFirstBigDefenderMovesItsUnitsOverAndEndsItsCornerGuard()
    {
        using var game = new GameTestHost(seed: 9);
        var manager = GameStartup.s_instance.GroupManager;
        var player = GameStartup.s_instance.PlayerGroupController;
        var defender = manager.SpawnBigDefender();
        // A copy, because raising moves the units to the player's army and the checks below still
        // need them.
        var units = defender.UnitController.ToList();
        foreach (var unit in units)
        {
            unit.SetDamage(10000f);
        }

        // Counted after the kills, when the defender is no longer live but is still in the
        // manager's list. Raising must therefore leave the live count alone and shorten the list
        // by one.
        var live = manager.GetLiveGroupsCount();
        var before = player.UnitController.Count;
        var groups = manager.GroupControllers.Count;

        manager.PlayerGetDiedUnits(defender);

        Assert.True(manager.StartBigDefenderKilled);
        Assert.Equal(before + units.Count, player.UnitController.Count);
        Assert.Equal(live, manager.GetLiveGroupsCount());
        Assert.Equal(groups - 1, manager.GroupControllers.Count);
        Assert.Null(manager.Roster.RoleOf(defender)); // its record left with it
        Assert.False(defender.SceneObject.ActiveSelf);
        Assert.All(units, u =>
        {
            Assert.False(u.IsDied);
            Assert.Equal(UnitType.Player, u.UnitType);
            Assert.Same(player, u.GroupController);
        });

        // A raised brute strikes for the player now: an enemy army's unit takes its blow.
        var brute = units.First(u => u.AttackType == AttackType.Melee);
        var enemy = manager.GroupControllers.SelectMany(g => g.UnitController).First(u => !u.IsDied);
        var health = enemy.Health;
        brute.Attack(enemy, enemy.Transform);
        Assert.True(enemy.Health < health);
    }

    [Fact]
    public void AskingToRaiseThePlayersOwnArmyChangesNothing()
    {
        using var game = new GameTestHost(seed: 9);
        var manager = GameStartup.s_instance.GroupManager;
        var player = GameStartup.s_instance.PlayerGroupController;
        // A copy is needed here too: holding the army's own list would compare it with itself and
        // pass whatever happened.
        var units = player.UnitController.ToList();
        var groups = manager.GroupControllers.Count;

        manager.PlayerGetDiedUnits(player);

        Assert.Equal(units, player.UnitController);
        Assert.True(player.SceneObject.ActiveSelf);
        Assert.Equal(groups, manager.GroupControllers.Count);
    }
}
