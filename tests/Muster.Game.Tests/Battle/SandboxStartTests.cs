/*
 * Checks the state of a seeded sandbox game before play begins, and again after a restart that
 * follows ten seconds of play. Both tests read the battle through GameStartup.s_instance, whose
 * manager is replaced on a restart, so references taken earlier point to the old battle.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

public class SandboxStartTests
{
    [Fact]
    public void SandboxStartHoldsThePlayerPlacesTheDefenderAndFillsTheArena()
    {
        using var game = new GameTestHost(seed: 7);

        var manager = GameStartup.s_instance.GroupManager;
        var player = GameStartup.s_instance.PlayerGroupController;
        Assert.Equal(11, player.UnitController.Count);
        // StartGame has not been called here, so the units must still be held: on the HELD layer
        // and with path finding off.
        Assert.All(player.UnitController, u =>
        {
            Assert.Equal(Layers.HELD, u.SceneObject.Layer);
            Assert.False(u.PathAI.Enabled);
        });

        Assert.True(manager.FirstBigDefenderSpawned);
        Assert.True(Vector2.Distance(manager.BigDefenderExtraVector, manager.GroupControllers[0].Transform.Position2) < 0.05f);
        Assert.Equal(Parameters.s_maxSandboxGroup, manager.GetLiveGroupsCount());
    }

    [Fact]
    public void ARestartBuildsAFreshBattleWithoutErrors()
    {
        using var game = new GameTestHost(seed: 4);
        GameStartup.s_instance.GameManager.StartGame();
        var first = GameStartup.s_instance.GroupManager;
        game.Step(600);

        game.Restart();
        game.Step(5);

        // Fetched again after the restart; the counts below would otherwise describe the finished
        // battle.
        var manager = GameStartup.s_instance.GroupManager;
        Assert.NotSame(first, manager);
        Assert.Equal(11, GameStartup.s_instance.PlayerGroupController.UnitController.Count);
        Assert.Equal(Parameters.s_maxSandboxGroup, manager.GetLiveGroupsCount());
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
    }
}
