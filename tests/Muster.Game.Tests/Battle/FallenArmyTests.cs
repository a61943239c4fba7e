using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Game.Tests.Battle;

/// <summary>A fallen army lies for its authored time, warns before it goes, then leaves the field.</summary>
public class FallenArmyTests
{
    private const int FPS = 60;

    [Fact]
    public void AFallenArmyLiesForItsTimeBlinksInItsLastSecondsThenGoesBackToThePools()
    {
        using var field = new Field();
        var unitPool = field.Game.Find<UnitPool>()!;
        var stock = unitPool.Pool.Elements.Count;
        var fallen = FellAlone(field, out _);
        var units = fallen.UnitController.ToList();
        var life = Parameters.s_fallenArmySeconds;
        Assert.Equal(45f, life);

        // Paused, its time stands still.
        GameManager.s_isPause = true;
        field.Step(5 * FPS);
        Assert.Equal(0f, fallen.FallenSeconds);
        GameManager.s_isPause = false;

        var steadyUntil = (int)((life - GroupController.FALLEN_WARNING_SECONDS - 0.1f) * FPS);
        var alphas = new HashSet<float>();
        for (var frame = 0; frame < steadyUntil; frame++)
        {
            field.Step();
            alphas.Add(fallen.MarkerAlpha);
        }

        Assert.Equal(new[] { 1f }, alphas);
        Assert.Contains(fallen, Field.Manager.GroupControllers);
        alphas.Clear();
        var gone = field.Game.StepUntil(() =>
        {
            alphas.Add(fallen.MarkerAlpha);
            return !fallen.SceneObject.ActiveSelf;
        }, maxFrames: (int)((GroupController.FALLEN_WARNING_SECONDS + 0.5f) * FPS));

        Assert.True(gone, "the army left the field after its time");
        Assert.Contains(GroupController.DIMMED_ALPHA, alphas);
        Assert.Contains(1f, alphas);
        Assert.InRange(fallen.FallenSeconds, life - 0.05f, life + 0.05f);
        Assert.DoesNotContain(fallen, Field.Manager.GroupControllers);
        Assert.Null(Field.Manager.Roster.RoleOf(fallen)); // its record left with it
        Assert.Empty(fallen.UnitController);
        Assert.All(units, u => Assert.False(u.SceneObject.ActiveSelf)); // free in the unit pool
        Assert.Equal(stock, unitPool.Pool.Elements.Count);

        // The wave tops the arena up from the pools' stock, the put-away units and group among it (early in a
        // run after a longer pause; the sturdy player's army may fell what comes, so a new army is what counts).
        var before = Field.Manager.GroupControllers.Where(g => !g.IsGroupDied).ToHashSet();
        Assert.True(field.Game.StepUntil(() => Field.Manager.GroupControllers.Any(g => !g.IsGroupDied && !before.Contains(g)), maxFrames: (int)(SandboxPressure.WavePauseSeconds(0f) + 3f) * FPS));
        Assert.Equal(stock, unitPool.Pool.Elements.Count);
    }

    [Fact]
    public void ATapWhileTheMarkerBlinksStillRaisesTheArmy()
    {
        using var field = new Field();
        var fallen = FellAlone(field, out var marker);
        var units = fallen.UnitController.ToList();
        // Leaves 2 of the army's 45 seconds, late enough to blink and early enough to be raised.
        field.Step((int)((Parameters.s_fallenArmySeconds - 2f) * FPS));
        Assert.True(fallen.SceneObject.ActiveSelf);
        Assert.True(Parameters.s_fallenArmySeconds - fallen.FallenSeconds < GroupController.FALLEN_WARNING_SECONDS, "the marker blinks");

        // The play field's tap receiver, as a press there reaches it (the HUD's own routing is not tested here).
        field.Game.Find<PickupDiedGroup>()!.TryPickupUnits(Camera.Main!.WorldToScreen(marker));

        Assert.DoesNotContain(fallen, Field.Manager.GroupControllers);
        Assert.All(units, u => Assert.Same(Field.Player, u.GroupController));
        Assert.All(units, u => Assert.False(u.IsDied));
    }

    [Fact]
    public void AFallenArmyNeitherRecomputesItsCentreNorSearches()
    {
        using var field = new Field();
        var fallen = FellAlone(field, out var marker);
        var centre = fallen.AverageVector;

        // Moving one unit by 2 would shift a freshly computed average, and the player's units on
        // the marker would turn up in a fresh search.
        Field.Place(fallen.UnitController[0], centre + new Vector2(2f, 0f));
        foreach (var unit in Field.Player.UnitController)
        {
            Field.Place(unit, marker);
        }

        field.Step(10);

        Assert.Equal(centre, fallen.AverageVector);
        Assert.Empty(fallen.NearbyEnemies);
    }

    /// <summary>One enemy army falls beside the player's, alone on the field; the player's army outlasts the waves.</summary>
    private static GroupController FellAlone(Field field, out Vector2 marker)
    {
        // Group 1, since group 0 is the defender that guards a corner.
        var fallen = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(fallen);
        Field.KeepThePlayerAlive();
        marker = Control.RaisingTests.Fell(field.Game, fallen);
        return fallen;
    }
}
