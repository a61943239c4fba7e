using System.Numerics;
using Muster.Game.Battle;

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
        var ammo = Fire(UnitType.Player, new Vector2(0f, 5f), Vector2.UnitY);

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
        fallen.SetDamage(1000f);
        battle.Step();
        var ammo = Fire(UnitType.Player, new Vector2(0f, -30f), Vector2.UnitY);

        battle.Step(60);
        Assert.True(ammo.SceneObject.ActiveSelf);
        Assert.Equal(friend.Unit.health, friend.Health);

        battle.Step((60 * 19) - 5);
        Assert.True(ammo.SceneObject.ActiveSelf);
        battle.Step(10);
        Assert.False(ammo.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, ammo.Transform.LocalScale);
    }

    private static AmmoController Fire(UnitType side, Vector2 at, Vector2 direction)
    {
        var ammo = AmmoPool.Instance.GetAmmo(0);
        ammo.Transform.Position = new System.Numerics.Vector3(at, 0f);
        ammo.Direction = direction;
        ammo.UnitType = side;
        ammo.Damage = 1f;
        return ammo;
    }
}
