using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Tests.Ui;

namespace Muster.Game.Tests.Battle;

/// <summary>The player's army is held from the scene's start until the first press, whatever comes before it.</summary>
public sealed class HeldArmyTests
{
    private static GroupController Player => GameStartup.s_instance.PlayerGroupController;

    [Fact]
    public void PausingAndContinuingBeforeTheFirstPressLeavesTheArmyHeldAndThePressReleasesIt()
    {
        using var ui = new GameUi();
        PlayTimeTests.Pause(ui);
        PlayTimeTests.Continue(ui);
        ui.Game.Step(30);
        AssertHeld(true);

        PlayTimeTests.Press(ui);
        AssertHeld(false);

        // After the start the pause window holds and releases it as before.
        PlayTimeTests.Pause(ui);
        AssertHeld(true);
        PlayTimeTests.Continue(ui);
        AssertHeld(false);
    }

    [Fact]
    public void EnemiesWalkingIntoTheHeldArmyLeaveItsUnitsWhereTheyStood()
    {
        using var game = new GameTestHost(seed: 7);
        game.Step(60);
        var before = Player.UnitController.Select(u => u.Transform.Position2).ToList();

        // Held, the army still parts the clump it was spawned in.
        var units = Player.UnitController;
        var closest = units.SelectMany(a => units.Where(b => b != a).Select(b => Vector2.Distance(a.Transform.Position2, b.Transform.Position2))).Min();
        Assert.True(closest > 1.8f * units[0].ColliderRadius, $"units still overlap: {closest}");
        // Before the first press the field waits, so the enemies are brought: their anchors onto the army
        // (a big defender too, for numbers).
        GameStartup.s_instance.GroupManager.SpawnBigDefender();
        var groups = GameStartup.s_instance.GroupManager.GroupControllers.ToList();
        var enemies = groups.SelectMany(g => g.UnitController).ToList();
        game.StepUntil(() =>
        {
            groups.ForEach(g => g.Transform.Position = Player.Transform.Position);
            return false;
        }, maxFrames: 8 * 60);

        var centre = Player.AverageVector;
        Assert.True(enemies.Count(e => Vector2.Distance(e.Transform.Position2, centre) < 1.2f) >= 5, "the enemies reached the army");
        for (var i = 0; i < before.Count; i++)
        {
            var moved = Vector2.Distance(before[i], Player.UnitController[i].Transform.Position2);
            // What is left is the army's own settling, a centimetre or two; a shove moves a unit by its width.
            Assert.True(moved < 0.05f, $"unit {i} was shoved {moved}");
        }
    }

    private static void AssertHeld(bool held) => Assert.All(Player.UnitController, u =>
    {
        Assert.Equal(held ? Layers.HELD : Layers.UNIT, u.SceneObject.Layer);
        Assert.Equal(!held, u.PathAI.Enabled);
        Assert.Equal(held, u.IsImmovable);
    });
}
