/*
 * Checks the Sandbox scene before the first press, in its opening minutes and after a restart.
 * GameTestHost builds the game, and the tests reach it through the static GameStartup.s_instance.
 * Until StartGame is called the player's units are held and the armies' anchors stand still; after
 * it the clock for the first big defender runs.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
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
        Assert.All(player.UnitController, u =>
        {
            // Held means both things at once: the units sit on their own layer and their path
            // following is off.
            Assert.Equal(Layers.HELD, u.SceneObject.Layer);
            Assert.False(u.PathAI.Enabled);
        });

        // The waves are there at once; the first big defender comes after a minute and a half of play, in
        // its corner, and no army walks up to the held one before the first press.
        Assert.False(manager.FirstBigDefenderSpawned);
        Assert.Equal(Parameters.s_maxSandboxGroup, manager.GetLiveGroupsCount());
        // The positions are copied into a list now; a lazy query would read the later positions
        // and compare them with themselves.
        var anchors = manager.GroupControllers.Select(g => g.Transform.Position2).ToList();
        game.Step(10 * 60);
        Assert.Equal(anchors, manager.GroupControllers.Select(g => g.Transform.Position2).ToList());

        Field.KeepThePlayerAlive();
        GameStartup.s_instance.GameManager.StartGame();
        // Stops one second short of the due time; the 120 frames below end one second past it, so
        // the arrival is pinned to a two-second window.
        game.Step((int)(SandboxPressure.FIRST_BIG_DEFENDER_SECONDS * 60) - 60);
        Assert.False(manager.FirstBigDefenderSpawned);
        game.Step(120);
        Assert.True(manager.FirstBigDefenderSpawned);
        // Single also fails if a second group of this kind has come.
        var defender = manager.GroupControllers.Single(g => g.GroupDef == BattleSceneSetup.LastContent!.Sandbox.BigDefenderGroup);
        Assert.True(Vector2.Distance(manager.BigDefenderExtraVector, defender.Transform.Position2) < 3.5f);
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

        // The manager has to be read again from s_instance, as the variable from before the
        // restart still points to the old battle's.
        var manager = GameStartup.s_instance.GroupManager;
        Assert.NotSame(first, manager);
        Assert.Equal(11, GameStartup.s_instance.PlayerGroupController.UnitController.Count);
        Assert.Equal(Parameters.s_maxSandboxGroup, manager.GetLiveGroupsCount());
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
    }
}
