/*
 * Fires single shots and follows them until they hit, expire or reach the hedge. Most tests place
 * units by hand through a BattleFixture, while the wall test uses a started game with its enemies
 * killed. Shots come from Shots.Fire, and a shot that is over shows as an inactive scene object,
 * which is what the tests watch. Time is counted in frames, 60 to the second, so frame counts
 * stand for seconds of flight.
 */
using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

public class ProjectileTests
{
    [Fact]
    public void OfTwoEnemiesUnderTheProjectileOnlyTheLastFoundIsHitAndPushedAway()
    {
        using var battle = new BattleFixture();
        var enemies = battle.Group(UnitType.Enemy, new Vector2(0f, 5f));
        var a = battle.Unit(enemies, battle.Kind("warrior"), new Vector2(-0.2f, 5f));
        var b = battle.Unit(enemies, battle.Kind("warrior"), new Vector2(0.2f, 5f));
        battle.Step();
        var ammo = Shots.Fire(new Vector2(0f, 5f), Vector2.UnitY, UnitType.Player);

        // Both warriors are 0.2 from the shot, so the test asks the projectile which one it found
        // instead of assuming an order. This must come before the next step, in which the shot
        // lands and is put away.
        var expected = ammo.GetEnemies();
        Assert.NotNull(expected);
        var other = expected == a ? b : a;
        var before = expected!.Transform.Position2;
        battle.Step();

        Assert.False(ammo.SceneObject.ActiveSelf);
        Assert.True(expected.Health < expected.Unit.health);
        Assert.Equal(other.Unit.health, other.Health);
        battle.Step(45);
        var moved = expected.Transform.Position2 - before;
        Assert.True(moved.Length() > 0.5f);
        // A positive dot product means the unit moved further to the side it already stood on: a
        // warrior left of the shot, at about (-0.2, 5), must have moved left.
        Assert.True(Vector2.Dot(moved, before - new Vector2(0f, 5f)) > 0f, "pushed away from the projectile");
    }

    [Fact]
    public void AProjectileFliesOverFriendsAndFallenUnitsAndExpiresAfterTwentySeconds()
    {
        using var battle = new BattleFixture();
        // In an arena of the authored sizes the hedge ends every shot long before its lifetime.
        Muster.Game.App.Parameters.s_gridSise = new Vector2(200f, 200f);
        var friends = battle.Group(UnitType.Player, new Vector2(0f, -30f));
        var foes = battle.Group(UnitType.Enemy, new Vector2(0f, -30f));
        var friend = battle.Unit(friends, battle.Kind("warrior"), new Vector2(0f, -30f));
        var fallen = battle.Unit(foes, battle.Kind("warrior"), new Vector2(0f, -29.8f));
        // The fallen foe lies 0.2 ahead on the shot's line, so a projectile that still hit fallen
        // units would end here at once.
        fallen.SetDamage(1000f);
        battle.Step();
        var ammo = Shots.Fire(new Vector2(0f, -30f), Vector2.UnitY, UnitType.Player);

        battle.Step(60);
        Assert.True(ammo.SceneObject.ActiveSelf);
        Assert.Equal(friend.Unit.health, friend.Health);

        // With the 60 frames already flown this makes 1195, five short of the 1200 in twenty
        // seconds; the next ten frames cross that limit.
        battle.Step((60 * 19) - 5);
        Assert.True(ammo.SceneObject.ActiveSelf);
        battle.Step(10);
        Assert.False(ammo.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, ammo.Transform.LocalScale);
    }

    [Fact]
    public void AShotFliesFasterThanTheFastestArmyWalks()
    {
        // A slower shot never catches an army walking away from its shooter, and the two stand off for good.
        using var battle = new BattleFixture();
        var from = new Vector2(0f, 40f);
        var ammo = Shots.Fire(from, Vector2.UnitX, UnitType.Enemy);

        battle.Step(60);

        Assert.True(ammo.SceneObject.ActiveSelf);
        // The shot has flown 60 frames, one second, so the distance covered is also its speed per
        // second.
        var perSecond = Vector2.Distance(from, ammo.Transform.Position2);
        Assert.True(perSecond > MathF.Max(Parameters.s_maxPlayerSpeed, Parameters.s_maxEnemySpeed),
            $"a shot flies {perSecond} a second, an army walks at up to {Parameters.s_maxPlayerSpeed}");
    }

    [Theory]
    [InlineData(14f, 22f, 1f, 0f)]
    [InlineData(14f, 22f, 0f, -1f)]
    [InlineData(8f, 12f, -1f, 0f)] // the arena's size is read as it is now
    public void AMageOrbFiredAtTheWallIsGoneAtTheHedge(float width, float height, float dx, float dy)
    {
        using var game = new GameTestHost(seed: 3);
        GameStartup.s_instance.GameManager.StartGame();
        Parameters.s_gridSise = new Vector2(width, height);
        // Fallen units are no targets, so the orb's way is clear.
        foreach (var enemy in GameStartup.s_instance.GroupManager.GroupControllers.SelectMany(g => g.UnitController))
        {
            enemy.SetDamage(10000f);
        }

        var direction = new Vector2(dx, dy);
        // Direction lies along one axis, so the dot product picks that axis's half extent. Abs
        // keeps it positive: (0, -1) becomes (0, 1) and gives the half height, not its negative.
        var hedge = Vector2.Dot(ArenaView.HedgeHalfExtent(Parameters.s_gridSise), Vector2.Abs(direction));
        var orb = Shots.Fire(direction * (hedge - 1f), direction, UnitType.Player, BattleSceneSetup.LastContent!.FindUnit("mage")!.ammoPrefabID);
        var last = orb.Transform.Position2;
        for (var frame = 0; frame < 60 && orb.SceneObject.ActiveSelf; frame++)
        {
            // Recorded before the step, so when the loop ends this is the orb's position one frame
            // before it was gone.
            last = orb.Transform.Position2;
            game.Step();
        }

        Assert.False(orb.SceneObject.ActiveSelf);
        // The last position seen must be inside the hedge yet no further from it than one frame of
        // flight, so the orb ended at the hedge and not earlier.
        Assert.InRange(Vector2.Dot(last, direction), hedge - (AmmoController.SPEED / 60f) - 1e-3f, hedge);
    }
}
