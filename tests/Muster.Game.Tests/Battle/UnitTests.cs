/*
 * Drives single units through a small battle and checks what they do when hit, attacking, pushed,
 * turning, revived and animated. Each test builds its own BattleFixture, puts a group of one side
 * in it, adds a unit of a named kind to that group, then calls the unit directly and steps the
 * battle frame by frame. State that a call changes at once is asserted straight away, while
 * reloads, pushes, facing and animations are asserted only after enough steps have run. The
 * fixture is disposed at the end of each test, so no unit carries over to the next.
 */
using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;

namespace Muster.Game.Tests.Battle;

public class UnitTests
{
    [Fact]
    public void ABlowToExactlyZeroKillsAndAFallenEnemyStaysGreyInItsList()
    {
        using var battle = new BattleFixture();
        var enemies = battle.Group(UnitType.Enemy, new Vector2(10f, 0f));
        var unit = battle.Unit(enemies, battle.Kind("warrior"), new Vector2(10f, 0f));
        var order = unit.SpriteRenderer.SortingOrder;

        // Damage equal to the full health leaves exactly zero, the boundary at which a unit must
        // already count as fallen.
        unit.SetDamage(unit.Unit.health);

        Assert.True(unit.IsDied);
        Assert.Equal(0, unit.SceneObject.Layer);
        Assert.Equal(UnitController.FallenTint, unit.SpriteRenderer.Color);
        // One step lower in the sorting order than when alive, which is why the order is read
        // before the blow.
        Assert.Equal(order - 1, unit.SpriteRenderer.SortingOrder);
        Assert.Contains(unit, enemies.UnitController);
        Assert.True(enemies.IsGroupDied);
        Assert.True(enemies.IsGroupAttacking);
    }

    [Fact]
    public void AnAreaAttackWithNobodyInReachStillReloadsAndAnimates()
    {
        using var battle = new BattleFixture();
        var group = battle.Group(UnitType.Player, new Vector2(0f, 10f));
        var bomber = battle.Unit(group, battle.Kind("bomber"), new Vector2(0f, 10f));

        bomber.Attack(new List<IUnit>());

        Assert.True(bomber.IsReloading);
        Assert.True(bomber.AnimationController.AttackAnimation.IsRunning);
        // Turns seconds into steps at 60 a second. The cast drops the fraction and two spare steps
        // cover it: 1.51 s gives 90 + 2 = 92.
        battle.Step((int)(bomber.Unit.reloadTime * 60) + 2);
        Assert.False(bomber.IsReloading);
    }

    [Fact]
    public void ASecondPushWhileOneRunsIsIgnoredAndALaterOneMovesTheFullLength()
    {
        using var battle = new BattleFixture();
        var group = battle.Group(UnitType.Enemy, new Vector2(-10f, 0f));
        var unit = battle.Unit(group, battle.Kind("warrior"), new Vector2(-10f, 0f));

        unit.Push(Vector2.UnitX);
        battle.Step(5);
        // Only five steps in, the first push is still running, so this one must be dropped. The Y
        // of 0 checked below shows it was not queued either.
        unit.Push(Vector2.UnitY);
        battle.Step(40);
        Assert.False(unit.IsPushing);
        AssertNear(new Vector2(-9f, 0f), unit.Transform.Position2);

        // Starts from (-9, 0) with no push running, so the full length of 1 is expected, ending at
        // (-9, 1).
        unit.Push(Vector2.UnitY);
        battle.Step(41);
        AssertNear(new Vector2(-9f, 1f), unit.Transform.Position2);
    }

    [Fact]
    public void AUnitCloserToItsTargetThanOneAndAHalfBodyRadiiKeepsItsFacing()
    {
        using var battle = new BattleFixture();
        var group = battle.Group(UnitType.Player, new Vector2(20f, 0f));
        var unit = battle.Unit(group, battle.Kind("warrior"), new Vector2(20f, 0f));
        // Puts the target just inside the limit of 1.5 radii: with a radius of 0.5 it is 0.7 away,
        // under 0.75. Target and velocity both point right, so only the closeness keeps FlipX
        // true.
        group.Transform.Position = new Vector3(20f + (unit.ColliderRadius * 1.4f), 0f, 0f);
        unit.ChangeTarget(group.Transform);
        unit.SpriteRenderer.FlipX = true;
        unit.PathAI.velocity = Vector2.UnitX;

        battle.Step(10);
        Assert.True(unit.SpriteRenderer.FlipX);

        // Five units away is past the limit, so the same rightward velocity now clears FlipX.
        group.Transform.Position = new Vector3(25f, 0f, 0f);
        battle.Step(10);
        Assert.False(unit.SpriteRenderer.FlipX);
    }

