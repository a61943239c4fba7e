/*
 * Fights two battles to the end, one the player's start army wins and one it loses. Nobody steers
 * the armies: the condition passed to StepUntil also does work, setting the enemy's anchor onto
 * the player's while it gathers what was seen. Event subscriptions count deaths, group falls and
 * failures, and are made before StartGame so that nothing is missed. The two tests show opposite
 * rules for the dead: fallen enemies stay in their army and on the field, while the player's
 * fallen leave both.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

/// <summary>Whole games on a fixed seed: an enemy army steered onto the player's army and fought out.</summary>
public class SandboxBattleTests
{
    private const int SEED = 7;

    [Fact]
    public void StartArmyBeatsCompositionZeroWhoseFallenStayGreyUnderOneMarker()
    {
        using var game = new GameTestHost(SEED);
        var manager = GameStartup.s_instance.GroupManager;
        var player = GameStartup.s_instance.PlayerGroupController;
        var enemy = manager.GroupControllers.First(g => g.GroupDef == BattleSceneSetup.LastContent!.Sandbox.AllGroupDefs[0]);
        // Alone with the player's army: an army with enemies in its search closes in on them, and the duel
        // would become a brawl.
        Field.TakeOffTheField(enemy);
        // Noted before the fight, to show later that the dead were not removed from the enemy
        // army's list.
        var size = enemy.UnitController.Count;
        var enemyDeaths = 0;
        LevelsEventList.EnemyUnitDiedEvent.Subscribe(() => enemyDeaths++);
        var groupFalls = 0;
        LevelsEventList.EnemyGroupDiedEvent.Subscribe(() => groupFalls++);
        GameStartup.s_instance.GameManager.StartGame();

        var frames = 0;
        var projectiles = false;
        var ended = game.StepUntil(() =>
        {
            // A fallen army is left where it fell: moving its anchor would carry the marker (its child) along,
            // and the player's anchor moves now that the player control steers it.
            if (enemy.IsGroupDied)
            {
                return true;
            }

            enemy.Transform.Position = player.Transform.Position;
            frames++;
            projectiles |= AnyProjectileFlying();
            return false;
        }, maxFrames: 60 * 40);

        Assert.True(ended, "the player's start army beats composition 0");
        // More than 90 frames is over a second and a half, so an enemy that dropped at first
        // contact would fail the test.
        Assert.True(frames > 90, $"a battle lasts seconds, not {frames} frames");
        Assert.True(projectiles, "the archers shot");
        Assert.NotEmpty(player.UnitController);
        Assert.Equal(size, enemy.UnitController.Count);
        // At least, not exactly: the event carries no filter by army here, so the count is not
        // tied to this one army.
        Assert.True(enemyDeaths >= size);
        Assert.All(enemy.UnitController, u =>
        {
            Assert.True(u.IsDied);
            Assert.True(u.SceneObject.ActiveSelf);
            Assert.Equal(Layers.DEFAULT, u.SceneObject.Layer);
            Assert.Equal(UnitController.FallenTint, u.SpriteRenderer.Color);
            Assert.False(u.Body.Enabled);
        });

        game.Step();
        var marker = enemy._reviveText!;
        Assert.True(marker.ActiveSelf);
        Assert.Equal("GetUnits", marker.Tag);
        Assert.True(marker.GetComponent<Muster.Engine.Physics.CircleCollider2D>()!.IsInWorld);
        Assert.False(enemy.Transform.GetChild(0).SceneObject.ActiveSelf);
        var shownAt = marker.Transform.Position2;
        // The marker appears at the army's average position, within a small rounding margin, not
        // at its anchor.
        Assert.True(Vector2.Distance(shownAt, enemy.AverageVector) < 1e-3f);

        // Shown once: a marker moved away is not put back by later frames.
        marker.Transform.Position = new Vector3(50f, 50f, 0f);
        game.Step(30);
        Assert.Equal(new Vector2(50f, 50f), marker.Transform.Position2);
        Assert.Equal(1, groupFalls);
        Assert.Contains(enemy, manager.GroupControllers);
    }

    [Fact]
    public void BigDefenderBeatsTheStartArmyWhoseFallenVanishAndTheLastFailsTheGameOnce()
    {
        using var game = new GameTestHost(SEED);
        var manager = GameStartup.s_instance.GroupManager;
        var player = GameStartup.s_instance.PlayerGroupController;
        var defender = manager.SpawnBigDefender();
        var failures = 0;
        // Starts at -1 so that a failure event that never came cannot be mistaken for one raised
        // with zero units left.
        var leftAtFailure = -1;
        GameEventList.GameFailedEvent.Subscribe(() =>
        {
            failures++;
            leftAtFailure = player.UnitController.Count;
        });
        var fallen = new List<UnitController>();
        // A copy of the starting army, since units that die drop out of the player's list and
        // could no longer be followed there.
        var start = player.UnitController.ToList();
        GameStartup.s_instance.GameManager.StartGame();

        var blasts = false;
        var lost = game.StepUntil(() =>
        {
            defender.Transform.Position = player.Transform.Position;
            blasts |= defender.UnitController.Any(u => u._blastEffect!.SceneObject.ActiveSelf);
            foreach (var unit in start)
            {
                // An inactive scene object marks a unit that has just vanished. The Contains check
                // records it once, so fallen.Count can be compared with the starting size.
                if (!unit.SceneObject.ActiveSelf && !fallen.Contains(unit))
                {
                    fallen.Add(unit);
                    Assert.DoesNotContain(unit, player.UnitController);
                    Assert.True(unit.IsDied);
                }
            }

            return player.UnitController.Count == 0;
        }, maxFrames: 60 * 60);

        Assert.True(lost, "the big defender beats the start army");
        Assert.True(blasts, "the bombers blasted");
        Assert.Equal(start.Count, fallen.Count);
        Assert.Equal(1, failures);
        // The count was taken inside the event handler, so this proves the last unit had left the
        // list before the failure was raised.
        Assert.Equal(0, leftAtFailure);
        Assert.True(GameManager.s_isEndedGame);

        // Another second of frames with an empty army must not raise the failure again.
        game.Step(60);
        Assert.Equal(1, failures);
    }

    /// <summary>
    /// Looks through the elements of all ammo pools; an active scene object counts as a projectile
    /// in flight, whichever side fired it.
    /// </summary>
    private static bool AnyProjectileFlying()
    {
        foreach (var pool in AmmoPool.Instance.Pools)
        {
            foreach (var ammo in pool.Elements)
            {
                if (ammo.SceneObject.ActiveSelf)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
