/*
 * Stages small fights in a BattleFixture with a recording audio service in place and compares the
 * recorded cues with what happened. The Attack overload chooses the kind of attack: a target with
 * its transform for a blow, a direction for a shot, a list of units for a blast. Most tests
 * compare the whole list of plays, so an extra sound fails as surely as a missing one. The last
 * two add a camera, since pan, volume and audibility depend on the view.
 */
using System.Numerics;
using Muster.Game.Battle;
using Muster.Game.Tests.Battle;

namespace Muster.Game.Tests.Audio;

/// <summary>Each kind of attack, hit and fall sounds its own cue, where it happens.</summary>
public sealed class BattleCueTests
{
    [Theory]
    [InlineData("warrior", "sword_blow")]
    [InlineData("brute", "sword_blow")]
    [InlineData("spearman", "spear_thrust")]
    public void AMeleeBlowSoundsTheKindsBlow(string kind, string cue)
    {
        using var battle = new BattleFixture();
        var audio = battle.Game.RecordAudio();
        var (attacker, enemy) = Pair(battle, kind, "warrior");

        attacker.Attack(enemy, enemy.Transform);

        Assert.Equal(new[] { cue }, audio.Plays.Select(p => p.Cue));
    }

    [Theory]
    [InlineData("archer", "bow_release", "arrow_hit")]
    [InlineData("mage", "orb_cast", "orb_hit")]
    public void AShotSoundsWhenItLeavesAndWhenItStrikes(string kind, string release, string hit)
    {
        using var battle = new BattleFixture();
        var audio = battle.Game.RecordAudio();
        var (shooter, enemy) = Pair(battle, kind, "brute");

        // The shot takes a direction, not a target; it strikes because Pair puts the enemy at (1,
        // 0), straight along the X axis.
        shooter.Attack(Vector2.UnitX);
        // No frame has passed since the shot, so only the release may have sounded.
        Assert.Equal(new[] { release }, audio.Plays.Select(p => p.Cue));
        Assert.True(battle.Game.StepUntil(() => audio.Count(hit) == 1, 120), "the projectile struck");
        // Ties the hit cue to real damage: health is now below the full health of the kind.
        Assert.True(enemy.Health < enemy.Unit.health);
    }

    [Fact]
    public void AnAreaAttackSoundsABlast()
    {
        using var battle = new BattleFixture();
        var audio = battle.Game.RecordAudio();
        var (bomber, enemy) = Pair(battle, "bomber", "warrior");

        bomber.Attack(new List<IUnit> { enemy });

        Assert.Equal(new[] { "bomb_blast" }, audio.Plays.Select(p => p.Cue));
    }

    [Theory]
    [InlineData(UnitType.Player, "ally_fall")]
    [InlineData(UnitType.Enemy, "enemy_fall")]
    public void AFallSoundsBySide(UnitType side, string cue)
    {
        using var battle = new BattleFixture();
        var audio = battle.Game.RecordAudio();
        var group = battle.Group(side, Vector2.Zero);
        var falling = battle.Unit(group, battle.Kind("warrior"), Vector2.Zero);
        // A second unit keeps the group from emptying when the first one falls.
        battle.Unit(group, battle.Kind("warrior"), new Vector2(0.5f, 0f));

        // Far more than a warrior's health, so this single call makes it fall.
        falling.SetDamage(1000f);

        Assert.Equal(new[] { cue }, audio.Plays.Select(p => p.Cue));
    }

    [Fact]
    public void ASoundIsPannedToItsSideOfTheViewAndNotHeardFarOutsideIt()
    {
        using var battle = new BattleFixture();
        var audio = battle.Game.RecordAudio();
        var camera = battle.Game.Create<Muster.Engine.Rendering.Camera>("Camera");
        // Gives the camera a frame to set itself up before its view size is read.
        battle.Game.Step();
        // Half the view is the distance from centre to edge, so 0.9 of it lies just inside the
        // edge and twelve half-heights lie far above the view.
        var half = camera.ViewSize / 2f;
        var player = battle.Group(UnitType.Player, Vector2.Zero);
        var enemies = battle.Group(UnitType.Enemy, Vector2.Zero);
        var left = battle.Unit(player, battle.Kind("warrior"), new Vector2(-half.X * 0.9f, 0f));
        var right = battle.Unit(player, battle.Kind("spearman"), new Vector2(half.X * 0.9f, 0f));
        var far = battle.Unit(player, battle.Kind("archer"), new Vector2(0f, half.Y * 12f));
        var target = battle.Unit(enemies, battle.Kind("brute"), Vector2.Zero);

        left.Attack(target, target.Transform);
        right.Attack(target, target.Transform);
        far.Attack(Vector2.UnitY);

        // The archer's bow_release is missing from the list although it did shoot, because it
        // stands too far outside the view.
        Assert.Equal(new[] { "sword_blow", "spear_thrust" }, audio.Plays.Select(p => p.Cue));
        Assert.True(audio.Plays[0].Pan < -0.5f, "a blow at the left edge sounds on the left");
        Assert.True(audio.Plays[1].Pan > 0.5f, "a blow at the right edge sounds on the right");
    }

    [Fact]
    public void TheSameBlowSoundsQuieterWithTheCameraZoomedOut()
    {
        using var battle = new BattleFixture();
        var audio = battle.Game.RecordAudio();
        var camera = battle.Game.Create<Muster.Engine.Rendering.Camera>("Camera");
        battle.Game.Step();
        var (attacker, enemy) = Pair(battle, "warrior", "brute");

        attacker.Attack(enemy, enemy.Transform);
        // Waits out the reload time with a small margin; without it the second attack would come
        // too early to sound.
        battle.Game.Headless.RunSeconds(attacker.Unit.reloadTime + 0.05f);
        // Doubles the visible height while the fighters stay put, so only the zoom can explain the
        // drop below 80% of the first volume.
        camera.OrthographicSize *= 2f;
        attacker.Attack(enemy, enemy.Transform);

        Assert.Equal(2, audio.Count("sword_blow"));
        Assert.True(audio.Plays[1].Volume < audio.Plays[0].Volume * 0.8f, $"zoomed out {audio.Plays[1].Volume}, close {audio.Plays[0].Volume}");
    }

    /// <summary>
    /// Puts one unit on each side, the enemy one unit to the right, so both a blow and a shot along
    /// X reach it.
    /// </summary>
    private static (UnitController Own, UnitController Enemy) Pair(BattleFixture battle, string ownKind, string enemyKind)
    {
        var own = battle.Group(UnitType.Player, Vector2.Zero);
        var enemies = battle.Group(UnitType.Enemy, new Vector2(1f, 0f));
        var unit = battle.Unit(own, battle.Kind(ownKind), Vector2.Zero);
        var enemy = battle.Unit(enemies, battle.Kind(enemyKind), new Vector2(1f, 0f));
        return (unit, enemy);
    }
}