    [Fact]
    public void AUnitRaisedIntoThePlayersGroupTakesThePlayersSpeedPicturesAndFullHealth()
    {
        using var battle = new BattleFixture();
        var enemies = battle.Group(UnitType.Enemy, new Vector2(0f, -10f));
        var player = battle.Group(UnitType.Player, new Vector2(0f, -10f));
        var archer = battle.Unit(enemies, battle.Kind("archer"), new Vector2(0f, -10f));
        archer.SetDamage(1000f);

        player.UnitController.Add(archer);
        archer.GroupController = player;
        // The test sets no type, speed or picture itself; they must follow from the new group and
        // the revival, so both group links are made first.
        archer.Revive();

        Assert.Equal(UnitType.Player, archer.UnitType);
        Assert.Equal(Parameters.s_maxPlayerSpeed, archer.PathAI.maxSpeed);
        Assert.Same(archer.Unit.playerSpriteUnit, archer.SpriteRenderer.Sprite);
        Assert.Equal(archer.Unit.health, archer.Health);
        Assert.Equal(Color.White, archer.SpriteRenderer.Color);
        Assert.Equal(9, archer.SceneObject.Layer);
    }

    [Fact]
    public void TheAttackAnimationShowsPicturesOneTwoThenZeroAndKeepsTheLast()
    {
        using var battle = new BattleFixture();
        var group = battle.Group(UnitType.Enemy, new Vector2(30f, 0f));
        var unit = battle.Unit(group, battle.Kind("spearman"), new Vector2(30f, 0f));
        var pictures = unit.Unit.enemyAttackSprites;
        // Begins with the rest picture and grows only on a change, so a picture shown for many
        // frames is listed once.
        var shown = new List<Sprite?> { unit.SpriteRenderer.Sprite };

        unit.AnimationController.StartAttackAnimation(1);
        for (var i = 0; i < 60; i++)
        {
            if (shown[^1] != unit.SpriteRenderer.Sprite)
            {
                shown.Add(unit.SpriteRenderer.Sprite);
            }

            battle.Step();
        }

        Assert.Equal(new[] { unit.Unit.enemySpriteUnit, pictures[1], pictures[2], pictures[0] }, shown);

        unit.Die();
        Assert.Same(unit.Unit.enemySpriteUnit, unit.SpriteRenderer.Sprite);
    }

    [Fact]
    public void WalkingBouncesThePictureAndBringsItBackToItsRestHeight()
    {
        using var battle = new BattleFixture();
        var group = battle.Group(UnitType.Player, new Vector2(40f, 0f));
        var unit = battle.Unit(group, battle.Kind("warrior"), new Vector2(40f, 0f));
        var picture = unit.SpriteRenderer.Transform;
        var heights = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            battle.Step();
            heights.Add(picture.LocalPosition.Y);
        }

        Assert.True(heights.Max() > 0.01f);
        // Skips the first 60 heights, because the low ones at the start of the walk would pass
        // without any bounce.
        Assert.True(heights.Skip(60).Min() < 0.002f, "the cycle lowers the picture again");

        unit.AnimationController.Idle();
        Assert.Equal(new Vector3(unit.SpriteScale.X, unit.SpriteScale.Y, 1f), picture.LocalScale);
    }

    [Fact]
    public void AUnitFallingMidStepKeepsItsRestPictureInTheFramesAfter()
    {
        using var battle = new BattleFixture();
        var group = battle.Group(UnitType.Enemy, new Vector2(45f, 0f));
        var unit = battle.Unit(group, battle.Kind("warrior"), new Vector2(45f, 0f));
        // A second warrior stays standing, so the fall of the first does not leave the whole group
        // fallen.
        battle.Unit(group, battle.Kind("warrior"), new Vector2(46f, 0f));
        var picture = unit.SpriteRenderer.Transform;
        var rest = new Vector3(unit.SpriteScale.X, unit.SpriteScale.Y, 1f);
        // Into the squash and the lift, while their tweens run.
        Assert.True(battle.Game.StepUntil(() => picture.LocalScale.X < rest.X * 0.97f && picture.LocalPosition.Y > 0.003f, 120));

        unit.Die();
        // A tween left running would write scale or height again on a later step, so several
        // frames are checked, and for exact equality.
        for (var i = 0; i < 3; i++)
        {
            battle.Step();
            Assert.Equal(rest, picture.LocalScale);
            Assert.Equal(0f, picture.LocalPosition.Y);
        }
    }

    /// <summary>
    /// Allows a thousandth of a unit, since a push adds up many small float steps.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
