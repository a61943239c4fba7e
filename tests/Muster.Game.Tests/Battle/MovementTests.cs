/*
 * Checks when a unit walks and when it stands, by steering a lone warrior towards the transforms
 * of empty groups that serve as movable markers. The started flag is turned off first, otherwise
 * the armies would overwrite the targets set here. Each test lets the unit follow itself for one
 * step before recording its start, so that an earlier destination does not leak into the
 * measurement.
 */
using System.Numerics;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Game.Tests.Battle;

public class MovementTests
{
    [Fact]
    public void AUnitExactlyAtTheArrivalRadiusStandsAndOneOutsideWalksAtTopSpeed()
    {
        using var battle = new BattleFixture();
        GameManager.s_isStarted = false; // the groups leave their units' targets alone
        var group = battle.Group(UnitType.Enemy, new Vector2(0f, 40f));
        var unit = battle.Unit(group, battle.Kind("warrior"), new Vector2(0f, 40f), walking: true);
        var radius = unit.PathAI.MIN_DISTANCE_TO_FOLLOW;
        // The first physics step of a fresh unit still heads for its previous destination.
        unit.ChangeTarget(unit.Transform);
        battle.Step();
        var start = unit.Transform.Position2;
        // Exactly one arrival radius away, which still counts as arrived.
        var target = battle.Group(UnitType.Enemy, start + new Vector2(radius, 0f));
        unit.ChangeTarget(target.Transform);

        battle.Step(10);
        Assert.Equal(Vector2.Zero, unit.PathAI.velocity);
        Assert.Equal(start, unit.Transform.Position2);

        target.Transform.Position = new Vector3(start.X + 5f, start.Y, 0f);
        battle.Step(60);
        // The velocity is a direction of length 1, while the distance covered reflects maxSpeed:
        // 60 steps are taken as one second, give or take a tenth.
        Assert.Equal(Vector2.UnitX, unit.PathAI.velocity);
        Assert.InRange(unit.Transform.Position.X - start.X, unit.PathAI.maxSpeed * 0.9f, unit.PathAI.maxSpeed * 1.1f);
        Assert.InRange(unit.Position.X - start.X, unit.PathAI.maxSpeed * 0.9f, unit.PathAI.maxSpeed * 1.1f);
    }

    [Fact]
    public void AUnitFollowingItselfStandsAndAnUnsetTargetKeepsTheLastDestination()
    {
        using var battle = new BattleFixture();
        GameManager.s_isStarted = false; // the groups leave their units' targets alone
        var group = battle.Group(UnitType.Enemy, new Vector2(0f, 50f));
        var unit = battle.Unit(group, battle.Kind("warrior"), new Vector2(0f, 50f), walking: true);
        unit.ChangeTarget(unit.Transform);
        battle.Step();
        var start = unit.Transform.Position2;
        battle.Step(30);
        Assert.Equal(start, unit.Transform.Position2);

        var marker = battle.Group(UnitType.Enemy, new Vector2(3f, 50f));
        unit.ChangeTarget(marker.Transform);
        battle.Step();
        // Clearing the target after one step leaves the marker's position as the destination, so
        // the unit still walks the 3 units to it.
        unit.Setter.target = null;
        battle.Step(120);
        Assert.Equal(new Vector2(3f, 50f), unit.PathAI.destination);
        Assert.True(Vector2.Distance(unit.Transform.Position2, new Vector2(3f, 50f)) <= unit.PathAI.MIN_DISTANCE_TO_FOLLOW + 0.05f);
    }
}
